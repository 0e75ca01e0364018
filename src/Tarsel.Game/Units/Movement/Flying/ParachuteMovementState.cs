/*
 * Flies a canopy glide in which the stick and the lift button choose a target velocity that the
 * body approaches at a limited rate. Enter and Exit hook and unhook the button, whose changes set
 * the flag that Fly reads. Fly turns the body first, because the drift is then taken from its
 * forward direction.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>A glide under a canopy.</summary>
internal sealed record ParachuteMovementSettings
{
    public required string LiftFamily { get; init; }
    public float LiftSpeed { get; init; }
    public float FallSpeed { get; init; }

    /// <summary>The sink while the stick does not point forward.</summary>
    public float FallFastSpeed { get; init; }
    public float DotToMoveForward { get; init; }
    public float MinForwardSpeed { get; init; }
    public float DefaultForwardSpeed { get; init; }
    public float DefaultBackwardSpeed { get; init; }
    public float VelocityChangeSpeed { get; init; }
    public float TargetRoll { get; init; } = 25;
    public float RollSpeed { get; init; } = 1;
    public float TurnSpeed { get; init; }
}

/// <summary>Sinks at a set rate, leans into turns, and rises while the lift button is held.</summary>
internal sealed class ParachuteMovementState(
    IUnit unit,
    ParachuteMovementSettings settings,
    ICameraSwitch cameras,
    IInputManager inputs
) : AbstractGlidingState(unit, cameras)
{
    private const float StraightWithin = 0.1f;

    private bool _isLift;

    private InputActionState LiftButton => inputs.States.GetActionState(settings.LiftFamily);

    /// <summary>The lift counts from the button's first change in the glide, not from a press that came before it.</summary>
    public override void Enter()
    {
        // Exit has to take the same handler off the same button state, or every new glide would
        // add one more.
        LiftButton.OnSetState += SetPullState;
        _isLift = false;
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        LiftButton.OnSetState -= SetPullState;
    }

    private void SetPullState(string action, ButtonState state, float duration) =>
        _isLift = state is ButtonState.Press or ButtonState.Hold;

    protected override void Fly()
    {
        var stick = Unit.State.StickDirection.X0Y;
        // The view keeps its pitch here: looking 60 degrees down, a full stick forward scores only
        // 0.5. A stick at rest scores 0.
        var isForward = Vector3.Dot(stick, ViewForward) > settings.DotToMoveForward;
        var heading = (isForward && !stick.IsTiny ? stick : ViewForward).Flat.Normalized;
        TurnAndRoll(heading, settings.TurnSpeed, settings.TargetRoll, settings.RollSpeed, StraightWithin);

        // The stick is asked before the button, so lift has no effect unless the stick counts as
        // forward.
        var rise =
            !isForward ? -settings.FallFastSpeed
            : _isLift ? settings.LiftSpeed
            : -settings.FallSpeed;
        // Both speeds act along the body's forward, so the sign of DefaultBackwardSpeed decides
        // whether he backs away or just flies at another speed.
        var drift = stick.IsTiny
            ? Body.Forward.Flat * settings.MinForwardSpeed
            : Body.Forward * (isForward ? settings.DefaultForwardSpeed : settings.DefaultBackwardSpeed);
        var velocity = Vector3.MoveTowards(
            Body.Velocity,
            drift + Vector3.Up * rise,
            settings.VelocityChangeSpeed * Time.Delta
        );
        Glide(velocity, wingTilt: velocity);
    }
}
