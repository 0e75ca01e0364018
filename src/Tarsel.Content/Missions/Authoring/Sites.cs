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

    /// <summary>The crossing at the south-west corner of the cook's square, on the street that runs east past it.</summary>
    public static Site NoodleCorner => Business("Street8");
    public static Site DepotSquare => Business("Plaza2");
    public static Site NorthSquare => Business("Plaza9");
    public static Site HarbourCrossing => Business("Street4");
    public static Site ParkGate => Business("Street6");
    public static Site WestCrossing => Business("Street10");
    public static Site MidtownCrossing => Business("Street11");
    public static Site EastRoof => Business("Roof5");

    /// <summary>The helipad over the harbour, far west of the closed district's wall.</summary>
    public static Site HarbourRoof => Business("Roof2");
    public static Site WestRoof => Business("Roof6");

    extension(Site site)
    {
        public SpawnPointId Point => new(site.Name);

        /// <summary>The top of the building whose marked-out fight roof the site stands on.</summary>
        public Mass FightRoof =>
            CityPlan
                .Home.Buildings.Single(building => building.HasFightRoof && building.Top.Plot.Contains(site.Position))
                .Top;
    }

    public static Site Business(string name) => CityPlan.Home.Site($"Business{name}");

    public static Site Chinatown(string name) => CityPlan.Home.Site($"Chinatown{name}");
}
