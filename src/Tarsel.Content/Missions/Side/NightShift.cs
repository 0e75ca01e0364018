/*
 * Builds the sergeant's chain of three brawls, in a street, on a roof and in a plaza, with no
 * deliveries between them. SideChains lists it as InfiniteConditional, apart from the Finite
 * chains, and its card wears the restart badge. Each mission gets its own giver and talk, numbered
 * from 1, while every giver stands at the same spot in the park.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Side;

/// <summary>When the favours run out, the sergeant always has a beat that wants walking.</summary>
public static class NightShift
{
    /// <summary>
    /// The last brawl is the one set to Fierce turns. Giver names must differ by step, since
    /// SideChains keeps one giver per name: without the number, only the first sergeant, with the
    /// first talk, would be registered.
    /// </summary>
    public static SideChain Chain { get; } =
        new(
            nameof(NightShift),
            DistrictId.Business,
            step => Givers.Person($"Giver_Sergeant{step}", StoryLooks.Sergeant, Talk(step)),
            Sites.Park,
            Talk,
            [
                new(
                    "Curfew",
                    Sites.MidtownCrossing.Point,
                    IndicatorType.SideMissionFight,
                    set => Brawls.InStreet([set.Waiting(Thug, Gunman, Thug)], Enemies.Turns.Usual)
                ),
                new(
                    "Stakeout",
                    Sites.Business("Roof8").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                        Brawls.Of(
                            [set.Waiting(BatWielder, Thug), set.RunningIn(12, 0, ShieldBearer, Gunman)],
                            Enemies.Turns.Usual
                        )
                ),
                new(
                    "Lockup",
                    Sites.Business("Plaza3").Point,
                    IndicatorType.SideMissionFight,
                    set => Brawls.Of([set.Waiting(Brute, Thug, Thug)], Enemies.Turns.Fierce)
                ),
            ]
        );

    /// <summary>
    /// Stern applies to the opening line alone, and its portrait is registered under the sergeant's
    /// id joined to the emotion's.
    /// </summary>
    private static Game.World.Conversations.Conversation Talk(int step) =>
        new Dialogue("Side/NightShift/Ask", step)
            .Says(Friends.SergeantId, SideChains.Stern)
            .HeroAcceptsOrDeclines()
            .Says(Friends.SergeantId)
            .End();
}
