using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 9. The first buyer's address on Odile's list is a rooftop, and the roof is waiting for him: the ambush
/// closes in while he looks round, and when it is beaten he sends the parcel back where it came from.
/// </summary>
public static class ReturnAddress
{
    private static Site Roof => CityPlan.Home.Site("ChinatownRoof5");

    private static Template Ambush { get; } = Storyboard.Of("ReturnAddress ambush", Roof, seconds: 4, StageAmbush);
    private static Template Sent { get; } = Storyboard.Of("ReturnAddress sent", Roof, seconds: 3, StageSent);

    public static Mission Mission { get; } =
        new(
            nameof(ReturnAddress),
            Roof.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Crate, -6, 5, yaw: 20);
                set.Leave(ThrowableKind.Barrel, 6, -5);
                return new TimelineCinematicFightMissionConfig
                {
                    CutscenePhase = new(new(Ambush.Name)),
                    CutsceneAfterFightPhase = new(new(Sent.Name)),
                    // Two wait on the roof; the gunman comes in later, with the shield in front of him.
                    Waves = [set.Waiting(Thug, BatWielder), set.RunningIn(8, 8, Gunman, ShieldBearer)],
                    BotsBrainConfig = Enemies.Turns.Steady,
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        )
        {
            Assets = [Ambush, Sent],
        };

    private static void StageAmbush(Storyboard scene)
    {
        scene.Hero(Vector3.Zero, yaw: 0).Does(Moves.LookAround.Clip, 0, 4);
        scene.Shot(
            46,
            (0, new(3.5f, 2.2f, 4), new(0, 1.3f, 0)),
            (2, new(-1.5f, 2.6f, 5), new(0, 1.4f, 0)),
            (4, new(-4, 2.4f, 2.5f), new(0, 1.4f, 0))
        );
    }

    private static void StageSent(Storyboard scene)
    {
        scene.Hero(Vector3.Zero, yaw: 0).Does(Moves.Greet.Clip, 0, 3);
        scene.Shot(42, (0, new(1.8f, 1.6f, 3), new(0, 1.4f, 0)), (3, new(1.2f, 1.7f, 2.4f), new(0, 1.5f, 0)));
    }
}
