namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>One bounding plane of a convex shape, its normal pointing out.</summary>
internal readonly record struct Face(Double3 Normal, double Offset)
{
    public double HeightOf(Double3 point) => Normal.Dot(point) - Offset;
}
