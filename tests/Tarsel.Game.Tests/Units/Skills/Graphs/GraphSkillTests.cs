/*
 * Plays graph skills in real fights: the thugs' taunt, with its pooled contexts and its garbage,
 * the gunman's shot from the hip, and the target list handed to each use of a hero's leap. The
 * tests run the game until a skill reaches a given status, then look at its context variables, its
 * hits or the unit's threat. TauntOf and Snap find the skill on a unit by its key, while
 * TauntingThug and StandingGunman narrow an enemy down to the behaviour under test.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Missions.Phases;
using Tarsel.Game.Tests.Units.Fighting;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class GraphSkillTests
{
    [Fact]
    public void A_fight_after_a_fight_reuses_the_taunt_copies_that_the_first_gave_back_with_their_variables_reset()
    {
        using var play = new Rehearsal();
        var pool = play.Game.Resolve<ISkillContextPool>();
        play.Play(play.Waves(play.Wave(TauntingThug, 3)));
        var first = play.Enemies.Select(TauntOf).ToList();
        Assert.Equal(3, pool.CopiesOf("ThugTaunt"));
        // Three distinct contexts for three thugs: no two of them share a copy while they fight
        // side by side.
        Assert.Equal(3, first.Select(skill => skill.Context).Distinct().Count());
        Assert.All(first, skill => Assert.Same(skill.Owner, skill.Context.GetVariable("Unit")!.GetValue()));
        // A running taunt must have set its Duration above zero, or the check for zero in the
        // second fight would prove nothing.
        play.Game.RunUntil(() => first.Any(skill => skill.Status == SkillStatus.Running), seconds: 30);
        Assert.Contains(first, skill => (float)skill.Context.GetVariable("Duration")!.GetValue()! > 0);
        // The first fight has to end and give its copies back before the second begins; otherwise
        // the pool would need more than three.
        play.Loop.Clear();
        play.Game.Step(3);

        play.Play(play.Waves(play.Wave(TauntingThug, 3)));
        var second = play.Enemies.Select(TauntOf).ToList();

        Assert.Equal(3, pool.CopiesOf("ThugTaunt"));
        // Compared as sets, since it does not matter which thug gets which copy.
        Assert.Equal(
            first.Select(skill => skill.Context).ToHashSet(),
            second.Select(skill => skill.Context).ToHashSet()
        );
        // The copy must name its new owner, not the thug who held it in the first fight.
        Assert.All(second, skill => Assert.Same(skill.Owner, skill.Context.GetVariable("Unit")!.GetValue()));
        Assert.All(second, skill => Assert.Equal(0f, skill.Context.GetVariable("Duration")!.GetValue()));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Thugs_waiting_for_their_turn_taunt_while_one_fights()
    {
        using var play = new Rehearsal();
        play.Play(play.Waves(play.Wave(TauntingThug, 3)));

        // The wait is itself the check: one of the three taunts has to reach Success within the 30
        // seconds.
        play.Game.RunUntil(
            () => play.Enemies.Select(TauntOf).Any(skill => skill.Status == SkillStatus.Success),
            seconds: 30
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Once_each_copy_has_run_a_taunt_costs_no_garbage_past_the_start_of_its_run()
    {
        using var play = new Rehearsal();
        play.Play(play.Waves(play.Wave(TauntingThug, 3)));
        var taunts = play.Enemies.Select(TauntOf).ToList();
        // Remembers a taunt once it has been seen in Success, so the two that are waited for need
        // not show that status in the same frame.
        var ended = new HashSet<ContextBasedSkill>();
        play.Game.RunUntil(
            () =>
            {
                ended.UnionWith(taunts.Where(skill => skill.Status == SkillStatus.Success));
                return ended.Count >= 2;
            },
            seconds: 30
        );

        // The skill's sequence makes the graph's run at the first use of each copy, and plays it again at every other
        // use; every other step of the graph must allocate nothing.
        var (starts, others, steps, uses) = (new List<long>(), new List<string>(), 0, 0);
        var loop = play.Game.World.Loop;
        // The watch is told of each routine and the bytes it allocated. An iterator's type is
        // nested in the class that declares it, so DeclaringType tells the skill's own sequence,
        // which may allocate at its start, from the steps of the graph, which may not. Routines
        // from other namespaces are ignored.
        loop.RoutineAllocationWatch = (running, bytes) =>
        {
            var kind = running.GetType();
            if (!kind.FullName!.StartsWith("Tarsel.Game.Units.Skills.Graphs", StringComparison.Ordinal))
                return;
            if (kind.DeclaringType == typeof(ContextBasedSkill))
                starts.Add(bytes);
            else
                others.Add($"{kind.DeclaringType?.Name}.{kind.Name} {bytes}");
        };
        // Taken before the first step, so that a taunt already under way is not counted as a new
        // use.
        var wasRunning = taunts.Select(skill => skill.Status == SkillStatus.Running).ToArray();
        for (var frame = 0; frame < 60 * 15; frame++, steps++)
        {
            play.Game.Step();
            for (var i = 0; i < taunts.Count; i++)
            {
                var running = taunts[i].Status == SkillStatus.Running;
                // Counts only the change from not running to running: a taunt seen as off, on, on,
                // off, on adds 2.
                uses += running && !wasRunning[i] ? 1 : 0;
                wasRunning[i] = running;
            }
        }
        loop.RoutineAllocationWatch = null;

        Assert.True(uses >= 2, $"Only {uses} taunts began.");
        Assert.True(others.Count == 0, $"Graph steps made garbage: {string.Join("; ", others)}");
        // At most one allocating start for each of the three copies, however many times they taunt
        // in the 900 steps.
        Assert.True(
            starts.Count <= taunts.Count,
            $"{starts.Count} starts made garbage for {uses} taunts: {string.Join(", ", starts)}"
        );
        // An empty list passes as well: copies that had all run before the watch was set need not
        // allocate again.
        Assert.All(starts, bytes => Assert.InRange(bytes, 1, 64));
    }

    /// <summary>
    /// He stands his ground, so that his pistol's aimed shot strikes first and the shot from the hip follows at the
    /// same 5 m, facing the hero whom he has just hit, wherever the fight's draws would have walked him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_gunman_close_by_warns_turns_and_fires_one_homing_bullet_from_the_hip()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 5 }, StandingGunman());
        var (hero, gunman) = (fight.Hero, fight.Enemy);
        // Health enough to keep the hero alive through as much as 40 seconds of fire.
        hero.State.InitHealthLimit(100_000);
        hero.State.SetHealth(100_000);
        var log = new HitLog(hero);
        var warned = 0f;

        game.RunUntil(
            () =>
            {
                // The condition runs again and again during the wait, so it also samples the
                // threat. The peak is kept because the threat may have dropped by the time the
                // bullet lands.
                if (Snap(gunman) is { Status: SkillStatus.Running })
                    warned = MathF.Max(warned, gunman.State.Threat);
                return log.Hits.Any(hit => hit.TemporaryData.Skill?.Key == "SnapShot");
            },
            seconds: 40
        );

        // Single also fails if a second hit of this skill has been logged by now.
        var shot = log.Hits.Single(hit => hit.TemporaryData.Skill?.Key == "SnapShot");
        Assert.Equal(1f, warned);
        Assert.Equal(Snap(gunman).Owner, shot.TemporaryData.Skill!.Owner);
        game.RunUntil(() => Snap(gunman).Status != SkillStatus.Running, seconds: 3);
        Assert.Equal(0f, gunman.State.Threat);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_out_of_reach_when_the_gunman_would_fire_is_not_fired_at_and_the_warning_ends()
    {
        using var game = new TestGame();
        // Starts one metre inside the reach, so that the gunman can begin the shot at all.
        var fight = game.StartFight(new FightSetup { Distance = EnemyGraphs.SnapShotReach - 1 }, Gunman.Preset());
        var (hero, gunman) = (fight.Hero, fight.Enemy);
        hero.State.InitHealthLimit(100_000);
        hero.State.SetHealth(100_000);
        var log = new HitLog(hero);
        game.RunUntil(() => Snap(gunman).Status == SkillStatus.Running, seconds: 40);

        // Back from him as he warns, to stand just out of his reach, where the homing bullet would still find him.
        float Apart() => (hero.Body.Position - gunman.Body.Position).Flat.Length();
        game.Devices.Press(Key.S);
        // Half a metre more than the hold distance leaves a margin for what either of them moves
        // afterwards; the check at the end asks only for more than the hold itself.
        game.RunUntil(() => Apart() > EnemyGraphs.SnapShotHold + 0.5f, seconds: 3);
        game.Devices.Release(Key.S);
        // The shot must still be under way once the hero is out of reach, or the test would not
        // show that leaving is what kept it from being fired.
        Assert.Equal(SkillStatus.Running, Snap(gunman).Status);
        game.RunUntil(() => Snap(gunman).Status != SkillStatus.Running, seconds: 4);
        // One more second, so that a bullet fired late would have time to land and be logged.
        game.Run(1);
        var apart = Apart();
        log.Look();

        Assert.True(apart > EnemyGraphs.SnapShotHold, $"He got only {apart} m away.");
        Assert.DoesNotContain(log.Hits, hit => hit.TemporaryData.Skill?.Key == "SnapShot");
        Assert.Equal(0f, gunman.State.Threat);
    }

    [Fact]
    public void Each_use_hands_its_graph_a_target_list_of_its_own_and_leaves_the_last_uses_list_alone()
    {
        var (model, owner) = SkillInterruptionTests.Skills()["Dizi_ThunderLeap"];
        using var stage = new SkillStage(model, owner);
        var first = (ContextBasedSkill)stage.Start();
        var firstTargets = TargetsOf(first);
        // A snapshot of the contents next to the reference to the list itself: if the second use
        // cleared or refilled the first list, the two would differ at the end.
        var firstFoes = firstTargets.ToList();
        Assert.NotEmpty(firstFoes);
        stage.Play(first, frames: 600);
        stage.Game.Run(1);

        var second = (ContextBasedSkill)stage.Start();

        Assert.NotSame(firstTargets, TargetsOf(second));
        Assert.Equal(firstFoes, firstTargets);
    }

    private static List<IUnit> TargetsOf(ContextBasedSkill skill) =>
        (List<IUnit>)skill.Context.GetVariable(SkillContextUtility.EnemyTargetsKey)!.GetValue()!;

    private static UnitPreset StandingGunman()
    {
        var gunman = Gunman.Preset();
        // Idle is the only tactic in the list, and it serves both while he waits and when he is
        // ready to attack, so no draw can make him walk.
        var stand = new EnemyWalkList((EnemyMovementTactic.Idle, 1));
        return gunman with
        {
            BehaviourConfig = gunman.BehaviourConfig! with
            {
                MovementTactics = Footwork.Shooter with { WaitTacticList = stand, ReadyForAttackList = stand },
            },
        };
    }

    /// <summary>
    /// Single throws if the unit has no such skill or has two, so a changed preset fails here and
    /// not in a later check.
    /// </summary>
    private static ContextBasedSkill Snap(IUnit gunman) =>
        gunman
            .CombatManager.ActiveSkills.AllSkills.OfType<ContextBasedSkill>()
            .Single(skill => skill.Key == "SnapShot");

    /// <summary>
    /// The skill set is replaced as a whole, so the taunt is the one active skill he is given.
    /// </summary>
    private static UnitPreset TauntingThug =>
        Thug.Preset() with
        {
            Skills = new() { ActiveSkills = [EnemyGraphs.TauntSkill] },
        };

    private static ContextBasedSkill TauntOf(IUnit thug) =>
        thug.CombatManager.ActiveSkills.AllSkills.OfType<ContextBasedSkill>().Single(skill => skill.Key == "Taunt");
}
