using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>Winged flight. An angle is the pitch from straight up, 90 being level; a speed on a curve is a share of the top speed.</summary>
public sealed record FlightMovementSettings
{
    public required float MaxSpeed { get; init; }
    public float MinimalHorizontalSpeedOnStart { get; init; }
    public float TurnSpeed { get; init; }
    public float TargetRoll { get; init; } = 25;
    public float RollSpeed { get; init; } = 1;
    public float RollTrailEffectChangeSpeed { get; init; } = 1;

    /// <summary>With the two curves below, the vertical speed gained in each frame.</summary>
    public float Acceleration { get; init; }
    public Curve GravityByAngle { get; init; } = Curve.Empty;
    public Curve GravityByHorizontalVelocity { get; init; } = Curve.Empty;

    /// <summary>With its curve, the metres sunk in a second on top of the flight.</summary>
    public float DownForce { get; init; }
    public Curve DownForceByAngle { get; init; } = Curve.Empty;

    /// <summary>At 0 the flight can only point down; at 1 it takes the pitch that is asked for.</summary>
    public Curve VerticalDirectionBySpeed { get; init; } = Curve.Empty;
    public Curve InputPowerBySpeed { get; init; } = Curve.Empty;
    public Curve AngleOfAttackByInput { get; init; } = Curve.Empty;
    public Curve XAxisProgress { get; init; } = Curve.Empty;
    public bool InvertPullControl { get; init; }

    /// <summary>After a while between these angles, the speed settles at a share of the top speed.</summary>
    public Vector2 HorizontalAnglesRange { get; init; }
    public float DurationToStartClampVelocity { get; init; }
    public float HorizontalVelocityScale { get; init; }
    public float VelocityNormalizeSpeed { get; init; }

    public Curve AnimationBySpeed { get; init; } = Curve.Empty;
    public Curve AnimationTiltByAngle { get; init; } = Curve.Empty;
    public float AnimationChangeSpeed { get; init; } = 1;

    public float SpeedShare(Vector3 velocity) => velocity.Flat.Length() / MaxSpeed;

    public Vector3 GetVelocity(IUnitBody body, bool isNeedToClampSpeed, float angle)
    {
        var wanted = body.Forward * body.Velocity.Length();
        if (isNeedToClampSpeed)
            wanted = Vector3.MoveTowards(
                wanted,
                wanted.ClampLength(MaxSpeed * HorizontalVelocityScale),
                VelocityNormalizeSpeed * Time.Delta
            );
        var share = SpeedShare(body.Velocity);
        // Lift or sink: a change of velocity, whole in each frame.
        var lift = GravityByAngle.Evaluate(angle) * GravityByHorizontalVelocity.Evaluate(share) * Acceleration;
        return (
            Vector3.LerpClamped(body.Velocity, wanted, InputPowerBySpeed.Evaluate(share)) + Vector3.Up * lift
        ).ClampLength(MaxSpeed);
    }

    public Vector3 GetTargetDirection(Vector3 input, Vector3 velocity)
    {
        var share = SpeedShare(velocity);
        var allowed = input.WithY(Scalar.Lerp(-1, input.Y, VerticalDirectionBySpeed.Evaluate(share)));
        return Vector3.LerpClamped(velocity.Normalized, allowed.Normalized, InputPowerBySpeed.Evaluate(share));
    }
}

/// <summary>The end of a flight on the ground.</summary>
/// <param name="SpeedDecrease">The share of its speed that the body keeps.</param>
public sealed record FlightLandingMovementStateSettings(AnimatorTriggerInfo Landing, float SpeedDecrease)
{
    public IReadOnlyList<ActiveSkillModel> SkillsToResetCooldown { get; init; } = [];
}
