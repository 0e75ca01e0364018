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
    public static readonly SvgSprite DispatcherPortrait = SvgFile.Load();
    public static readonly SvgSprite RudoPortrait = SvgFile.Load();
    public static readonly SvgSprite BossPortrait = SvgFile.Load();
    public static readonly SvgSprite SergeantPortrait = SvgFile.Load();
    public static readonly SvgSprite PasserbyPortrait = SvgFile.Load();
}
