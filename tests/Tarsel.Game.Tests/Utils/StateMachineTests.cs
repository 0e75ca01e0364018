using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Utils;

public class StateMachineTests
{
    [Fact]
    public void An_open_any_transition_wins_and_holds_the_machine_without_re_entering()
    {
        List<string> story = [];
        var (idle, stunned) = (new State("idle", story), new State("stunned", story));
        var isStunned = true;
        var machine = new StateMachine();
        machine.AddTransition(idle, new Transition(idle, () => true));
        machine.AddAnyTransition(new Transition(stunned, () => isStunned));

        machine.OnUpdate();
        machine.OnUpdate();
        isStunned = false;
        machine.OnUpdate();

        // The two states are of one class, so they share their transitions.
        Assert.Equal(["+stunned", "stunned", "stunned", "-stunned", "+idle", "idle"], story);
    }

    private sealed class State(string name, List<string> story) : IBaseState
    {
        public void Enter() => story.Add("+" + name);

        public void Exit() => story.Add("-" + name);

        public void OnUpdate() => story.Add(name);

        public void OnFixedUpdate() => story.Add("fixed " + name);
    }
}
