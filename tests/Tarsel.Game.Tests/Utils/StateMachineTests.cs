/*
 * Drives the state machine by hand with states that write to a shared story: "+name" on entering,
 * "name" on updating, "-name" on leaving. An update first looks for an open transition, those from
 * any state ahead of those of the active state's class, then switches if the target is not already
 * active, and updates the active state in the same call. Comparing the whole story therefore
 * checks order as well as result. The last test is apart from this and checks how FloatTransition
 * works out an acceleration.
 */
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Utils;

public class StateMachineTests
{
    [Fact]
    public void An_open_any_transition_wins_and_holds_the_machine_without_re_entering()
    {
        List<string> story = [];
        var (idle, stunned) = (new State("idle", story), new State("stunned", story));
        // The guard below captures this variable, so changing it later closes the transition
        // without touching the machine.
        var isStunned = true;
        var machine = new StateMachine();
        // This way is open all the time, yet it is not taken while the any transition is open,
        // even though stunned is already active.
        machine.AddTransition(idle, new Transition(idle, () => true));
        machine.AddAnyTransition(new Transition(stunned, () => isStunned));

        machine.OnUpdate();
        machine.OnUpdate();
        isStunned = false;
        machine.OnUpdate();

        // The two states are of one class, so they share their transitions.
        Assert.Equal(["+stunned", "stunned", "stunned", "-stunned", "+idle", "idle"], story);
    }

    [Fact]
    public void A_fresh_machine_waits_and_the_first_open_any_transition_enters_and_updates_at_once()
    {
        List<string> story = [];
        var (walk, fall) = (new State("walk", story), new State("fall", story));
        var machine = new StateMachine();
        // With no active state a fixed update does nothing, and the story stays empty.
        machine.OnFixedUpdate();
        Assert.Equal("active state not found", machine.ToString());

        machine.AddAnyTransition(new Transition(walk, () => true));
        // Both are open; the one added first wins, so "fall" never appears.
        machine.AddAnyTransition(new Transition(fall, () => true));
        machine.OnUpdate();
        // Walk is already active, so setting it again adds neither "-walk" nor a second "+walk".
        machine.SetState(walk);

        Assert.Equal(["+walk", "walk"], story);
        // The text is the name of the state's class, not the "walk" it was given.
        Assert.Equal("State", machine.ToString());
    }

    [Fact]
    public void Transitions_belong_to_the_class_and_a_list_begun_after_entering_waits_for_the_next_entry()
    {
        List<string> story = [];
        // The first two are of one class and the third of another, which matters because
        // transitions are kept by class.
        var (idle, alsoIdle, run) = (new State("idle", story), new State("also idle", story), new Other("run", story));
        var machine = new StateMachine();
        machine.SetState(run);
        // No list existed for this class when run was entered, so the next update does not see
        // this open way and only adds "run". It is taken once run has been entered anew.
        machine.AddTransition(run, new Transition(alsoIdle, () => true));
        machine.OnUpdate();
        machine.AddTransition(idle, new Transition(run, () => true));
        machine.SetState(idle);
        machine.OnUpdate();
        machine.OnUpdate();
        machine.OnUpdate();

        // "also idle" was never given a way out, yet it takes the one of its class.
        Assert.Equal(
            [
                "+run",
                "run",
                "-run",
                "+idle",
                "-idle",
                "+run",
                "run",
                "-run",
                "+also idle",
                "also idle",
                "-also idle",
                "+run",
                "run",
            ],
            story
        );
    }

    [Fact]
    public void A_way_of_another_kind_is_asked_itself_and_one_that_a_guard_adds_is_asked_in_the_same_update()
    {
        List<string> story = [];
        var (idle, run) = (new State("idle", story), new Other("run", story));
        var machine = new StateMachine();
        machine.SetState(idle);
        var isAdded = false;
        // The guard adds a second way while the machine is going through the list, so the list
        // must bear growing during an update. The guard itself stays closed, and the flag keeps it
        // from adding more than one.
        machine.AddAnyTransition(
            new Transition(
                idle,
                () =>
                {
                    if (!isAdded)
                        machine.AddAnyTransition(new Gate(run));
                    isAdded = true;
                    return false;
                }
            )
        );

        machine.OnUpdate();

        Assert.Equal(["+idle", "-idle", "+run", "run"], story);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(-2, 2)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0, 1)]
    public void An_observation_beyond_its_maximum_counts_as_the_maximum(float observed, float acceleration)
    {
        using var world = new GameWorld();
        world.Step(1);
        var transition = new FloatTransition(new(TransitionAccelerationSpeed: 1, MaxObservedValue: 1, Curve.Ramp));
        // The result is 1 plus the size of the observed value, capped at 1: -2 counts as 1 and
        // gives 2, while 0.5 gives 1.5.
        Assert.Equal(acceleration, transition.GetCurrentAcceleration(1, observed), 1e-5f);

        // The memory moved by one frame's worth towards the last acceleration.
        var second = transition.GetCurrentAcceleration(1, observed);
        // The memory has moved by acceleration / 60, and the distance left to the observed value
        // counts now. For 2 that is |1 - 2/60| + 1, about 1.967; for 0 it is |0 - 1/60| + 1, about
        // 1.017.
        Assert.Equal(Math.Abs(Math.Min(Math.Abs(observed), 1) - acceleration / 60) + 1, second, 1e-5f);
    }

    /// <summary>A way with no condition to hand over: only it can say whether it is open.</summary>
    private sealed class Gate(IBaseState to) : ITransition
    {
        public bool IsActive => true;
        public IBaseState To => to;
    }

    /// <summary>
    /// Behaves like State in an update but is a class of its own, so that it gets separate
    /// transitions.
    /// </summary>
    private sealed class Other(string name, List<string> story) : IBaseState
    {
        public void Enter() => story.Add("+" + name);

        public void Exit() => story.Add("-" + name);

        public void OnUpdate() => story.Add(name);

        public void OnFixedUpdate() { }
    }

    private sealed class State(string name, List<string> story) : IBaseState
    {
        public void Enter() => story.Add("+" + name);

        public void Exit() => story.Add("-" + name);

        public void OnUpdate() => story.Add(name);

        /// <summary>
        /// Marked "fixed" so that such a call could not be mistaken for an ordinary update in the
        /// story.
        /// </summary>
        public void OnFixedUpdate() => story.Add("fixed " + name);
    }
}
