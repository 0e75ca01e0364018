namespace Tarsel.Game.Units.Movement;

/// <summary>How one kind of unit gets about.</summary>
public sealed record MovementStats
{
    public bool EnableWallClimbing { get; init; }
    public bool EnableWallRunning { get; init; }
    public bool RunByDefault { get; init; } = true;
    public bool RunByDefaultAtSkill { get; init; }
    public float WalkSpeed { get; init; } = 3;
    public float RunSpeed { get; init; } = 6;

    /// <summary>Degrees per second; at 0 the unit never turns.</summary>
    public float RotateAcceleration { get; init; }
    public float RotateClimbAcceleration { get; init; }
    public float MovementSpeedFading { get; init; } = 0.2f;
    public float MovementSpeedAcceleration { get; init; } = 0.2f;
}
