using R3;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The battle screen's door to the district screen, which wakes up while a district reward waits.</summary>
public sealed class ProgressionButtonViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Sprite?> IconImage { get; } = new();
    public ReactiveProperty<Sprite?> GlowImage { get; } = new();

    /// <summary>The button is on screen at all.</summary>
    public ReactiveProperty<bool> IsEnabled { get; } = new();

    /// <summary>A reward can be collected: the button asks to be looked at.</summary>
    public ReactiveProperty<bool> IsHighlighted { get; } = new();
}

/// <summary>The battle screen's door to the supporter gift: there while roaming, and decorated while its reward waits.</summary>
public sealed class SupporterGiftButtonViewModel : ComponentViewModelBase
{
    /// <summary>The button is on screen at all.</summary>
    public ReactiveProperty<bool> IsEnabled { get; } = new();

    /// <summary>The gift's reward can be collected.</summary>
    public ReactiveProperty<bool> IsHighlighted { get; } = new();
}

/// <summary>
/// The glow behind a button that breathes while something waits: a sparkle runs across it and the glow fades in and
/// out, endlessly, until the button is reset.
/// </summary>
public class ButtonAnimation : UiComponent
{
    private Vector3? _startSparklePosition;
    private Sequence? _moveSparkleSequence;
    private Sequence? _glowScaleSequence;

    public required Transform GlowTransform { get; init; }
    public required AlphaGroup GlowCanvasGroup { get; init; }
    public required Transform SparkleTransform { get; init; }
    public required MoveAnimationConfig SparkleConfig { get; init; }
    public required FadeAnimationConfig GlowFadeConfig { get; init; }
    public Ease AnimationEase { get; init; } = Ease.InOutSine;

    protected override void OnAwake() => _startSparklePosition = SparkleTransform.LocalPosition;

    public virtual Sequence? StartFirstAnimation()
    {
        StartLoopAnimation();
        return _glowScaleSequence;
    }

    public virtual void StartLoopAnimation()
    {
        GlowTransform.SiblingIndex = 0;
        GlowTransform.LocalScale = Vector3.One;
        _moveSparkleSequence = TweenUtility.StartMove(SparkleTransform, SparkleConfig);
        var fade = GlowFadeConfig;
        // The sparkle's run is a preset on real time; the glow, the punch and the icon's loops go by the game's clock.
        _glowScaleSequence = Tween
            .Sequence()
            .Append(GlowCanvasGroup.TweenAlpha(fade.EndFadeValue, fade.FadeDuration))
            .AppendInterval(fade.MiddleDelay)
            .Append(GlowCanvasGroup.TweenAlpha(fade.StartFadeValue, fade.FadeDuration))
            .AppendInterval(fade.EndDelay)
            .WithEase(AnimationEase)
            .WithLoops(fade.Loop);
    }

    /// <summary>
    /// A true with nothing <paramref name="held"/> starts the first animation and gives it back to be held; any other
    /// value stops what is held and rests the button.
    /// </summary>
    public Sequence? SetPunch(Sequence? held, bool isHighlighted)
    {
        if (isHighlighted && held is null)
            return StartFirstAnimation();
        held?.Kill();
        Reset();
        return null;
    }

    public virtual void Reset()
    {
        // Before the button has first shown, the sparkle has not moved from where it starts.
        if (_startSparklePosition is { } start)
            SparkleTransform.LocalPosition = start;
        GlowCanvasGroup.Alpha = 0;
        _moveSparkleSequence?.Kill();
        _glowScaleSequence?.Kill();
        (_moveSparkleSequence, _glowScaleSequence) = (null, null);
    }
}

/// <summary>
/// The district button's attention: a punch (glow to 1.45 and in, the coloured icon to 1.25 over the white one; then
/// the glow to 1.75 and out), then the breathing of every animated button with a wiggle and a swell of the icon,
/// every 2.6 s.
/// </summary>
public sealed class ProgressionButtonAnimation : ButtonAnimation
{
    public const float PunchStepTime = 0.5f;
    public const float IconLoopDelay = 2;

    private Sequence? _iconRotateSequence;
    private Sequence? _iconScaleSequence;

    public required AlphaGroup IconWhiteCanvasGroup { get; init; }
    public required Transform IconColorTransform { get; init; }
    public required AlphaGroup IconColorCanvasGroup { get; init; }

    public bool IsLooping => _iconScaleSequence is { IsActive: true };

