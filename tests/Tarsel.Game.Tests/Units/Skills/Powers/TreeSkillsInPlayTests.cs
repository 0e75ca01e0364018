using System.Reflection;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>
/// A skill of each hero's own tree, bought, changes what one of his powers does to a thug who stands and takes it: the
/// same power, played by his shoot button from the same spot, with and without it.
/// </summary>
public sealed class TreeSkillsInPlayTests
{
    private const Key Shoot = Key.MouseRight;
    private const Key Finish = Key.R;

    /// <summary>Metres beyond the bike's target: out of its blast as authored, within it a metre and a half wider.</summary>
    private const float BikeBeyond = 7.6f;

    /// <summary>
    /// The hero, the skills bought in both games, the one bought only in the second, his power, the dummy's distance and
    /// the key pressed: his shoot button, or the finisher's on a full meter.
    /// </summary>
    public static TheoryData<string, string[], string, string, float, Key> HarderPowers =>
        new()
        {
            { "Zevi", [], "DryStone", ZeviPowers.StoneThrow.Key, 8, Shoot },
            { "DeviZer", ["PressureGauge"], "Updraught", DeviZerPowers.Rockets.Key, 10, Shoot },
            { "Kevora", [], "GreenMan", KevoraPowers.ShieldBounce.Key, 8, Shoot },
            { "Kevora", ["SteadyPost", "BrightVest"], "RightOfWay", KevoraPowers.ShieldDrop.Key, 4, Finish },
            { "Dadadazuv", [], "HookPoint", DadadazuvPowers.ChainStrikes.Key, 6, Shoot },
            { "Dizi", ["Backbeat"], "StreetCorner", DiziPowers.Beam.Key, 8, Shoot },
            { "Dizi", ["Backbeat"], "DrumRoll", HeroGraphs.DrumrollSkill.Key, 2, Finish },
            { "Zadovora", [], "Receipt", ZadovoraPowers.Volley.Key, 8, Shoot },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(HarderPowers))]
    public void His_own_skill_makes_his_power_hit_harder(
        string hero,
        string[] bought,
        string skill,
        string power,
        float metres,
        Key key
    )
    {
        var kit = AllyKits.All.Single(kit => kit.Name == hero);
        var plain = PowerHits(kit, bought, power, metres, key);
        var upgraded = PowerHits(kit, [.. bought, skill], power, metres, key);

        Assert.NotEmpty(plain);
        Assert.Equal(plain.Count, upgraded.Count);
        var bonus = upgraded.Sum() / plain.Sum() - 1;
        Assert.True(bonus > 0.25f, $"{skill} raised {hero}'s {power} by {bonus:P0}.");
    }

    /// <summary>The damage of each hit that the power deals in the three seconds after one press of the key.</summary>
    private static List<float> PowerHits(HeroKit kit, IReadOnlyList<string> skills, string power, float metres, Key key)
    {
        using var game = HeroInPlay.Playing(kit, skills);
        var fight = game.StartSturdyDummies(metres, Thug.Preset());
        var log = new HitLog(fight.Enemy);
        if (key == Finish)
            UseFinisher(game, fight.Hero, power);
        else
            game.Tap(key);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            log.Look();
        }
        return [.. log.Hits.Where(hit => hit.TemporaryData.Skill?.Key == power).Select(hit => hit.Data.Damage)];
    }

    /// <summary>
    /// A full meter on the finisher button until this finisher is the one it sets off: where a hero has two, they take
    /// turns, and each waits for an enemy on his feet.
    /// </summary>
    private static void UseFinisher(TestGame game, IUnit hero, string power)
    {
        var finisher = hero.CombatManager.ActiveSkills.Get(power)!;
        for (var use = 0; use < 2 && finisher.Status != SkillStatus.Running; use++)
        {
            hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
            game.RunUntil(
                () =>
                    !hero.CombatManager.ActiveSkills.HasRunningSkill
                    && finisher.IsAvailable(SkillFamilies.Ultimate, ButtonState.Press),
                seconds: 4
            );
            game.Tap(Finish);
        }
        Assert.Equal(SkillStatus.Running, finisher.Status);
    }

    /// <summary>
    /// The hero, the skills bought in both games, the one bought only in the second, what is measured, and by how much
    /// that skill changes it.
    /// </summary>
    public static TheoryData<string, string[], string, string, float> OtherChanges =>
        new()
        {
            // Counts: the hits that one use of the power lands.
            { "Kevora", ["SteadyPost"], "BrightVest", nameof(RainHits), 1 },
            { "Zadovora", ["FinePrint", "Interest", "Overdue"], "CompoundInterest", nameof(VolleyHits), 2 },
            { "Dadadazuv", ["HookPoint"], "SecondRope", nameof(ChainHits), 1 },
            { "Dadadazuv", ["GoodGrip", "LooseTiles"], "LightningRod", nameof(ShadeHits), 2 },
            // A wider fan: hits on a thug off to the side of the stamp's three lanes.
            { "Zevi", [], "Bricklaying", nameof(StampFanHits), 1 },
            // Areas: hits on a thug a little beyond the burst as it was.
            { "Zevi", ["DryStone", "Footings"], "LoadBearing", nameof(StoneSplashHits), 1 },
            { "DeviZer", ["BoltedDown"], "SealedSuit", nameof(RocketSplashHits), 1 },
            { "Zadovora", ["Receipt"], "Collateral", nameof(BikeBlastHits), 1 },
            // Durations, in seconds.
            { "DeviZer", ["PressureGauge", "Updraught"], "FullReport", nameof(BeamSeconds), 1.2f },
            { "Dadadazuv", [], "ClimbingBeat", nameof(FurySeconds), 4 },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(OtherChanges))]
    public void His_own_skill_changes_how_many_how_far_or_how_long(
        string hero,
        string[] bought,
        string skill,
        string measure,
        float change
    )
    {
        var kit = AllyKits.All.Single(kit => kit.Name == hero);
        var measured = typeof(TreeSkillsInPlayTests).GetMethod(measure, BindingFlags.NonPublic | BindingFlags.Static)!;
        float Measure(IReadOnlyList<string> skills)
        {
            using var game = HeroInPlay.Playing(kit, skills);
            return (float)measured.Invoke(null, [game])!;
        }

        var (plain, upgraded) = (Measure(bought), Measure([.. bought, skill]));
        Assert.True(plain > 0 || measure.EndsWith("Hits"), $"{measure} was {plain} without {skill}.");
        Assert.Equal(plain + change, upgraded, tolerance: 0.1f);
    }

    /// <summary>The fight of every count: thugs in a ring at this distance, each logged at every frame.</summary>
    private static float HitsFrom(
        TestGame game,
        ActiveSkillModel power,
        Key key,
        int thugs,
        float metres,
        float seconds,
        int tapEvery = 12
    )
    {
        var fight = game.StartSturdyDummies(metres, [.. Enumerable.Repeat(Thug.Preset(), thugs)]);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        game.Tap(key);
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            game.Step();
            logs.ForEach(log => log.Look());
            if (tapEvery > 0 && frame % tapEvery == 0)
                game.Tap(key);
        }
        return logs.Sum(log => log.Hits.Count(hit => hit.TemporaryData.Skill?.Key == power.Key));
    }

    private static float RainHits(TestGame game) => HitsFrom(game, KevoraPowers.ShieldRain, Key.Q, 1, 6, 4);

    private static float VolleyHits(TestGame game) => HitsFrom(game, ZadovoraPowers.Volley, Shoot, 1, 6, 4);

    private static float ChainHits(TestGame game) => HitsFrom(game, DadadazuvPowers.ChainStrikes, Shoot, 5, 4, 5);

    private static float ShadeHits(TestGame game) =>
        HitsFrom(game, DadadazuvPowers.ShadowStrike, Key.Q, 8, 5, 5, tapEvery: 0);

    /// <summary>Hits of the power on a second thug this far beyond the one it is aimed at.</summary>
    private static float SplashHits(TestGame game, ActiveSkillModel power, float metres, float beyond, Key key = Shoot)
    {
        var fight = game.StartSturdyDummies(metres, Thug.Preset());
        var target = fight.Enemy.Body.Position;
        var bystander = fight.Add(Thug.Preset(), target + (target - fight.Center).Flat.Normalized * beyond);
        bystander.EnemyController!.EnableAI = false;
        game.Run(0.5f);
        var log = new HitLog(bystander);
        if (key == Finish)
            UseFinisher(game, fight.Hero, power.Key);
        else
            game.Tap(key);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            log.Look();
        }
        return log.Hits.Count(hit => hit.TemporaryData.Skill?.Key == power.Key);
    }

    /// <summary>Hits of the stamp on a thug half way round to the side, the stamp aimed at the one ahead.</summary>
    private static float StampFanHits(TestGame game)
    {
        var fight = game.StartSturdyDummies(8, Thug.Preset());
        var ahead = fight.Enemy.Body.Position - fight.Center;
        var aside = fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(52) * ahead);
        aside.EnemyController!.EnableAI = false;
        game.Run(0.5f);
        var log = new HitLog(aside);
        game.Tap(Key.E);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            log.Look();
        }
        return log.Hits.Count(hit => hit.TemporaryData.Skill?.Key == ZeviPowers.GroundKick.Key);
    }

    private static float StoneSplashHits(TestGame game) => SplashHits(game, ZeviPowers.StoneThrow, 8, 3.2f);

    private static float RocketSplashHits(TestGame game) => SplashHits(game, DeviZerPowers.Rockets, 10, 2.7f);

    private static float BikeBlastHits(TestGame game) =>
        SplashHits(game, ZadovoraPowers.Motorbike, 8, BikeBeyond, Finish);

    /// <summary>From the press of his zip button to the beam's end.</summary>
    private static float BeamSeconds(TestGame game)
    {
        var fight = game.StartSturdyDummies(8, Thug.Preset());
        var beam = fight.HeroSkill(DeviZerPowers.Beam);
        game.Tap(Key.E);
        Assert.Equal(SkillStatus.Running, beam.Status);
        var frames = 0;
        for (; beam.Status == SkillStatus.Running && frames < 600; frames++)
            game.Step();
        return frames / 60f;
    }

    /// <summary>From the fatality's end to the fury's.</summary>
    private static float FurySeconds(TestGame game)
    {
        var fight = game.StartSturdyDummies(2, Thug.Preset());
        var hero = fight.Hero;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.Tap(Key.R);
        var fatality = fight.HeroSkill(DadadazuvPowers.Fatality);
        game.RunUntil(() => fatality.Status != SkillStatus.Running, seconds: 3);
        bool Furious() =>
            hero.CombatManager.PassiveSkills.Skills.Any(skill =>
                skill.Key == DadadazuvPowers.Fatality.AttackBuff.Key && skill.IsActive
            );
        Assert.True(Furious());
        var frames = 0;
        for (; Furious() && frames < 1800; frames++)
            game.Step();
        return frames / 60f;
    }
}
