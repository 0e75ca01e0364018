namespace Tarsel.Engine.Animation.Graphs;

/// <summary>Reacts to a state being entered and left. All animators of a graph share it, so it keeps no state of its own.</summary>
public interface IStateBehaviour
{
    void OnEnter(Animator animator, GraphState state);

    /// <summary>Called as the fade to the next state begins, before that state's <see cref="OnEnter"/>.</summary>
    void OnExit(Animator animator, GraphState state);
}
