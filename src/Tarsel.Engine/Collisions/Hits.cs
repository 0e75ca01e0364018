namespace Tarsel.Engine.Collisions;

/// <summary>What a cast met. The default value, left by a miss, has no collider.</summary>
/// <param name="Distance">How far the ray or the shape had travelled.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>A touch with another collider; the normal points away from it.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal);

/// <summary>Whether a query sees trigger volumes.</summary>
public enum Triggers
{
    Hit,
    Ignore,
}

/// <summary>Where a controller was stopped during a move.</summary>
[Flags]
public enum BlockedSides
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
