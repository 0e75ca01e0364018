using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases.Objectives;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 25. Five orders are long overdue, on both sides of the river, and the clock is not kind. The tea merchant on
/// Lantern Street lives at the top of his house and lets the hero out by the roof hatch, high above the next street.
/// </summary>
internal static class Overdue
{
    private static Site TeaMerchant => CityPlan.Home.Site("ChinatownStreet3");
    private static Site TeaMerchantsRoof => CityPlan.Home.Site("ChinatownRoof4");

    private static readonly Mission Plain = Deliveries.Of(
        nameof(Overdue),
        Sites.NoodleStall,
        seconds: 475,
        endsInFade: false,
        Sites.HarbourCrossing,
        TeaMerchant,
        CityPlan.Home.Site("ChinatownPlaza2"),
        CityPlan.Home.Site("BusinessStreet12"),
        Sites.MidtownCrossing
    );

    public static Mission Mission { get; } =
        Plain with
        {
            Stage = set =>
            {
                var delivery = (DeliveryMissionConfig)Plain.Stage(set);
                return delivery with
                {
                    PathPoints =
                    [
                        .. delivery.PathPoints.Select(stop =>
                            stop.Point == TeaMerchant.Point
                                ? stop with
                                {
                                    PhaseCompleteActions = [new MovePlayerToPointActionConfig(TeaMerchantsRoof.Point)],
                                }
                                : stop
                        ),
                    ],
                };
            },
        };
}
