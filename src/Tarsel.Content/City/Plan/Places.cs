namespace Tarsel.Content.City.Plan;

/// <summary>What kind of ground a site offers.</summary>
public enum SiteKind
{
    Street,
    Plaza,
    Park,
    Pier,
    Roof,
}

/// <summary>A named spot of level, walkable ground that is clear within <paramref name="Radius"/>, for missions.</summary>
public sealed record Site(string Name, SiteKind Kind, District District, Vector3 Position, float Yaw, float Radius);

/// <summary>What a piece of walkable ground is.</summary>
public enum Footing
{
    Pavement,
    Crossing,
    Road,
    Roof,
}

/// <summary>A level piece of walkable ground. Neighbours share part of an edge and never overlap.</summary>
public readonly record struct Walkable(Plot Area, float Height, Footing Footing);
