/*
 * Holds the claddings that Architect and BlockPlanner dress buildings in. The three arrays are
 * pools to pick from at random, while the single fields belong to landmarks and stay out of the
 * pools. Entries are built through Of, which turns hex numbers into colours.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>The city's palette: every pairing of a facade style with wall, trim, glass and accent colours.</summary>
internal static class Claddings
{
    /// <summary>
    /// These named colours serve only as accents, the last argument of Of, so changing one alters
    /// every cladding that shares it.
    /// </summary>
    private const uint Copper = 0x4FB39A;
    private const uint Gold = 0xF0B848;
    private const uint Slate = 0x4A5F86;
    private const uint Terracotta = 0xD4633F;
    private const uint Jade = 0x2E8F78;
    private const uint Lacquer = 0xC9372F;

    /// <summary>
    /// Architect.Tower picks from here or from Stone, then shapes the tower by the cladding's
    /// IsGlass, not by the array it came from. An entry added here needs IsGlass to be true to get
    /// a shaft on a podium and a glass crown. Six of the ten are curtain walls, which makes that
    /// style the commonest.
    /// </summary>
    public static readonly Cladding[] Glass =
    [
        Of(FacadeStyle.CurtainWall, 0x35618F, 0xDCE6EE, 0x3F8FD0, 0xEEF3F6),
        Of(FacadeStyle.CurtainWall, 0x2B7078, 0xD5EAE6, 0x35AFB4, 0xE6F2EE),
        Of(FacadeStyle.CurtainWall, 0x27365A, 0x8FA3C4, 0x33569E, Gold),
        Of(FacadeStyle.CurtainWall, 0x7A5140, 0xE8CBA6, 0xD09A62, 0xF2DDBB),
        Of(FacadeStyle.Ribbon, 0xF1EDE4, 0xFFFBF2, 0x2F7DB5, 0xE8684A),
        Of(FacadeStyle.Ribbon, 0xE0876A, 0xF8E6D2, 0x2D6584, 0xF8E6D2),
        Of(FacadeStyle.Ribbon, 0xB6D3D2, 0xF0F6F2, 0x24727F, Gold),
        Of(FacadeStyle.CurtainWall, 0x86A8B8, 0xF0F2F2, 0x7CC0DC, 0xF0F2F2),
        Of(FacadeStyle.CurtainWall, 0x2C5C50, 0xE8DDB8, 0x3C9C84, Gold),
        Of(FacadeStyle.Diagrid, 0x2B3550, 0xC9D3E0, 0x62B6CC, 0xE8684A),
    ];

    /// <summary>
    /// Besides whole towers, these also dress the podiums of some glass towers, so each must look
    /// right under a glass shaft.
    /// </summary>
    public static readonly Cladding[] Stone =
    [
        Of(FacadeStyle.Piers, 0xF0D09A, 0xFCEFD2, 0x38607F, 0xC88A54),
        Of(FacadeStyle.Piers, 0xD89A76, 0xF5DDBE, 0x3A5573, Gold),
        Of(FacadeStyle.Piers, 0xE9E5DC, 0xFBF8F0, 0x2F6F94, Slate),
        Of(FacadeStyle.Piers, 0x6C82B0, 0xD9D3C2, 0x5B93B8, Gold),
        Of(FacadeStyle.StoneGrid, 0xE6C28C, 0xFAEBCB, 0x3D6688, Terracotta),
        Of(FacadeStyle.StoneGrid, 0xA4C4DC, 0xF0F1EE, 0x365C86, Slate),
        Of(FacadeStyle.StoneGrid, 0xDFA898, 0xFAE9DA, 0x3B6280, Copper),
        Of(FacadeStyle.Arcade, 0xF0DFC0, 0xFFF7E4, 0x386C8C, Copper),
        Of(FacadeStyle.Arcade, 0xC57B58, 0xF4DFC0, 0x36597A, Copper),
        Of(FacadeStyle.Panels, 0xF0ECE2, 0xFFFCF5, 0x30709E, 0xF0A03C),
        Of(FacadeStyle.Panels, 0xC5D0D8, 0xF2F5F6, 0x2C5F8A, 0x2FA5A0),
        Of(FacadeStyle.BrickLoft, 0xB5624A, 0xF0DEC2, 0x447492, Slate),
    ];

    /// <summary>
    /// BlockPlanner takes the first entry for the building the hero starts on, so reordering the
    /// array changes that building's look. The others are picked at random for tenements.
    /// </summary>
    public static readonly Cladding[] Brick =
    [
        Of(FacadeStyle.BrickSash, 0xB9533E, 0xF3E2C6, 0x3B5C74, Jade),
        Of(FacadeStyle.BrickSash, 0xD08050, 0xF7E8CC, 0x3B5C74, Jade),
        Of(FacadeStyle.BrickSash, 0xA05248, 0xE9D5B8, 0x476C84, Gold),
        Of(FacadeStyle.BrickSash, 0xDDB070, 0xFAF0DA, 0x3B5C74, Lacquer),
        Of(FacadeStyle.BrickLoft, 0xA85840, 0xE9D0AE, 0x4A7A8C, Slate),
        Of(FacadeStyle.BrickLoft, 0x6FA0A8, 0xE8E2D4, 0x41687E, Terracotta),
        Of(FacadeStyle.Shutters, 0xF0CF8C, 0xFFF4DC, 0x36546A, Jade),
        Of(FacadeStyle.Shutters, 0xE59C84, 0xFCEEDD, 0x36546A, 0x35708F),
        Of(FacadeStyle.Shutters, 0x8FC2AE, 0xF8F2E0, 0x36546A, Terracotta),
        Of(FacadeStyle.Lattice, 0xF1E3C8, 0xB8392E, 0x3E5C66, Jade),
        Of(FacadeStyle.Lattice, 0xC24A38, 0xF2CC78, 0x3E5060, Gold),
    ];

    public static readonly Cladding Halo = Of(FacadeStyle.Diagrid, 0xFAF7F0, 0xFAF7F0, 0x2FA6C4, Gold);
    /// <summary>
    /// Also used for the halls beside the clock tower and for the podium of the tulip tower.
    /// </summary>
    public static readonly Cladding Clock = Of(FacadeStyle.Arcade, 0xE9BE8A, 0xFCF0D6, 0x386C8C, Copper);
    public static readonly Cladding Pagoda = Of(FacadeStyle.Lattice, 0xFFE6B4, 0xDC4432, 0x7A5A38, Jade);
    public static readonly Cladding Tulip = Of(FacadeStyle.CurtainWall, 0xFFF0DC, 0xFFF2E0, 0xE06A50, 0xF0604E);
    public static readonly Cladding Sail = Of(FacadeStyle.CurtainWall, 0x34377A, 0xE4E4F4, 0x5A6AD0, 0xF4F4FA);

    /// <summary>
    /// The four colours share one type, so swapped arguments compile without complaint: keep to
    /// wall, trim, glass, accent.
    /// </summary>
    private static Cladding Of(FacadeStyle style, uint wall, uint trim, uint glass, uint accent) =>
        new(style, Color.Hex(wall), Color.Hex(trim), Color.Hex(glass), Color.Hex(accent));
}
