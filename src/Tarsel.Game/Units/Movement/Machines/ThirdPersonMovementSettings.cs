using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Ground;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The tuning of a unit's movement states. A machine needs only those of its own states.</summary>
public sealed record ThirdPersonMovementSettings
{
    public GroundedMovementSettings GroundedSettings { get; init; } = new();
    public GroundedAccelerationMovementSettings? GroundedAccelerationSettings { get; init; }
    public FreeFallMoveStateSettings? FreeFallSettings { get; init; }
    public SittingOnPillarStateSettings? OnPillarSettings { get; init; }
}
