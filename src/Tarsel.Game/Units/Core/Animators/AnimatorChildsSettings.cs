namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Something on a model that one animation event switches on and another off.</summary>
public interface IAnimatorChildsSettings
{
    string EnableKey { get; }
    string DisableKey { get; }

    void Switch(IUnitAnimator animator, bool isOn);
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

    public void Switch(IUnitAnimator animator, bool isOn)
    {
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
    public void Switch(IUnitAnimator animator, bool isOn) => animator.GetBone(BoneName)?.Object.SetActive(isOn);
}

internal sealed record AnimatorGameObjectSettings(
    string EnableKey,
    string DisableKey,
    IReadOnlyList<SceneObject> Objects
) : IAnimatorChildsSettings
{
    public void Switch(IUnitAnimator animator, bool isOn)
    {
        foreach (var item in Objects)
            item.SetActive(isOn);
    }
}
