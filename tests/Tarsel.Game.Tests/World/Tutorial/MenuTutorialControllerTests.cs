/*
 * Runs the tutorial controller inside a full test game whose configuration holds only the lessons
 * a test hands in. Conditions read named switches and actions write notes, so a test flips
 * switches, calls Update for one look, and compares the notes, the raised steps or the log lines
 * with what it expects. Building the game comes first, since the lessons go in through its
 * configuration and the services are resolved from it. One test leaves the lessons out and checks
 * two gadget conditions directly against the container.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.World.Tutorial.Menus.MetaTutorialConfiguration;

namespace Tarsel.Game.Tests.World.Tutorial;

/// <summary>How the menu lessons are looked at, with switches for conditions, in the real game.</summary>
public sealed class MenuTutorialControllerTests
{
    private static readonly TutorialSequenceId Done = new("DoneAtOnce");
    private static readonly TutorialSequenceId Early = new("Early");
    private static readonly TutorialSequenceId Late = new("Late");

    /// <summary>
    /// Looked up afresh at each check; a name not yet set counts as false, so lessons and steps
    /// begin with their conditions unmet.
    /// </summary>
    private readonly Dictionary<string, bool> _switches = [];
    /// <summary>
    /// Notes of the actions in the order they ran, from lessons and steps alike, so one comparison
    /// covers both which ran and when.
    /// </summary>
    private readonly List<string> _done = [];

    [Fact]
    public void Each_look_completes_first_then_picks_the_first_lesson_that_holds_and_its_last_open_step()
    {
        using var game = Game(
            // No completion: done at the first look, though it never was active.
            new TutorialSequence { Id = Done, ActivateActions = [Note("done+")] },
            new TutorialSequence
            {
                Id = Early,
                ActivationConditions = [Switch("early on")],
                ActivateActions = [Note("early+")],
                CompletionConditions = [Switch("early done")],
                Steps = [Step("one"), Step("two")],
            },
            new TutorialSequence
            {
                Id = Late,
                ActivationConditions = [Switch("late on")],
                ActivateActions = [Note("late+")],
                CompletionConditions = [Switch("late done")],
                Steps = [Step("three")],
            }
        );
        var lessons = game.Resolve<TutorialController>();
        var tutorials = game.Resolve<ITutorialService>();
        var steps = new List<string?>();
        lessons.StepUpdate += step => steps.Add(step?.Name);
        // Update has not been called by the test yet, so this completion comes from a look made
        // while the game was set up. The missing "done+" shows that completing a lesson does not
        // run its activation actions.
        Assert.True(tutorials.IsSequenceCompleted(Done));
        Assert.Empty(_done);

        // Both hold: the earlier in the list is the one.
        (_switches["early on"], _switches["late on"], _switches["one on"], _switches["two on"]) = (
            true,
            true,
            true,
            true
        );
        // Steps "one" and "two" both hold and neither is done, so the later one wins, whereas
        // among lessons the earlier wins: "late+" stays out though its switch is on.
        lessons.Update();
        Assert.Equal(["early+", "two+"], _done);
        Assert.Equal(["two"], steps);

        // Nothing changed: nothing runs and nothing is raised.
        lessons.Update();
        Assert.Equal(["two"], steps);

        // The last step whose completion does not all hold.
        _switches["two done"] = true;
        // With "two done" on, "two" is passed over and "one" is picked; with it off again, "two"
        // returns and its action runs a second time. A step's completion is thus read anew at each
        // look and not remembered, while "early+" is not repeated because the lesson stayed
        // active.
        lessons.Update();
        _switches["two done"] = false;
        lessons.Update();
        Assert.Equal(["early+", "two+", "one+", "two+"], _done);
        Assert.Equal(["two", "one", "two"], steps);

        // No step holds: one raise with none.
        (_switches["one on"], _switches["two on"]) = (false, false);
        lessons.Update();
        lessons.Update();
        Assert.Equal(["two", "one", "two", null], steps);

        // Completed in the same look in which it would have become active: never active.
        _done.Clear();
        (_switches["early done"], _switches["late done"]) = (true, true);
        // "late on" has been true since the first switches were set, so "late+" would be noted
        // here if activation were looked at before completion.
        lessons.Update();
        Assert.True(tutorials.IsSequenceCompleted(Early) && tutorials.IsSequenceCompleted(Late));
        Assert.Empty(_done);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_logged_lesson_says_what_it_checks_in_order()
    {
        using var game = Game(
            new TutorialSequence
            {
                Log = true,
                Id = Early,
                ActivationConditions = [Switch("early on")],
                CompletionConditions = [Switch("early done")],
                Steps = [Step("one")],
            }
        );
        _switches["early on"] = _switches["one on"] = true;
        var lines = new List<string>();
        game.World.Log.MinimumLevel = LogLevel.Info;
        // Subscribed once the game is built, so lines from the looks made during set-up stay out
        // of the list; the level and prefix test keeps out whatever else the game logs.
        game.World.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Info && entry.Message.StartsWith("TutorialLogs: ", StringComparison.Ordinal))
                lines.Add(entry.Message);
        };

        // This look writes the first five expected lines. The next writes the last two and stops
        // there, as a completed lesson has neither activation nor steps checked.
        game.Resolve<TutorialController>().Update();
        _switches["early done"] = true;
        game.Resolve<TutorialController>().Update();

        Assert.Equal(
            [
                "TutorialLogs: Check CompleteConditions for Early",
                "TutorialLogs: Check Activation for Early : Condition",
                "TutorialLogs: Run Actions for Early",
                "TutorialLogs: Try Get Last Active Step for : Early",
                "TutorialLogs: Last Step : one; result : True",
                "TutorialLogs: Check CompleteConditions for Early",
                "TutorialLogs: COMPLETE Sequence for Early",
            ],
            lines
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_condition_has_its_services_from_the_start_though_none_behind_a_failing_one_was_checked()
    {
        // Each sits where checking in order would not reach it: behind a false switch in the
        // activation list, behind another in the completion list and nested in an "or", and in a
        // step of a lesson that is not active.
        var (inAll, inAny, inStep) = (new Served(), new Served(), new Served());
        using var game = Game(
            new TutorialSequence
            {
                Id = Early,
                ActivationConditions = [Switch("early on"), new AndCondition(inAll)],
                CompletionConditions = [Switch("early done"), new OrCondition(Switch("never"), inAny)],
                Steps = [new() { Name = "one", CompletionConditions = [inStep] }],
            }
        );
        Assert.False(game.Resolve<ITutorialService>().IsSequenceCompleted(Early));
        Assert.All([inAll, inAny, inStep], condition => Assert.NotNull(condition.Service));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gadget_lesson_that_names_no_gadget_is_refused_while_one_the_game_lacks_never_holds(bool isEquip)
    {
        using var game = new TestGame();
        // Builds a new condition at each call, so in the throwing case a refusal counts whether it
        // comes from the constructor or from Check.
        ITutorialCondition Of(string gadget) =>
            isEquip ? new CanGadgetEquipCondition(new(gadget)) : new IsGadgetEquippedCondition(new(gadget));

        Assert.False(Of("no_such_gadget").Check(game.Container, false));
        Assert.ThrowsAny<ArgumentException>(() => Of("").Check(game.Container, false));
    }

    /// <summary>
    /// Replaces the whole tutorial configuration and keeps the other settings; the order of the
    /// arguments is the order in which lessons are considered.
    /// </summary>
    private TestGame Game(params TutorialSequence[] sequences) =>
        new(
            new()
            {
                Configure = config =>
                    config with
                    {
                        World = config.World with
                        {
                            Tutorials = new() { Meta = new() { TutorialSequences = sequences } },
                        },
                    },
            }
        );

    /// <summary>
    /// The name ties a step to its switches and note: "two" activates on "two on", completes on
    /// "two done" and notes "two+".
    /// </summary>
    private TutorialStep Step(string name) =>
        new()
        {
            Name = name,
            ActivationConditions = [Switch($"{name} on")],
            CompletionConditions = [Switch($"{name} done")],
            ActivateActions = [Note($"{name}+")],
        };

    /// <summary>
    /// The lambda reads the dictionary when checked, not when built, so a switch flipped after the
    /// game is made still takes effect.
    /// </summary>
    private ITutorialCondition Switch(string name) => new Condition(() => _switches.GetValueOrDefault(name));

    private ITutorialAction Note(string what) => new Action(() => _done.Add(what));

    private sealed class Served : TutorialCondition
    {
        /// <summary>
        /// Null until Construct is called, which is how the test tells whether injection reached
        /// this condition.
        /// </summary>
        public ITutorialService? Service { get; private set; }

        public void Construct(ITutorialService service) => Service = service;

        protected override bool Check(bool log) => true;
    }

    private sealed class Condition(Func<bool> holds) : ITutorialCondition
    {
        public bool Check(Container container, bool log) => holds();
    }

    /// <summary>
    /// Hides System.Action within this class, hence the full name in the parameter.
    /// </summary>
    private sealed class Action(System.Action act) : ITutorialAction
    {
        public void Execute(Container container) => act();
    }
}
