using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Game.UI.Screens.Tutorial.Menus;

/// <summary>
/// Makes a menu element findable by the lessons of the menus under its tag. A lesson can lift it above its dimming
/// overlay (through a canvas of its own) and play its attention clip while it is pointed at.
/// </summary>
public sealed class TutorialTargetObjectView(TutorialTargetObjectTag tag) : Component
{
    public const int DefaultLayer = 0;
    public const int UpLayer = 5;

    private TutorialController? _tutorialController;

    /// <summary>The object to point at instead of this one.</summary>
    public SceneObject? TargetObject { get; init; }

    /// <summary>The attention clip, played while the element is pointed at.</summary>
    public ClipPlayer? Animation { get; init; }

    /// <summary>Has the lessons look again whenever the element appears or goes.</summary>
    public bool NotifyOnEnable { get; init; }

    /// <summary>The canvas that is lifted above the overlay; without one the element is never lifted.</summary>
    public Canvas? LiftCanvas { get; init; }

    public TutorialTargetObjectTag TargetObjectTag => tag;
    public SceneObject Target => TargetObject ?? Object;
    public bool IsLifted => LiftCanvas is { OverrideSorting: true };

    public void Construct(TutorialController tutorialController)
    {
        _tutorialController = tutorialController;
        tutorialController.RegisterTutorialObject(tag, Object);
    }

    public void PlayAnimation()
    {
        StopAnimation();
        if (Animation is not { } animation)
            return;
        // On the menus' own clock: a paused game still points.
        animation.UsesUnscaledTime = true;
        animation.Play();
    }

    public void StopAnimation()
    {
        if (Animation is not { } animation)
            return;
        animation.Stop();
        if (animation["TutorialObject"] is { } state)
            animation.Sample(state, 0);
        animation.Transform.LocalRotation = Quaternion.Identity;
    }

    public void LayerChange(bool value)
    {
        if (LiftCanvas is not { } canvas)
            return;
        canvas.OverrideSorting = value;
        canvas.SortOrder = value ? UpLayer : DefaultLayer;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Changed();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Changed();
    }

    private void Changed()
    {
        StopAnimation();
        if (NotifyOnEnable)
            _tutorialController?.Update();
    }
}
