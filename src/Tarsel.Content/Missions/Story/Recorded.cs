using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Screens.Indicators;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 23. The Tollmen film their hold-ups for the Baron. The hero spots the camera crew on a plaza and drops in.</summary>
public static class Recorded
{
    private static Site Plaza => CityPlan.Home.Site("ChinatownPlaza3");

    public static Mission Mission { get; } =
        new(
            nameof(Recorded),
            Plaza.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Crate, -7, 6, yaw: 20);
                set.Leave(ThrowableKind.Bin, 7.5f, -5);
                set.Leave(ThrowableKind.Barrel, 6.5f, 7);
                return new CinematicFightMissionConfig
                {
                    // He looks the crew over while they turn on him.
                    CinematicAnimation = Moves.LookAround,
                    Waves =
                    [
                        set.Waiting(Gunman, Thug, BatWielder, Thug),
                        set.RunningIn(0, -14, RocketMan, ShieldBearer, Thug),
                    ],
                    BotsBrainConfig = Enemies.Turns.Usual,
                    CarMovementBlockAreaRadius = 30,
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        );
}
