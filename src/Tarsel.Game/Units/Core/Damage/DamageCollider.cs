using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Core.Damage;

/// <summary>The box that a hit covers, in front of or around the attacker.</summary>
public readonly record struct DamageCollider
{
    /// <summary>The edge of a cube that grows with the attacker; used when <see cref="Collider"/> is zero.</summary>
    public float Size { get; init; }

    /// <summary>The full extents of a box that does not.</summary>
    public Vector3 Collider { get; init; }
    public float ForwardOffset { get; init; }
    public float HeightOffset { get; init; }

    public Vector3 GetPosition(Vector3 anchorPosition, float scale, Vector3 direction) =>
        anchorPosition + (Vector3.Up * HeightOffset + direction * ForwardOffset) * scale;

    public Vector3 GetSize(float scale) => Collider.IsTiny ? new(Size * scale) : Collider;
}
