using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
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

    /// <summary>The cordon that shut Chinatown off, seen from its side, glows a last time and falls.</summary>
    public static Template Opening { get; } =
        Storyboard.Of($"{nameof(ForwardingAddress)} cordon", Gate, seconds: 4, StageOpening);

    public static Mission Mission { get; } =
        new(
            nameof(ForwardingAddress),
            Gate.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Crate, 6, -6, yaw: 15);
                set.Leave(ThrowableKind.Barrel, -7, 5);
                return new TimelineCinematicFightMissionConfig
                {
                    // The way in is open, and they are already on their way: two at the gate, then the gunman and
                    // the shield behind them.
                    CutscenePhase = new(new(Opening.Name)),
                    IsSequential = true,
                    Waves = [set.Waiting(Thug, BatWielder), set.RunningIn(0, 14, Gunman, ShieldBearer)],
                    BotsBrainConfig = Enemies.Turns.Steady,
                    CarMovementBlockAreaRadius = 30,
                    // The radio line and the title come as the fight begins, once the gate's scene is over: begun
                    // with the mission, they ran out under Chinatown's card and the scene, and he met the men first.
                    ShowMissionNarrativeOnStart = false,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        )
        {
            Assets = [Opening],
        };

    private static void StageOpening(Storyboard scene)
    {
        // Metres from the gate to the border, which lies to the west of Chinatown.
        var border = CityPlan.Home.Border - Gate.Position.X;
        // It holds, its power fails twice, and it is gone.
        scene.Barrier(DistrictId.Chinatown, (0, 2.2f), (2.3f, 2.42f), (2.5f, 2.6f));
        // Looked at along its length rather than straight through it, so that it stands as a wall of light down the
        // street with the gate's side of the street clear, and never as bands drawn over the whole picture.
        scene.Shot(
            50,
            (0, new(border + 22, 4, -8), new(border, 5, 16)),
            (4, new(border + 18, 4.5f, -6), new(border, 5, 20))
        );
    }
}
