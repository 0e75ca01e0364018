using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>White symbols on a 24 x 24 grid, which take the colour of their image.</summary>
public static class Glyph
{
    public static readonly SvgSprite Alert = SvgFile.Load();
    public static readonly SvgSprite Bag = SvgFile.Load();

    /// <summary>Turn round: what is meant lies behind the camera.</summary>
    public static readonly SvgSprite Behind = SvgFile.Load();
    public static readonly SvgSprite Bolt = SvgFile.Load();
    public static readonly SvgSprite Burst = SvgFile.Load();
    public static readonly SvgSprite Car = SvgFile.Load();

    /// <summary>
    /// A briefcase, wider than tall, with a square handle and a clasp: a ticking case wherever it is shown. The bag's
    /// round handle over its body read as a padlock at a clock's size.
    /// </summary>
    public static readonly SvgSprite Case = SvgFile.Load();
    public static readonly SvgSprite Chat = SvgFile.Load();
    public static readonly SvgSprite Check = SvgFile.Load();
    public static readonly SvgSprite ChevronLeft = SvgFile.Load();
    public static readonly SvgSprite ChevronRight = SvgFile.Load();
    public static readonly SvgSprite Close = SvgFile.Load();
    public static readonly SvgSprite Download = SvgFile.Load();
    public static readonly SvgSprite Evade = SvgFile.Load();
    public static readonly SvgSprite Eye = SvgFile.Load();
    public static readonly SvgSprite Fist = SvgFile.Load();
    public static readonly SvgSprite Gift = SvgFile.Load();
    public static readonly SvgSprite Globe = SvgFile.Load();
    public static readonly SvgSprite Heart = SvgFile.Load();

    /// <summary>Three claw strokes: a foe's blow on its way.</summary>
    public static readonly SvgSprite Incoming = SvgFile.Load();
    public static readonly SvgSprite Knuckles = SvgFile.Load();
    public static readonly SvgSprite Hero = SvgFile.Load();
    public static readonly SvgSprite Jump = SvgFile.Load();
    public static readonly SvgSprite Link = SvgFile.Load();
    public static readonly SvgSprite Lock = SvgFile.Load();
    public static readonly SvgSprite Map = SvgFile.Load();
    public static readonly SvgSprite Menu = SvgFile.Load();
    public static readonly SvgSprite Mouse = SvgFile.Load();
    public static readonly SvgSprite MouseLeft = SvgFile.Load();
    public static readonly SvgSprite MouseMiddle = SvgFile.Load();
    public static readonly SvgSprite MouseRight = SvgFile.Load();
    public static readonly SvgSprite Music = SvgFile.Load();
    public static readonly SvgSprite Offline = SvgFile.Load();
    public static readonly SvgSprite Pad = SvgFile.Load();

    /// <summary>A taped box: goods to be picked up and carried somewhere.</summary>
    public static readonly SvgSprite Parcel = SvgFile.Load();
    public static readonly SvgSprite PadDown = SvgFile.Load();
    public static readonly SvgSprite PadEast = SvgFile.Load();
    public static readonly SvgSprite PadLeft = SvgFile.Load();
    public static readonly SvgSprite PadNorth = SvgFile.Load();
    public static readonly SvgSprite PadRight = SvgFile.Load();
    public static readonly SvgSprite PadSouth = SvgFile.Load();
    public static readonly SvgSprite PadUp = SvgFile.Load();
    public static readonly SvgSprite PadWest = SvgFile.Load();
    public static readonly SvgSprite Pause = SvgFile.Load();
    public static readonly SvgSprite Pin = SvgFile.Load();
    public static readonly SvgSprite Play = SvgFile.Load();
    public static readonly SvgSprite Plus = SvgFile.Load();
    public static readonly SvgSprite LessonArrow = SvgFile.Load();
    public static readonly SvgSprite Pointer = SvgFile.Load();

    /// <summary>An arrow round a ring, anticlockwise: turn to the left to face it.</summary>
    public static readonly SvgSprite TurnLeft = SvgFile.Load();

    /// <summary>An arrow round a ring, clockwise: turn to the right to face it.</summary>
    public static readonly SvgSprite TurnRight = SvgFile.Load();
    public static readonly SvgSprite Power = SvgFile.Load();
    public static readonly SvgSprite Reel = SvgFile.Load();
    public static readonly SvgSprite Restart = SvgFile.Load();
    public static readonly SvgSprite Settings = SvgFile.Load();
    public static readonly SvgSprite Shield = SvgFile.Load();
    public static readonly SvgSprite Skip = SvgFile.Load();

    /// <summary>A written slip, its corner turned: an order or a note to act on.</summary>
    public static readonly SvgSprite Slip = SvgFile.Load();
    public static readonly SvgSprite Skull = SvgFile.Load();
    public static readonly SvgSprite Sound = SvgFile.Load();
    public static readonly SvgSprite Speed = SvgFile.Load();
    public static readonly SvgSprite Spinner = SvgFile.Load();
    public static readonly SvgSprite Star = SvgFile.Load();
    public static readonly SvgSprite Swing = SvgFile.Load();
    public static readonly SvgSprite Tap = SvgFile.Load();
    public static readonly SvgSprite Target = SvgFile.Load();
    public static readonly SvgSprite Throw = SvgFile.Load();
    public static readonly SvgSprite Timer = SvgFile.Load();
    public static readonly SvgSprite Trophy = SvgFile.Load();

    /// <summary>A district's track: rewards one above the other, the best at the top.</summary>
    public static readonly SvgSprite Track = SvgFile.Load();
    public static readonly SvgSprite Zip = SvgFile.Load();
}
