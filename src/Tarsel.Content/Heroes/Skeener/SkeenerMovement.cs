using Tarsel.Content.Clips;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Movement.Walls;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>How Skeener runs, falls and perches.</summary>
internal static class SkeenerMovement
{
    /// <summary>He runs at 11 m/s. The walk speed is the most that a landing lets him keep.</summary>
    public static MovementStats Stats { get; } =
        new()
        {
            EnableWallRunning = true,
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
            FallingStateVelocityPattern = Curve.Linear((-0.75f, 1), (0, 0)),
            AirHorizontalFriction = 0.06f,
            StickHorizontalAcceleration = 0.36f,
            MaximalHorizontalVelocity = 14,
            RotationSpeed = 220,
            FastLandingFallingState = 0.7f,
            RunSpeed = 5,
            SlowLandingConfig = new(Moves.LandSoft) { HorizontalSpeedScaler = 0.5f, AnimationDurationScale = 0.1f },
            SlowLandingRunConfig = new(Moves.LandRunning) { HorizontalSpeedScaler = 0.9f },
            FastLandingConfig = new(Moves.LandHard) { AnimationDurationScale = 0.4f },
            FastLandingRunConfig = new(Moves.LandRolling)
            {
                HorizontalSpeedScaler = 0.7f,
                AnimationDurationScale = 0.5f,
            },
        };

    /// <summary>The plain wall run, without webs.</summary>
    public static WallRunningMovementStateSettings WallRun { get; } =
        new()
        {
            RunSpeed = 15,
            // Forward at a wall met at a slant goes up it soon, not along it for a block.
            UpSteer = 2,
            MovementAcceleration = 22,
            MovementFriction = 14,
            StopMovementSpeed = 45,
            // A wall that a held swing ran him into is his while the swing is held: letting go drops him off it.
            JumpByReleaseWebSwingButton = true,
            WallOffset = 0.06f,
            LockDirection = true,
            UnlockDirectionDuration = 1,
            UnlockDirectionPattern = Curve.Linear((0, 0.05f), (0.35f, 0.25f)),
            CameraForwardUpdateSpeed = 4,
            MinimalAngleForBackflip = 35,
            MinimalJumpOutY = 0.8f,
            MinimalJumpOutNormal = 0.65f,
            // The vault over a roof's edge leans onto the roof only a little: with forward let go it sets him down
            // just inside the edge, short of the faces that the towers' upper floors stand 2.1-2.5 m back from it,
            // where at 0.5 it carried him 2.75 m in, onto such a face, and left him hanging there. Forward held still
            // takes him 2.5 m in, and on up that face.
            MinimalJumpOutOnRoofNormal = 0.2f,
            JumpAwaySkill = new()
            {
                Key = "WallJump",
                JumpForce = 13,
                MaxJumpForce = 19,
                SimplifyJumpUpAngle = true,
                JumpConfigurations =
                [
                    new(new(-1, 1), Moves.WallVault),
                    new(new(-180, 0), Moves.WallJumpRight),
                    new(new(0, 180), Moves.WallJumpLeft),
                ],
                BackflipConfigurations = [new(new(-180, 180), Moves.WallBackFlip)],
            },
        };

    public static WallWebJumps WebJumps { get; } =
        new(
            new()
            {
                Key = "WallWebVault",
                FlyAnimation = Moves.ZipUpWall,
                WebLifetime = 0.25f,
                WebHandleOffset = 0.9f,
                MinimalYSpeed = 10,
                MinimalHeightOverTarget = 3,
                PushToRoofForce = 7,
                ResetForwardDuration = 0.2f,
            },
            new()
            {
                Key = "WallWebJump",
                FlyStyle = Moves.ZipUpWall.Trigger,
                FlyStyleId = Moves.ZipUpWall.Index,
                WebLifetime = 0.25f,
                WebHandleOffset = 0.9f,
                MinimalYSpeed = 20,
                MinimalHeightOverTarget = 10,
            },
            RoofEdgeDistance: 24,
            JumpWebDistance: 12
        );

    public static ThirdPersonMovementSettings Settings { get; } =
        new()
        {
            GroundedSettings = new()
            {
                // Only a run that turns into the wall, within 60 degrees of it, goes up it: one that brushes a shop
                // front on the way down the street slides along it. Head-on he is on the wall at once; at the
                // widest angle after a second.
                ExitStateScaleVelocity = 1,
                HopOverSkill = SkeenerTraversal.Jump,
            },
            FreeFallSettings = Falling,
            BeginWallRunSettings = new(
                new()
                {
                    Key = "BeginWallRun",
                    UpMovementFactor = 0.75f,
                    HorizontalDirectionFactor = 0.15f,
                }
            ),
            WallRunningSettings = WallRun with
            {
                WebJumps = WebJumps,
                SkillsToResetCooldown = [SkeenerTraversal.AirZip],
            },
            OnPillarSettings = new()
            {
                IdleAnimation = Moves.Perch,
                BlockMovement = true,
                RotationAnimationAngle = 50,
                RotationAnimationDuration = 0.3f,
                WebHandleLayerMask = GameMasks.WebHandles,
                ZipEdgeJumpOffDistance = 400,
                ZipEdgeJumpOffMinAngle = 35,
            },
        };
}
