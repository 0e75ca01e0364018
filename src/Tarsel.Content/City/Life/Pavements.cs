/*
 * Builds the graph of corners that the crowd walks. Each block's footpath gives a closed ring of
 * waypoints, and a corner also links over the street when another lies straight on from the side
 * leading to it.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Content.City.Life;

/// <summary>Where people walk: round each block, and over the zebras from corner to corner.</summary>
internal static class Pavements
{
    private const float WidestCrossing = 32;

    public static IReadOnlyList<CityCrowdWaypoint> Waypoints { get; } = Build();

    private static CityCrowdWaypoint[] Build()
    {
        CityCrowdWaypoint[][] blocks =
        [
            .. CityPlan.Home.Blocks.Select(block =>
                block
                    .Footpath.Corners()
                    .Select(corner => new CityCrowdWaypoint(corner) { UnitWaitDuration = new(0.3f, 2.5f) })
                    .ToArray()
            ),
        ];
        CityCrowdWaypoint[] all = [.. blocks.SelectMany(corners => corners)];
        foreach (var corners in blocks)
            for (var i = 0; i < corners.Length; i++)
            {
                // The modulo closes the ring: with four corners, i = 3 links corner 3 to corner 0.
                var (before, here) = (corners[i], corners[(i + 1) % corners.Length]);
                before.LinkTo(here);
                // Only the zebra straight ahead, so that nobody crosses and comes straight back.
                var ahead = (here.Position - before.Position).Normalized;
                if (Array.Find(all, other => IsAcross(other.Position - here.Position, ahead)) is { } across)
                    here.LinkTo(across);
            }
        return all;
    }

    /// <summary>
    /// The lower bound rules out the corner itself, at offset zero, and those behind. One 20 ahead
    /// and 0.5 aside passes; 3 aside fails.
    /// </summary>
    private static bool IsAcross(Vector3 offset, Vector3 ahead) =>
        Vector3.Dot(offset, ahead) is > 1 and < WidestCrossing && offset.ProjectOnPlane(ahead).Length() < 1;
}
