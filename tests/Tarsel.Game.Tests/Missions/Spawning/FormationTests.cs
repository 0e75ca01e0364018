/*
 * Checks the spot that the circle, crowd and line schemes give each unit of a group, as ground
 * offsets from a spawn place turned to face east.
 */
using Tarsel.Game.Missions.Spawning;

namespace Tarsel.Game.Tests.Missions.Spawning;

public sealed class FormationTests
{
    private static readonly SpawnPlace FacingEast = new(Vector3.Zero, Quaternion.Yaw(90));

    [Fact]
    public void Formations_place_their_units_and_put_the_surplus_at_the_centre()
    {
        using var world = new GameWorld();
        // With a yaw of 90 forward is +X, so the line stands at X 3. Its four places are 2 apart:
        // three units take Z 0, 2 and -2, four take -1, 1, -3 and 3, and a sixth unit goes back to
        // the centre.
        var line = new LineSpawnScheme(new SpawnLine(2, 4)) { EnemyLineDistance = 3, CenterLines = true };
        (ISpawnScheme Scheme, Vector2[] Places)[] cases =
        [
            (
                new CircleSpawnScheme(new SpawnCircle(2, 4), new SpawnCircle(4, 6)),
                [new(0, 2), new(2, 0), new(0, -2), new(-2, 0), new(0, 4), new(0, -4)]
            ),
            (new CrowdSpawnScheme(new SpawnCircle(2, 12)), [new(0, 0), new(2, 0), new(1.732f, 1), new(0, 0)]),
            (line, [new(0, 0), new(3, 0), new(3, 2), new(3, -2)]),
            (line, [new(0, 0), new(3, -1), new(3, 1), new(3, -3), new(3, 3), new(0, 0)]),
        ];

        foreach (var (scheme, places) in cases)
            Assert.All(
                places,
                (place, i) =>
                    Assert.InRange(
                        Vector2.Distance(
                            place,
                            scheme.GetSpawnPosition(FacingEast, i, places.Length, addRandomOffset: false).Position.XZ
                        ),
                        0,
                        0.01f
                    )
            );
    }
}
