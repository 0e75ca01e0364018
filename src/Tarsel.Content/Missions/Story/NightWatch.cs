using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.UI.Screens.Indicators;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>A round that comes back for ever: the Tollmen raid the night market in Chinatown.</summary>
public static class NightWatch
{
    private static Site Market => CityPlan.Home.Site("ChinatownPlaza2");

    public static Mission Mission { get; } =
        new(
            nameof(NightWatch),
            Market.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.NoodleCart, 6, -5, yaw: -40);
                set.Leave(ThrowableKind.Crate, -6, 6, yaw: 25);
                set.Leave(ThrowableKind.Bin, 7, 5);
                return Brawls.InStreet(
                    [
                        set.Waiting(Thug, BatWielder, Gunman),
                        set.RunningIn(-14, 0, ShieldBearer, Thug, RocketMan),
                        set.RunningIn(14, 0, Brute, BatWielder),
                    ],
                    Enemies.Turns.Fierce
                );
            }
        );
}
