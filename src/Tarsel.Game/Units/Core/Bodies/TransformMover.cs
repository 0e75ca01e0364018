using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Units.Core.Bodies;

/// <summary>Moves an enemy with one ray down and one ahead: it steps up, falls, and stops dead at walls.</summary>
/// <param name="height">Of the rays' origins above the feet.</param>
internal sealed class TransformMover(float height, float radius)
{
    private const float GroundTolerance = 0.01f;
    private static readonly LayerMask EnvironmentLayerMask = LayerMask.Of(
        GameLayers.Environment,
        GameLayers.Stage,
        GameLayers.AreaCollider,
        GameLayers.Car
    );

    public bool IsGrounded { get; private set; }

    public void Move(Transform node, Vector3 offset)
    {
        var feet = node.Position;
        var origin = feet + Vector3.Up * height;
        var ground = GetGroundYPosition(origin, offset.Y);
        IsGrounded = MathF.Abs(ground - feet.Y) <= GroundTolerance;
        node.Position = (feet + GetDirectionOffset(origin, offset.Flat)).WithY(MathF.Max(ground, feet.Y + offset.Y));
    }

    // The tolerance keeps rounding from deciding whether a ray that ends exactly at the feet finds the floor.
    private float GetGroundYPosition(Vector3 origin, float rise) =>
        Physics.Raycast(
            origin,
            Vector3.Down,
            out var hit,
            MathF.Abs(rise) + height + GroundTolerance,
            EnvironmentLayerMask
        )
            ? hit.Point.Y
            : float.MinValue;

    private Vector3 GetDirectionOffset(Vector3 origin, Vector3 step)
    {
        if (
            step.IsTiny
            || !Physics.Raycast(origin, step.Normalized, out var wall, step.Length() + radius, EnvironmentLayerMask)
        )
            return step;
        // A long step ends at the wall, not behind it.
        return wall.Distance <= radius ? Vector3.Zero : step.ClampLength(wall.Distance - radius / 2);
    }
}
