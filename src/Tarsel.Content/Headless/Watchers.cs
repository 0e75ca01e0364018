using Tarsel.Engine.Navigation;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Content.Headless;

/// <summary>The passers-by who stand watching a fight, and the knots that they stand in, for tests and pictures.</summary>
public static class Watchers
{
    /// <summary>Where each one stands who has come to watch and stopped.</summary>
    public static Vector3[] Standing(ICityCrowdService crowd) =>
        [
            .. crowd
                .Units.Where(person =>
                    person.Activity == typeof(CityCrowdUnitCuriousState)
                    && person.Object.Require<NavAgent>().Velocity == Vector3.Zero
                )
                .Select(person => person.Transform.Position),
        ];

    /// <summary>Those within reach of one another along the ground, and of one another's neighbours, largest first.</summary>
    public static List<Vector3[]> Knots(IEnumerable<Vector3> people, float reach)
    {
        var (left, knots) = (people.ToList(), new List<Vector3[]>());
        while (left.Count > 0)
        {
            var knot = new List<Vector3> { left[0] };
            left.RemoveAt(0);
            for (var i = 0; i < knot.Count; i++)
            for (var j = left.Count - 1; j >= 0; j--)
                if ((left[j] - knot[i]).Flat.Length() <= reach)
                {
                    knot.Add(left[j]);
                    left.RemoveAt(j);
                }
            knots.Add([.. knot]);
        }
        return [.. knots.OrderByDescending(knot => knot.Length)];
    }
}
