using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>
/// The badge on a button of a skill that another improves: while the improvement is charged a circle pulses out of it.
/// Its layout builds it hidden, with the spreading circle hidden too, until it is bound.
/// </summary>
public sealed class ImprovementPanel : ComponentViewBase<SkillImprovementViewModel>
{
    private const float CircleSeconds = 1;
    private const float CircleGrowth = 1.5f;

    private Sequence? _sequence;

    public required Image Background { get; init; }
    public required Image Icon { get; init; }
    public required SceneObject Circle { get; init; }
    public required Image CircleAnim { get; init; }
    public Color InactiveIconColor { get; init; } = Color.White;
    public Color ActiveIconColor { get; init; } = Color.White;
    public Color InactiveBgColor { get; init; } = Color.White;
    public Color ActiveBgColor { get; init; } = Color.White;

    public bool IsActive
    {
        set
        {
            // The icon takes the other colour, so that it reads on either background.
            Background.Color = value ? ActiveBgColor : InactiveBgColor;
            Icon.Color = value ? InactiveIconColor : ActiveIconColor;
            if (value)
                StartCircleAnim();
            Circle.SetActive(value);
        }
    }

    public void Disable() => Object.SetActive(false);

    protected override void BindMembers(SkillImprovementViewModel model, ViewBinder bind) =>
        bind.Value(model.IsActive, isActive => IsActive = isActive);

    protected override void OnBind()
    {
        Object.SetActive(true);
        Icon.Sprite = ViewModel.Icon;
    }

    private void StartCircleAnim()
    {
        _sequence?.Kill();
        var ring = CircleAnim;
        ring.Alpha = 1;
        ring.Transform.LocalScale = Vector3.One;
        _sequence = Tween
            .Sequence()
            .AppendCallback(() => ring.Object.SetActive(true))
            .Join(ring.TweenAlpha(0, CircleSeconds))
            .Join(ring.Transform.TweenScale(CircleGrowth, CircleSeconds))
            .OnComplete(() => ring.Object.SetActive(false));
    }
}
