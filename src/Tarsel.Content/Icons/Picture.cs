using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>Drawings in their own colours.</summary>
public static class Picture
{
    public static readonly SvgSprite Wordmark = Svg.Load();
    public static readonly SvgSprite Emblem = Svg.Load();
    public static readonly SvgSprite Cash = Svg.Load();
    public static readonly SvgSprite HeroBox = Svg.Load();
    public static readonly SvgSprite SkeenerPortrait = Svg.Load();
    public static readonly SvgSprite DispatcherPortrait = Svg.Load();
    public static readonly SvgSprite BossPortrait = Svg.Load();
}
