using R3;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Device;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>How the player wants the view to turn.</summary>
public interface IRotationInput
{
    /// <summary>A rate in game time, about 1 for a fully tilted stick: x looks to the right, y looks up.</summary>
    ReadOnlyReactiveProperty<Vector2> Swipe { get; }

    /// <summary>The player is steering the view, by finger, mouse or stick.</summary>
    ReadOnlyReactiveProperty<bool> IsScreenTouched { get; }

    /// <summary>The unscaled time at which the mouse last turned the view.</summary>
    float LastMouseLook { get; }

    /// <summary>For the on-screen look pad, in every frame that it is held: what it was dragged in that frame, in its units.</summary>
    void Drag(Vector2 turn);

    /// <summary>Stops the turn under way: the view stands still until the player turns it again.</summary>
    void ResetSwipe();
}

/// <inheritdoc/>
internal sealed class RotationInput(
    IPlayerInputActivator activator,
    IDevelopmentSettings preferences,
    PlayerInputSettings settings,
    InputReplayChannel replay
) : IRotationInput, ITickable
{
    // A moving mouse does not report in every frame.
    private const float MouseLingers = 0.15f;

    private readonly ReactiveProperty<Vector2> _swipe = new();
    private readonly ReactiveProperty<bool> _isScreenTouched = new();
    private Vector2? _drag;
    private float _touchedUntil;

    public ReadOnlyReactiveProperty<Vector2> Swipe => _swipe;
    public ReadOnlyReactiveProperty<bool> IsScreenTouched => _isScreenTouched;
    public float LastMouseLook { get; private set; } = float.NegativeInfinity;

    public void Drag(Vector2 turn) => _drag = turn;

    public void ResetSwipe() => _swipe.Value = Vector2.Zero;

    public void Tick()
    {
        if (replay.IsOpen)
        {
            _swipe.Value = activator.IsInPlay ? replay.Swipe : Vector2.Zero;
            // A look played back holds the view's following round as the mouse's did.
            if (_swipe.Value != Vector2.Zero)
                LastMouseLook = Time.UnscaledNow;
            _isScreenTouched.Value = activator.IsInPlay && replay.IsScreenTouched;
            _drag = null;
            return;
        }

        var mouse = Input.IsCursorLocked ? Input.MouseDelta : Vector2.Zero;
        var tilt = settings.BeyondDeadZone(Input.RightStick);
        if (!mouse.IsTiny && activator.IsInPlay)
            (LastMouseLook, _touchedUntil) = (Time.UnscaledNow, Time.UnscaledNow + MouseLingers);

        var rate = tilt.IsTiny
            ? RateOf(_drag is { } turn ? turn / settings.PadUnitsPerFullLook : mouse / settings.PixelsPerFullLook)
            : tilt.Normalized * settings.LookResponse.Evaluate(tilt.Length());
        if (preferences.InvertLook)
            rate.Y = -rate.Y;
        _swipe.Value = activator.IsInPlay ? rate * preferences.LookScale : Vector2.Zero;
        _isScreenTouched.Value =
            activator.IsInPlay && (!tilt.IsTiny || _drag is not null || Time.UnscaledNow < _touchedUntil);
        _drag = null;
    }

    // The same move of the hand turns the view as far in slow motion.
    private static Vector2 RateOf(Vector2 share) => share / (Time.FrameShare > 0 ? Time.FrameShare : 1);
}
