/*
 * Sets up a three-wave street fight around one junction. The lambda given to Mission sets out the
 * bin and the crate and then builds the config, so nothing is placed until it is called. The first
 * wave waits, and the other two run in from opposite sides.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 11. The Tollmen hold Chinatown's big junction and stop every van; the lights stay red until they go.</summary>
internal static class Gridlock
{
    private static Site Junction => CityPlan.Home.Site("ChinatownStreet3");

    public static Mission Mission { get; } =
        new(
            nameof(Gridlock),
            Junction.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Bin, 6, 6);
                set.Leave(ThrowableKind.Crate, -6, -6, yaw: 40);
                // The with expression copies the config InStreet returns and changes the two light
                // settings alone, so the waves and turns stay as given.
                return Brawls.InStreet(
                    [
                        set.Waiting(Gunman, ShieldBearer, Gunman),
                        set.RunningIn(14, 0, ShieldBearer, Thug, Gunman),
                        set.RunningIn(-14, 0, RocketMan, ShieldBearer),
                    ],
                    Enemies.Turns.Usual
                ) with
                {
                    SetTrafficLightsToRed = true,
                    ResetTrafficLights = true,
                };
            }
        );
}
