namespace Tarsel.Content.City.Plan;

/// <summary>The promenade that rings the island, its pier, and the fence that is the edge of the world.</summary>
/// <param name="Town">The outer gutter of the ring road.</param>
/// <param name="Shore">The top of the sea wall.</param>
/// <param name="Pier">Joins the south shore.</param>
public sealed record Waterfront(Plot Town, Plot Shore, Plot Pier, IReadOnlyList<Prop> Props)
{
    public const float SeaLevel = -3;

    public IEnumerable<Plot> Promenade => Shore.Without(Town);

    /// <summary>The closed line around shore and pier, facing the sea.</summary>
    public IEnumerable<Edge> Fence =>
        Edge.Around([
            Shore.At(0, 0),
            Pier.At(0, 1),
            Pier.At(0, 0),
            Pier.At(1, 0),
            Pier.At(1, 1),
            Shore.At(1, 0),
            Shore.At(1, 1),
            Shore.At(0, 1),
        ]);
}
