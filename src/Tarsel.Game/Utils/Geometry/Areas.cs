namespace Tarsel.Game.Utils.Geometry;

/// <summary>A ball, its surface included.</summary>
public readonly record struct Sphere(Vector3 Center, float Radius)
{
    public bool Contains(Vector3 point) => Vector3.Distance(Center, point) <= Radius;
}

/// <summary>The band between an inner radius (x) and an outer one (y).</summary>
internal readonly record struct Ring(Vector3 Center, Vector2 Radius);
