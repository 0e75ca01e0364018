using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Utils.Scenery;

/// <summary>Swaps the state that is entered for a random one of its variants, and tells the graph which.</summary>
internal sealed class AnimatorRandomStateBehaviour(string triggerName, params AnimationId[] statesNames)
    : IStateBehaviour
{
    private readonly AnimationId _variantParameter = triggerName + "Id";

    public void OnEnter(Animator animator, GraphState state)
    {
        var variant = RandomServiceProvider.GetDefault().Range(0, statesNames.Length);
        animator.SetInt(_variantParameter, variant);
        if (statesNames[variant] != state.Id)
            animator.Play(statesNames[variant], state.Layer.Index);
    }

    public void OnExit(Animator animator, GraphState state) { }
}

/// <summary>Shows (or hides) a child of a bone, such as a prop in a hand, for as long as a state plays.</summary>
internal sealed class SceneObjectEnableStateBehaviour(string objectName, HumanBone targetBone, bool enable = true)
    : IStateBehaviour
{
    public void OnEnter(Animator animator, GraphState state) => Switch(animator, enable);

    public void OnExit(Animator animator, GraphState state) => Switch(animator, !enable);

    private void Switch(Animator animator, bool isActive) =>
        animator.GetBone(targetBone)?.Find(objectName)?.Object.SetActive(isActive);
}
