/*
 * Puts a unit's active skills through their rules: charges, interruption, chains behind the attack
 * button, placeholders, groups, movement steps, ordering and target search. Most tests build a
 * hero through Hero with variations of the shared drills, launch a skill by Use or through the
 * manager that Buttons sets up, let game time pass with Run, and then read status, running skill
 * or position. Time matters only where Run is called, so several checks after a press see the
 * state of that same instant. The step machine is tested apart from this, with LoggedStep and
 * LoggedSteps writing into one list whose order is compared.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class ActiveSkillTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, which vary a drill through "with"; that makes a copy, so one test's
    /// charges or steps do not reach another.
    /// </summary>
    private static readonly Drill Jab = Drill.Named("Jab");
    private static readonly Drill Hook = Drill.Named("Hook");
    private static readonly Drill Roll = Drill.Named("Roll", SkillFamilies.Evade);

    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own game, and Dispose ends
    /// it afterwards.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Charges_run_out_and_come_back_one_by_one()
    {
        // With no steps the skill is over as soon as it is launched, so the second press can spend
        // the second charge in the same instant.
        var skill = Hero().Actives.Add(Jab with { MaxCharges = 2, ChargeCooldown = 2, Steps = _ => [] });
        skill.Use(ButtonState.Press);
        skill.Use(ButtonState.Press);
        Assert.False(skill.IsAvailable(SkillFamilies.Attack, ButtonState.Press));

        // Just over one cooldown of 2 s: one charge is back, enough for a press, though a held
        // button is still refused.
        _game.Run(2.1f);
        Assert.True(skill.IsAvailable(SkillFamilies.Attack, ButtonState.Press));
        Assert.False(skill.IsAvailable(SkillFamilies.Attack, ButtonState.Hold));
        // By now 7.1 s have passed, time for three cooldowns, yet the count must stop at the two
        // charges of MaxCharges.
        _game.Run(5);
        Assert.Equal(2, skill.GetCurrentCharges(), 0.02f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Only_a_strong_enough_hit_breaks_a_skill_and_a_death_waits_for_its_end()
    {
        var hero = Hero();
        // An interruption must reach the break priority: 1 is refused, 2 is enough. Health is at
        // zero from the start, so the death request is held back by the running skill alone and
        // comes within the successful TryInterrupt call.
        var skill = hero.Actives.Add(Jab with { BreakPriority = 2, AllowRun = true });
        skill.Use(ButtonState.Press);
        hero.State.SetHealth(0);

        Assert.False(skill.TryInterrupt(1));
        Assert.DoesNotContain(nameof(IDeathHandler.RequestDeath), hero.Calls);
        Assert.True(skill.TryInterrupt(2));
        Assert.Contains(nameof(IDeathHandler.RequestDeath), hero.Calls);
        // Breaking the skill must also take off the attributes it set, and the second that follows
        // must not turn Failed into Success.
        Assert.Empty(hero.State.Attributes.Attributes);
        _game.Run(1);
        Assert.Equal(SkillStatus.Failed, skill.Status);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_during_a_skill_queues_the_next_of_its_chain_whoever_launched_it(bool byButton)
    {
        var hero = Hero(Jab, Hook);
        var buttons = Buttons(hero, Hook);
        if (byButton)
            Press(buttons, SkillFamilies.Attack);
        else
            hero.Actives.Use(Jab);

        // This press lands while Jab runs, so it is only remembered: Jab stays the running skill,
        // and Hook takes over once Jab is finished.
        Press(buttons, SkillFamilies.Attack);
        Assert.Equal("Jab", hero.Actives.RunningSkill?.Key);
        _game.Run(0.7f);
        Assert.Equal("Hook", hero.Actives.RunningSkill?.Key);
        // This outlasts Hook as well. With the chain at its end, the next press begins it again at
        // Jab.
        _game.Run(0.7f);
        Press(buttons, SkillFamilies.Attack);
        Assert.Equal("Jab", hero.Actives.RunningSkill?.Key);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_queued_skill_that_ends_at_once_runs_once_and_leaves_the_buttons_working()
    {
        var launches = 0;
        // The counter rises each time the steps are built, so it shows how often the skill was
        // really launched, even though it is over too soon to be seen running.
        var flick = Hook with
        {
            Steps = _ =>
            {
                launches++;
                return [];
            },
        };
        var hero = Hero(Jab, flick);
        var buttons = Buttons(hero, flick);

        Press(buttons, SkillFamilies.Attack);
        // Queues the flick behind Jab. It starts and ends within the next second, and the queue
        // must be empty by then: a leftover entry would show as a second launch or keep the third
        // press from reaching Jab.
        Press(buttons, SkillFamilies.Attack);
        _game.Run(1);
        Press(buttons, SkillFamilies.Attack);

        Assert.Equal((1, "Jab"), (launches, hero.Actives.RunningSkill?.Key));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_evade_cuts_an_attack_short_and_the_hero_still_counts_as_busy()
    {
        var hero = Hero(Jab, Roll);
        var buttons = Buttons(hero, Hook);
        Press(buttons, SkillFamilies.Attack);

        // Roll is listed among the interruptors of Jab, so it does not queue. No time passes
        // before the checks: Jab must fail and Roll be running within this one press.
        Press(buttons, SkillFamilies.Evade);

        Assert.Equal((SkillStatus.Failed, "Roll"), (hero.Actives.Get(Jab).Status, hero.Actives.RunningSkill?.Key));
        // One skill ends and another starts in the same call, so the end of Jab must not leave the
        // hero without the attribute while Roll runs.
        Assert.True(hero.State.Attributes.Has(UnitAttributesUtility.UsingSkill));
    }

    [Fact]
    public void A_family_is_switched_off_once_while_its_attribute_is_set()
    {
        var kick = Drill.Named("Kick", "OnFoot");
        var hero = Hero(kick);
        var removals = 0;
        hero.Actives.OnRemoveSkill += _ => removals++;
        var skill = hero.Actives.Use(kick);

        // Being in the air rules out the "OnFoot" family. The running kick is broken off and
        // disabled in this call, and listeners must hear of its removal once, not once for each of
        // the two effects.
        hero.State.Attributes.TryApply(UnitAttributesUtility.InAir);
        Assert.Equal((SkillStatus.Failed, false, 1), (skill.Status, skill.IsEnabled, removals));
        hero.State.Attributes.TryRemove(UnitAttributesUtility.InAir);
        Assert.True(skill.IsEnabled);
    }

    [Fact]
    public void A_skill_the_unit_lacks_answers_as_a_nameless_placeholder_that_cannot_be_launched()
    {
        var hero = Hero(Jab);
        // Get answers with a placeholder instead of null, so its members can be read without a
        // check; only Use throws for a skill the unit lacks.
        var missing = hero.Actives.Get(Hook);

        Assert.Equal(("", "", "", SkillStatus.Failed), (missing.Key, missing.Family, missing.TypeName, missing.Status));
        // The placeholder reports one charge and still is not available, so a charge count alone
        // does not say that a skill can be launched.
        Assert.Equal(
            (false, 1f),
            (missing.IsAvailable(SkillFamilies.Attack, ButtonState.None), missing.GetCurrentCharges())
        );
        Assert.Equal((null, null, null), (missing.Owner, missing.ConfigProvider, missing.StatsStorage));
        Assert.Throws<NotSupportedException>(() => hero.Actives.Use(Hook));

        // A placeholder of its own holds what it is given and still cannot be launched.
        var held = new EmptySkill(7) { IsEnabled = true };
        Assert.Equal((7, 0, false, true), (held.BreakPriority, held.Priority, held.IsRange, held.IsEnabled));
        Assert.Equal(
            (0, false),
            (new EmptySkill().BreakPriority, held.IsAvailable(SkillFamilies.Attack, ButtonState.None))
        );
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1, SkillStatus.Success)]
    [InlineData(0, SkillStatus.Failed)]
    public void A_sequence_brings_its_own_skills_and_fails_with_the_first_that_cannot_run(
        int charges,
        SkillStatus outcome
    )
    {
        // The hero is given the sequence alone, without Jab or Hook. With one charge both run and
        // the sequence succeeds; with none, Hook cannot follow Jab and the whole sequence fails.
        var sequence = new SkillsSequenceModel
        {
            Key = "OneTwo",
            SkillFamily = SkillFamilies.Attack,
            Sequence = [new(Jab), new(Hook with { MaxCharges = charges })],
        };
        var skill = Hero(sequence).Actives.Use(sequence);

        _game.Run(1.2f);

        Assert.Equal(outcome, skill.Status);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_group_launches_the_first_of_its_skills_that_is_ready()
    {
        var group = new OrderedSkillGroupModel
        {
            Key = "Any",
            SkillFamily = SkillFamilies.Attack,
            OrderedSkillModels = [Jab, Hook],
        };
        // The hero's own Jab has no charges, so the group must pass over its first entry and
        // launch Hook.
        var hero = Hero(Jab with { MaxCharges = 0 }, Hook, group);

        var skill = hero.Actives.Use(group);
        _game.Run(0.7f);

        Assert.Equal((SkillStatus.Success, SkillStatus.Success), (skill.Status, hero.Actives.Get(Hook).Status));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Skills_of_a_random_group_take_turns()
    {
        // Which of the two comes first is random, so the expected order is worked out from the
        // first entry. If that is Jab, executing it gives Hook, Jab, Roll: the used skill goes to
        // the back of its group, while Roll keeps its place after the group.
        var order = new SkillUsageSequence(SkillFamilies.Attack, Roll) { RandomSequence = [new(Jab, Hook)] };
        var first = order.Sequence[0];

        order.SkillExecuted(first.Key);

        Assert.Equal([first == Jab ? Hook : Jab, first, Roll], order.Sequence);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_dash_stops_at_its_target_and_strikes_only_while_it_lasts()
    {
        var foe = SparringUnit.Spawn(_game, at: new(0, 0, 6));
        // The offset of 1 is kept from the target: with the foe at 6, the dash must end at 5.
        var dash = new DashConfig { JumpAnimation = new("Leap"), JumpToTargetOffsetVector = new(1, 0) };
        var hero = Hero(Jab with { Steps = steps => [steps.Dash(dash, new(), foe)] });

        var skill = hero.Actives.Use(Jab);
        _game.Run(0.7f);
        hero.Raise(AnimatorEventsConfig.CheckForHit);
        _game.RunUntil(() => skill.Status == SkillStatus.Success, 1);
        // The same animation event as before, but after the dash has ended. It must add no blow,
        // which is why exactly one is expected.
        hero.Raise(AnimatorEventsConfig.CheckForHit);

        Assert.Equal(5, hero.Body.Position.Z, 0.05f);
        Assert.Single(hero.Blows);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_dash_after_one_whose_blow_landed_threatens_again_as_it_flies()
    {
        var foe = SparringUnit.Spawn(_game, at: new(0, 0, 6));
        var dash = new DashConfig { JumpAnimation = new("Leap"), JumpToTargetOffsetVector = new(1, 0) };
        var hero = Hero(Jab with { Steps = steps => [steps.Dash(dash, new(), foe)] });
        var first = hero.Actives.Use(Jab);
        _game.Run(0.2f);
        hero.Raise(AnimatorEventsConfig.CheckForHit);
        _game.RunUntil(() => first.Status == SkillStatus.Success, 2);
        // Puts the foe 6 ahead again, since the first dash ended next to it and the second needs a
        // distance to fly.
        foe.Body.MoveTo(hero.Body.Position + new Vector3(0, 0, 6));

        hero.Actives.Use(Jab);
        _game.Run(0.2f);

        // The first dash had already landed its blow. If that carried over, the second would show
        // no more than the minimal threat in mid-flight.
        Assert.InRange(hero.State.Threat, UnitUtils.MinimalThreat + 0.01f, 1);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_slide_whose_target_is_destroyed_ends_where_that_was()
    {
        var mark = new SceneObject("Mark");
        mark.Transform.Position = SparringUnit.Ring + new Vector3(4, 0, 0);
        var hero = Hero(Jab with { Steps = steps => [steps.Slide(new TargetPositionProvider(mark.Transform), 0.5f)] });

        hero.Actives.Use(Jab);
        _game.Run(0.2f);
        // The mark goes 0.2 s into a slide of 0.5 s, so the rest of the way has to rely on its
        // last known position.
        mark.Destroy();
        _game.Run(0.5f);

        Assert.Equal(0, Vector3.Distance(SparringUnit.Ring + new Vector3(4, 0, 0), hero.Body.Position), 0.05f);
    }

    private static void Press(PlayerSkillTaskManager buttons, string family) =>
        buttons.HandleEvent(family, ButtonState.Press, 0);

    /// <summary>
    /// Attack starts with Jab, a further attack leads on to the given drill, and only Roll may cut
    /// Jab short.
    /// </summary>
    private static PlayerSkillTaskManager Buttons(SparringUnit hero, Drill afterJab) =>
        new(
            hero,
            hero.Actives,
            new()
            {
                SkillsExecutionOrderByFamily = [new(SkillFamilies.Attack, Jab)],
                SkillRunsAsSequence = [new(Jab, [afterJab])],
                SkillInterruptors = [new(Jab, [Roll])],
            }
        );

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_animation_step_waits_its_length_times_its_scale(float scale)
    {
        var skill = Hero().Actives.Add(Jab with { Steps = steps => [steps.Animate(new("Jab"), scale)] });
        var wait = SparringUnit.AnimationLength * scale;

        skill.Use(ButtonState.Press);
        // Stops 0.05 s short of the expected end; the next run goes 0.05 s past it, so the length
        // is pinned from both sides.
        _game.Run(wait - 0.05f);
        Assert.Equal(SkillStatus.Running, skill.Status);
        _game.Run(0.1f);
        Assert.Equal(SkillStatus.Success, skill.Status);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("ABC", "-B", "ABC")]
    [InlineData("ABCD", "-A", "BCAD")]
    [InlineData("ABCD", "-B -A +B", "CBAD")]
    [InlineData("ABC", "-C +C", "ABC")]
    public void A_removed_skill_sinks_below_the_enabled_ones_but_never_into_the_last_place(
        string skills,
        string changes,
        string order
    )
    {
        // For "ABCD" and "-A", A drops below B and C but D keeps the last place: BCAD. For "ABC"
        // and "-B", only C is below B, and C is last, so nothing moves.
        var models = skills.ToDictionary(key => key, key => Drill.Named(key.ToString()));
        var hero = Hero([.. models.Values]);
        foreach (var change in changes.Split(' '))
            if (change[0] == '-')
                hero.Actives.Remove(models[change[1]]);
            else
                hero.Actives.Add(models[change[1]]);

        // Removed skills are still listed here, so Remove disables a skill rather than dropping
        // it, and adding it again makes no second entry.
        Assert.Equal(order, string.Concat(hero.Actives.AllSkills.Select(skill => skill.Key)));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2, 1, 3, true, true)]
    [InlineData(4, 1, 3, true, false)]
    [InlineData(0, 1, 3, true, false)]
    [InlineData(0, 0, 3, true, true)]
    [InlineData(0, 0, 3, false, true)]
    [InlineData(1, 0, 3, false, false)]
    [InlineData(1, 1, 3, false, false)]
    public void A_search_passes_by_how_many_it_finds_and_whether_any_may_stand_in_it(
        int foes,
        int least,
        int most,
        bool allowUnitsInSearchArea,
        bool isAvailable
    )
    {
        var hero = Hero();
        var skill = hero.Actives.Add(
            Jab with
            {
                SearchConfig = new()
                {
                    Volume = new AngleScanVolumeConfig(new(0, 10), 90, 90),
                    TargetsCount = (least, most),
                    AllowUnitsInSearchArea = allowUnitsInSearchArea,
                    AllowObstaclesBetween = true,
                    CustomSearchConfig = new(),
                },
            }
        );
        // The row stands at x = -3, -1, 1 and 3. All four must lie inside the volume, or the case
        // of four foes would count three and pass the limit.
        for (var i = 0; i < foes; i++)
            hero.Foes.Add(SparringUnit.Spawn(_game, at: new(2 * i - 3, 0, 5)));

        // The availability check itself runs the search and fills FoundTargets, so it has to come
        // before the count is read.
        Assert.Equal(isAvailable, skill.IsAvailable(SkillFamilies.Attack, ButtonState.None));
        if (isAvailable)
            Assert.Equal(foes, skill.FoundTargets.Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_step_comes_after_the_old_one_is_left_and_an_idle_machine_ignores_leaving()
    {
        List<string> log = [];
        var machine = new SkillStateMachine(new LoggedSteps(log));

        // Nothing has been entered yet, so neither call may add to the log.
        machine.Exit();
        machine.Interrupt();
        var first = machine.Enter<LoggedStep, string>("a");
        var second = machine.Enter<LoggedStep, string>("b");
        // Interrupting leaves the step without its Exit, and the machine is idle afterwards: the
        // Exit that follows logs nothing.
        machine.Interrupt();
        machine.Exit();
        var plain = machine.Enter<LoggedStep>();
        // Builds a step without entering it, so the Exit below still goes to the plain one.
        var loose = machine.GetState<LoggedStep>();
        machine.Exit();

        Assert.NotSame(first, second);
        Assert.NotSame(plain, loose);
        Assert.Equal(
            [
                "build",
                "enter a",
                "exit a",
                "build",
                "enter b",
                "interrupt b",
                "build",
                "enter plain",
                "build",
                "exit plain",
            ],
            log
        );
        // A machine made for a unit uses its own factory, which does not know this step and names
        // it in the error.
        var unknown = Assert.Throws<NotSupportedException>(() =>
            new SkillStateMachine(Hero()).Enter<LoggedStep, string>("c")
        );
        Assert.Equal("The state type LoggedStep is not supported yet.", unknown.Message);
    }

    /// <summary>
    /// Tests that pass no skills add theirs afterwards through Actives.Add, which hands back the
    /// skill to drive.
    /// </summary>
    private SparringUnit Hero(params ActiveSkillModel[] skills) =>
        SparringUnit.Spawn(_game, new() { ActiveSkills = skills });
}

/// <summary>A step that notes how it is entered and left; it has no constructor that takes a unit.</summary>
internal sealed class LoggedStep(List<string> log) : IPayloadState<string>, IState
{
    private string _name = "";

    public void Enter() => Enter("plain");

    /// <summary>
    /// Keeps the name while logging it, so that Exit and Interrupt can tell which step was left.
    /// </summary>
    public void Enter(string name) => log.Add($"enter {_name = name}");

    public IEnumerator<Wait> Play()
    {
        yield break;
    }

    public void Exit() => log.Add($"exit {_name}");

    public void Interrupt() => log.Add($"interrupt {_name}");
}

internal sealed class LoggedSteps(List<string> log) : ISkillStatesFactory
{
    public TState GetState<TState>()
        where TState : class, IExitableState
    {
        log.Add("build");
        // C# has no direct cast from a class to a type parameter, hence the way through the
        // interface. A TState that LoggedStep does not implement would fail here at run time.
        return (TState)(IExitableState)new LoggedStep(log);
    }
}
