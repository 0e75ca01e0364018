/*
 * Scales a target up on press and back on release or when the pointer leaves. Pointer events pass
 * through IsEnabled, while StartTouchDown and StartTouchUp can be called directly and skip it.
 * Both end in Animate, which runs one routine at a time with the sizes, curves and durations of
 * UiSettings.
 */
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Utils.Interface;

/// <summary>Swells while it is pressed, in real time.</summary>
public sealed class AnimatedImage : PointerTarget, IPressHandler, IHoverHandler
{
    /// <summary>
    /// The scale at rest, read once on awake. Both ends are reckoned from it, so repeated presses
    /// do not add up.
    /// </summary>
    private Vector3 _startScale;
    private Routine? _routine;
    private bool _isSwelling;

    /// <summary>What is scaled: the component's own object, unless another is given.</summary>
    public Transform Target
    {
        get => field ?? Transform;
        init;
    }

    /// <summary>Whether the pointer starts the effect.</summary>
    public bool IsEnabled { get; set; }

    public void StartTouchDown() => Animate(swell: true);

    public void StartTouchUp() => Animate(swell: false);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsEnabled)
            StartTouchDown();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (IsEnabled)
            StartTouchUp();
    }

    void IHoverHandler.OnPointerEnter(PointerEvent pointer) { }

    public void OnPointerExit(PointerEvent pointer) => OnPointerUp(pointer);

    protected override void OnAwake() => _startScale = Target.LocalScale;

    private void Animate(bool swell)
    {
        // Without settings nothing moves. A call in the direction already under way is dropped, so
        // that it does not restart the lerp.
        if (UiSettings.Instance is not { } settings || (_routine is { IsRunning: true } && _isSwelling == swell))
            return;

        // Starts from the present scale, not from an end, so a release halfway through a press
        // turns back without a jump.
        var from = Target.LocalScale;
        var (to, curve, seconds) = swell
            ? (_startScale + settings.ScaleDlt, settings.TouchImageLerp, settings.TouchAnimationDuration)
            : (_startScale, settings.TouchUpImageLerp, settings.TouchUpAnimationDuration);
        _isSwelling = swell;
        _routine?.Stop();
        // The routine is started on the settings component, not on this one.
        _routine = settings.StartLerp(
            seconds,
            progress => Target.LocalScale = Vector3.LerpClamped(from, to, curve.Evaluate(progress)),
            useRealtime: true
        );
    }
}
