/*
 * Sets up a two-wave fight on a roof, with the props and throwables placed by the mission's lambda
 * before Brawls builds the config. Positions are offsets from the roof's point.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 19. The Tollmen weigh every parcel on a Chinatown roof and keep what is over the limit.</summary>
internal static class Overweight
{
    private static Site Roof => CityPlan.Home.Site("ChinatownRoof5");

    public static Mission Mission { get; } =
        new(
            nameof(Overweight),
            Roof.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, -6, 7, yaw: 40);
                set.Place(MissionProps.Parcel, -4.5f, 8.2f, yaw: 10);
                set.Leave(ThrowableKind.Crate, 6.5f, 6, yaw: 15);
                set.Leave(ThrowableKind.Crate, 7.4f, 4.6f, yaw: 50);
                set.Leave(ThrowableKind.Barrel, -7.5f, -6);
                // The second wave's offset is about 10.8 from the middle, nearer than the 14 used
                // in the street fights, and 1.5 from the barrel.
                return Brawls.Of(
                    [set.Waiting(Brute, ShieldBearer, Thug), set.RunningIn(-9, -6, ShieldBearer, Brute, Gunman)],
                    Enemies.Turns.Usual
                );
            }
        );
}
