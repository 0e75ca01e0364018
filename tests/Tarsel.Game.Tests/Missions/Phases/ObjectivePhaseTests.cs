/*
 * Plays mission steps in a running game and checks how they start, finish and give back what they
 * took. Most of the tests build a Rehearsal, hand phase configs to Play, move the hero or send
 * signals, and advance the game until the state they want is reached. Pause stands in for talks
 * and idle actions, and its Ends count tells how often one ran to its end. Two tests go beneath
 * the mission loop: one drives the interactable objects service, the other calls Clear on phases
 * it constructs itself. Signal recorders are created before the step that should trigger them, so
 * that early signals are counted.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.Missions.Phases;

[Trait("Speed", "Slow")]
public sealed class ObjectivePhaseTests
{
    [Fact]
    public void A_hero_who_starts_on_the_point_has_to_leave_it_and_come_back()
    {
        using var play = new Rehearsal();
        var markers = play.Game.Record<ShowMissionIndicatorSignal>();
        var flag = play.Asset("Flag", root => root.Add(new GameObjectRegistrar("Flag")));
        // The radius is only 0.5, so the walk below easily takes him out of it.
        // CompleteIfPlayerNearPointOnStart is not set here, which is why starting on the point is
        // not enough.
        play.Play(new ReachPointPhaseConfig(Rehearsal.Here, 0.5f) { SpawnPointIndicators = [new(flag)] });
        var shown = Assert.Single(play.Game.Resolve<IGameObjectRegistry>().FindGameObjects("Flag"));

        // After a full second on the point nothing has completed, yet the indicator signal has
        // been sent once and the flag is showing.
        play.Game.Run(1);
        Assert.Equal(
            (0, Rehearsal.Here, true),
            (play.Completions, Assert.Single(markers).Point, shown.IsActiveInHierarchy)
        );
        // He has to be seen outside the radius before being put back, or the return would not
        // count as an arrival.
        play.Game.Hold(Key.W, 1);
        play.PutHeroAt(Rehearsal.Here);

        play.RunToEnd();
        Assert.False(shown.IsActiveInHierarchy);
    }

    [Fact]
    public void A_trigger_completes_a_point_once()
    {
        using var play = new Rehearsal();
        var zone = play.Mark(0, 7).Object;
        zone.Layer = GameLayers.EnvironmentDecor;
        // The point is Far while the hero only goes to Near, so it is the collider that ends this
        // step. The completion action then moves him to Here, which makes a completion visible as
        // a change of place.
        play.Play(
            new ReachPointPhaseConfig(Rehearsal.Far, 2)
            {
                Collider = zone.Add(new SphereCollider { IsTrigger = true, Radius = 2 }),
                PhaseCompleteActionConfigs = [new MovePlayerToPointActionConfig(Rehearsal.Here)],
            }
        );

        // On the first pass he enters the zone and the action carries him to Here. On the second
        // he enters again and stays at Near, which shows that the action did not run twice.
        foreach (var end in (SpawnPointId[])[Rehearsal.Here, Rehearsal.Near])
        {
            play.PutHeroAt(Rehearsal.Near);
            play.Game.Run(0.5f);
            Assert.InRange(Vector3.Distance(play.Hero.Body.Position, play.PositionOf(end)), 0, 0.5f);
        }
        play.RunToEnd();

        // Stepping in is arriving: the frame that finds him in the zone ends the step.
        play.PutHeroAt(Rehearsal.Here);
        play.Play(new ReachPointPhaseConfig(Rehearsal.Far, 2) { Collider = zone.Get<SphereCollider>() });
        // Two frames with the hero outside let the step get going, so that the move to Near is an
        // entry and not a start inside the zone.
        play.Game.Step(2);
        play.PutHeroAt(Rehearsal.Near);
        var frames = 0;
        // The limit of 10 frames makes a missed arrival fail the assertion instead of looping
        // forever.
        while (play.Completions == 0 && frames < 10)
        {
            play.Game.Step();
            frames++;
        }
        Assert.Equal(1, frames);
    }

    [Fact]
    public void A_friend_who_was_turned_down_waits_to_be_asked_again()
    {
        using var play = new Rehearsal();
        var (offers, visits) = (
            play.Game.Record<OnSpawnedInteractableObjectSignal>(),
            play.Game.Record<UnitEnterToInteractionZoneSignal>()
        );
        var (talk, farewell) = (new Pause(1), new Pause(1));
        // With AutoStartDialogue the first talk needs neither a key nor a visit. Nobody accepts
        // during it, so it ends as a refusal.
        play.Play(play.Meeting(talk) with { AutoStartDialogue = true, ExitPhaseInteraction = farewell.AsTalk });

        // The friend is offered as an interactable only after that first talk: one talk has ended
        // and the hero has not yet entered the zone.
        play.Game.RunUntil(() => offers.Count == 1);
        Assert.Equal((1, 0), (talk.Ends, visits.Count));
        play.PutHeroAt(Rehearsal.Near);
        play.Game.RunUntil(() => visits.Count == 1);

        // Walking up is enough for the talk to begin, and this time the mission is taken on in it.
        play.Game.Signals.Fire<AcceptMissionInDialogueSignal>();
        play.RunToEnd();
        Assert.Equal(2, talk.Ends);
        // The farewell is a separate interaction played on leaving the phase, so it is waited for
        // after the mission's end and not assumed to be over by then.
        play.Game.RunUntil(() => farewell.Ends == 1);
    }

    [Fact]
    public void A_friend_is_talked_to_with_the_interact_key_once_at_a_time_while_the_hero_stands_by()
    {
        using var play = new Rehearsal();
        // Switching off automatic conversations makes the key necessary; otherwise walking up
        // could start the talk, and the prompt could not be tested.
        play.Game.Resolve<IGameConfigProvider>().Get().GameFeatures.IsAutomaticConversationStartEnabled = false;
        var (offers, talks) = (
            play.Game.Record<OnSpawnedInteractableObjectSignal>(),
            play.Game.Record<InteractionWithObjectSignal>()
        );
        var talk = new Pause(2);
        play.Play(play.Meeting(talk));
        play.Game.RunUntil(() => offers.Count == 1);
        Assert.DoesNotContain("Talk", play.Game.Texts);

        play.PutHeroAt(Rehearsal.Near);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Talk"), 2);

        // Somebody else walking out of the zone takes nothing away from the hero.
        var friend = (InteractableBase)offers[0].InteractableObject;
        // The signal names the hero together with a new object that is not the friend. The prompt
        // has to survive it, so the object that was left matters as well as the unit.
        play.Game.Signals.Fire(
            new UnitLeaveInteractionZoneSignal(play.Hero, new InteractableObject(InteractionMethod.Use, new()))
        );
        Assert.Contains("Talk", play.Game.Texts);

        play.Game.Tap(Key.F);
        play.Game.Run(0.5f);
        Assert.DoesNotContain("Talk", play.Game.Texts);
        // The talk lasts 2 seconds and is only half a second in. Neither a second key press nor a
        // repeated entry signal may start another, so after 2 more seconds there is one Begin, one
        // Complete and one end.
        play.Game.Tap(Key.F);
        play.Game.Signals.Fire(new UnitEnterToInteractionZoneSignal(play.Hero, friend));
        play.Game.Run(2);
        Assert.Equal([InteractionState.Begin, InteractionState.Complete], talks.Select(signal => signal.State));
        Assert.Equal(1, talk.Ends);
        Assert.True(play.Loop.State == MissionState.InProgress, "Turned down, the friend waits to be asked again.");
        play.Game.RunUntil(() => play.Game.Texts.Contains("Talk"), 2);

        // Acceptance is signalled before the key is pressed, and the talk that follows finishes
        // the mission instead of leading to another prompt.
        play.Game.Signals.Fire<AcceptMissionInDialogueSignal>();
        play.Game.Tap(Key.F);
        play.RunToEnd();
    }

    [Fact]
    public void A_thing_that_is_taken_away_stops_idling_and_does_not_start_again()
    {
        using var play = new Rehearsal();
        var fidget = new Pause(0.25f);
        var asset = play.Asset(
            "Lamp",
            root => root.Add(new InteractableObject(InteractionMethod.Use, new() { IdleActions = [fidget] }))
        );
        var config = new InteractableObjectConfig("Lamp", asset, Rehearsal.Far);
        var objects = play.Game.Resolve<IInteractableObjectsService>();
        var lamp = objects.Spawn(config, IndicatorType.ReachPoint);

        var idling = lamp.StartIdle();
        play.Game.Run(1);
        // A quarter-second action repeated for one second ends about 4 times; 3 to 5 allows for
        // frames not falling exactly on its end.
        Assert.InRange(fidget.Ends, 3, 5);
        objects.Destroy(config);
        // A short run lets the removal take effect before the count is read. An idle loop still
        // alive would add about 4 more in the second that follows.
        play.Game.Run(0.1f);
        var ends = fidget.Ends;
        play.Game.Run(1);

        Assert.Equal(ends, fidget.Ends);
        // The loop's task must finish normally, neither cancelled nor faulted, so code awaiting it
        // gets no exception.
        Assert.True(idling.IsCompletedSuccessfully);
        // Starting again on the destroyed object returns a task that is already complete, so no
        // new loop is running.
        Assert.True(lamp.StartIdle().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_talk_cut_short_gives_back_the_hud_the_picture_and_the_controls()
    {
        using var play = new Rehearsal();
        var talk = new Pause(10);
        // The talk comes last and lasts 10 seconds, so the earlier actions have taken effect and
        // the interaction is still open when it is cut.
        play.Play(
            play.Meeting(talk) with
            {
                AutoStartDialogue = true,
                Interaction = new()
                {
                    StartActions =
                    [
                        new SetActiveUi(false),
                        new DisablePlayerInputAction(true),
                        new SetActiveFadeScreenAction(show: true, duration: 0.3f),
                        talk,
                    ],
                },
            }
        );
        // One and a half seconds is well past the 0.3 second fade but far from the talk's end.
        play.Game.Run(1.5f);
        // The first three values say whether the HUD, the lesson popup and the pointer are
        // showing; the last two, whether the picture is faded and movement is held.
        Assert.Equal((false, false, false, true, true), Picture());

        // Clearing in mid-talk skips whatever would have followed, so all five values can only
        // return through the clean-up. The talk's count stays at 0 because it never reached its
        // end.
        play.Loop.Clear();
        play.Game.Run(1);
        Assert.Equal((true, true, true, false, false), Picture());
        Assert.Equal(0, talk.Ends);

        (bool Hud, bool Lessons, bool Pointer, bool Faded, bool Held) Picture() =>
            (
                Scenes.Find<BattleScreenView>() is { Object.IsActiveInHierarchy: true },
                Scenes.Find<SkillTutorialPopupView>() is { Object.IsActiveInHierarchy: true },
                Scenes.Find<TutorialPopupView>(includeInactive: true) is { Object.IsActiveInHierarchy: true },
                Scenes.Find<CinematicFadePopupView>() is { Object.IsActiveInHierarchy: true },
                play.Hero.State.DisableMovementInput
            );
    }

    [Fact]
    public void A_find_appears_before_the_hero_and_keeps_him_from_his_skills_while_it_plays()
    {
        using var play = new Rehearsal();
        var use = new Pause(1);
        var find = play.Find(use);
        play.Play(find);

        play.Game.Run(0.5f);
        var found = Scenes.Find<InteractableObject>()!;
        Assert.Equal(2, Vector3.Distance(found.Position, play.Hero.Body.Position), 0.1f);
        Assert.True(play.Hero.HasAttribute(UnitAttributesUtility.DisableSkills));

        play.RunToEnd();
        // One more frame is stepped after completion, so the object's removal and the return of
        // the skills are both in place when checked.
        play.Game.Step();
        Assert.False(found.Exists() || play.Hero.HasAttribute(UnitAttributesUtility.DisableSkills));

        // Left before the find is over, it still counts as done.
        play.Play(find);
        play.Game.Run(0.5f);
        // Half a second into a find that lasts one, the mission is completed from outside, and the
        // result must still be a success.
        play.Loop.CompleteWithoutPostBattleScreen();
        Assert.Equal(MissionState.CompleteWithSuccess, play.Loop.State);

        // The skills come back as soon as the find has played, while the find itself stays until it is left.
        var ends = use.Ends;
        // The 5 second delay keeps the parallel step open after the 1 second find has played,
        // leaving a stretch in which the find is over but not yet left.
        play.Play(new ParallelPhasesPhaseConfig(find, new DelayPhaseConfig(5)));
        // Earlier plays may already have raised the count, so the wait is for an increase and not
        // for a fixed number.
        play.Game.RunUntil(() => use.Ends > ends, 3);
        play.Game.Step();
        Assert.Equal(
            (false, true),
            (play.Hero.HasAttribute(UnitAttributesUtility.DisableSkills), Scenes.Find<InteractableObject>() is not null)
        );
    }

    [Fact]
    public void Set_up_steps_act_at_once_and_a_refused_hero_holds_nothing_up()
    {
        using var play = new Rehearsal();
        var roads = play.Game.Resolve<IRoadsSystemService>();
        var open = roads.GetMask(CarType.Base)!;
        // The clip doubles the stall's scale within 0.2 seconds, so a final scale of 2 proves that
        // the trigger reached it.
        var wave = PropClip.Of("Wave", 0.2f).Scale("", (0, 1), (0.2f, 2));
        var scenery = play.Asset("Stall", root => root.Add(new ClipPlayer(wave)));
        var tag = $"{Rehearsal.Near}_MissionEnvironment";
        // One passive skill comes from the unit and one from its weapon. Switching passives off
        // and on has to reach both, hence the count of 2 at the end.
        var shielded = Thug.Preset() with
        {
            Skills = new() { PassiveSkills = [new AddAttributesModel { Key = "Aura", Attributes = [new("Warded")] }] },
            Weapons =
            [
                Arms.Bat with
                {
                    SettingsForUnit = new()
                    {
                        PassiveSkills = [new AddAttributesModel { Key = "Grip", Attributes = [new("Gripping")] }],
                    },
                },
            ],
        };
        var fight = play.Game.StartFight(new FightSetup { Site = Rehearsal.Here.Value, EnableAI = false }, shielded);

        // The one second delay splits the list: steps before it take away or block, steps after it
        // give back. The reach-point step ends at once because the hero is already near, and its
        // action sets off the clip.
        play.Play(
            new SelectSquadMemberPhaseConfig(new("Nobody")),
            new TrySetCharacterPhaseConfig(null),
            new SetMusicThemePhaseConfig(MusicTheme.Fight),
            new EquipEquipmentPhaseConfig(new("Satchel")),
            new SetBossHealthBarEnablePhaseConfig(false),
            new SetMissionEnvironmentActivePhaseConfig(true),
            new SetEnemyPassiveSkillEnablePhaseConfig(false),
            new SetEnemyEnablePhaseConfig(false),
            new InstantiateMissionEnvironmentPhaseConfig(new(scenery), Rehearsal.Near),
            new SetRoadAvailabilityPhaseConfig(open),
            new SetStateTrafficLightsPhaseConfig(TrafficLightState.Stop),
            new AddCarMovementBlockAreaPhaseConfig(Rehearsal.Here, 20),
            new DelayPhaseConfig(1),
            new SetEnemyEnablePhaseConfig(true),
            new SetEnemyPassiveSkillEnablePhaseConfig(true),
            new ResetRoadsPhaseConfig(),
            new ResetTrafficLightsPhaseConfig(),
            new ClearCarMovementBlockAreasPhaseConfig(),
            new ReachPointPhaseConfig(Rehearsal.Here, 9)
            {
                CompleteIfPlayerNearPointOnStart = true,
                PhaseCompleteActionConfigs = [new SetAnimatorTriggerActionConfig(tag, "Wave")],
            },
            new PlayerLaunchSkillPhaseConfig(SkeenerTraversal.Jump)
        );
        // The collection is fetched once and read both before and after the areas are cleared, so
        // it has to reflect later changes.
        var stopAreas = play.Game.Resolve<ICarTrafficService>().StopAreas;
        // No frame has been stepped since Play, so these values show that the steps before the
        // delay all acted immediately.
        Assert.Equal((0, 1, false), (play.Enemies.Count, stopAreas.Count, roads.GetMask(CarType.Base) == open));
        Assert.DoesNotContain(fight.Enemy.CombatManager.PassiveSkills.Skills, skill => skill.IsEnabled);

        play.RunToEnd();
        Assert.Equal((1, 0, true), (play.Enemies.Count, stopAreas.Count, roads.GetMask(CarType.Base) == open));
        Assert.Equal(2, fight.Enemy.CombatManager.PassiveSkills.Skills.Count(skill => skill.IsEnabled));
        // The jump is launched by the last step and is still running when the mission ends, so
        // that step does not wait for it to finish.
        Assert.Equal(SkeenerTraversal.Jump.Key, play.Hero.CombatManager.ActiveSkills.RunningSkill?.Key);
        play.Game.Run(0.3f);
        Assert.Equal(2, play.Game.Resolve<IGameObjectRegistry>().FindGameObjects(tag)[0].Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Clearing_the_traffic_steps_that_give_back_gives_it_back_again_entered_or_not()
    {
        using var play = new Rehearsal();
        var roads = play.Game.Resolve<IRoadsSystemService>();
        var traffic = play.Game.Resolve<ICarTrafficService>();
        var open = roads.GetMask(CarType.Base)!;
        var lights = new CountedLights();

        // Subtracting the mask from itself closes all that was open, so the equality below can
        // only come from Clear. The phase is never entered.
        roads.SetMask(open.Subtract(open), CarType.Base);
        new ResetRoadsPhase(new(), roads).Clear();
        Assert.True(roads.GetMask(CarType.Base) == open);

        new ResetTrafficLightsPhase(new(), lights).Clear();
        Assert.Equal(1, lights.Synchronized);

        // Neither area was added by the phase below, yet its Clear leaves none: it empties the
        // whole list, not just its own area.
        traffic.AddStopArea(Vector3.Zero, 5);
        traffic.AddStopArea(Vector3.One * 50, 5);
        new AddCarMovementBlockAreaPhase(
            new(Rehearsal.Here, 20),
            traffic,
            play.Game.Resolve<ISpawnPointsProvider>()
        ).Clear();
        Assert.Empty(traffic.StopAreas);
    }

    /// <summary>
    /// Counts synchronizations and ignores the other calls, so the test can tell that clearing the
    /// phase resynchronizes the lights exactly once.
    /// </summary>
    private sealed class CountedLights : ITrafficLightService
    {
        public int Synchronized { get; private set; }

        public void SynchronizeLights() => Synchronized++;

        public void AddTrafficLight(ITrafficLight light) { }

        public void RemoveTrafficLight(ITrafficLight light) { }

        public void SetAllSignals(TrafficLightState state) { }
    }
}
