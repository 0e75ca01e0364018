using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Effects;

/// <summary>Plays one tween preset for as long as it is enabled.</summary>
internal abstract class AnimatedView : UiComponent
{
    protected Sequence? Sequence { get; set; }

    protected abstract Sequence StartSequence();

    protected override void OnEnable() => Sequence = StartSequence();

    protected override void OnDisable() => Sequence?.Kill();
}

/// <summary>Moves its node out and back, and leaves it where it found it.</summary>
internal class MoveView(MoveAnimationConfig config) : AnimatedView
{
    private Vector2 _startPosition;

    protected MoveAnimationConfig Config => config;

    protected override Sequence StartSequence() => TweenUtility.StartMove(Transform, Config);

    protected override void OnEnable()
    {
        _startPosition = Node.AnchoredPosition;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Node.AnchoredPosition = _startPosition;
    }
}

/// <summary>Moves its node out and back, starting part of the way out.</summary>
internal sealed class MoveWithPrepareView(MoveAnimationConfig config) : MoveView(config)
{
    protected override Sequence StartSequence() =>
        TweenUtility.StartPrepareMove(Transform, Config).OnComplete(() => Sequence = base.StartSequence());
}

/// <summary>Grows and fades the image on its object, over and over.</summary>
internal sealed class PulseAndFadeView(ScaleAndFadeAnimationConfig config) : AnimatedView
{
    protected override Sequence StartSequence() =>
        TweenUtility.StartLoopScalingAndFading(Transform, Object.Require<Image>(), config);
}

/// <summary>Swells and shrinks its object.</summary>
internal sealed class PulseView(ScaleAnimationConfig config) : AnimatedView
{
    public Vector3 BaseScale { get; init; } = Vector3.One;

    protected override Sequence StartSequence()
    {
        Transform.LocalScale = BaseScale;
        return TweenUtility.StartLoopScaling(Transform, config, BaseScale);
    }
}

/// <summary>Fades the graphic on its object in and out.</summary>
internal sealed class FadeImageView(FadeAnimationConfig config) : AnimatedView
{
    protected override Sequence StartSequence() => TweenUtility.StartFade(Object.Require<Graphic>(), config);
}
