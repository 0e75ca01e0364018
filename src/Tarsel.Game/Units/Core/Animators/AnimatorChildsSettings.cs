namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Something on a model that one animation event switches on and another off.</summary>
public interface IAnimatorChildsSettings
{
    string EnableKey { get; }
    string DisableKey { get; }

    /// <summary>Switches it for the unit whose model heard the event, if the model belongs to one.</summary>
    void Switch(IUnit? unit, bool isOn);
}

internal enum AnimatorAction
{
    ResetGameCamera,
    CompleteCameraBlend,
}

internal sealed record AnimatorActionsSettings(string EnableKey, string DisableKey) : IAnimatorChildsSettings
{
    public IReadOnlyList<AnimatorAction> EnableActions { get; init; } = [];
    public IReadOnlyList<AnimatorAction> DisableActions { get; init; } = [];

    // The camera follows a unit: a model on a stand asks nothing of it.
    public void Switch(IUnit? unit, bool isOn)
    {
        if (unit?.Animator.OrNull() is not { } animator)
            return;
        foreach (var action in isOn ? EnableActions : DisableActions)
            if (action == AnimatorAction.ResetGameCamera)
                animator.SetCameraToGameState();
            else
                animator.CompleteCameraBlend();
    }
}

internal sealed record AnimatorBoneSettings(string EnableKey, string DisableKey, string BoneName)
    : IAnimatorChildsSettings
{
    public void Switch(IUnit? unit, bool isOn) => unit?.Animator.OrNull()?.GetBone(BoneName)?.Object.SetActive(isOn);
}

internal sealed record AnimatorGameObjectSettings(
    string EnableKey,
    string DisableKey,
    IReadOnlyList<SceneObject> Objects
) : IAnimatorChildsSettings
{
    public void Switch(IUnit? unit, bool isOn)
    {
        foreach (var item in Objects)
            item.SetActive(isOn);
    }
}
