using Tarsel.Content.City.Plan;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Content.Headless;

/// <summary>The sides of the shipped city's buildings that a hero can walk up to, for scripted runs and pictures.</summary>
public static class Fronts
{
    /// <summary>
    /// The middle of each side of each building's first mass that has open ground before it, with its outward normal,
    /// the mass's height and the side's width.
    /// </summary>
    public static IEnumerable<(Building Building, Vector3 Foot, Vector3 Normal, float Height, float Width)> Open() =>
        from building in CityPlan.Home.Buildings
        from normal in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right }
        let mass = building.Masses[0]
        let size = new Vector3(mass.Plot.Width, 0, mass.Plot.Depth)
        let foot = mass.Plot.Center() + size * normal / 2
        where !Physics.CheckSphere(foot + normal * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
        select (building, foot, normal, mass.Top, MathF.Abs(Vector3.Dot(size, Quaternion.Yaw(90) * normal)));
}
