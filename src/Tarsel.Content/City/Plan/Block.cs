namespace Tarsel.Content.City.Plan;

/// <summary>The two quarters of the island.</summary>
public enum District
{
    Business,
    Chinatown,
}

/// <summary>What stands within a block's pavement.</summary>
public enum BlockKind
{
    Buildings,
    Park,
    HaloTower,
    ClockTower,
    Pagoda,
}

/// <summary>The ground between streets, from gutter to gutter, and everything on it.</summary>
public sealed record Block(Plot Area, District District, BlockKind Kind)
{
    /// <summary>From the gutter to the line that pedestrians follow, clear of lamps, trees and shop fronts.</summary>
    private const float FootpathInset = 3.3f;

    public IReadOnlyList<Building> Buildings { get; init; } = [];

    /// <summary>Open paved lots.</summary>
    public IReadOnlyList<Plot> Plazas { get; init; } = [];

    public IReadOnlyList<Prop> Props { get; init; } = [];

    /// <summary>The ground inside the pavement.</summary>
    public Plot Lots => Area.Inset(StreetProfile.PavementWidth);

    /// <summary>Its corners are in line with the zebra crossings.</summary>
    public Plot Footpath => Area.Inset(FootpathInset);
}
