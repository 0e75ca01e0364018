using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 25. Five orders are long overdue, on both sides of the river, and the clock is not kind.</summary>
public static class Overdue
{
    public static Mission Mission { get; } =
        Deliveries.Of(
            nameof(Overdue),
            Sites.NoodleStall,
            seconds: 170,
            endsInFade: false,
            Sites.HarbourCrossing,
            CityPlan.Home.Site("ChinatownStreet3"),
            CityPlan.Home.Site("ChinatownPlaza2"),
            CityPlan.Home.Site("BusinessStreet12"),
            Sites.MidtownCrossing
        );
}
