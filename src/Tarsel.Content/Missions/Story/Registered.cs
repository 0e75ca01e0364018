/*
 * Builds a rooftop boss fight as a single static Mission. The setup lambda first dresses the roof
 * through set, then returns a two-wave brawl config copied with its boss flag on.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 12. The Tollmen's Chinatown chief keeps the stolen registered post on his roof, and sits on it.</summary>
internal static class Registered
{
    private static Site Roof => CityPlan.Home.Site("ChinatownRoof4");

    public static Mission Mission { get; } =
        new(
            nameof(Registered),
            Roof.Point,
            IndicatorType.BossFight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 0, -6, yaw: 10);
                set.Leave(ThrowableKind.Crate, 6, 5, yaw: 20);
                return Brawls.Of(
                    [
                        new(set.Guard(Brute, 0, -4, yaw: 180), set.Guard(Thug, -3, -2), set.Guard(Thug, 3, -2))
                        {
                            // These three stand on their points from the start; the second wave is
                            // the one that runs in.
                            InstantSpawnOnPoints = true,
                        },
                        set.RunningIn(9, 6, Gunman, BatWielder),
                    ],
                    Enemies.Turns.Fierce
                ) with
                {
                    IsBoss = true,
                };
            }
        )
        {
            // Reward and config each take their own boss flag, so a change to one needs the other.
            Pay = level => CampaignRewards.Success(level, isBoss: true),
        };
}
