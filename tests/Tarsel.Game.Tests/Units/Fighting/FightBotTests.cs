using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Tests.Units.Fighting;

public sealed class FightBotTests
{
    public static TheoryData<string> Kinds => [.. Bestiary.All().Select(preset => preset.Id.Value)];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Kinds))]
    public void A_hero_who_attacks_and_evades_beats_each_kind_of_enemy(string kind)
    {
        using var game = new TestGame();
        var fight = game.StartFight(Bestiary.Of(new(kind)));

        AssertBotWins(game, fight);
    }

    [Trait("Speed", "Slow")]
    [Theory, InlineData(FightSetup.Street), InlineData(FightSetup.Roof)]
    public void A_hero_who_attacks_and_evades_beats_a_mixed_group_of_eight(string site)
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { Site = site },
            Thug.Preset(),
            Gunman.Preset(),
            BatWielder.Preset(),
            ShieldBearer.Preset(),
            Thug.Preset(),
            RocketMan.Preset(),
            Brute.Preset(),
            Thug.Preset()
        );

        AssertBotWins(game, fight);
    }

    /// <summary>
    /// A person new to the game fights a crowd for much longer than the bot's own pace, for the blows he sends wide and
    /// the time he takes to find each foe, and still wins it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_newcomers_pace_fights_a_crowd_for_longer_and_still_wins_it()
    {
        float SecondsToWin(FightPace pace)
        {
            using var game = new TestGame();
            var fight = game.StartFight(Thug.Preset(), BatWielder.Preset(), Thug.Preset());
            var start = Time.Now;
            game.FightUntil(() => fight.IsWon || fight.Hero.Health.CurrentHp <= 0, seconds: 240, pace);
            Assert.True(fight.IsWon, $"at {pace} the hero has {fight.Hero.Health.CurrentHp}");
            return Time.Now - start;
        }

        var (quick, newcomer) = (SecondsToWin(default), SecondsToWin(FightPace.Newcomer));

        Assert.True(newcomer >= quick * 1.5f, $"{quick:0.0} s at the bot's pace, {newcomer:0.0} s at a newcomer's");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_who_stands_still_dies()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Thug.Preset(), ShieldBearer.Preset(), Brute.Preset());

        game.RunUntil(() => fight.Hero.HasAttribute(UnitAttributesUtility.Dead), seconds: 90);
    }

    private static void AssertBotWins(TestGame game, Fight fight)
    {
        game.FightUntil(() => fight.IsWon || fight.Hero.Health.CurrentHp <= 0, seconds: 150);

        Assert.True(
            fight.IsWon,
            $"The hero has {fight.Hero.Health.CurrentHp}, the enemies {string.Join(", ", fight.Enemies.Select(enemy => enemy.Health.CurrentHp))}."
        );
        game.RunUntil(() => fight.Enemies.All(enemy => !enemy.Object.IsActiveInHierarchy), seconds: 10);
    }
}
