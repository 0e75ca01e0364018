using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Movement;

/// <summary>Small steps that movement states, skills and reactions share.</summary>
internal static class MovementUtility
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
    /// <param name="keepOutOfSolids">
    /// For a body on a layer that meets no walls: the clip still stops at the city's roofs and walls.
    /// </param>
    public static void ApplyRootMotion(IUnitAnimator animator, IUnitBody body, bool keepOutOfSolids = false)
    {
        var drift = animator.SkinTransform.LocalPosition;
        if (!animator.ApplyRootMotion || drift.IsTiny)
            return;
        animator.SkinTransform.LocalPosition = Vector3.Zero;
        var offset = (Quaternion.FromTo(Vector3.Forward, body.Forward) * drift).WithY(drift.Y);
        body.Carry(keepOutOfSolids ? OutsideSolids(body, offset) : offset);
    }

    /// <summary>
    /// How much of an offset a body can be carried before it meets a roof or wall; the rest slides along what it met,
    /// so a dive that starts on a roof runs along it and drops off its edge instead of going down through it.
    /// </summary>
    public static Vector3 OutsideSolids(IUnitBody body, Vector3 offset)
    {
        // The cast is a little thinner than the body, so the roof it stands on is not met before it has moved.
        const float Skin = 0.05f;
        const int Slides = 3;
        var reach = body.Height / 2 - body.Radius;
        var moved = Vector3.Zero;
        for (var slide = 0; slide < Slides && !offset.IsTiny; slide++)
        {
            var centre = body.ColliderCenter + moved;
            var length = offset.Length();
            var way = offset / length;
            if (
                !Physics.CapsuleCast(
                    centre + Vector3.Down * reach,
                    centre + Vector3.Up * reach,
                    body.Radius - Skin,
                    way,
                    out var hit,
                    length,
                    GameMasks.Solid,
                    Triggers.Ignore
                )
            )
                return moved + offset;
            var free = MathF.Max(0, hit.Distance - Skin);
            moved += way * free;
            var rest = way * (length - free);
            offset = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
        }
        return moved;
    }
}
