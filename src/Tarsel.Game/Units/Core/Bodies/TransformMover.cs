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

    private bool _isGrounded;

    // Where the last reading of the ground left the body.
    private Vector3? _readAt;

    /// <summary>
    /// What the last move found under the feet, or, once something else has put the body elsewhere (a launch lifts it
    /// by its transform), what lies under them there: the street it was thrown from is no ground to lie on.
    /// </summary>
    public bool IsGrounded(Transform node)
    {
        var feet = node.Position;
        if (_readAt != feet)
            (_isGrounded, _readAt) = (
                IsOn(GetGroundYPosition(feet + Vector3.Up * height, GroundTolerance), feet),
                feet
            );
        return _isGrounded;
    }

    public void Move(Transform node, Vector3 offset)
    {
        var feet = node.Position;
        var origin = feet + Vector3.Up * height;
        var ground = GetGroundYPosition(origin, offset.Y);
        _isGrounded = IsOn(ground, feet);
        node.Position = (feet + GetDirectionOffset(origin, offset.Flat)).WithY(MathF.Max(ground, feet.Y + offset.Y));
        _readAt = node.Position;
    }

    private static bool IsOn(float ground, Vector3 feet) => MathF.Abs(ground - feet.Y) <= GroundTolerance;

    private float GetGroundYPosition(Vector3 origin, float rise) =>
        Physics.Raycast(origin, Vector3.Down, out var hit, MathF.Abs(rise) + height, EnvironmentLayerMask)
            ? hit.Point.Y
            : float.MinValue;

    // Only a wall within the radius stops the step; one farther off lets it be taken whole.
    private Vector3 GetDirectionOffset(Vector3 origin, Vector3 step) =>
        !step.IsTiny
        && Physics.Raycast(origin, step.Normalized, out var wall, step.Length() + radius, EnvironmentLayerMask)
        && wall.Distance <= radius
            ? Vector3.Zero
            : step;
}
