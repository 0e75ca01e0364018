/*
 * Shares the attributes, animation index, floor search and frame-by-frame movement used to bring a
 * unit down. Lower is Carry with a path that changes only the height.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Airborne;

/// <summary>What the reactions that bring a unit down have in common.</summary>
internal static class Falls
{
    public static readonly IReadOnlyList<UnitAttribute> FlyingDownAttributes = [InAir, FlyingDown];
    private const float FloorSearchLength = 20;

    public static int KnockDownIndex(this IUnit unit) =>
        unit.Stats.LastHit.Damage?.Effects.KnockDownAnimationIndex ?? 0;

    /// <summary>
    /// Null when the ray from the collider's centre meets no floor within its length.
    /// </summary>
    public static float? FloorHeight(IUnitBody body, LayerMask floors) =>
        Physics.Raycast(body.ColliderCenter, Vector3.Down, out var floor, FloorSearchLength, floors)
            ? floor.Point.Y
            : null;

    /// <summary>Carries the body down to a height, wherever else it is moved meanwhile.</summary>
    public static IEnumerator<Wait> Lower(IUnitBody body, float height, float duration)
    {
        // Read when Lower is called, not at the routine's first step.
        var start = body.Position.Y;
        return Carry(body, duration, t => body.Position.WithY(Scalar.Lerp(start, height, t)));
    }

    public static IEnumerator<Wait> Carry(IUnitBody body, float duration, Func<float, Vector3> positionAt)
    {
        var elapsed = 0f;
        // The body moves at least once, even for a duration of 0. With 0.1 seconds and frames of
        // 0.04, it moves at 0.04, 0.08 and 0.12, then ends.
        do
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            body.ForceMoveTo(positionAt(Scalar.Progress(elapsed, duration)));
        } while (elapsed < duration);
    }
}
