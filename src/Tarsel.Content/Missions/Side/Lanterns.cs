using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Core;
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
            // One stack of crates, with a new note on it for each job.
            step => Givers.Thing($"Giver_LanternCrates{step}", MissionProps.StolenPost, Note(step)),
            Sites.Chinatown("Plaza2"),
            Note,
            [
                // On the next square up: the cutters are found there, never standing round the crates as the
                // note is read, where they would set on a hero still reading.
                new(
                    "PaperLanterns",
                    Sites.Chinatown("Plaza1").Point,
                    IndicatorType.SideMissionFight,
                    set => Brawls.Of([set.Waiting(Thug, BatWielder), set.RunningIn(0, 10, Thug)], Enemies.Turns.Side)
                ),
                Deliveries.Of(
                    "RedEnvelopes",
                    Sites.Chinatown("Plaza2"),
                    seconds: 360,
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
                            [set.Waiting(Thug, BatWielder), set.RunningIn(0, 14, ShieldBearer)],
                            Enemies.Turns.Side
                        );
                    }
                ),
                new(
                    "FullMoon",
                    Sites.Chinatown("Roof3").Point,
                    IndicatorType.SideMissionFight,
                    set =>
                        Brawls.Of(
                            [
                                set.Waiting(Unhurried(Enemies.Bestiary.Of(Brute)), Enemies.Bestiary.Of(Thug)),
                                set.RunningIn(-8, 8, RocketMan),
                            ],
                            Enemies.Turns.Side
                        )
                ),
            ]
        );

    // The roof's brute keeps every blow of his series, but takes eight seconds between them where he takes three, and
    // keeps his shove for later: a person in his first hour mashes at the biggest foe, and the brute's temper answered
    // each burst with a shove; he lost 110 to 130 to the brute alone with or without a longer pause. At six seconds a
    // fight that went a little longer left him five series and 65 of 200; at eight he ends the roof at 138 or more.
    private static UnitPreset Unhurried(UnitPreset brute) =>
        brute with
        {
            Skills = new() { PassiveSkills = [Units.Guards.Weight] },
            BehaviourConfig = brute.BehaviourConfig! with { AttackSeriesCooldown = 8 },
        };

    private static Game.World.Conversations.Conversation Note(int step) =>
        new Dialogue("Side/Lanterns/Note", step).Reads().HeroAcceptsOrDeclines(acceptsInOwnWords: true).End();
}
