using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 15. The Tollmen have set up a sorting office of their own on a plaza, and are sorting our post into their sacks.</summary>
internal static class SortingOffice
{
    private static Site Plaza => CityPlan.Home.Site("BusinessPlaza5");

    public static Mission Mission { get; } =
        new(
            nameof(SortingOffice),
            Plaza.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, -3, 6, yaw: 15);
                set.Place(MissionProps.StolenPost, 4, 5, yaw: -40);
                set.Leave(ThrowableKind.Crate, 6, -5, yaw: 10);
                set.Leave(ThrowableKind.Bin, -6, -6);
                return Brawls.Of(
                    [
                        set.Waiting(Thug, Gunman, BatWielder, Thug),
                        set.RunningIn(12, 0, ShieldBearer, RocketMan),
                        set.RunningIn(-12, 0, Brute, Thug),
                    ],
                    Enemies.Turns.Usual
                );
            }
        );
}
