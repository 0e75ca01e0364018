using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.World;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>How the courier runs, falls and perches.</summary>
public static class SkeenerMovement
{
    /// <summary>He runs at 11 m/s. The walk speed is the most that a landing lets him keep.</summary>
    public static MovementStats Stats { get; } =
        new()
        {
            RunSpeed = 7,
            WalkSpeed = 8.5f,
            RotateAcceleration = 1080,
            MovementSpeedAcceleration = 55,
            MovementSpeedFading = 60,
        };

    public static FreeFallMoveStateSettings Falling { get; } =
        new()
        {
            BeginFallIdVariants = [0, 1],
            FallingStateVelocityPattern = Curve.Linear((-1, 1), (0, 0)),
            AirHorizontalFriction = 0.06f,
            StickHorizontalAcceleration = 0.3f,
            MaximalHorizontalVelocity = 14,
            RotationSpeed = 220,
            FastLandingFallingState = 0.5f,
            RunSpeed = 5,
            SlowLandingConfig = new(default) { HorizontalSpeedScaler = 0.5f, AnimationDurationScale = 0.1f },
            SlowLandingRunConfig = new(default) { HorizontalSpeedScaler = 0.9f },
            FastLandingConfig = new(default) { AnimationDurationScale = 0.4f },
            FastLandingRunConfig = new(default) { HorizontalSpeedScaler = 0.7f, AnimationDurationScale = 0.5f },
        };

    public static ThirdPersonMovementSettings Settings { get; } =
        new()
        {
            GroundedSettings = new()
            {
                ExitStateScaleVelocity = 1,
                WallRunningMaxAngle = 65,
                WallRunningStartDelay = 0.15f,
            },
            FreeFallSettings = Falling,
            OnPillarSettings = new()
            {
                BlockMovement = true,
                RotationAnimationAngle = 50,
                RotationAnimationDuration = 0.3f,
                WebHandleLayerMask = GameMasks.WebHandles,
                ZipEdgeJumpOffDistance = 400,
                ZipEdgeJumpOffMinAngle = 35,
            },
        };
}
