/*
 * Plays fights, endless waves, boss talks and defences in a simulated game and checks who comes
 * in, who is taken away and how the mission ends. Each test builds its own Rehearsal, makes phase
 * configurations from waves of enemy presets and hands them to the mission loop. Time moves on
 * through the game's Step, Run and RunUntil, while defeats and signals push the fight forward.
 * Recorders and subscriptions have to be in place before the moment they observe. Arrivals, at the
 * end, is a spawn behaviour that a wave can carry to count the units brought in.
 */
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.Enemies;
using Tarsel.Engine.Animation;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Tests.Missions.Phases;

public sealed class FightPhaseTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Waves_come_one_after_another_and_every_kill_is_counted()
    {
        using var play = new Rehearsal();
        var metrics = play.Game.Record<GameMetricSignal>();
        // A third of the health in the first wave, which no float holds exactly.
        play.Prepare(play.Waves(play.Wave(Thug.Preset()), play.Wave(Thug.Preset(), 2)));
        // Preparing alone brings nobody in; the first wave waits for Play.
        Assert.Empty(play.Enemies);

        play.Loop.Play();
        // The lone enemy is left alive until he has hurt the hero, so that the stage has at least
        // one attack to report when its text is matched below.
        play.Game.RunUntil(() => play.Hero.Health.Normalize < 1, 20);
        play.Defeat([Assert.Single(play.Enemies)]);
        Assert.Equal(2, play.Enemies.Count);
        play.Defeat(play.Enemies);

        play.RunToEnd();
        // One kill from the first wave and two from the second.
        Assert.Equal(3, metrics.Count(signal => signal.GameMetric is KillEnemyMetric));
        Assert.Matches("\"Attacks\":[1-9]", play.Loop.StagesInfo[0].ToString());

        // Played again, the fight counts its time from its entry, not from its first blow.
        play.Loop.Clear();
        // A cleared loop has to be prepared again, and that preparation finished, before it can be
        // played.
        var preparation = play.Loop.Prepare();
        play.Game.RunUntil(() => preparation.IsCompleted, 1);
        play.Loop.Play();
        // Two seconds pass before anybody is beaten. They set the lower bound of 2000 ms below,
        // which a count begun at the first defeat would miss.
        play.Game.Run(2);
        play.Defeat(play.Enemies);
        play.Game.Step();
        play.Defeat(play.Enemies);
        // Completions adds up over both rounds: the first win made it 1, this one makes it 2.
        play.Game.RunUntil(() => play.Completions == 2, 5);
        // The value is a boxed long, and unboxing works only to that exact type, so a duration
        // stored as an int or a float would throw here.
        var duration = (long)((IReadOnlyDictionary<string, object>)play.Loop.StagesInfo[0])["Duration"];
        Assert.InRange(duration, 2000, 3000);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fight_that_nobody_could_be_spawned_for_is_neither_won_nor_lost_and_the_player_is_told()
    {
        using var play = new Rehearsal();
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();
        // An enemy that the configuration has no stats for.
        var stranger = Thug.Preset() with
        {
            Id = new("Stranger"),
        };

        play.Play(play.Waves(play.Wave(stranger, 2)));
        // Three seconds leave the fight time to end wrongly, if an empty wave were taken for a
        // beaten one.
        play.Game.Run(3);

        // A defeat would pay its reward and move the campaign on, for a fight that never was.
        Assert.Equal(MissionState.InProgress, play.Loop.State);
        Assert.Empty(play.Enemies);
        var errors = play.Game.TakeErrors();
        // One report for each of the two enemies that the wave asked for, while the player hears a
        // single message for the whole fight.
        Assert.Equal(
            2,
            errors.Count(error => error.Message.StartsWith("An enemy Stranger of a wave could not be spawned"))
        );
        Assert.Contains(errors, error => error.Message.Contains("has no enemies, so the mission is left unfinished"));
        Assert.Equal(FightStage.NobodyCameTerm, Assert.Single(radio).Message);
    }

    [Fact]
    public void A_wave_may_come_early_and_a_fight_may_end_before_everybody_is_down()
    {
        using var play = new Rehearsal();
        // One of the first wave's two enemies down leaves half, which is enough to call this wave
        // in.
        var early = play.Wave(Thug.Preset(), 2) with { SpawnNextCondition = 0.5f };
        play.Play(play.Waves(play.Wave(Thug.Preset(), 2), early) with { CompleteCondition = 0.75f });

        play.Defeat(play.Enemies.Take(1));
        // One survivor of the first wave and the two newcomers.
        Assert.Equal(3, play.Enemies.Count);
        // With these two, three of the four enemies are down, which meets the 0.75. The fourth is
        // still standing when the fight is won and has to be gone by its end.
        play.Defeat(play.Enemies.Take(2));

        play.RunToEnd();
        Assert.Empty(play.Enemies);
    }

    [Fact]
    public void A_blow_past_two_waves_calls_in_one_and_the_next_change_of_health_the_other()
    {
        using var play = new Rehearsal();
        // Both later waves are due once the first has lost half its health.
        var second = play.Wave(Thug.Preset()) with
        {
            SpawnNextCondition = 0.5f,
        };
        var third = play.Wave(Thug.Preset()) with { SpawnNextCondition = 0.25f };
        play.Play(play.Waves(play.Wave(Thug.Preset()), second, third));

        // The only enemy falls in one go, from full health past both 0.5 and 0.25, so two waves
        // fall due at once.
        play.Defeat([Assert.Single(play.Enemies)]);
        play.Game.Run(0.5f);
        var next = Assert.Single(play.Enemies);
        // A single point of health is enough: what brings the third wave in is that the health
        // changes, not how far it falls.
        next.State.SetHealth(next.State.Health.CurrentValue - 1);
        play.Game.Step();
        Assert.Equal(2, play.Enemies.Count);
    }

    [Fact]
    public void A_wave_goes_out_the_last_comer_first_and_nobody_is_taken_away_before_all_are_out()
    {
        using var play = new Rehearsal();
        var hidden = play.Game.Record<HideAlertSignal>();
        // Two kinds in one wave give the two enemies different names, without which the order of
        // leaving could not be told.
        var wave = new WaveConfig([
            .. play.Wave(Thug.Preset()).ActionPoints,
            .. play.Wave(Gunman.Preset()).ActionPoints,
        ]);
        play.Play(play.Waves(wave));
        play.Game.Run(0.5f);
        // The array keeps hold of both units, in the order they came, for the checks made during
        // and after the clear.
        var enemies = play.Enemies.ToArray();
        Assert.NotEqual(enemies[0].Object.Name, enemies[1].Object.Name);
        var (standing, armed) = (new List<int>(), new List<int>());
        // Drops what was recorded while the fight was running, so that only the signals of the
        // clear are compared.
        hidden.Clear();
        // Takes a count at the moment of each signal, inside the clear itself. If the first enemy
        // were removed before the second had gone out, the second entry would read 1.
        play.Game.Signals.Subscribe<HideAlertSignal>(_ =>
        {
            standing.Add(enemies.Count(enemy => enemy.Exists()));
            armed.Add(enemies.Count(enemy => enemy.CombatManager.ActiveSkills.AllSkills.Count > 0));
        });

        play.Loop.Clear();
        Assert.Equal([enemies[1].Object.Name, enemies[0].Object.Name], hidden.Select(signal => signal.Name));
        Assert.Equal([2, 2], standing);
        // Each keeps his skills while he is switched off; they stop and go with his body, at the end of the frame.
        Assert.Equal([2, 2], armed);
        play.Game.Step();
        Assert.All(enemies, enemy => Assert.Empty(enemy.CombatManager.ActiveSkills.AllSkills));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void No_wave_comes_in_the_moment_that_the_fight_is_won()
    {
        using var play = new Rehearsal();
        // Only the second wave carries the counter, so the first wave's enemy does not show in it.
        var arrivals = new Arrivals();
        // Half of all health is both the second wave's call and the win.
        play.Play(
            play.Waves(play.Wave(Thug.Preset()), play.Wave(Thug.Preset(), 1, arrivals)) with
            {
                CompleteCondition = 0.5f,
            }
        );

        play.Defeat(play.Enemies);
        play.RunToEnd();
        // Counting arrivals also catches an enemy who was brought in and then removed with the end
        // of the fight, which a look at the enemies left would miss.
        Assert.Equal(0, arrivals.Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_weapon_knocked_from_an_enemy_goes_with_his_wave()
    {
        using var play = new Rehearsal();
        // Half the health of two equal enemies is one of them, so the fight can be won while the
        // disarmed one is still on his feet.
        play.Play(play.Waves(play.Wave(BatWielder.Preset(), 2)) with { CompleteCondition = 0.5f });
        play.Game.Run(1);
        var (disarmed, other) = (play.Enemies[0], play.Enemies[1]);
        // Not destroyed on dropping, the bat stays in the scene apart from its owner, and has to
        // be taken away by the end of the fight.
        var bat = disarmed.Weapons.DropCurrentWeapon(destroy: false, new(0, 1, 2), startTriggers: false);
        Assert.NotNull(bat);

        play.Defeat([other]);
        play.RunToEnd();
        Assert.False(bat.Exists());
    }

    [Theory]
    [InlineData(true, AnimatorCullingMode.CullCompletely)]
    [InlineData(false, AnimatorCullingMode.AlwaysAnimate)]
    public void Endless_waves_set_how_every_enemy_s_animation_may_be_skipped_out_of_sight(
        bool cull,
        AnimatorCullingMode mode
    )
    {
        using var play = new Rehearsal();
        var waves = new InfiniteWavesPhaseConfig(
            [play.Wave(Thug.Preset(), 2)],
            null,
            new("Gang"),
            Rehearsal.Here,
            false
        )
        {
            CullEnemyAnimators = cull,
        };
        // Both enemies of the wave are compared, so a setting given only to the first would fail.
        play.Play(waves);
        play.Game.Step();
        Assert.Equal([mode, mode], play.Enemies.Select(enemy => enemy.Animator.AnimatorCullingMode));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Endless_waves_stop_when_told_and_start_again_from_the_first()
    {
        using var play = new Rehearsal();
        // A different kind in each wave lets the preset's id tell which wave an enemy came from.
        var kinds = new[] { Thug.Preset(), Gunman.Preset(), BatWielder.Preset() };
        var waves = new InfiniteWavesPhaseConfig(
            [.. kinds.Select(kind => play.Wave(kind))],
            null,
            new("Gang"),
            Rehearsal.Here,
            StartBySignal: true
        );
        play.Play(waves);
        play.Game.Step();
        Assert.Empty(play.Enemies);

        // Each start brings its wave in at once.
        play.Game.Signals.Fire<StartInfinityWavesSignal>();
        Assert.Single(play.Enemies);
        play.Game.Step();
        play.Defeat(play.Enemies);
        play.Game.Step();
        // The filter on health leaves out the beaten first enemy, should he still be listed.
        var second = Assert.Single(play.Enemies, enemy => enemy.Health.CurrentHp > 0);
        // The stop has to come before the second enemy is beaten, as his defeat would otherwise
        // call the third wave in.
        play.Game.Signals.Fire<StopInfinityWavesSignal>();
        play.Defeat([second]);
        play.Game.Step(2);
        Assert.DoesNotContain(play.Enemies, enemy => enemy.Health.CurrentHp > 0);

        play.Game.Signals.Fire<StartInfinityWavesSignal>();
        var again = Assert.Single(play.Enemies, enemy => enemy.Health.CurrentHp > 0);
        // Going on from where it stopped would bring the third kind; a fresh start brings the
        // first.
        Assert.Equal([kinds[1].Id, kinds[0].Id], [second.Stats.Preset.Id, again.Stats.Preset.Id]);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_boss_talks_first_and_attacks_only_when_told()
    {
        using var play = new Rehearsal();
        var speech = new Pause(1);
        var fight = new SingleWavePhaseConfig(play.Wave(Boss.Preset()), Rehearsal.Here);
        // A parallel is won only when all its children are, so the boss's defeat cannot end the
        // mission while his talk is still going on.
        play.Play(
            new ParallelPhasesPhaseConfig(
                new SequenceOfPhasesPhaseConfig(fight, new DelayPhaseConfig(1)),
                new DialogWithEnemyPhaseConfig(Boss.Preset(), speech.AsTalk)
            )
        );

        play.Game.Run(8);
        // After eight seconds the talk has ended once, through the boss himself, and the hero is
        // unhurt: the boss has waited for the signal fired next.
        Assert.Equal((1, Assert.Single(play.Enemies), 1f), (speech.Ends, speech.Owner, play.Hero.Health.Normalize));
        play.Game.Signals.Fire<StartSingleWaveSignal>();
        play.Game.RunUntil(() => play.Hero.Health.Normalize < 1, 20);
        play.Defeat(play.Enemies);
        play.RunToEnd();

        // Beaten the moment he shows himself, he is still heard, and the mission ends.
        play.Play(
            new ParallelPhasesPhaseConfig(
                new SequenceOfPhasesPhaseConfig(fight, new DelayPhaseConfig(1)),
                new DialogWithEnemyPhaseConfig(Boss.Preset(), speech.AsTalk)
            )
        );
        play.Game.RunUntil(() => play.Enemies.Count > 0, 5);
        play.Defeat(play.Enemies);
        play.RunToEnd(seconds: 10);
        // The same speech serves both missions, so its count goes on from 1.
        Assert.Equal(2, speech.Ends);
    }

    /// <summary>
    /// Cleared and entered again, the talk goes through the boss it found the first time, at once, with no new search;
    /// the 0.1 s look-round is only for a boss it has not found yet.
    /// </summary>
    [Fact]
    public void A_boss_talk_played_again_after_a_clear_speaks_at_once_through_the_boss_it_found()
    {
        using var play = new Rehearsal();
        play.Play(new SingleWavePhaseConfig(play.Wave(Boss.Preset()), Rehearsal.Here));
        play.Game.RunUntil(() => play.Enemies.Count > 0, 5);
        var speech = new Pause(0.05f);
        // Built apart from the mission, the talk can be cleared and prepared again while the
        // boss's own phase plays on and he stays in the scene.
        var talk = play
            .Game.Resolve<IPhaseFactory>()
            .Build(new DialogWithEnemyPhaseConfig(Boss.Preset(), speech.AsTalk))!;
        var completions = 0;
        // Subscribed once, outside the rounds, so a completion told twice in one round would show
        // in the count.
        talk.OnComplete += () => completions++;

        foreach (var round in (int[])[1, 2])
        {
            var preparing = Routine.Start(talk.Prepare());
            play.Game.RunUntil(() => !preparing.IsRunning, 1);
            talk.Enter();
            // The first round has room for the 0.1 s look-round and the 0.05 s speech. The second
            // has 0.1 s, enough for the speech but not for another look-round before it, which
            // would need 0.15 s.
            play.Game.Run(round == 1 ? 0.3f : 0.1f);
            Assert.Equal((round, round, MissionState.CompleteWithSuccess), (speech.Ends, completions, talk.State));
            talk.Exit();
            talk.Clear();
        }
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_companion_works_while_waves_keep_coming(bool survives)
    {
        using var play = new Rehearsal();
        var offers = play.Game.Record<OnSpawnedInteractableObjectSignal>();
        play.Play(play.Defence(seconds: 3, asksFirst: true));
        play.Game.Step(2);
        var friend = Assert.Single(offers).InteractableObject;
        var ward = ((UnitInteractionController)friend).Object.Require<IUnit>();

        play.Talk(friend, accept: false);
        // Longer than the three seconds of the defence, so neither its waves nor its clock can
        // have started on a refusal.
        play.Game.Run(4);
        Assert.Empty(play.Enemies);
        // She is done talking, and sets off, in the very call that ends the talk where the task was taken on.
        play.Game.Signals.Fire<AcceptMissionInDialogueSignal>();
        // The acceptance has to be fired first, since it is the end of the talk that sets her off,
        // and only if the task was taken on by then.
        play.Game.Signals.Fire(new InteractionWithObjectSignal(friend, InteractionState.Complete));
        Assert.False(friend.IsInteractable);
        play.Game.RunUntil(() => play.Enemies.Count > 0);
        Assert.True(ward.HasAttribute(new("Warded")));
        Assert.InRange(Vector3.Distance(ward.Body.Position, play.Mark(3, 5).Position), 0, 1);

        // Two waves, of one and of two, come round again: the third to arrive is the first one
        // repeated.
        foreach (var size in (int[])[1, 2, 1])
        {
            Assert.Equal(size, play.Enemies.Count);
            play.Defeat(play.Enemies);
        }
        if (!survives)
            play.Defeat([ward]);

        play.RunToEnd(survives ? MissionState.CompleteWithSuccess : MissionState.CompleteWithFail);
        Assert.Empty(play.Enemies);
        play.Loop.Clear();
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_time_of_a_defence_stands_while_the_hero_is_down()
    {
        using var play = new Rehearsal();
        play.Play(play.Defence(seconds: 2));
        play.Game.RunUntil(() => play.Enemies.Count > 0);
        // One lying beaten at that moment is held with the rest.
        var fallen = play.Enemies[0];
        // He has to be beaten before the hero falls, so that he is already lying there when the
        // enemies are held.
        play.Defeat([fallen]);

        play.Defeat([play.Hero]);
        // Three seconds are more than the two that the defence lasts, so a clock still running
        // would have completed it.
        play.Game.Run(3);
        Assert.Equal(0, play.Completions);
        Assert.False(fallen.EnemyController!.EnableAI);

        play.Game.Signals.Fire<CampaignMissionContinueSignal>();
        Assert.All(play.Enemies, enemy => Assert.True(enemy.EnemyController!.EnableAI));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_defence_popup_goes_before_the_defence_and_two_seconds_after_her_last_word()
    {
        using var play = new Rehearsal();
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
        popup.TryShow.Execute(null);
        play.Game.Step();
        var view = Scenes.Find<DefendObjectMissionPopupView>()!;
        Assert.True(view.Object.IsActiveSelf);

        // A popup left up from before is taken down as the defence is made ready.
        float? stopped = null;
        play.Game.Signals.Subscribe<StopInfinityWavesSignal>(() => stopped = Time.Now);
        UnitInteractionConfiguration lastWords = new() { StartActions = [new DelayAction(1000)] };
        // The six-second delay keeps the mission going well past the popup's three, so the popup
        // goes by its own timing and not because the mission ended.
        play.Play(play.Defence(seconds: 1, lastWords: lastWords), new DelayPhaseConfig(6));
        play.Game.Step();
        Assert.False(view.Object.IsActiveSelf);

        // Without this wait for the popup to come up, the next one could be met at once by a popup
        // not yet shown.
        play.Game.RunUntil(() => popup.DefendMissionActivated.Value, 20);
        play.Game.RunUntil(() => !popup.DefendMissionActivated.Value, 10);
        // One second for the 1000 ms of last words and two more after them, counted from the stop
        // of the waves.
        Assert.Equal(3, Time.Now - stopped!.Value, 0.1f);
    }
}

/// <summary>Counts the enemies that were brought into the fight.</summary>
internal sealed class Arrivals : ISpawnBehaviour
{
    public int Count { get; private set; }

    /// <summary>
    /// Leaves the unit as it is; one instance shared by several waves would add up the arrivals of
    /// them all.
    /// </summary>
    public void Apply(IUnit unit) => Count++;
}
