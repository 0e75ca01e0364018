using Tarsel.Content.City.Planning;

namespace Tarsel.Content.City.Plan;

/// <summary>The whole city as immutable data: the one source of its meshes, colliders, lanes, paths and places.</summary>
public sealed class CityPlan
{
    private const int HomeSeed = 11;

    /// <summary>The city that the game is played in.</summary>
    public static CityPlan Home => HomePlan.Value;

    /// <summary>
    /// How many times the benchmark lays the street grid along each side; the game always plays on one. It must be
    /// set before anything reads the plan.
    /// </summary>
    public static int Copies
    {
        get;
        set
        {
            if (HomePlan.IsValueCreated && value != field)
                throw new InvalidOperationException("The city has already been planned.");
            field = value;
        }
    } = 1;

    private static readonly Lazy<CityPlan> HomePlan = new(() => CityPlanner.Plan(HomeSeed, Copies));

    public required IReadOnlyList<Junction> Junctions { get; init; }
    public required IReadOnlyList<Street> Streets { get; init; }
    public required IReadOnlyList<Block> Blocks { get; init; }
    public required Park Park { get; init; }
    public required Waterfront Waterfront { get; init; }

    /// <summary>The x of the line that parts Business, to the west, from Chinatown.</summary>
    public required float Border { get; init; }

    /// <summary>Where a new hero stands: a roof over the park, facing the towers.</summary>
    public required Site HeroStart { get; init; }

    public required IReadOnlyList<Site> Sites { get; init; }
    public required IReadOnlyList<Walkable> Walkables { get; init; }

    /// <summary>Points to zip to and stand on.</summary>
    public required IReadOnlyList<Vector3> Perches { get; init; }

    /// <summary>Roof edges to zip to.</summary>
    public required IReadOnlyList<Edge> Ledges { get; init; }

    /// <summary>Crates, barrels and bins to throw.</summary>
    public required IReadOnlyList<Throwable> Throwables { get; init; }

    /// <summary>The air in which a web may hold on to nothing, because no wall is near or high enough.</summary>
    public required IReadOnlyList<Bounds> SwingVolumes { get; init; }

    /// <summary>Everything that can be reached, pier included.</summary>
    public Plot Extent => Waterfront.Shore with { MinZ = Waterfront.Pier.MinZ };

    public IEnumerable<Building> Buildings => Blocks.SelectMany(block => block.Buildings);
    public IEnumerable<Prop> Props => Blocks.SelectMany(block => block.Props).Concat(Waterfront.Props);

    public Plot AreaOf(District district) =>
        district == District.Business ? Extent.CutAtX(Border).West : Extent.CutAtX(Border).East;

    public IEnumerable<Street> StreetsAt(Junction junction) =>
        Streets.Where(street => street.From == junction || street.To == junction);

    public Site Site(string name) =>
        Sites.FirstOrDefault(site => site.Name == name)
        ?? throw new KeyNotFoundException($"The city has no site \"{name}\".");
}
