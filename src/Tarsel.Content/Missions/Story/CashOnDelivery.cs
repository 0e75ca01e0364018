using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases.Objectives;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 14. Three parcels that must be paid for on the doorstep, in both districts, before the shops shut. The
/// herbalist on Lantern Street is out: her parcel goes into the locker by her door, which opens as the hero arrives.
/// </summary>
public static class CashOnDelivery
{
    private const string LockerTag = "CashOnDelivery/Locker";

    private static Site Herbalist => CityPlan.Home.Site("ChinatownStreet5");

    /// <summary>On the pavement nearest the stop, a metre in from the kerb.</summary>
    private static Vector3 LockerPlace
    {
        get
        {
            var stop = Herbalist.Position;
            var pavement = CityPlan
                .Home.Walkables.Where(ground => ground.Footing == Footing.Pavement)
                .MinBy(ground => (Inside(ground.Area, stop, 0) - stop).Flat.Length());
            var place = Inside(pavement.Area, stop, 1);
            return new(place.X, pavement.Height, place.Z);
        }
    }

    private static Vector3 Inside(Plot area, Vector3 point, float margin) =>
        new(
            Math.Clamp(point.X, area.MinX + margin, area.MaxX - margin),
            point.Y,
            Math.Clamp(point.Z, area.MinZ + margin, area.MaxZ - margin)
        );

    private static readonly Mission Plain = Deliveries.Of(
        nameof(CashOnDelivery),
        Sites.NoodleStall,
        seconds: 300,
        endsInFade: false,
        // Each leg runs down one street, so that the marker points along the way and not across a block: east from
        // the stall, north up Lantern Street to the herbalist, then west along the avenue back into Midtown.
        CityPlan.Home.Site("ChinatownStreet3"),
        Herbalist,
        Sites.MidtownCrossing
    );

    public static Mission Mission { get; } =
        Plain with
        {
            // Paid in full when all three are delivered, and a quarter when time runs out.
            Pay = level => CampaignRewards.Success(level),
            Stage = set =>
            {
                var delivery = (DeliveryMissionConfig)Plain.Stage(set);
                // He comes from the harbour roof behind a fade, and starts across the plaza from the stall, facing
                // it and the first stop beyond: far enough off that the clock waits until he has walked up for the
                // boxes.
                set.Entry(new(-15, 0, 0), yaw: 90);
                var locker = set.Spot("Locker", LockerPlace - Sites.NoodleStall.Position, Herbalist.Yaw);
                MissionProps.Locker(LockerTag).AddObjectTo(locker);
                return delivery with
                {
                    HideFadeScreenOnBegin = true,
                    PathPoints =
                    [
                        .. delivery.PathPoints.Select(stop =>
                            stop.Point == Herbalist.Point
                                ? stop with
                                {
                                    PhaseCompleteActions =
                                    [
                                        new SetAnimatorTriggerActionConfig(LockerTag, MissionProps.LockerOpens),
                                    ],
                                }
                                : stop
                        ),
                    ],
                };
            },
        };
}
