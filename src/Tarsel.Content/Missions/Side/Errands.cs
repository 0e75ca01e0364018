using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Side;

/// <summary>The depot's locker always holds another slip: the parcels that nobody else will take.</summary>
public static class Errands
{
    // The slip's words are the same each time: one locker serves every errand. It stands as the depot's own parcel
    // locker: a brown parcel on the square's paving read as a treasure chest that never opened, and the slip's "in
    // the locker" pointed at nothing that looked like one.
    private static readonly Template Locker = Givers.Thing("Giver_Locker", MissionProps.Locker("ErrandsLocker"), Slip);

    public static SideChain Chain { get; } =
        new(
            nameof(Errands),
            DistrictId.Business,
            _ => Locker,
            Sites.DepotSquare,
            _ => Slip,
            [
                Deliveries.Of(
                    "Doorstep",
                    Sites.NoodleStall,
                    seconds: 270,
                    endsInFade: false,
                    Sites.WestCrossing,
                    Sites.MidtownCrossing
                ) with
                {
                    Marker = IndicatorType.SideMissionDelivery,
                },
                new(
                    "SignedFor",
                    Sites.Business("Street2").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                    {
                        set.Leave(ThrowableKind.Crate, -5, 6, yaw: 15);
                        return Brawls.InStreet([set.Waiting(Thug, BatWielder, Gunman)], Enemies.Turns.Side);
                    }
                ),
                Deliveries.Of(
                    "Redelivery",
                    Sites.NoodleStall,
                    seconds: 250,
                    endsInFade: false,
                    Sites.Business("Street12"),
                    Sites.ParkGate
                ) with
                {
                    Marker = IndicatorType.SideMissionDelivery,
                },
            ]
        );

    private static Game.World.Conversations.Conversation Slip =>
        new Dialogue("Side/Errands/Slip").Reads().HeroAcceptsOrDeclines().End();
}
