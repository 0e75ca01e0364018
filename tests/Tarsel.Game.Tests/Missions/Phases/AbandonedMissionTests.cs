using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Tests.Missions.Phases;

public sealed class AbandonedMissionTests
{
    private static readonly Dictionary<string, Func<Rehearsal, IPhaseConfig>> Phases = new()
    {
        ["delay"] = _ => new DelayPhaseConfig(5),
        ["fade"] = _ => MissionScreensUtility.GetShowFadeScreenConfig(5, startOnPrepare: true),
        ["waves"] = play => play.Waves(play.Wave(Thug.Preset(), 3), play.Wave(Gunman.Preset())),
        ["boss"] = play => new ParallelPhasesPhaseConfig(
            new SingleWavePhaseConfig(play.Wave(Boss.Preset()), Rehearsal.Here),
            new DialogWithEnemyPhaseConfig(Boss.Preset(), new Pause(5).AsTalk)
        ),
        ["defence"] = play => play.Defence(seconds: 5),
        ["meeting"] = play =>
            play.Meeting(new Pause(5)) with
            {
                AutoStartDialogue = true,
                CompleteOnDialogueFinish = true,
            },
        ["find"] = play => play.Find(new Pause(5)),
        ["delivery"] = play => new CompleteTaskInTimePhaseConfig(
            5,
            [new ReachPointPhaseConfig(Rehearsal.Far, 2) { SpawnPointIndicators = [new(play.Asset("Flag", _ => { }))] }]
        ),
        ["cutscene"] = play => play.Cutscene("Walk"),
        ["animation"] = _ => new PlayerPlayCinematicAnimationPhaseConfig(Moves.Talk, IsCinematicStateOnExit: true),
        ["lesson"] = play => play.Lesson(),
    };

    public static TheoryData<string> Kinds => [.. Phases.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_mission_cleared_at_any_moment_leaves_a_playable_game(string kind)
    {
        using var play = new Rehearsal();
        var (game, phase) = (play.Game, Phases[kind](play));
        var later = game.Record<ShowMissionNarrativeSignal>();
        var timers = game.Record<SetActiveTimerPopupSignal>();

        foreach (var seconds in (float[])[0, 0.05f, 1, 2.8f])
        {
            play.PutHeroAt(Rehearsal.Here);
            play.Play(
                new AddCarMovementBlockAreaPhaseConfig(Rehearsal.Here, 20),
                new SetPlayerAttributesPhaseConfig { AttributesToAdd = [UnitAttributesUtility.CinematicPlaying] },
                new SetPlayerRootMotionPhaseConfig(IsDisable: true),
                new SetActiveScreenPhaseConfig(MissionScreensUtility.MakeInvisibleMissionScreensConfig),
                new SequenceOfPhasesPhaseConfig(phase, new DelayPhaseConfig(3), new ShowMissionNarrativePhaseConfig())
            );
            game.Run(seconds / 2);
            play.Hero.Animator.AnimatorEvent("Hold");
            game.Run(seconds / 2);

            play.Loop.Clear();
            game.Run(9);

            var hero = play.Hero;
            Assert.Equal(
                (0, 0, MissionState.Initialization, 1),
                (play.Completions, later.Count, play.Loop.State, Time.Scale)
            );
            Assert.Equal([hero], Scenes.FindAll<IUnit>(includeInactive: true));
            Assert.DoesNotContain(
                Scenes.FindAll<Transform>(includeInactive: true),
                left => left.Name is "Flag(Clone)" or "Panel(Clone)" or "Parcel(Clone)" or "Walk(Clone)"
            );
            Assert.Empty(game.Resolve<ICarTrafficService>().StopAreas);
            Assert.Null(Scenes.Find<CinematicFadePopupView>());
            Assert.Null(Scenes.Find<SkipCutscenePopupView>());
            Assert.Null(Scenes.Find<Beacon>());
            Assert.Equal(1, Scenes.Find<BattleScreenView>()!.Object.Require<AlphaGroup>().Alpha);
            Assert.False(
                timers.LastOrDefault().State || hero.Movement.DisableRootMotion || hero.State.DisableMovementInput
            );
            Assert.Equal((CameraType.Game, GameLayers.Player), (play.Camera, hero.Object.Layer));

            var ground = hero.Body.Position.Y;
            game.Tap(Key.Space);
            game.RunUntil(() => hero.Body.Position.Y > ground + 0.5f, 1);
            game.Run(2);
        }
    }
}
