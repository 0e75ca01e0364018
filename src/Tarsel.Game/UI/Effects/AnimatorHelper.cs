using Tarsel.Engine.Animation;

namespace Tarsel.Game.UI.Effects;

/// <summary>Sets one flag of an animator, unless the animator cannot take it now.</summary>
internal sealed class AnimatorHelper : Component
{
    public required Animator Animator { get; init; }
    public required string Param { get; init; }

    public void SetBool(bool value)
    {
        if (Animator is { Object.IsActiveInHierarchy: true, Graph: not null })
            Animator.SetBool(Param, value);
    }
}
