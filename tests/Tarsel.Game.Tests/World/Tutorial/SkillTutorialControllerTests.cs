/*
 * Drives the skill tutorial controller inside a real game, with the lesson's conditions and
 * actions replaced by ones the test controls. Each step waits on named flags in _switches, and
 * each action appends a name to _done, so a test flips flags, advances the game by whole steps and
 * compares the log with the exact order expected. Game puts the given sequences into the world's
 * configuration before the game is built, and the controller and the completion service are then
 * resolved from it. The last test leaves lessons aside and checks the shipped conditions directly
 * against a default game.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.World.Tutorial;

/// <summary>How a lesson walks its steps, fails, starts over and is remembered, in the real game with switches for conditions.</summary>
[Trait("Speed", "Slow")]
public sealed class SkillTutorialControllerTests
{
    private static readonly TutorialSequenceId First = new("FirstLesson");
    private static readonly TutorialSequenceId Second = new("SecondLesson");

    /// <summary>
    /// A name never set reads as false, so a fresh lesson waits until the test turns its first flag
    /// on.
    /// </summary>
    private readonly Dictionary<string, bool> _switches = [];
    /// <summary>
    /// Holds the actions in the order they ran. It is cleared between phases so that each assertion
    /// covers one phase alone.
    /// </summary>
    private readonly List<string> _done = [];

    [Fact]
    public void A_lesson_walks_its_steps_fails_on_a_window_starts_over_and_is_remembered()
    {
        using var game = Game(
            Sequence(First, Step("a"), Step("b")) with
            {
                FailActions = [Note("fail")],
                CompleteActions = [Note("complete")],
            },
            Sequence(Second, Step("c"))
        );
        var tutorials = game.Resolve<ITutorialService>();
        var lessons = game.Resolve<ISkillTutorialController>();

        lessons.Stop();
        lessons.Start();
        game.Step();
        Assert.Empty(_done);

        (_switches["a on"], _switches["b on"]) = (true, true);
        game.Step();
        Assert.Equal(["a+"], _done);
        // One game step both completes a and activates b, because b's own activation flag is
        // already on. The second test shows what happens when it is not.
        _switches["a done"] = true;
        game.Step();
        Assert.Equal(["a+", "a done", "b+"], _done);

        // The pause is a window: the lesson fails, and begins again from its first step.
        _done.Clear();
        game.Tap(Key.Escape);
        game.Step();
        // The flags for a are still on, so the lesson that starts over runs straight through a and
        // stops at b, whose completion flag is off.
        Assert.Equal(["fail", "a+", "a done", "b+"], _done);
        game.Tap(Key.Escape);
        game.Step(2);

        // So does losing its footing, and it waits to begin again.
        (_switches["a on"], _switches["b on"]) = (false, false);
        // Step b is running when its activation flag goes off, so activation conditions must keep
        // holding and not just hold at the start. With a's flag off as well, nothing can restart.
        game.Step(2);
        Assert.Equal("fail", _done[^1]);
        _done.Clear();
        (_switches["a on"], _switches["b on"]) = (true, true);
        game.Step();
        // Flag "a done" has stayed on since the first pass, so the lesson is already waiting in b
        // here and this one flag finishes it.
        _switches["b done"] = true;
        game.Step(3);
        Assert.Equal(["a+", "a done", "b+", "b done", "complete"], _done);
        Assert.True(tutorials.IsSequenceCompleted(First));
        Assert.False(tutorials.IsSequenceCompleted(Second));

        // Only a lesson not yet had begins; stopping fails what runs.
        _done.Clear();
        _switches["c on"] = true;
        game.Step();
        lessons.Stop();
        // The flag for c is still on, so a second "c+" would appear if the stopped controller
        // began again. No "fail" is expected because the second lesson is given no fail actions.
        game.Step(3);
        Assert.Equal(["c+"], _done);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void A_step_done_with_nowhere_to_go_or_a_lesson_done_at_once_ends_it()
    {
        using var game = Game(
            Sequence(First, Step("a"), Step("b")) with
            {
                FailActions = [Note("fail")],
                CompletionConditions = [Switch("all done")],
            }
        );
        var lessons = game.Resolve<ISkillTutorialController>();
        lessons.Start();

        (_switches["a on"], _switches["a done"]) = (true, true);
        game.Step();
        // Left on, this flag would let the restarted lesson complete a and fail once more, logging
        // a second error where exactly one is expected.
        _switches["a done"] = false;
        game.Step();
        Assert.Equal(["a+", "a done", "fail", "a+"], _done);
        Assert.Contains("Can't move to next tutorial step", Assert.Single(game.TakeErrors()).Message);

        _done.Clear();
        _switches["all done"] = true;
        game.Step();
        // The lesson's own completion condition ends it while a is still active. The log stays
        // empty because neither a's completion nor the failure runs, and this lesson has no
        // complete actions.
        Assert.Empty(_done);
        Assert.True(game.Resolve<ITutorialService>().IsSequenceCompleted(First));
        lessons.Stop();
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Conditions_answer_no_rather_than_fail_when_what_they_ask_about_is_missing()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var attack = SkeenerFighting.Combo.Key;
        var heldAttack = new CheckButtonState(SkillFamilies.Attack, ButtonState.Hold);
        (ITutorialCondition Condition, bool Holds)[] cases =
        [
            (new AndCondition(), true),
            (new OrCondition(), false),
            (new OrCondition(new AndCondition(new OrCondition()), new AndCondition()), true),
            (new IsPlayerInRangeToPointCondition(new("NoSuchPoint"), 1000), false),
            (new IsActiveSkillRunning { SkillKey = "NoSuchSkill" }, false),
            (new IsActiveSkillRunning { SkillKey = attack }, false),
            (new IsActiveSkillAvailable { SkillKey = attack, IsUnitTargetRequired = true }, false),
            (new PlayerHasAnyAttributeCondition(UnitAttributesUtility.InBattle), false),
            (new PlayerHasNotAnyAttributeCondition(UnitAttributesUtility.InBattle), true),
            (new HasFeatureEnabledCondition("NoSuchFeature"), false),
            (new HasFeatureEnabledCondition("NoSuchFeature", returnFalseIfFeatureEnabled: true), true),
            (heldAttack, false),
        ];
        // An empty "and" holds and an empty "or" does not. In the nested case the inner "or" is
        // false, which makes its "and" false, but the empty "and" beside it is true and carries
        // the outer "or".
        Assert.All(cases, entry => Assert.Equal(entry.Holds, entry.Condition.Check(game.Container, log: true)));

        game.Devices.Press(Key.MouseLeft);
        // The button has to stay down for a while before its state counts as held, so the press is
        // followed by half a second of play.
        game.Run(0.5f);
        Assert.True(heldAttack.Check(game.Container, false));
        game.Devices.Release(Key.MouseLeft);
        hero.Object.Destroy();
        game.Step();
        // With a living hero outside battle this same condition held above. Without a hero it
        // answers no, so it is not the plain opposite of PlayerHasAnyAttributeCondition, which
        // also answers no when it finds nothing.
        Assert.False(
            new PlayerHasNotAnyAttributeCondition(UnitAttributesUtility.InBattle).Check(game.Container, false)
        );
        Assert.False(new IsActiveSkillRunning { SkillKey = attack }.Check(game.Container, false));
    }

    /// <summary>
    /// Replaces the whole Tutorials section, so the game knows only the skill sequences passed in.
    /// The caller owns the game and disposes it.
    /// </summary>
    private TestGame Game(params SkillTutorialSequence[] sequences) =>
        new(
            new()
            {
                Configure = config =>
                    config with
                    {
                        World = config.World with
                        {
                            Tutorials = new() { Skills = new() { TutorialSequences = sequences } },
                        },
                    },
            }
        );

    private SkillTutorialSequence Sequence(TutorialSequenceId id, params SkillTutorialStep[] steps) =>
        new() { Id = id, Steps = steps };

    /// <summary>
    /// Derives everything from the name: "a" waits for the flag "a on", logs "a+", waits for "a
    /// done" and logs "a done". That last text is thus both a flag and a log entry.
    /// </summary>
    private SkillTutorialStep Step(string name) =>
        new()
        {
            Name = name,
            ActivationConditions = [Switch($"{name} on")],
            CompletionConditions = [Switch($"{name} done")],
            ActivateActions = [Note($"{name}+")],
            CompleteActions = [Note($"{name} done")],
        };

    /// <summary>
    /// The flag is looked up at every check, so a flip takes effect without rebuilding the lesson.
    /// </summary>
    private ITutorialCondition Switch(string name) => new Condition(() => _switches.GetValueOrDefault(name));

    private ITutorialAction Note(string what) => new Action(() => _done.Add(what));

    private sealed class Condition(Func<bool> holds) : ITutorialCondition
    {
        public bool Check(Container container, bool log) => holds();
    }

    /// <summary>
    /// Inside the test class the plain name Action means this type, which is why the delegate is
    /// written System.Action.
    /// </summary>
    private sealed class Action(System.Action act) : ITutorialAction
    {
        public void Execute(Container container) => act();
    }
}
