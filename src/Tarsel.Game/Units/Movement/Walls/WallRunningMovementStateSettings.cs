using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Walls;

namespace Tarsel.Game.Units.Movement.Walls;

/// <summary>The way onto a wall.</summary>
public sealed record BeginWallRunningMovementStateSettings(BeginWallRunningSkillModel BeginWallRunningSkill);

/// <summary>The run on a wall and the jumps that end it.</summary>
public sealed record WallRunningMovementStateSettings
{
    public IReadOnlyList<ActiveSkillModel> SkillsToResetCooldown { get; init; } = [];
    public string WebSwingFamily { get; init; } = SkillFamilies.WebSwing;
    public string WebZipFamily { get; init; } = SkillFamilies.WebZip;

    /// <summary>The buttons that jump off the wall: the evade's, and the jump's as well, as anywhere else; empty for none.</summary>
    public IReadOnlyList<string> JumpSkillFamilies { get; init; } = [SkillFamilies.Evade, SkillFamilies.Jump];

    /// <summary>The stick pulled within this angle of straight out from the wall lets go of it, as the jump does.</summary>
    public float LetGoStickAngle { get; init; } = 50;

    /// <summary>Whether the stick's say grows in over <see cref="UnlockDirectionDuration"/>; without it, it has all of it from the start.</summary>
    public bool LockDirection { get; init; }

    /// <summary>Seconds: the time scale of <see cref="UnlockDirectionPattern"/>.</summary>
    public float UnlockDirectionDuration { get; init; }

    /// <summary>The stick's say over the running time, as a share of <see cref="UnlockDirectionDuration"/>.</summary>
    public Curve UnlockDirectionPattern { get; init; } = Curve.Constant(1);
    public required float RunSpeed { get; init; }

    /// <summary>
    /// Above 1, a stick pushed at the wall at a slant turns further up it: the angle from straight up, as a share of a
    /// right angle, is raised to this power. Straight at the wall stays up, and straight along it stays along.
    /// </summary>
    public float UpSteer { get; init; } = 1;
    public float MovementFriction { get; init; }
    public float MovementAcceleration { get; init; }

    /// <summary>How hard the hero brakes when the stick is let go.</summary>
    public float StopMovementSpeed { get; init; } = 0.02f;

    /// <summary>The gap between the capsule and the wall.</summary>
    public float WallOffset { get; init; } = 0.4f;

    /// <summary>An outside corner is followed only while the camera looks at its other side within this angle.</summary>
    public float MaxSurfaceInclinationAngle { get; init; } = 100;
    public float MaxAngleToJumpOnRoof { get; init; } = 40;

    /// <summary>How fast the direction that the stick is read against follows a camera that the player turns.</summary>
    public float CameraForwardUpdateSpeed { get; init; } = 0.2f;
    public float MinimalCameraForwardDlt { get; init; } = 0.02f;

    public required WallRunningJumpSkillModel JumpAwaySkill { get; init; }

    /// <summary>A hero who arrives holding the swing button jumps off when it is let go.</summary>
    public bool JumpByReleaseWebSwingButton { get; init; }
    public bool UseCameraRayForJump { get; init; }

    /// <summary>A run at most this far from straight up ends in a backflip.</summary>
    public float MinimalAngleForBackflip { get; init; }
    public float MinimalJumpOutY { get; init; }
    public float MinimalJumpOutNormal { get; init; }
    public float MinimalJumpOutOnRoofNormal { get; init; }

    /// <summary>Left out for heroes without webs.</summary>
    public WallWebJumps? WebJumps { get; init; }

    /// <summary>Where a jump off a wall goes, and whether it is a backflip.</summary>
    /// <param name="jumpAwayFromWall">Otherwise it leans over the end of the wall.</param>
    public (Vector3 Direction, bool IsBackflip) GetJumpOutData(
        Vector3 normal,
        Vector3 velocity,
        Vector3 cameraRay,
        bool isLostSurface,
        bool jumpAwayFromWall
    )
    {
        if (UseCameraRayForJump)
        {
            var bounced = Vector3.Reflect(cameraRay.Normalized, normal);
            var jump = bounced.WithY(Scalar.Clamp(MathF.Abs(bounced.Y), MinimalJumpOutY, 1));
            return (
                (Vector3.Dot(normal, jump) > 0 ? jump : normal * MinimalJumpOutNormal + Vector3.Up * jump.Y).Normalized,
                false
            );
        }

        if (Vector3.Angle(Vector3.Up, velocity) <= MinimalAngleForBackflip)
        {
            if (!isLostSurface || jumpAwayFromWall)
                return ((Vector3.Up + normal).Normalized, !isLostSurface);
            // The wall ended at his feet on the way up: he carries on over the top at the speed of his run.
            var over = velocity.Normalized - normal * MinimalJumpOutNormal;
            return (over.WithY(MathF.Max(over.Y, MinimalJumpOutY)), false);
        }

        var way = velocity.Normalized + normal * (jumpAwayFromWall ? MinimalJumpOutNormal : -MinimalJumpOutNormal);
        return (way.WithY(MathF.Max(way.Y, MinimalJumpOutY)).Normalized, false);
    }

    public Vector3 GetRoofJumpDirection(Vector3 normal, Vector3 velocity)
    {
        var way = velocity.Normalized;
        return (
            way.WithY(Scalar.Clamp(MathF.Abs(way.Y), MinimalJumpOutY, 1)) - normal * MinimalJumpOutOnRoofNormal
        ).Normalized;
    }
}

/// <summary>What the zip button does on the way up a wall, when there is nothing to zip to.</summary>
/// <param name="RoofEdgeDistance">A roof within this height is reached in one jump.</param>
/// <param name="JumpWebDistance">The height of a jump up a taller wall.</param>
public sealed record WallWebJumps(
    WallRunningWebJumpSkillModel JumpAwayWebSkill,
    WallRunningSimplyJumpWebSkillModel SimplyJumpWebSkill,
    float RoofEdgeDistance,
    float JumpWebDistance
);
