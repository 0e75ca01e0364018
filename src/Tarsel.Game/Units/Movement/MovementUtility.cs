using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Movement;

/// <summary>Small steps that movement states, skills and reactions share.</summary>
public static class MovementUtility
{
    private static readonly UnitAttribute[] WallAttributes =
    [
        UnitAttributesUtility.WallRunning,
        UnitAttributesUtility.BeginWallRunning,
        UnitAttributesUtility.BeginWallRunningFromGround,
        UnitAttributesUtility.WallRunningJump,
    ];

    /// <summary>For whatever ends a wall run without a jump: these attributes would keep the hero from running and falling.</summary>
    public static void LetGoOfWall(this IUnit unit) => unit.State.Attributes.TryRemove(WallAttributes);

    /// <summary>A zero direction turns nothing.</summary>
    public static void TurnTowards(this IUnitBody body, Vector3 direction, float maxDegrees)
    {
        if (!direction.IsTiny)
            body.Transform.Rotation = Quaternion.RotateTowards(
                body.Transform.Rotation,
                Quaternion.Look(direction),
                maxDegrees
            );
    }

    public static void AddMovingAttribute(this IUnitState state) =>
        state.Attributes.TryApply(UnitAttributesUtility.Moving);

    public static void RemoveMovingAttribute(this IUnitState state) =>
        state.Attributes.TryRemove(UnitAttributesUtility.Moving);

    public static void LookAtTarget(this IUnitMovement movement, Transform? target, bool ignoreState)
    {
        if (target.Exists())
            movement.LookAtTarget(target.Position, ignoreState);
    }

    /// <summary>Takes the drift that clips have given the model and moves the body by it instead.</summary>
    public static void ApplyRootMotion(IUnitAnimator animator, IUnitBody body)
    {
        var drift = animator.SkinTransform.LocalPosition;
        if (!animator.ApplyRootMotion || drift.IsTiny)
            return;
        animator.SkinTransform.LocalPosition = Vector3.Zero;
        body.Move((Quaternion.FromTo(Vector3.Forward, body.Forward) * drift).WithY(drift.Y));
    }
}
