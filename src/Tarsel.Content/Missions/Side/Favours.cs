/*
 * Builds the cook's chain of four side missions, two brawls and two timed deliveries, once, when
 * the class is first used. SideChain calls the giver and talk functions for steps 1 to 4, in list
 * order. SideChains then registers the results under the Finite type, so the chain comes to an
 * end.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Side;

/// <summary>The cook of the noodle stall has a favour to ask, and then another: the neighbourhood's small troubles.</summary>
public static class Favours
{
    /// <summary>
    /// The class name is also a key: SideChain makes "Side/Favours/Name" and "Side_Favours" from
    /// it, so a rename must reach the texts and the picture. List order matters too: HotPotato, at
    /// index 1, gets step 2 and "Giver_Cook2", and a mission put in before it would shift both.
    /// </summary>
    public static SideChain Chain { get; } =
        new(
            nameof(Favours),
            DistrictId.Business,
            step => Givers.Person($"Giver_Cook{step}", StoryLooks.Cook, Talk(step)),
            Sites.Business("Plaza3"),
            Talk,
            [
                new(
                    "SpiltNoodles",
                    Sites.Business("Street6").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                    {
                        set.Leave(ThrowableKind.Bin, 5, 4);
                        return Brawls.InStreet([set.Waiting(Thug, Thug, BatWielder)], Enemies.Turns.Side);
                    }
                ),
                Deliveries.Of(
                    "HotPotato",
                    Sites.NoodleStall,
                    seconds: 270,
                    endsInFade: false,
                    Sites.ParkGate,
                    Sites.WestCrossing
                ) with
                {
                    Marker = IndicatorType.SideMissionDelivery,
                },
                new(
                    "WetPaint",
                    Sites.Business("Roof4").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                    {
                        set.Leave(ThrowableKind.Barrel, -6, 5);
                        // Two groups: a thug and a gunman already waiting, then a bat wielder who
                        // runs in.
                        return Brawls.Of(
                            [set.Waiting(Thug, Gunman), set.RunningIn(9, 6, BatWielder)],
                            Enemies.Turns.Side
                        );
                    }
                ),
                Deliveries.Of(
                    "LastOrders",
                    Sites.NoodleStall,
                    seconds: 300,
                    endsInFade: false,
                    Sites.MidtownCrossing,
                    Sites.Business("Street8"),
                    Sites.HarbourCrossing
                ) with
                {
                    Marker = IndicatorType.SideMissionDelivery,
                },
            ]
        );

    /// <summary>
    /// Runs twice for each step, once inside the giver and once for the chain's own list, so both
    /// calls must yield the same conversation id: the giver opens the talk by id alone. Worried
    /// needs the matching cook portrait in SideChains.
    /// </summary>
    private static Game.World.Conversations.Conversation Talk(int step) =>
        new Dialogue("Side/Favours/Ask", step)
            .Says(Friends.CookId, SideChains.Worried)
            .HeroAcceptsOrDeclines(acceptsInOwnWords: true)
            .Says(Friends.CookId)
            .End();
}
