/*
 * Flies a wing suit by adding up forces and turning their sum into a velocity in each frame. The
 * forces are read from the body's present attitude, then UpdateTilt turns the body, and only then
 * is the new velocity stored, so the body lies along the velocity of the frame before. The up
 * vector kept between frames eases the bank.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>The forces on a wing suit.</summary>
internal sealed record GliderMoveStateSettings
{
    public required float MaxSpeed { get; init; }
    public float AirDensity { get; init; }

    /// <summary>With the air against the belly.</summary>
    public float ShapeDragMinCoefficient { get; init; }

    /// <summary>With the air along the body.</summary>
    public float ShapeDragMaxCoefficient { get; init; }
    public float UpVectorTurnSpeed { get; init; }
    public float UpVectorResetSpeed { get; init; }
    public float WingsLift { get; init; }
    public float BasePullForce { get; init; }
    public float DownPullForce { get; init; }
    public float InputPullForce { get; init; }
    public float GravityScale { get; init; }
}

/// <summary>Sums gravity, pull, drag and lift into the velocity, and lays the body along it.</summary>
internal sealed class GliderMovementState(IUnit unit, GliderMoveStateSettings settings, ICameraSwitch cameras)
    : AbstractGlidingState(unit, cameras)
{
    private const float LeastBankingPushSquared = 0.1f;

    private Vector3 _cachedUp = Vector3.Up;

    private Vector3 Up => Body.Transform.Up;

    protected override void Fly()
    {
        var input = CalculateInputForce(Unit.State.PureStickDirection);
        var force =
            GetGravity() + CalculatePullForce(input) + GetAirFriction(-Body.Velocity) + CalculateLiftForce(input);
        UpdateTilt(input);
        // Only the vertical part of a downward push is scaled: with a DownPullForce of 3, a stick
        // at (1, -0.5) pushes 1 sideways and 1.5 down.
        force += input.Y < 0 ? input.WithY(input.Y * settings.DownPullForce) : input;

        var velocity = Body.Velocity + force * Time.Delta;
        // The fall is capped before the whole: with a fall limit of 30 and a MaxSpeed of 40, 40
        // across and 50 down becomes 40 and 30, then 32 and 24.
        Body.Velocity = velocity
            .WithY(MathF.Max(velocity.Y, -Body.CalculatedMaxFallSpeed))
            .ClampLength(settings.MaxSpeed);
        Body.ApplyGravity(Time.Delta);
        Glide(Body.Velocity, wingTilt: Body.Forward);
    }

    /// <summary>
    /// Weighs fully on a level body, half on one banked by 60 degrees, and not at all on one
    /// standing on its side.
    /// </summary>
    private Vector3 GetGravity() => Vector3.Down * (Unit.Settings.GravityAcceleration * settings.GravityScale * Up.Y);

    private Vector3 CalculateInputForce(Vector2 stick) =>
        Vector3.Up * stick.Y + Quaternion.Yaw(90) * Body.Forward.Flat.Normalized * stick.X;

    private Vector3 CalculatePullForce(Vector3 input) =>
        Body.Forward * settings.BasePullForce + Body.Forward.Flat * (MathF.Max(input.Y, 0) * settings.InputPullForce);

    /// <summary>
    /// Takes the velocity reversed, so the result opposes the motion, and it grows with the square
    /// of the speed: twice as fast is four times the drag.
    /// </summary>
    private Vector3 GetAirFriction(Vector3 airFlow)
    {
        var drag = Scalar.Lerp(
            settings.ShapeDragMaxCoefficient,
            settings.ShapeDragMinCoefficient,
            MathF.Abs(Vector3.Dot(airFlow.Normalized, Up))
        );
        return airFlow * (airFlow.Length() * settings.AirDensity * drag / 2);
    }

    /// <summary>
    /// Speed along Up is left out, so dropping flat onto the belly gives no lift, and neither does
    /// any downward stick.
    /// </summary>
    private Vector3 CalculateLiftForce(Vector3 input) =>
        input.Y < 0
            ? Vector3.Zero
            : Up * (Body.Velocity.ProjectOnPlane(Up).LengthSquared() * settings.WingsLift * settings.AirDensity / 2);

    private void UpdateTilt(Vector3 input)
    {
        var aside = Vector3.Dot(input, Body.Transform.Right);
        // The squared push must pass 0.1: 0.3 sideways (0.09) does not bank, 0.4 (0.16) does.
        var bank =
            aside * aside <= LeastBankingPushSquared ? 0 : -MathF.Sign(aside) * Vector3.Angle(input, Body.Forward);
        // The bank is measured from the present Up, so a held stick goes on rolling him instead of
        // settling at an angle.
        var (up, speed) = input.IsTiny
            ? (Vector3.Up, settings.UpVectorResetSpeed)
            : (Quaternion.AngleAxis(bank, Body.Forward) * Up, settings.UpVectorTurnSpeed);
        _cachedUp = Vector3.MoveTowards(_cachedUp, up, speed * Time.Delta);
        if (!Body.Velocity.IsTiny)
            Body.Transform.Rotation = Quaternion.Look(Body.Velocity, _cachedUp);
    }
}
