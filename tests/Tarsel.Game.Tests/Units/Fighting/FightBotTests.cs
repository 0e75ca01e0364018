using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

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

    /// <summary>
    /// A person goes for whom the view shows, not for whoever stands nearest: a foe seven metres behind, out of the picture, waits
    /// while the one nine metres ahead is struck, and with nobody ahead the view is turned by the mouse to find him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory, InlineData(true), InlineData(false)]
    public void A_newcomer_strikes_the_foe_ahead_of_the_view_and_turns_the_view_to_find_one(bool isOneAhead)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        var behind = fight.Add(Thug.Preset(), fight.Center + Vector3.Back * 7);
        var ahead = isOneAhead ? fight.Add(Thug.Preset(), fight.Center + Vector3.Forward * 9) : null;
        game.Run(1);
        var bot = new FightBot(game.Container, game.Devices) { Pace = FightPace.Newcomer };
        Assert.False(FightBot.IsOnScreen(behind), "The foe behind is in the picture from the start.");

        game.RunUntil(
            () =>
            {
                bot.Think();
                return (ahead ?? behind).Health.CurrentHp < (ahead ?? behind).Health.MaxHp;
            },
            seconds: 15
        );

        if (ahead is not null)
            Assert.Equal(behind.Health.MaxHp, behind.Health.CurrentHp);
        else
            Assert.True(FightBot.IsOnScreen(behind), "The foe was struck without the view turned to him.");
    }

    /// <summary>
    /// A person who has found the foe he fights keeps at him where the hero's body covers him in the picture, as it
    /// does whenever the view is turned on to a foe at arm's length. Dropping him there for the next, whose two seconds
    /// of finding began again at every turn, the person among three thugs struck nobody for twenty seconds at a time
    /// while they stood within 4 m of him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory, InlineData(1), InlineData(2), InlineData(3)]
    public void A_person_among_three_foes_keeps_striking_the_one_he_fights(int seed)
    {
        using var game = new TestGame(new() { Seed = seed });
        var fight = game.StartFight(Thug.Preset(), BatWielder.Preset(), Thug.Preset());
        var (lastBlow, longest) = (Time.Now, 0f);
        using var blows = fight.Hero.Events.Subscribe<SkillStartSignal>(_ => lastBlow = Time.Now);
        game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                if (
                    fight.Enemies.Any(enemy =>
                        enemy.Health.CurrentHp > 0 && fight.Hero.DistanceBetweenCenters(enemy) <= 4
                    )
                )
                    longest = MathF.Max(longest, Time.Now - lastBlow);
                else
                    lastBlow = Time.Now;
            }
        );

        game.FightUntil(() => fight.IsWon || fight.Hero.Health.CurrentHp <= 0, seconds: 240, FightPace.Person);

        Assert.True(fight.IsWon, $"The hero has {fight.Hero.Health.CurrentHp}.");
        Assert.True(longest <= 8, $"{longest:0.0} s without a blow started, a foe within 4 m.");
    }

    /// <summary>
    /// Knocked back into the corner between a tower's two walls on the moon roof, the hero has no room behind him for
    /// the camera, which with the view turned to the foe out on the roof looks down on him from overhead, the foe out of
    /// the picture. A person who has turned the view right round and seen nobody walks out the way he looks, and finds
    /// him; standing there sweeping the view, he was hit by a gunman's rockets for five minutes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_person_with_his_back_in_a_corner_walks_out_of_it_to_find_the_foe()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Site = "ChinatownRoof3", EnableAI = false });
        var corner = new Vector3(269.74f, 24.63f, -383.85f);
        var foe = fight.Add(Thug.Preset(), corner + new Vector3(8.5f, 0, -5.5f));
        fight.PutHeroAt(corner);
        game.Run(1);
        var bot = new FightBot(game.Container, game.Devices) { Pace = FightPace.Person };

        var isStruck = game.TryRunUntil(
            () =>
            {
                bot.Think();
                return foe.Health.CurrentHp < foe.Health.MaxHp;
            },
            seconds: 30
        );

        Assert.True(isStruck, $"The hero stands at {fight.Hero.Body.Position}, the foe at {foe.Body.Position}.");
    }

    /// <summary>
    /// Dodged off the edge of a roof, the hero lands on the lower roof beside it, out of the foes' sight under the edge:
    /// they stand at ease up there, and he must jump for the wall to come back to them. By the tea merchant's roof he
    /// lands far from the wall; by the weighing roof he lands under the foe, near enough to strike at him through it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("ChinatownRoof4", 0, 0, 3, 17, -3.5f, 3)]
    [InlineData("ChinatownRoof5", 11, 0, -10, 12, -3.5f, -17)]
    public void A_hero_who_drops_off_a_roofs_edge_jumps_back_up_to_the_foe_on_it(
        string site,
        float foeX,
        float foeY,
        float foeZ,
        float heroX,
        float heroY,
        float heroZ
    )
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Site = site, EnableAI = false });
        var foe = fight.Add(Thug.Preset(), fight.Center + new Vector3(foeX, foeY, foeZ));
        fight.PutHeroAt(fight.Center + new Vector3(heroX, heroY, heroZ));
        game.Run(1);
        Assert.True(
            fight.Hero.Body.Position.Y < foe.Body.Position.Y - 3,
            $"The hero stands at {fight.Hero.Body.Position}, the foe at {foe.Body.Position}, the roof's middle at {fight.Center}."
        );
        var bot = new FightBot(game.Container, game.Devices);

        var isStruck = game.TryRunUntil(
            () =>
            {
                bot.Think();
                return foe.Health.CurrentHp < foe.Health.MaxHp;
            },
            seconds: 20
        );

        Assert.True(
            isStruck,
            $"The hero stands at {fight.Hero.Body.Position}, the foe at {foe.Body.Position}, the roof's middle at {fight.Center}."
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_who_stands_still_dies()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Thug.Preset(), ShieldBearer.Preset(), Brute.Preset());

        // Knocked down, he comes to lie beside a building's corner, and whoever has the turn must walk round it.
        game.RunUntil(() => fight.Hero.HasAttribute(UnitAttributesUtility.Dead), seconds: 150);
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
