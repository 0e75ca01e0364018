using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>Walking and running.</summary>
public sealed record GroundedMovementSettings
{
    /// <summary>The share of its speed that the body keeps when it leaves the ground or a skill takes it.</summary>
    public float ExitStateScaleVelocity { get; init; }
    public float WallRunningMaxAngle { get; init; } = 60;
    public float WallRunningStartDelay { get; init; } = 1;

    /// <summary>Seconds of unbroken running before a sprint; never, when negative.</summary>
    public float TimeUntilAccelerate { get; init; } = -1;

    /// <summary>The player's jump, which he makes by himself when he runs into something too low to run up; none for no hop.</summary>
    public ActiveSkillModel? HopOverSkill { get; init; }

    /// <summary>Metres: what stands lower than this in the way is hopped over.</summary>
    public float HopOverHeight { get; init; } = 1.2f;
}

/// <summary>The sprint of the heavy heroes.</summary>
public sealed record GroundedAccelerationMovementSettings
{
    /// <summary>At full sprint the body covers twice this, times the speed scale.</summary>
    public required float MaxSpeed { get; init; }
    public required float AccelerationTime { get; init; }
    public required float DeccelerationTime { get; init; }
    public float AngularSpeedSlowdown { get; init; } = 1;

    /// <summary>From 0 at the run speed to 1 at the top speed.</summary>
    public Curve AngularSpeedSlowdownCurve { get; init; } = Curve.Ramp;
}

/// <summary>A running skill during which its owner faces the target and strafes.</summary>
internal interface IStrafingSkill;
