using Tarsel.Content.City.Plan;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.Headless;

/// <summary>Places in the loaded city that the tests of movement stand the hero on.</summary>
public static class Ledges
{
    /// <summary>
    /// A long ledge 20 to 40 m up, with nothing solid within 15 m below the spot 3 m in front of it: where a perched
    /// hero has room to walk along and a drop to fall off into.
    /// </summary>
    public static Transform LongOverADrop() =>
        Scenes
            .FindAll<WebHandle>()
            .First(handle =>
                !handle.IsFixed
                && handle.Position.Y is > 20 and < 40
                && handle.Collider.Bounds.Size.Length() > 15
                && !Physics.Raycast(
                    new(handle.Position + handle.Transform.Forward * 3, Vector3.Down),
                    out _,
                    15,
                    GameMasks.Solid
                )
            )
            .Transform;

    /// <summary>The floor of a gap 2 to 3 m wide between two towers, on the roofs below them, and the way across it.</summary>
    public static (Vector3 Feet, Vector3 Across) GapBetweenTowers() =>
        (
            from a in CityPlan.Home.Buildings.SelectMany(building => building.Masses)
            from b in CityPlan.Home.Buildings.SelectMany(building => building.Masses)
            let gap = b.Plot.MinX - a.Plot.MaxX
            let south = MathF.Max(a.Plot.MinZ, b.Plot.MinZ)
            let north = MathF.Min(a.Plot.MaxZ, b.Plot.MaxZ)
            where gap is > 2 and < 3 && north - south > 20
            where a.Shape == MassShape.Box && b.Shape == MassShape.Box
            let floor = MathF.Max(a.Bottom, b.Bottom)
            where floor > 15 && MathF.Min(a.Top, b.Top) - floor > 8
            let feet = new Vector3(a.Plot.MaxX + gap / 2, floor + 0.05f, (south + north) / 2)
            where Physics.Raycast(new(feet + Vector3.Up, Vector3.Down), out _, 1.2f, GameMasks.Solid)
            orderby floor
            select (feet, Vector3.Right)
        ).First();
}
