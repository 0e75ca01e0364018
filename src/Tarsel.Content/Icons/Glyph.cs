using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>White symbols on a 24 x 24 grid, which take the colour of their image.</summary>
public static class Glyph
{
    public static readonly SvgSprite Alert = Svg.Load();
    public static readonly SvgSprite Bag = Svg.Load();
    public static readonly SvgSprite Bolt = Svg.Load();
    public static readonly SvgSprite Burst = Svg.Load();
    public static readonly SvgSprite Car = Svg.Load();
    public static readonly SvgSprite Chat = Svg.Load();
    public static readonly SvgSprite Check = Svg.Load();
    public static readonly SvgSprite ChevronLeft = Svg.Load();
    public static readonly SvgSprite ChevronRight = Svg.Load();
    public static readonly SvgSprite Close = Svg.Load();
    public static readonly SvgSprite Download = Svg.Load();
    public static readonly SvgSprite Evade = Svg.Load();
    public static readonly SvgSprite Eye = Svg.Load();
    public static readonly SvgSprite Fist = Svg.Load();
    public static readonly SvgSprite Gift = Svg.Load();
    public static readonly SvgSprite Globe = Svg.Load();
    public static readonly SvgSprite Heart = Svg.Load();
    public static readonly SvgSprite Hero = Svg.Load();
    public static readonly SvgSprite Jump = Svg.Load();
    public static readonly SvgSprite Link = Svg.Load();
    public static readonly SvgSprite Lock = Svg.Load();
    public static readonly SvgSprite Map = Svg.Load();
    public static readonly SvgSprite Menu = Svg.Load();
    public static readonly SvgSprite Mouse = Svg.Load();
    public static readonly SvgSprite MouseLeft = Svg.Load();
    public static readonly SvgSprite MouseMiddle = Svg.Load();
    public static readonly SvgSprite MouseRight = Svg.Load();
    public static readonly SvgSprite Music = Svg.Load();
    public static readonly SvgSprite Offline = Svg.Load();
    public static readonly SvgSprite Pad = Svg.Load();
    public static readonly SvgSprite PadDown = Svg.Load();
    public static readonly SvgSprite PadEast = Svg.Load();
    public static readonly SvgSprite PadLeft = Svg.Load();
    public static readonly SvgSprite PadNorth = Svg.Load();
    public static readonly SvgSprite PadRight = Svg.Load();
    public static readonly SvgSprite PadSouth = Svg.Load();
    public static readonly SvgSprite PadUp = Svg.Load();
    public static readonly SvgSprite PadWest = Svg.Load();
    public static readonly SvgSprite Pause = Svg.Load();
    public static readonly SvgSprite Pin = Svg.Load();
    public static readonly SvgSprite Play = Svg.Load();
    public static readonly SvgSprite Plus = Svg.Load();
    public static readonly SvgSprite Pointer = Svg.Load();
    public static readonly SvgSprite Power = Svg.Load();
    public static readonly SvgSprite Reel = Svg.Load();
    public static readonly SvgSprite Restart = Svg.Load();
    public static readonly SvgSprite Settings = Svg.Load();
    public static readonly SvgSprite Shield = Svg.Load();
    public static readonly SvgSprite Skip = Svg.Load();
    public static readonly SvgSprite Skull = Svg.Load();
    public static readonly SvgSprite Sound = Svg.Load();
    public static readonly SvgSprite Speed = Svg.Load();
    public static readonly SvgSprite Spinner = Svg.Load();
    public static readonly SvgSprite Star = Svg.Load();
    public static readonly SvgSprite Swing = Svg.Load();
    public static readonly SvgSprite Target = Svg.Load();
    public static readonly SvgSprite Throw = Svg.Load();
    public static readonly SvgSprite Timer = Svg.Load();
    public static readonly SvgSprite Trophy = Svg.Load();
    public static readonly SvgSprite Zip = Svg.Load();
}
