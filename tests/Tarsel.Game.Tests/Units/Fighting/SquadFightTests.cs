/*
 * Fights played out in a headless game to check that the recruits can hold their own, and that the
 * heroes show the right reactions when struck. Playing starts a game and switches the squad to a
 * named recruit; a test then stages a bout or a set of dummies around him. Two tests let the fight
 * bot act through FightUntil, while the others strike or wait and only run the clock. Names tie it
 * together: a kit is looked up by its name, and that same name has to be the preset id of the
 * player on the street.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>Each hero who joins Skeener wins a street fight with his own fists, played by the fight bot.</summary>
[Trait("Speed", "Slow")]
public sealed class SquadFightTests
{
    /// <summary>
    /// The values are functions, so a bout's presets are built when a fight starts and are not
    /// shared between theory cases.
    /// </summary>
    private static readonly Dictionary<string, Func<UnitPreset[]>> Bouts = new()
    {
        ["thug"] = () => [Thug.Preset()],
        ["gunman"] = () => [Gunman.Preset()],
        ["group of four"] = () => [Thug.Preset(), Gunman.Preset(), ShieldBearer.Preset(), BatWielder.Preset()],
    };

    /// <summary>
    /// Crosses the kits with the bouts, so one kit yields three rows. Only the bout's key travels
    /// in the row; the test looks up its enemies by that key.
    /// </summary>
    public static TheoryData<string, string> Fights =>
        [.. AllyKits.All.SelectMany(kit => Bouts.Keys.Select(bout => (kit.Name, bout)))];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Fights))]
    public void He_beats_them_with_his_own_moves(string hero, string bout)
    {
        using var game = Playing(hero);
        var fight = game.StartFight(Bouts[bout]());
        // Single throws if no kit, or more than one, bears the name, and a kit listed here must
        // have its Fighting filled in.
        var moves = AllyKits.All.Single(kit => kit.Name == hero).Fighting!;
        var used = moves.Skills.ToDictionary(model => model.Key, model => fight.HeroSkill(model));
        HashSet<string> played = [];

        // The condition also does the recording: whenever it is checked, it adds the skills
        // running at that moment. A status tells only of the present, so looking once the fight is
        // over would miss the blows that won it. The hero's death ends the wait too, and then the
        // assertion below reports the health on both sides.
        game.FightUntil(
            () =>
            {
                played.UnionWith(
                    used.Where(skill => skill.Value.Status == SkillStatus.Running).Select(skill => skill.Key)
                );
                return fight.IsWon || fight.Hero.Health.CurrentHp <= 0;
            },
            seconds: 150
        );

        Assert.True(
            fight.IsWon,
            $"{hero} has {fight.Hero.Health.CurrentHp}, the enemies {string.Join(", ", fight.Enemies.Select(enemy => enemy.Health.CurrentHp))}."
        );
        Assert.Contains(moves.Combo.Key, played);
        // The squad's first member is the one whose skills must not have stayed behind. Skill keys
        // are matched by that character's id as a prefix, so the check relies on his skills being
        // named that way.
        var courier = game.Resolve<IHeroesSquadService>().Members[0].CharacterId;
        Assert.DoesNotContain(
            fight.Hero.Stats.Preset.Skills.ActiveSkills,
            skill => skill.Key.StartsWith(courier.Value, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void One_who_stands_still_dies()
    {
        using var game = Playing(AllyKits.Zevi.Name);
        // Kept clear of cars as a street's fight is: a car that stops by him in the road walls him off from a foe.
        var fight = game.StartFight(
            new FightSetup { CarsKeptOut = PracticeRounds.StreetFightCarsKeptOut },
            Thug.Preset(),
            BatWielder.Preset(),
            Thug.Preset()
        );

        // Three foes who square up a second before each blow take about a minute and a half to wear his 260 down.
        game.RunUntil(() => fight.Hero.HasAttribute(UnitAttributesUtility.Dead), seconds: 120);
    }

    public static TheoryData<string> Heroes => [.. AllyKits.All.Select(kit => kit.Name)];

    /// <summary>A rocket's blast or a brute's heavy blow throws him; a body with nothing to throw it up stayed down for good.</summary>
    [Theory, MemberData(nameof(Heroes))]
    public void A_knockdown_throws_him_and_he_is_up_and_fighting_again(string hero)
    {
        using var game = Playing(hero);
        var fight = game.StartDummies(metres: 1.5f, Thug.Preset());
        var blow = Blows.Heavy(1);
        blow.TemporaryData.Inflictor = fight.Enemy;
        fight.Enemy.Strike(fight.Hero, blow);

        // The throw has to be seen first. Waiting at once for no active reaction could succeed
        // before the blow had taken hold, and the test would pass without a knockdown.
        game.RunUntil(() => fight.Hero.HasAttribute(UnitAttributesUtility.FlyingUp), seconds: 1);
        game.RunUntil(() => !fight.Hero.CombatManager.ReactionManager.HasActive, seconds: 5);
        Assert.False(fight.Hero.HasAttribute(UnitAttributesUtility.TakingDamage));
        var combo = fight.HeroSkill(AllyKits.All.Single(kit => kit.Name == hero).Fighting!.Combo);
        Assert.True(game.FightUntil(() => combo.Status == SkillStatus.Running, seconds: 2));
    }

    public static TheoryData<string, string> Reelers =>
        [
            ("Skeener", ""),
            (AllyKits.Zevi.Name, "zevi-"),
            (AllyKits.DeviZer.Name, "devizer-"),
            (AllyKits.Kevora.Name, "kevora-"),
            (AllyKits.Dadadazuv.Name, "dadadazuv-"),
            (AllyKits.Dizi.Name, "dizi-"),
            (AllyKits.Zadovora.Name, "zadovora-"),
        ];

    /// <summary>
    /// Struck, he plays the reaction the blow names, in his own way (Skeener in everybody's), and so he falls: each
    /// clip's name is the shared one's, after his trade.
    /// </summary>
    [Theory, MemberData(nameof(Reelers))]
    public void He_reels_from_each_blow_and_falls_in_his_own_way(string hero, string trade)
    {
        using var game = hero == "Skeener" ? new TestGame() : Playing(hero);
        var fight = game.StartDummies(metres: 1.5f, Thug.Preset());
        var figure = fight.Hero.Animator.SkinTransform.Object.Require<Animator>();
        // The spread runs Reel for the four moves in turn, right here, so the light blows are all
        // over before the killing one below.
        string[] seen = [.. new[] { Moves.HitHead, Moves.HitBody, Moves.HitToRight, Moves.HitToLeft }.Select(Reel)];

        Assert.Equal(
            [.. new[] { "hit-head", "hit-body", "hit-to-right", "hit-to-left" }.Select(name => trade + name)],
            seen
        );
        // Ten times the health he has left, so the blow kills even if part of it is taken off.
        fight.Enemy.Strike(fight.Hero, Blows.Opener(10 * fight.Hero.Health.CurrentHp));
        game.RunUntil(() => fight.Hero.HasAttribute(UnitAttributesUtility.Dead), seconds: 1);
        game.Step(2);
        Assert.StartsWith(trade + "death-", figure.CurrentState().Clips[0].Name, StringComparison.Ordinal);

        // Waits out the previous reaction before striking, or the clip read could still be that of
        // the last blow. One point of damage keeps him alive through the four, and two steps let
        // the animator enter the new state.
        string Reel(Move flinch)
        {
            game.RunUntil(() => !fight.Hero.CombatManager.ReactionManager.HasActive, seconds: 3);
            fight.Enemy.Strike(fight.Hero, Blows.Light(1, flinch: flinch));
            game.Step(2);
            return figure.CurrentState().Clips[0].Name;
        }
    }

    /// <summary>
    /// Unlocks the recruit free of charge, adds him to the squad and selects him, in that order.
    /// The swap is not taken as done on return from the selection: the game runs until the player's
    /// preset id equals the name, then half a second more.
    /// </summary>
    private static TestGame Playing(string hero)
    {
        var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        var id = AllyKits.All.Single(kit => kit.Name == hero).Id;
        game.Resolve<ICharacterService>().Unlock(id, ResourcePrice.Zero);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(id);
        squad.TrySelectMember(id);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero, seconds: 5);
        game.Run(0.5f);
        return game;
    }
}
