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
    public static readonly SvgSprite ZeviPortrait = SvgFile.Load();
    public static readonly SvgSprite DeviZerPortrait = SvgFile.Load();
    public static readonly SvgSprite KevoraPortrait = SvgFile.Load();
    public static readonly SvgSprite DadadazuvPortrait = SvgFile.Load();
    public static readonly SvgSprite DiziPortrait = SvgFile.Load();
    public static readonly SvgSprite ZadovoraPortrait = SvgFile.Load();
    public static readonly SvgSprite DispatcherPortrait = SvgFile.Load();
    public static readonly SvgSprite BossPortrait = SvgFile.Load();
    public static readonly SvgSprite SergeantPortrait = SvgFile.Load();
    public static readonly SvgSprite PasserbyPortrait = SvgFile.Load();
}
