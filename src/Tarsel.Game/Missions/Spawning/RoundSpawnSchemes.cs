/*
 * Computes places on concentric circles from a unit's index alone, so nothing is remembered
 * between calls. Both formations walk the circles in order, subtract the room of those already
 * full, and turn the remaining index into an angle. OnCircle makes that angle an offset and
 * FacingCentre makes the offset a place; whoever is left over gets the centre unchanged.
 */
using Tarsel.Common.Metagame.Utils.Randomness;

namespace Tarsel.Game.Missions.Spawning;

public readonly record struct SpawnCircle(float CircleSchemeRadius, int MaxEnemyAmount);

/// <summary>A formation on circles, filled in order, whose units face the centre.</summary>
public abstract class RoundSpawnScheme(IReadOnlyList<SpawnCircle> circles) : ISpawnScheme
{
    public float MinRandomEnemyDistance { get; init; } = 0.1f;
    public float MaxRandomEnemyDistance { get; init; } = 0.5f;

    protected IReadOnlyList<SpawnCircle> Circles => circles;

    public abstract SpawnPlace GetSpawnPosition(
        SpawnPlace centre,
        int unitIndex,
        int totalUnitsCount,
        bool addRandomOffset
    );

    /// <summary>
    /// The look direction is taken from the final offset, so a scattered unit still faces the exact
    /// centre.
    /// </summary>
    protected static SpawnPlace FacingCentre(SpawnPlace centre, Vector3 offset) =>
        new(centre.Position + offset, Quaternion.Look(-offset));

    protected Vector3 OnCircle(SpawnCircle circle, float degrees, bool addRandomOffset)
    {
        // Drawn even when unused, so that the random sequence is the same either way.
        var random = RandomServiceProvider.GetDefault();
        // Normalizing leaves only a direction, so the length of the scatter comes from the range
        // alone, 0.1 to 0.5 by default.
        var scatter =
            random.InsideUnitCircle.Normalized.X0Y * random.Range(MinRandomEnemyDistance, MaxRandomEnemyDistance);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector3(sin, 0, cos) * circle.CircleSchemeRadius + (addRandomOffset ? scatter : Vector3.Zero);
    }
}

/// <summary>Evenly around the centre, in world axes.</summary>
public sealed class CircleSpawnScheme(params IReadOnlyList<SpawnCircle> circles) : RoundSpawnScheme(circles)
{
    public override SpawnPlace GetSpawnPosition(
        SpawnPlace centre,
        int unitIndex,
        int totalUnitsCount,
        bool addRandomOffset
    )
    {
        var placed = 0;
        foreach (var circle in Circles)
        {
            if (unitIndex < placed + circle.MaxEnemyAmount)
            {
                // The last circle is spread by the units it really gets. With circles of 6 and 8
                // and ten units, four remain for the second, so the step is 90 degrees and unit 7
                // stands at 90. The index must be below the total, or the divisor could reach
                // zero.
                var step = 360f / Math.Min(circle.MaxEnemyAmount, totalUnitsCount - placed);
                return FacingCentre(centre, OnCircle(circle, step * (unitIndex - placed), addRandomOffset));
            }
            placed += circle.MaxEnemyAmount;
        }
        return centre;
    }
}

/// <summary>A leader at the centre, and the others on arcs in front of him.</summary>
public sealed class CrowdSpawnScheme(params IReadOnlyList<SpawnCircle> circles) : RoundSpawnScheme(circles)
{
    public float SectorAngle { get; init; } = 60;

    public override SpawnPlace GetSpawnPosition(
        SpawnPlace centre,
        int unitIndex,
        int totalUnitsCount,
        bool addRandomOffset
    )
    {
        var place = unitIndex - 1;
        for (var i = 0; place >= 0 && i < Circles.Count; i++)
        {
            // Only the part of the circle inside the sector is used: 60 degrees of a circle for 12
            // hold 2 units.
            var share = (int)MathF.Round(SectorAngle * Circles[i].MaxEnemyAmount / 360);
            if (place < share)
            {
                // The spacing is still that of the full circle, alternating round the front: with
                // room for 12, places 0, 1, 2 and 3 get 0, -30, +30 and -60 degrees.
                var angle = (place + 1) / 2 * (place % 2 == 0 ? 360f : -360f) / Circles[i].MaxEnemyAmount;
                return FacingCentre(centre, centre.Rotation * OnCircle(Circles[i], angle, addRandomOffset));
            }
            place -= share;
        }
        return centre;
    }
}
