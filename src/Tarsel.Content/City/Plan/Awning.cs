namespace Tarsel.Content.City.Plan;

/// <summary>
/// Cloth that slopes out over a shop's window from a rail along its wall. The plan chooses which shops have one, so
/// that what is drawn and what the camera keeps out of are the same in every world.
/// </summary>
/// <param name="Shop">The stretch of the front at the street that the shop takes.</param>
/// <param name="Reach">How far the cloth reaches out from the wall.</param>
public sealed record Awning(Edge Shop, float Reach)
{
    public const float RailHeight = 3.6f;
    private const float RailInset = 0.7f;

    /// <summary>How far the cloth falls for each metre that it reaches out.</summary>
    public const float Fall = 0.45f;

    /// <summary>The hem that hangs down from its outer edge.</summary>
    public const float Hem = 0.25f;

    private const float ClothReach = 1.7f;

    /// <summary>Where the cloth is fixed to the wall.</summary>
    public Edge Rail => Shop.Trimmed(RailInset).Moved(Vector3.UnitY * RailHeight);

    /// <summary>From the rail to the bottom of the hem, and out over the pavement.</summary>
    public Bounds Bounds
    {
        get
        {
            var rail = Rail;
            var hem = rail.Moved(rail.Outward * Reach - Vector3.UnitY * (Reach * Fall + Hem));
            return new(
                Vector3.Min(Vector3.Min(rail.From, rail.To), Vector3.Min(hem.From, hem.To)),
                Vector3.Max(Vector3.Max(rail.From, rail.To), Vector3.Max(hem.From, hem.To))
            );
        }
    }

    /// <summary>The shops along a front at the street, side by side.</summary>
    public static IEnumerable<Edge> Shops(Edge front, District district) =>
        front.Pieces(district == District.Chinatown ? 8.5f : 11.5f);

    /// <summary>The awnings over a building's shops, drawn from the building's own seed.</summary>
    public static IReadOnlyList<Awning> Over(Building building, District district)
    {
        // A source of its own, so that the rest of the plan is laid out as it always was.
        var rng = new Rng(building.Seed * 7919L + 104729);
        var share = district == District.Chinatown ? 0.6f : 0.45f;
        return
        [
            .. from side in building.Fronts
            from shop in Shops(building.Lot.Edge(side), district)
            where rng.Chance(share)
            select new Awning(shop, ClothReach),
        ];
    }
}
