using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>Drawings in their own colours.</summary>
public static class Picture
{
    public static readonly SvgSprite Wordmark = SvgFile.Load();
    public static readonly SvgSprite Emblem = SvgFile.Load();
    public static readonly SvgSprite Cash = SvgFile.Load();
    public static readonly SvgSprite HeroBox = SvgFile.Load();
    public static readonly SvgSprite TipChest = SvgFile.Load();
    public static readonly SvgSprite CashPile = SvgFile.Load();
    public static readonly SvgSprite SkeenerPortrait = SvgFile.Load();

    /// <summary>Skeener in the night shift's indigo, with its mint trim and visor.</summary>
    public static readonly SvgSprite SkeenerNightShiftPortrait = SvgFile.Recoloured(
        nameof(SkeenerPortrait),
        nameof(SkeenerNightShiftPortrait),
        ("#14a89c", "#3b3878"),
        ("#19c3b1", "#4a47a0"),
        ("#0e8a86", "#232149"),
        ("#ffb22e", "#5cf5cb"),
        ("#f08a1c", "#2fb894"),
        ("#fff3cf", "#e4fff6")
    );

    /// <summary>Skeener in the express's white, with its red yoke and scarf and blue visor.</summary>
    public static readonly SvgSprite SkeenerExpressPortrait = SvgFile.Recoloured(
        nameof(SkeenerPortrait),
        nameof(SkeenerExpressPortrait),
        ("#14a89c", "#e3ddd0"),
        ("#19c3b1", "#f2ede2"),
        ("#0e8a86", "#f0623c"),
        ("#ffb22e", "#4fd8ff"),
        ("#f08a1c", "#f0533a"),
        ("#fff3cf", "#ffffff")
    );
    public static readonly SvgSprite ZeviPortrait = SvgFile.Load();
    public static readonly SvgSprite DeviZerPortrait = SvgFile.Load();
    public static readonly SvgSprite KevoraPortrait = SvgFile.Load();
    public static readonly SvgSprite DadadazuvPortrait = SvgFile.Load();
    public static readonly SvgSprite DiziPortrait = SvgFile.Load();
    public static readonly SvgSprite ZadovoraPortrait = SvgFile.Load();

    // Each of the other heroes' outfits after the first, in the order of his looks: his face with the two colours
    // that set the outfit apart (gauntlets and hair, suit and trim, and so on) in the outfit's own.
    public static readonly IReadOnlyList<SvgSprite> ZeviOutfits =
    [
        Outfit(nameof(ZeviPortrait), "Slate", ("#98a0ac", "#4d5560"), ("#8a3a22", "#2e2622")),
        Outfit(nameof(ZeviPortrait), "Quarry", ("#98a0ac", "#c9b48a"), ("#8a3a22", "#3a2a20")),
    ];

    public static readonly IReadOnlyList<SvgSprite> DeviZerOutfits =
    [
        Outfit(nameof(DeviZerPortrait), "NightSurvey", ("#4f7390", "#2b2f3a"), ("#d98a52", "#52d1c8")),
        Outfit(nameof(DeviZerPortrait), "HighVis", ("#4f7390", "#e8b92a"), ("#d98a52", "#3a4150")),
    ];

    public static readonly IReadOnlyList<SvgSprite> KevoraOutfits =
    [
        Outfit(nameof(KevoraPortrait), "SchoolRun", ("#d4ee3a", "#ff8a2a"), ("#2f5546", "#2c3e6e")),
        Outfit(nameof(KevoraPortrait), "NightPatrol", ("#d4ee3a", "#5ee3f0"), ("#2f5546", "#1e2440")),
    ];

    public static readonly IReadOnlyList<SvgSprite> DadadazuvOutfits =
    [
        Outfit(nameof(DadadazuvPortrait), "Storm", ("#7c9a5a", "#3d5f86"), ("#d2a85a", "#2a2d38")),
        Outfit(nameof(DadadazuvPortrait), "Rooftop", ("#7c9a5a", "#b5533c"), ("#d2a85a", "#3a2a22")),
    ];

    public static readonly IReadOnlyList<SvgSprite> DiziOutfits =
    [
        Outfit(nameof(DiziPortrait), "Encore", ("#8fe0c0", "#f6c445"), ("#f0709c", "#7a4fd0")),
        Outfit(nameof(DiziPortrait), "Headliner", ("#8fe0c0", "#dcdde6"), ("#f0709c", "#e0303c")),
    ];

    public static readonly IReadOnlyList<SvgSprite> ZadovoraOutfits =
    [
        Outfit(nameof(ZadovoraPortrait), "Bailiff", ("#d8b57a", "#4a4d5c"), ("#5e3a5c", "#b0303c")),
        Outfit(nameof(ZadovoraPortrait), "Ledger", ("#d8b57a", "#2f6b4f"), ("#5e3a5c", "#d8c08a")),
    ];

    private static SvgSprite Outfit(string portrait, string outfit, params (string From, string To)[] colours) =>
        SvgFile.Recoloured(portrait, portrait.Replace("Portrait", outfit + "Portrait"), colours);

    public static readonly SvgSprite DispatcherPortrait = SvgFile.Load();
    public static readonly SvgSprite RudoPortrait = SvgFile.Load();
    public static readonly SvgSprite BossPortrait = SvgFile.Load();
    public static readonly SvgSprite SergeantPortrait = SvgFile.Load();
    public static readonly SvgSprite PasserbyPortrait = SvgFile.Load();

    /// <summary>A slip of paper with a line of red ink, for the words on a note or a locker's slip.</summary>
    public static readonly SvgSprite NotePortrait = SvgFile.Load();
}
