/*
 * Places unit 0 on the centre itself and deals the other units into rows ahead of it, filling each
 * row before the next. Within a row they alternate between the two sides, starting from the
 * middle. Places are exact, since no scatter is added here.
 */
namespace Tarsel.Game.Missions.Spawning;

public readonly record struct SpawnLine(float LineWidthGaps, int MaxEnemyAmount);

/// <summary>A leader at the centre, and the others in rows in front of him.</summary>
public sealed class LineSpawnScheme(params IReadOnlyList<SpawnLine> lines) : ISpawnScheme
{
    /// <summary>From the leader to the first row.</summary>
    public float EnemyLineDistance { get; init; }
    public float DistanceBetweenLines { get; init; }
    public bool CenterLines { get; init; }

    public SpawnPlace GetSpawnPosition(SpawnPlace centre, int unitIndex, int totalUnitsCount, bool addRandomOffset)
    {
        var (place, left) = (unitIndex - 1, totalUnitsCount - 1);
        for (var row = 0; place >= 0 && row < lines.Count; row++)
        {
            var (gap, room) = lines[row];
            if (place < room)
            {
                var isEven = CenterLines && Math.Min(room, left) % 2 == 0;
                // An odd row has somebody in the middle, at 0, -1, +1, -2 gaps; a centred even row
                // straddles it. With a gap of 2, four units stand at +1, -1, +3 and -3.
                var gaps = isEven ? place / 2 + 0.5f : (place + 1) / 2;
                var forward = centre.Rotation * Vector3.Forward;
                var across = Vector3.Cross(Vector3.Up, forward) * (gap * gaps * (place % 2 == 0 ? 1 : -1));
                var ahead = forward * (EnemyLineDistance + DistanceBetweenLines * row);
                return new(centre.Position + ahead + across, Quaternion.Inverse(centre.Rotation));
            }
            (place, left) = (place - room, left - room);
        }
        return centre;
    }
}
