/*
 * Builds sequences that move, fade, scale or recolour a transform or graphic from the values in a
 * config. The public starters put their tweens through Create and hand back the sequence; some
 * first write the starting value onto the target. StartMove and StartPrepareMove share
 * MoveOutAndBack, and the two StartFade overloads share FadeOutAndBack. Nothing is remembered
 * between calls, so the returned sequence is the caller's one hold on the animation.
 */
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;

namespace Tarsel.Game.Utils.Tweening;

/// <summary>The looping animations that screens share. They run on unscaled time, and the caller kills them.</summary>
internal static class TweenUtility
{
    /// <summary>The tweens one after another, on unscaled time.</summary>
    public static Sequence Create(params ReadOnlySpan<Tween> tweens)
    {
        var sequence = Tween.Sequence().Unscaled();
        // With no tweens the loop adds nothing, and the caller still gets a sequence that it can
        // append to.
        foreach (var tween in tweens)
            sequence.Append(tween);
        return sequence;
    }

    public static Sequence StartMove(Transform transform, MoveAnimationConfig cfg) =>
        MoveOutAndBack(transform, cfg, cfg.EndPosition, cfg.DurationToEndPosition).WithLoops(cfg.Loop);

    /// <summary>One cycle of <see cref="StartMove"/> that begins part of the way out.</summary>
    public static Sequence StartPrepareMove(Transform transform, MoveAnimationConfig cfg)
    {
        // This adds to the present position, so the transform must be at its resting place when
        // the call is made.
        transform.LocalPosition += cfg.StartOffset;
        // The time left is judged by X alone: an offset of 30 towards an end of 100 leaves 0.7 of
        // the way, so 2 seconds become 1.4. An end with no X would divide by zero, and keeps the
        // full time.
        var shareLeft = cfg.EndPosition.X == 0 ? 1 : 1 - cfg.StartOffset.X / cfg.EndPosition.X;
        // The offset is taken off the way out because the transform has moved that far already: 30
        // + 70 - 100 brings it back to rest. No loop is set, so StartMove can follow from there.
        return MoveOutAndBack(transform, cfg, cfg.EndPosition - cfg.StartOffset, cfg.DurationToEndPosition * shareLeft);
    }

    public static Sequence StartFade(AlphaGroup canvasGroup, FadeAnimationConfig cfg)
    {
        // The start shows at once, through the delay before the first fade.
        canvasGroup.Alpha = cfg.StartFadeValue;
        return FadeOutAndBack(canvasGroup.TweenAlpha, cfg);
    }

    public static Sequence StartFade(Graphic image, FadeAnimationConfig cfg)
    {
        image.Alpha = cfg.StartFadeValue;
        return FadeOutAndBack(image.TweenAlpha, cfg);
    }

    /// <summary>
    /// The scale to return to comes from the caller rather than from the transform, which may be in
    /// mid-animation when this is called.
    /// </summary>
    public static Sequence StartLoopScaling(Transform transform, ScaleAnimationConfig cfg, Vector3 baseScale) =>
        Create(
                transform.TweenScale(cfg.Scale, cfg.Duration).WithEase(cfg.Ease),
                transform.TweenScale(baseScale, cfg.Duration).WithEase(cfg.Ease)
            )
            .AppendInterval(cfg.Delay)
            .WithLoops(cfg.Loop);

    public static Sequence StartLoopScalingAndFading(
        Transform transform,
        Graphic image,
        ScaleAndFadeAnimationConfig cfg
    )
    {
        (transform.LocalScale, image.Alpha) = (cfg.StartScale, cfg.StartFadeValue);
        // Scaling and fading run side by side. The two tweens of no length come after them and put
        // the start values back, so EndDelay is spent on the start look.
        return Create(transform.TweenScale(cfg.EndScale, cfg.ScaleDuration).WithEase(cfg.Ease))
            .Join(image.TweenAlpha(cfg.EndFadeValue, cfg.FadeDuration).WithEase(cfg.Ease).WithDelay(cfg.FadeDelay))
            .Append(transform.TweenScale(cfg.StartScale, 0))
            .Append(image.TweenAlpha(cfg.StartFadeValue, 0))
            .AppendInterval(cfg.EndDelay)
            .WithDelay(cfg.StartDelay)
            .WithLoops(cfg.Loop);
    }

    /// <summary>The ease shapes the whole cycle here, not its two halves.</summary>
    public static Sequence StartScalingAndChangeColor(
        Transform transform,
        Graphic image,
        ScaleAndChangeColorAnimationConfig cfg
    )
    {
        (transform.LocalScale, image.Color) = (cfg.StartScale, cfg.StartColor);
        // Each Join pairs the scale with the colour tween before it, so both turn back together;
        // with a Duration of 0.5 the way there and back takes 1 second.
        return Create(image.TweenColor(cfg.EndColor, cfg.Duration))
            .Join(transform.TweenScale(cfg.EndScale, cfg.Duration))
            .Append(image.TweenColor(cfg.StartColor, cfg.Duration))
            .Join(transform.TweenScale(cfg.StartScale, cfg.Duration))
            .WithDelay(cfg.Delay)
            .WithEase(cfg.Ease)
            .WithLoops(cfg.Loop);
    }

    /// <summary>
    /// StartColor is not applied beforehand, so the first blend sets out from whatever colour the
    /// image has.
    /// </summary>
    public static Sequence StartColorChanging(Graphic image, ChangeColorAnimationConfig cfg) =>
        Create(
                image.TweenColor(cfg.EndColor, cfg.Duration).WithEase(cfg.Ease),
                image.TweenColor(cfg.StartColor, cfg.Duration).WithEase(cfg.Ease)
            )
            .AppendInterval(cfg.Delay)
            .WithLoops(cfg.Loop);

    /// <summary>
    /// Both legs are relative: the way back undoes the whole EndPosition, not wayOut, so a
    /// shortened way out needs a transform that is already shifted by the difference.
    /// </summary>
    private static Sequence MoveOutAndBack(
        Transform transform,
        MoveAnimationConfig cfg,
        Vector3 wayOut,
        float secondsOut
    ) =>
        Create(
                transform.TweenLocalPosition(wayOut, secondsOut).Relative().WithEase(cfg.Ease),
                transform
                    .TweenLocalPosition(-cfg.EndPosition, cfg.DurationToStartPosition)
                    .Relative()
                    .WithEase(cfg.Ease)
            )
            .AppendInterval(cfg.EndDelay)
            .WithDelay(cfg.StartDelay);

    /// <summary>
    /// Taking the tween's maker as a delegate lets groups and graphics share one cycle. With fades
    /// of 0.5, a MiddleDelay of 1 and an EndDelay of 0.2, it lasts 2.2 seconds after FadeDelay.
    /// </summary>
    private static Sequence FadeOutAndBack(Func<float, float, ValueTween<float>> fadeTo, FadeAnimationConfig cfg) =>
        Create(fadeTo(cfg.EndFadeValue, cfg.FadeDuration).From(cfg.StartFadeValue).WithEase(cfg.Ease))
            .AppendInterval(cfg.MiddleDelay)
            .Append(fadeTo(cfg.StartFadeValue, cfg.FadeDuration).WithEase(cfg.Ease))
            .AppendInterval(cfg.EndDelay)
            .WithDelay(cfg.FadeDelay)
            .WithLoops(cfg.Loop);
}
