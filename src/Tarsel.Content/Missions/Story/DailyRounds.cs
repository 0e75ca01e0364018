/*
 * Holds the repeating missions as one fixed list, built once when the class is first used. Brawls
 * carry a lambda that puts out any props and returns the fight when it is run, the delivery is
 * made by its shared builder, and the last entry is taken ready-made from its own class. No level
 * is read in this list, so the groups written here are the same at every level.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>The missions that come round for ever, each harder than the one before. The enemies also grow with the level.</summary>
internal static class DailyRounds
{
    public static IReadOnlyList<Mission> Missions { get; } =
    [
        new(
            "LateFees",
            Sites.MidtownCrossing.Point,
            IndicatorType.Fight,
            set =>
            {
                // Crate and bin stand about 1.2 apart in one corner, with the barrel in the corner
                // diagonally opposite, which leaves the middle clear.
                set.Leave(ThrowableKind.Crate, -6.5f, 6, yaw: 10);
                set.Leave(ThrowableKind.Bin, -7.2f, 5);
                set.Leave(ThrowableKind.Barrel, 6.6f, -7);
                return Brawls.InStreet(
                    [set.Waiting(Thug, Thug, BatWielder), set.RunningIn(0, 20, Gunman, Thug, ShieldBearer)],
                    Enemies.Turns.Usual
                );
            }
        ),
        Deliveries.Of(
            "SecondHelpings",
            Sites.NoodleStall,
            seconds: 300,
            endsInFade: false,
            Sites.MidtownCrossing,
            Sites.Business("Street15"),
            Sites.WestCrossing
        ),
        new(
            "HighInterest",
            Sites.WestRoof.Point,
            IndicatorType.Fight,
            set =>
            {
                // Props take three corners. The +X, +Z corner stays empty, and the second group's
                // offset of (12, 8) lies on that side.
                set.Leave(ThrowableKind.Crate, -8, -8, yaw: 45);
                set.Leave(ThrowableKind.Crate, -7, -9, yaw: 30);
                set.Leave(ThrowableKind.Barrel, 9, -7.5f);
                set.Leave(ThrowableKind.Crate, -9, 7, yaw: -20);
                return Brawls.Of(
                    [
                        set.Waiting(BatWielder, ShieldBearer, Gunman, Thug),
                        set.RunningIn(12, 8, RocketMan, BatWielder, Thug, Thug),
                    ],
                    Enemies.Turns.Usual
                );
            }
        ),
        new(
            "FinalNotice",
            Sites.Park.Point,
            IndicatorType.Fight,
            set =>
                Brawls.Of(
                    [
                        set.Waiting(Brute, Thug, Gunman),
                        set.RunningIn(0, 16, ShieldBearer, RocketMan, BatWielder),
                        set.RunningIn(16, 0, Brute, Brute),
                    ],
                    Enemies.Turns.Fierce
                )
        ),
        NightWatch.Mission,
    ];
}
