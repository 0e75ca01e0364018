using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Side;

/// <summary>Chinatown hangs its lanterns for the moon festival, and somebody keeps cutting them down.</summary>
internal static class Lanterns
{
    public static SideChain Chain { get; } =
        new(
            nameof(Lanterns),
            DistrictId.Chinatown,
            Givers.Thing("Giver_LanternCrates", MissionProps.StolenPost, Note),
            Sites.Chinatown("Plaza2"),
            Note,
            [
                // On the next square up: the cutters are found there, never standing round the crates as the
                // note is read, where they would set on a hero still reading.
                new(
                    "PaperLanterns",
                    Sites.Chinatown("Plaza1").Point,
                    IndicatorType.SideMissionFight,
                    set => Brawls.Of([set.Waiting(Thug, BatWielder, Thug)], Enemies.Turns.Usual)
                ),
                Deliveries.Of(
                    "RedEnvelopes",
                    Sites.Chinatown("Plaza2"),
                    seconds: 140,
                    endsInFade: false,
                    Sites.Chinatown("Street1"),
                    Sites.Chinatown("Street5")
                ) with
                {
                    Marker = IndicatorType.SideMissionDelivery,
                },
                new(
                    "DragonDance",
                    Sites.Chinatown("Street5").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                    {
                        set.Leave(ThrowableKind.Crate, 6, -5, yaw: 20);
                        return Brawls.InStreet(
                            [set.Waiting(ShieldBearer, Thug), set.RunningIn(0, 14, Gunman, BatWielder)],
                            Enemies.Turns.Usual
                        );
                    }
                ),
                new(
                    "FullMoon",
                    Sites.Chinatown("Roof3").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                        Brawls.Of(
                            [set.Waiting(Brute, Thug), set.RunningIn(-8, 8, Gunman, RocketMan)],
                            Enemies.Turns.Fierce
                        )
                ),
            ]
        );

    private static Game.World.Conversations.Conversation Note => new Dialogue("Side/Lanterns/Note").HeroSays().End();
}
