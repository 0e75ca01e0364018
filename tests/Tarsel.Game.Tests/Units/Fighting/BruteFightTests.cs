using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>The pier's brute, alone or with a thug beside him, fought through input at a person's pace.</summary>
[Trait("Speed", "Slow")]
public sealed class BruteFightTests
{
    /// <summary>Seconds from seeing a danger sign to pressing the dodge, at a newcomer's pace.</summary>
    private const float PersonsAnswer = 1;

    /// <summary>A blow this soon after the same foe's last is the rest of that turn (the maul after a pounce, the
    /// poison's puddle, a one-two's second fist), not a turn of its own. So is a blow of the same use of a skill as
    /// the foe's last one, however long after it: the thug's rush announces its leap and no more, and the kick that
    /// follows the leap's blow, chambered for 1.15 s, lands 1.75 s after it with the sign down, as a dash attack plays
    /// every attack after its first.</summary>
    private const float SameTurn = 1.5f;

    /// <summary>
    /// A person who keeps striking at the brute, as the players at the pier did, never dodges and watches for the
    /// danger sign over whoever winds up at him: each turn that lands on him had its sign up, without a break, for at
    /// least the second he takes to answer it. The shove with which the brute throws off a hero who keeps at him was
    /// up for 0.65-0.8 s, the sign of a shove that cut short a lob went out a frame after it came up, and the thug's
    /// rush, a kick alone when the hero is already close, was up for 0.8 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    public void Every_turn_that_lands_on_a_hero_who_keeps_striking_was_warned_a_second_before(bool bursts, int foes)
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { Distance = 4 },
            [Brute.Preset(), .. Enumerable.Repeat(Thug.Preset(), foes - 1)]
        );
        var hero = fight.Hero;
        Dictionary<IUnit, float> warnedSince = [];
        Dictionary<IUnit, float> lastBlow = [];
        Dictionary<IUnit, IActiveSkill> turnUnderWay = [];
        List<string> blows = [];
        List<string> unwarned = [];
        game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                foreach (var foe in fight.Enemies)
                    if (foe.State.Threat > 0.01f)
                        warnedSince.TryAdd(foe, Time.Now);
                    else
                        warnedSince.Remove(foe);
                foreach (var (foe, skill) in turnUnderWay)
                    if (foe.CombatManager.ActiveSkills.RunningSkill != skill)
                        turnUnderWay.Remove(foe);
            }
        );
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != hero || hurt.Sender is not { } foe)
                return;
            var running = foe.CombatManager.ActiveSkills.RunningSkill;
            var isNewTurn =
                Time.Now - lastBlow.GetValueOrDefault(foe, float.MinValue) > SameTurn
                && (running is null || turnUnderWay.GetValueOrDefault(foe) != running);
            lastBlow[foe] = Time.Now;
            if (running is not null)
                turnUnderWay[foe] = running;
            else
                turnUnderWay.Remove(foe);
            var warned = warnedSince.TryGetValue(foe, out var since) ? Time.Now - since : 0;
            var blow =
                $"{Time.Now:0.00} s {foe.Object.Name} "
                + $"{running?.Key ?? "-"} -{hurt.SubtractedHealth}, warned {warned:0.00} s";
            blows.Add(blow);
            if (isNewTurn && warned < PersonsAnswer)
                unwarned.Add(blow);
        });
        // Strikes three or four times a second, and never answers a sign: every turn he is given lands.
        var pace = new FightPace(
            ReactionSeconds: 1.2f,
            SecondsBetweenTaps: bursts ? 0.33f : 0.25f,
            MissesOneIn: 1,
            StraysOneIn: 0,
            SecondsToFindAFoe: 2,
            BurstSeconds: bursts ? 3 : 0,
            PauseSeconds: bursts ? 2 : 0,
            SeesOnlyThePicture: true
        );

        game.FightUntil(
            () => hero.Health.CurrentHp <= 0 || fight.Enemies.All(foe => foe.Health.CurrentHp <= 0),
            120,
            pace
        );

        Assert.True(blows.Count > 2, $"{blows.Count} blows landed.");
        Assert.True(
            unwarned.Count == 0,
            string.Join('\n', ["Too soon after the sign:", .. unwarned, "All:", .. blows])
        );
    }
}