    public override Sequence? StartFirstAnimation()
    {
        GlowTransform.SiblingIndex = int.MaxValue;
        return Tween
            .Sequence()
            .Append(GlowTransform.TweenScale(1.45f, PunchStepTime))
            .Join(GlowCanvasGroup.TweenAlpha(1, PunchStepTime))
            .Join(IconColorTransform.TweenScale(1.25f, PunchStepTime))
            .Join(IconColorCanvasGroup.TweenAlpha(1, PunchStepTime))
            .Join(IconWhiteCanvasGroup.TweenAlpha(0, PunchStepTime))
            .Append(GlowTransform.TweenScale(1.75f, PunchStepTime))
            .Join(GlowCanvasGroup.TweenAlpha(0, PunchStepTime))
            .Join(IconColorTransform.TweenScale(1, PunchStepTime))
            .OnComplete(StartLoopAnimation);
    }

    public override void StartLoopAnimation()
    {
        base.StartLoopAnimation();
        var wiggle = Tween.Sequence().AppendInterval(IconLoopDelay);
        foreach (var roll in (float[])[-15, 0, 20, 0, -15, 0])
            wiggle.Append(
                Tween.To(
                    () => IconColorTransform.LocalRotation,
                    rotation => IconColorTransform.LocalRotation = rotation,
                    Quaternion.Euler(0, 0, roll),
                    0.1f
                )
            );
        _iconRotateSequence = wiggle.WithEase(AnimationEase).WithLoops(Tween.Endless);
        _iconScaleSequence = Tween
            .Sequence()
            .AppendInterval(IconLoopDelay)
            .Append(IconColorTransform.TweenScale(1.25f, 0.3f))
            .Append(IconColorTransform.TweenScale(1, 0.3f))
            .WithEase(AnimationEase)
            .WithLoops(Tween.Endless);
    }

    public override void Reset()
    {
        base.Reset();
        IconWhiteCanvasGroup.Alpha = 1;
        IconColorCanvasGroup.Alpha = 0;
        _iconRotateSequence?.Kill();
        _iconScaleSequence?.Kill();
        (_iconRotateSequence, _iconScaleSequence) = (null, null);
        IconColorTransform.LocalScale = Vector3.One;
        IconColorTransform.LocalRotation = Quaternion.Identity;
    }
}

/// <inheritdoc cref="ProgressionButtonViewModel"/>
public sealed class ProgressionButtonView : ComponentViewBase<ProgressionButtonViewModel>
{
    private Sequence? _punchSequence;

    public required ProgressionButtonAnimation ButtonAnimation { get; init; }
    public required Image IconImage { get; init; }

    /// <summary>The coloured icon over the white one.</summary>
    public required Image IconColorImage { get; init; }
    public required Image GlowImage { get; init; }

    public bool IsPunching => _punchSequence is { IsActive: true };

    protected override void BindMembers(ProgressionButtonViewModel model, ViewBinder bind)
    {
        bind.Value(
            model.IconImage,
            sprite =>
            {
                IconImage.Sprite = sprite;
                IconColorImage.Sprite = sprite;
            }
        );
        bind.Sprite(model.GlowImage, GlowImage);
        bind.Active(model.IsEnabled, Object);
        bind.Value(model.IsHighlighted, SetPunchAnimation);
    }

    private void SetPunchAnimation(bool isHighlighted) =>
        _punchSequence = ButtonAnimation.SetPunch(_punchSequence, isHighlighted);
}

/// <inheritdoc cref="SupporterGiftButtonViewModel"/>
public sealed class SupporterGiftButtonView : ComponentViewBase<SupporterGiftButtonViewModel>
{
    private Sequence? _punchSequence;

    public required ButtonAnimation ButtonAnimation { get; init; }

    /// <summary>Shown while the gift's reward waits.</summary>
    public required SceneObject ButtonEnabled { get; init; }

    public bool IsBreathing => _punchSequence is { IsActive: true };

    protected override void BindMembers(SupporterGiftButtonViewModel model, ViewBinder bind)
    {
        bind.Active(model.IsEnabled, Object);
        bind.Value(
            model.IsHighlighted,
            isHighlighted =>
            {
                ButtonEnabled.SetActive(isHighlighted);
                _punchSequence = ButtonAnimation.SetPunch(_punchSequence, isHighlighted);
            }
        );
    }
}
