/*
 * Groups the tuning of movement states in one record whose properties can be set only while it is
 * being created. A null group has not been supplied, so a factory must check for it before
 * building the state, as the perch does through Require.
 */
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Walls;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The tuning of a unit's movement states. A machine needs only those of its own states.</summary>
public sealed record ThirdPersonMovementSettings
{
    /// <summary>
    /// Starts with its own defaults, while the nullable groups below stay null until an initializer
    /// sets them.
    /// </summary>
    public GroundedMovementSettings GroundedSettings { get; init; } = new();
    public GroundedAccelerationMovementSettings? GroundedAccelerationSettings { get; init; }
    public FreeFallMoveStateSettings? FreeFallSettings { get; init; }
    public SittingOnPillarStateSettings? OnPillarSettings { get; init; }
    public BeginWallRunningMovementStateSettings? BeginWallRunSettings { get; init; }
    public WallRunningMovementStateSettings? WallRunningSettings { get; init; }
    public FloatInAirMovementStateSettings? FloatInAirSettings { get; init; }
    public ZovaLandingMovementStateSettings? ZovaLandingMovementStateSettings { get; init; }
    public FlightMovementSettings? FlightSettings { get; init; }
    public FlightLandingMovementStateSettings? FlightLandingSettings { get; init; }
}
