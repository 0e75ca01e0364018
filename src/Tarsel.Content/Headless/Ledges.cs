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

    /// <summary>
    /// Feet on the lower roof of a building stepped back above it, this far out from the upper part's wall, and the way
    /// out from the wall over that roof.
    /// </summary>
    public static (Vector3 Feet, Vector3 Outward) RoofByATallerWall(float back) => RoofsByATallerWall(back).First();

    /// <summary>Every such roof in the home city, the lowest first.</summary>
    public static IEnumerable<(Vector3 Feet, Vector3 Outward)> RoofsByATallerWall(float back) =>
        from step in SteppedBack()
        where step.Roof > 2.5f
        select (step.Wall + step.Side * back, step.Side);

    /// <summary>
    /// Feet in the middle of a ledge a step or two wide, 0.6 to 2.5 m, where the upper part of a building stands back
    /// from the face of the lower one, and the way out from the upper part's wall over the ledge.
    /// </summary>
    public static (Vector3 Feet, Vector3 Outward) NarrowLedgeByATallerWall() =>
        (
            from step in SteppedBack()
            where step.Roof is > 0.6f and < 2.5f
            select (step.Wall + step.Side * step.Roof / 2, step.Side)
        ).First();

    /// <summary>
    /// Each side of each building stepped back above a lower part, the lowest first: the middle of the upper part's wall
    /// at the lower roof's height, the way out from it, and how far the lower roof reaches out past it.
    /// </summary>
    private static IEnumerable<(Vector3 Wall, Vector3 Side, float Roof)> SteppedBack() =>
        from building in CityPlan.Home.Buildings
        from pair in building.Masses.Zip(building.Masses.Skip(1))
        let low = pair.First
        let high = pair.Second
        where low.Shape == MassShape.Box && high.Shape == MassShape.Box && high.Top - low.Top > 5
        from side in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right }
        let across = new Vector3(side.Z, 0, side.X)
        let wall = high.Plot.Center(low.Top + 0.05f) + side * Extent(high.Plot, side)
        let roof = Extent(low.Plot, side)
            - Extent(high.Plot, side)
            - Vector3.Dot(high.Plot.Center() - low.Plot.Center(), side)
        where MathF.Abs(Vector3.Dot(new Vector3(high.Plot.Width, 0, high.Plot.Depth), across)) > 8
        orderby low.Top
        select (wall, side, roof);

    /// <summary>
    /// The foot of the south face of a low block, 6 to 30 m high, on a building with a tier at least 8 m taller, and the
    /// height of that top: a climb up the front ends on a roof that the tier stands on, wherever on it the tier stands.
    /// </summary>
    public static (Vector3 Foot, float Top) FrontBeforeATallerTier() =>
        (
            from building in CityPlan.Home.Buildings
            let mass = building.Masses[0]
            let foot = mass.Plot.Center() + new Vector3(0, 0, -mass.Plot.Depth / 2)
            where mass.Top is > 6 and < 30 && mass.Plot.Width > 12
            where building.Masses.Skip(1).Any(tier => tier.Top > mass.Top + 8)
            where !Physics.CheckSphere(foot + Vector3.Back * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
            select (foot, mass.Top)
        ).First();

    private static float Extent(Plot plot, Vector3 side) =>
        MathF.Abs(side.X) * plot.Width / 2 + MathF.Abs(side.Z) * plot.Depth / 2;
}
