using Tarsel.Content.City.Plan;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The places of the city plan that missions use.</summary>
public static class Sites
{
    public static Site Depot => CityPlan.Home.HeroStart;
    public static Site Park => Business("Park1");
    public static Site Pier => Business("Pier1");
    public static Site NoodleStall => Business("Plaza4");

    /// <summary>
    /// The cook's cart on the hero's first visit: at the south rim of her square, beside the street that runs east
    /// past it from where the swing lesson sets him down. Seen from there her square's middle lies behind the block
    /// across the way, so a marker on it led a newcomer into that block's wall; one here leads him down the street
    /// and in at the square's open side.
    /// </summary>
    public static Site NoodleCart { get; } =
        NoodleStall with
        {
            Name = "BusinessPlaza4Cart",
            Position = NoodleStall.Position + new Vector3(-8.5f, 0, -12.5f),
            Radius = 4,
        };

    /// <summary>Places that missions use beyond the plan's own sites; the city has a point at each as at theirs.</summary>
    public static IReadOnlyList<Site> Extra { get; } = [NoodleCart];
    public static Site DepotSquare => Business("Plaza2");
    public static Site NorthSquare => Business("Plaza9");
    public static Site HarbourCrossing => Business("Street4");
    public static Site ParkGate => Business("Street6");
    public static Site WestCrossing => Business("Street10");
    public static Site MidtownCrossing => Business("Street11");
    public static Site EastRoof => Business("Roof5");
    public static Site WestRoof => Business("Roof6");

    extension(Site site)
    {
        public SpawnPointId Point => new(site.Name);
    }

    /// <summary>A site of the plan, or one of <see cref="Extra"/>.</summary>
    public static Site Named(string name) =>
        Extra.FirstOrDefault(site => site.Name == name) ?? CityPlan.Home.Site(name);

    public static Site Business(string name) => CityPlan.Home.Site($"Business{name}");

    public static Site Chinatown(string name) => CityPlan.Home.Site($"Chinatown{name}");
}
