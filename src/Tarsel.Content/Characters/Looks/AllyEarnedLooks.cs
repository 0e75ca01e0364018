using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The outfit that each of the other heroes earns beside his first two, in his own trade's colours.</summary>
public static partial class AllyLooks
{
    /// <summary>Sandstone dust from the quarry face, and his hair gone dark with it.</summary>
    public static Look ZeviQuarry => field ??= ZeviIn("Zevi (quarry)", 0xC9B48A, 0x3A2A20);

    /// <summary>A site's high-visibility yellow with slate fittings.</summary>
    public static Look DeviZerHighVis =>
        field ??= DeviZerIn("DeviZer (high-vis)", Tone.Glossy(0xE8B92A), Tone.Glossy(0x3A4150));

    /// <summary>The night patrol's reflective cyan over navy.</summary>
    public static Look KevoraNightPatrol => field ??= KevoraIn("Kevora (night patrol)", 0x5EE3F0, 0x1E2440);

    /// <summary>Terracotta of the roofs he climbs, with soot in his hair.</summary>
    public static Look DadadazuvRooftop => field ??= DadadazuvIn("Dadadazuv (rooftop)", 0xB5533C, 0x3A2A22);

    /// <summary>A headliner's silver with a red flash.</summary>
    public static Look DiziHeadliner => field ??= DiziIn("Dizi (headliner)", 0xDCDDE6, 0xE0303C);

    /// <summary>A ledger's green duster with gilt lining.</summary>
    public static Look ZadovoraLedger => field ??= ZadovoraIn("Zadovora (ledger)", 0x2F6B4F, 0xD8C08A);
}
