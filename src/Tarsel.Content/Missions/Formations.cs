/*
 * Holds the one set of circle, crowd and line layouts for placing enemies, built once and shared.
 */
using Tarsel.Game.Missions.Spawning;

namespace Tarsel.Content.Missions;

/// <summary>How enemies stand around an action point. None reaches further than 7 metres.</summary>
internal static class Formations
{
    /// <summary>
    /// The widest circle, at 6.2, leaves 0.8 under the 7 metres promised above, so there is little
    /// room to widen it.
    /// </summary>
    public static SpawnVariantsConfig All { get; } =
        new(
            new CircleSpawnScheme(new SpawnCircle(3, 6), new SpawnCircle(5.5f, 12)),
            new CrowdSpawnScheme(new SpawnCircle(2.6f, 9), new SpawnCircle(4.4f, 15), new SpawnCircle(6.2f, 21))
            {
                SectorAngle = 120,
            },
            new LineSpawnScheme(new SpawnLine(1.8f, 4), new SpawnLine(1.8f, 5))
            {
                EnemyLineDistance = 2.2f,
                DistanceBetweenLines = 2,
                CenterLines = true,
            }
        );
}
