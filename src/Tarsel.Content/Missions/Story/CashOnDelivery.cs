using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 14. Three parcels that must be paid for on the doorstep, in both districts, before the shops shut.</summary>
public static class CashOnDelivery
{
    public static Mission Mission { get; } =
        Deliveries.Of(
            nameof(CashOnDelivery),
            Sites.NoodleStall,
            seconds: 150,
            endsInFade: false,
            Sites.MidtownCrossing,
            CityPlan.Home.Site("ChinatownStreet5"),
            CityPlan.Home.Site("ChinatownStreet3")
        ) with
        {
            // Paid in full when all three are delivered, and a quarter when time runs out.
            Pay = level => CampaignRewards.Success(level),
        };
}
