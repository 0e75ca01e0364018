using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>
/// A skill of each hero's own tree, bought, changes what he does in play by the figure that it is authored with: the
/// same hero, played by the same keys against the same thugs, with and without it.
/// </summary>
public sealed class TreeSkillsInPlayTests
{
    private const Key Shoot = Key.MouseRight;
    private const Key Strike = Key.MouseLeft;

    /// <summary>The hero, the skill, his power, the key that fires it, and the share of its time that it now takes.</summary>
    public static TheoryData<string, string, ActiveSkillModel, Key, float> SoonerPowers =>
        new()
        {
            { "Zevi", "DryStone", ZeviPowers.StoneThrow, Shoot, 0.6f },
            { "Zevi", "Keystone", ZeviPowers.DustThrow, Key.LeftShift, 0.6f },
            { "Zevi", "LiftTheLintel", ZeviPowers.GroundKick, Key.E, 0.6f },
            { "DeviZer", "FullReport", DeviZerPowers.Beam, Key.E, 0.6f },
            { "DeviZer", "SignedOff", DeviZerPowers.Beam, Key.E, 0.7f },
            { "Kevora", "RightOfWay", KevoraPowers.ShieldBounce, Shoot, 0.6f },
            { "Dadadazuv", "HookPoint", DadadazuvPowers.ChainStrikes, Shoot, 0.6f },
            { "Dadadazuv", "LightningRod", DadadazuvPowers.ShadowStrike, Key.Q, 0.6f },
            { "Zadovora", "Receipt", ZadovoraPowers.Volley, Shoot, 0.6f },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(SoonerPowers))]
    public void His_own_skill_brings_his_power_round_sooner(
        string hero,
        string skill,
        ActiveSkillModel power,
        Key key,
        float share
    )
    {
        var (kit, before) = Tree(hero, skill);
        var plain = RechargeSeconds(kit, before, power, key);
        var upgraded = RechargeSeconds(kit, [.. before, skill], power, key);

        Assert.True(plain > 1, $"{power.Key} came back in {plain} s without {skill}.");
        Assert.Equal(plain * share, upgraded, tolerance: 0.1f);
    }

    /// <summary>The seconds in which the power, once a press has spent its charge, fills it again.</summary>
    private static float RechargeSeconds(HeroKit kit, IReadOnlyList<string> skills, ActiveSkillModel model, Key key)
    {
        using var game = HeroInPlay.Playing(kit, skills);
        var fight = game.StartSturdyDummies(5, Thug.Preset());
        var power = fight.HeroSkill(model);
        var full = power.GetCurrentCharges();
        game.Tap(key);
        game.RunUntil(() => power.GetCurrentCharges() < full, seconds: 1);
        Assert.True(power.GetCurrentCharges() < full, $"{key} did not use {model.Key}.");
        // The charge fills by the frame's game time, which a power's own slow motion shortens: the quickest frame's
        // share of a charge is that of a frame at full speed.
        var quickest = 0f;
        for (var frames = 0; power.GetCurrentCharges() < full && frames < 60 * 30; frames++)
        {
            var before = power.GetCurrentCharges();
            game.Step();
            quickest = MathF.Max(quickest, power.GetCurrentCharges() - before);
        }
        Assert.True(power.GetCurrentCharges() >= full, $"{model.Key} never came back.");
        return GameClock.FrameLength / quickest;
    }

    /// <summary>The hero, the skill, and the shares that it adds to the meter of every blow and of a combo's last.</summary>
    public static TheoryData<string, string, float, float> FasterMeters =>
        new()
        {
            { "Zevi", "LoadBearing", 0.5f, 0 },
            { "DeviZer", "SealedSuit", 0.4f, 0 },
            { "DeviZer", "LoadRating", 0, 0.5f },
            { "Kevora", "GreenMan", 0.4f, 0 },
            { "Dadadazuv", "SecondRope", 0.4f, 0 },
            { "Dadadazuv", "ClimbingBeat", 0, 0.5f },
            { "Dizi", "DrumRoll", 0.5f, 0 },
            { "Zadovora", "CompoundInterest", 0.4f, 0 },
            { "Zadovora", "FinePrint", 0, 0.5f },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(FasterMeters))]
    public void His_own_skill_fills_his_finisher_meter_faster(
        string hero,
        string skill,
        float everyBlow,
        float lastBlow
    )
    {
        var (kit, before) = Tree(hero, skill);
        var plain = MeterFromBlows(kit, before);
        var upgraded = MeterFromBlows(kit, [.. before, skill]);

        // Each run has its own blows, so each is priced by what its own blows are worth: the meter is paid on the whole
        // points that a blow takes, raised by the shares of every blow and of a combo's last that the hero has.
        static float Worth(IEnumerable<Blow> blows, float every, float last) =>
            blows.Sum(blow => MathF.Floor(blow.Damage) * (1 + every + (blow.EndsCombo ? last : 0)));
        if (lastBlow > 0)
            Assert.True(
                upgraded.Blows.Any(blow => blow.EndsCombo),
                $"No combo of {hero}'s ended: {string.Join(", ", upgraded.Blows.Select(blow => blow.Skill))}"
            );
        var perPoint = plain.Meter / Worth(plain.Blows, plain.EveryBlow, plain.LastBlow);
        var expected = perPoint * Worth(upgraded.Blows, plain.EveryBlow + everyBlow, plain.LastBlow + lastBlow);
        Assert.Equal(expected, upgraded.Meter, tolerance: expected * 0.01f);
    }

    private readonly record struct Blow(float Damage, bool EndsCombo, string? Skill);

    /// <summary>
    /// What the meter earns, the blows that earn it, in eight seconds of a bot's fight with a thug, and the shares
    /// that the hero starts with.
    /// </summary>
    private static (float Meter, List<Blow> Blows, float EveryBlow, float LastBlow) MeterFromBlows(
        HeroKit kit,
        IReadOnlyList<string> skills
    )
    {
        using var game = HeroInPlay.Playing(kit, skills);
        var fight = game.StartSturdyDummies(1.5f, Thug.Preset());
        var hero = fight.Hero;
        var blows = new List<Blow>();
        // Heard as each lands, for a frame may bring several.
        using var heard = fight.Enemy.Events.Subscribe<TakeDamageSignal>(signal =>
        {
            var hit = signal.Damage;
            if (hit.TemporaryData.Inflictor == hero && !hit.HasAttributes(DamageAttributesUtility.NoFocus))
                blows.Add(
                    new(
                        hit.Data.Damage,
                        hit.HasAttributes(DamageAttributesUtility.ComboFinished),
                        hit.TemporaryData.Skill?.Key
                    )
                );
        });
        var earned = 0f;
        hero.State.OnReceiveAttackPower += amount => earned += amount;
        var bot = new FightBot(game.Container, game.Devices);
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            bot.Think();
            game.Step();
        }
        Assert.NotEmpty(blows);
        return (
            earned,
            blows,
            hero.Stats.GetStat(StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER),
            hero.Stats.GetStat(StatsUtility.ATTACK_POWER_COMBO_BONUS_SCALER)
        );
    }

    public static TheoryData<string, string> ShakingLaunchers =>
        new()
        {
            { "Zevi", "Bricklaying" },
            { "DeviZer", "Updraught" },
            { "Kevora", "KerbLift" },
            { "Dizi", "StreetCorner" },
            { "Zadovora", "Collateral" },
        };

    /// <summary>Without the skill the launcher strikes the one it lifts; with it, the one standing beside him too.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(ShakingLaunchers))]
    public void His_own_skill_sends_a_shock_wave_from_his_launcher(string hero, string skill)
    {
        var (kit, before) = Tree(hero, skill);
        Assert.Equal((1, 0), LauncherHits(kit, before));
        Assert.Equal((1, 1), LauncherHits(kit, [.. before, skill]));
    }

    /// <summary>The launcher's hits on the thug that a hold of the strike button lifts, and on the one at his side.</summary>
    private static (int Lifted, int Beside) LauncherHits(HeroKit kit, IReadOnlyList<string> skills)
    {
        using var game = HeroInPlay.Playing(kit, skills);
        var fight = game.StartSturdyDummies(2.5f, Thug.Preset());
        var target = fight.Enemy.Body.Position;
        var across = Vector3.Cross((target - fight.Center).Flat.Normalized, Vector3.UnitY);
        var beside = fight.Add(Thug.Preset(), target + across * 1.3f);
        beside.EnemyController!.EnableAI = false;
        game.Run(0.5f);
        var logs = new[] { new HitLog(fight.Enemy), new HitLog(beside) };
        game.Hold(Strike, 0.6f);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            foreach (var log in logs)
                log.Look();
        }
        var launcher = $"{kit.Name}_Launcher";
        var counts = logs.Select(log => log.Hits.Count(hit => hit.TemporaryData.Skill?.Key == launcher)).ToList();
        // Whichever of the two the launcher picks, the other is the one beside it.
        return counts[0] >= counts[1] ? (counts[0], counts[1]) : (counts[1], counts[0]);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Weathervane_makes_Dadadazuv_s_fury_whirlwind_cut_two_fifths_harder()
    {
        var (kit, before) = Tree("Dadadazuv", "Weathervane");
        var plain = WhirlwindHits(kit, before);
        var upgraded = WhirlwindHits(kit, [.. before, "Weathervane"]);

        Assert.NotEmpty(plain);
        Assert.Equal(plain.Count, upgraded.Count);
        Assert.Equal(1.4f, upgraded.Sum() / plain.Sum(), tolerance: 0.01f);
    }

    /// <summary>The whirlwind's hits on a thug ahead in the three seconds after a hold of the shoot button.</summary>
    private static List<float> WhirlwindHits(HeroKit kit, IReadOnlyList<string> skills)
    {
        using var game = HeroInPlay.Playing(kit, skills);
        var fight = game.StartSturdyDummies(3, Thug.Preset());
        var log = new HitLog(fight.Enemy);
        game.Hold(Shoot, 0.6f);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            log.Look();
        }
        return
        [
            .. log
                .Hits.Where(hit => hit.TemporaryData.Skill?.Key == DadadazuvPowers.Whirlwind.Key)
                .Select(hit => hit.Data.Damage),
        ];
    }

    /// <summary>
    /// Bright vest takes Kevora's first 40 points of harm, while a thug lays into her; it is back twelve seconds after
    /// it gives way, and without it every blow comes off her health.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Bright_vest_takes_Kevora_s_first_blows_and_comes_back()
    {
        var (kit, before) = Tree("Kevora", "BrightVest");
        using (var plain = HeroInPlay.Playing(kit, before))
        {
            var hero = plain.StartFight(new FightSetup { Distance = 2 }, Thug.Preset()).Hero;
            Assert.Equal(0, hero.State.AbsorbHealth.CurrentValue);
            var full = hero.Health.CurrentHp;
            plain.RunUntil(() => hero.Health.CurrentHp < full, seconds: 20);
            Assert.True(hero.Health.CurrentHp < full, "The thug never struck her.");
        }

        using var game = HeroInPlay.Playing(kit, [.. before, "BrightVest"]);
        var fight = game.StartFight(new FightSetup { Distance = 2 }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var kevora = fight.Hero;
        var vest = kevora.State.AbsorbHealth;
        Assert.Equal(40, vest.CurrentValue);
        var health = kevora.Health.CurrentHp;
        var lastBlow = new HitLog(kevora);
        game.RunUntil(() => vest.CurrentValue <= 0, seconds: 60);
        Assert.Equal(0, vest.CurrentValue);
        // Only what the blow that broke it had left over may have reached her.
        Assert.True(health - kevora.Health.CurrentHp < lastBlow.Hits[^1].Data.Damage + 1);
        // He stands back, so that nothing breaks it again as it returns.
        foreach (var thug in fight.Enemies)
            thug.EnemyController!.EnableAI = false;
        game.Run(11.5f);
        Assert.Equal(0, vest.CurrentValue);
        game.Run(1);
        Assert.Equal(40, vest.CurrentValue);
    }

    /// <summary>The hero's kit, and every skill of his tree that this one follows, the first first: bought in both games.</summary>
    private static (HeroKit Kit, string[] Before) Tree(string hero, string skill)
    {
        var kit = AllyKits.All.Single(kit => kit.Name == hero);
        var before = new List<string>();
        void Follow(string name)
        {
            foreach (var parent in kit.Tree!.Skills.Single(entry => entry.Name == name).After)
                if (!before.Contains(parent))
                {
                    Follow(parent);
                    before.Add(parent);
                }
        }
        Follow(skill);
        return (kit, [.. before]);
    }
}
