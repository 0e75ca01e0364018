using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 7. Chinatown's gate is open, and the Tollmen who fled the Baron's arrest wait behind it for the post.</summary>
public static class ForwardingAddress
{
    private static Site Gate => CityPlan.Home.Site("ChinatownStreet5");

    public static Mission Mission { get; } =
        new(
            nameof(ForwardingAddress),
            Gate.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Crate, 6, -6, yaw: 15);
                set.Leave(ThrowableKind.Barrel, -7, 5);
                return new CinematicFightMissionConfig
                {
                    // He lands pointing them out, and they are already on their way.
                    CinematicAnimation = Moves.PointAhead,
                    Waves = [set.Waiting(Thug, BatWielder, Thug), set.RunningIn(0, 14, Gunman, ShieldBearer)],
                    BotsBrainConfig = Enemies.Turns.Usual,
                    CarMovementBlockAreaRadius = 30,
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        );
}
