/*
 * Builds a single park brawl as a static value. The mission carries a lambda that, given a set,
 * first puts out the props and then returns the fight with its enemy groups, so nothing is laid
 * out until that lambda runs.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 26. Every Tollman left in town meets in the park to split the stolen post, in four lots.</summary>
internal static class Bulk
{
    public static Mission Mission { get; } =
        new(
            nameof(Bulk),
            Sites.Park.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 2, -8, yaw: -30);
                set.Place(MissionProps.StolenPost, -8, -2, yaw: 70);
                set.Leave(ThrowableKind.Crate, 4, -8.5f, yaw: 10);
                set.Leave(ThrowableKind.Crate, -8.5f, 0, yaw: 80);
                set.Leave(ThrowableKind.Barrel, 8, 5);
                // Twelve enemies: three waiting, then groups of three, two and four running in,
                // with offsets of 16 on +X, +Z and -X. None is given the -Z side.
                return Brawls.Of(
                    [
                        set.Waiting(Thug, Thug, BatWielder),
                        set.RunningIn(16, 0, Gunman, ShieldBearer, Thug),
                        set.RunningIn(0, 16, Brute, RocketMan),
                        set.RunningIn(-16, 0, Brute, ShieldBearer, BatWielder, Gunman),
                    ],
                    Enemies.Turns.Fierce
                );
            }
        );
}
