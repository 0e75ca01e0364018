using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Shaders;

/// <summary>What a wall has around its windows.</summary>
[Flags]
internal enum Dressing
{
    Arches = 1,
    Spandrels = 2,
    Shutters = 4,
    Brick = 8,
    Surrounds = 16,
    Piers = 32,
    Courses = 64,
    Braces = 128,
}

/// <summary>A facade style as the wall shaders draw it.</summary>
/// <param name="Bay">Metres from one window to the next.</param>
/// <param name="Jamb">The wall on either side of a window, in 32nds of the bay.</param>
/// <param name="Sill">The wall below a window, in 32nds of the floor.</param>
/// <param name="Panes">Across a window, up to 3.</param>
internal readonly record struct WindowPattern(float Bay, int Jamb, int Sill, int Panes, Dressing Dressing = 0)
{
    public float Bits => Jamb | Sill << 4 | Panes << 8 | (int)Dressing << 10;

    public int BaysIn(float wallLength) => Math.Max(1, (int)MathF.Round(wallLength / Bay));

    public static WindowPattern Of(FacadeStyle style) =>
        style switch
        {
            FacadeStyle.CurtainWall => new(2.6f, 0, 7, 1, Dressing.Piers),
            FacadeStyle.Ribbon => new(3.4f, 0, 12, 2),
            FacadeStyle.Diagrid => new(2.8f, 0, 3, 1, Dressing.Braces),
            FacadeStyle.Piers => new(3.1f, 8, 5, 2, Dressing.Piers | Dressing.Spandrels),
            FacadeStyle.StoneGrid => new(3.5f, 7, 9, 2, Dressing.Surrounds),
            FacadeStyle.Arcade => new(3.8f, 8, 7, 2, Dressing.Arches | Dressing.Surrounds | Dressing.Courses),
            FacadeStyle.Panels => new(4.6f, 3, 8, 3, Dressing.Spandrels),
            FacadeStyle.BrickSash => new(3.1f, 9, 9, 2, Dressing.Brick | Dressing.Surrounds),
            FacadeStyle.BrickLoft => new(4.4f, 6, 7, 3, Dressing.Brick | Dressing.Arches | Dressing.Surrounds),
            FacadeStyle.Shutters => new(3.7f, 10, 8, 2, Dressing.Shutters | Dressing.Surrounds),
            _ => new(3.6f, 7, 9, 3, Dressing.Piers | Dressing.Courses | Dressing.Spandrels),
        };
}
