using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// What each skill of the other heroes' trees does in play, and its icon, by the skill's name in his tree. Most make
/// one of his own powers come round sooner or hit harder; a few sharpen his blows or steady him as his trade would.
/// </summary>
internal static class AllyTrees
{
    /// <summary>The value of a stat that is a switch.</summary>
    private const float On = 100;

    public static IReadOnlyDictionary<string, TreeEffect> Zevi { get; } =
        Effects(
            AllySheets.Zevi.Tree,
            new("ChiselPoint", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("Keystone", Glyph.Fist, Adding((CRIT_VALUE, 0.75f))),
            new("MortarMend", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 25), (VAMPIRISM_VALUE, 0.5f))),
            new("Bricklaying", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("LiftTheLintel", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("PlumbLine", Glyph.Zip, Sooner(0.65f, ZeviPowers.GroundKick, ZeviPowers.Clap)),
            new("DryStone", Glyph.Throw, Sooner(0.6f, ZeviPowers.StoneThrow, ZeviPowers.DustThrow)),
            new(
                "Footings",
                Glyph.Shield,
                Adding((STUN_RESISTANCE_FACTOR, 0.5f), (WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))
            ),
            new("LoadBearing", Glyph.Power, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.4f))),
            new(
                "Cornerstone",
                Glyph.Star,
                [Harder(1.25f), .. Sooner(0.7f, ZeviPowers.StoneThrow, ZeviPowers.GroundKick)]
            )
        );

    public static IReadOnlyDictionary<string, TreeEffect> DeviZer { get; } =
        Effects(
            AllySheets.DeviZer.Tree,
            new("StressTest", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("LoadRating", Glyph.Fist, Adding((CRIT_VALUE, 0.5f))),
            new("PressureGauge", Glyph.Burst, Sooner(0.6f, DeviZerPowers.Rockets)),
            new("Updraught", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("FullReport", Glyph.Eye, Sooner(0.6f, DeviZerPowers.Beam)),
            new("BoltedDown", Glyph.Shield, Adding((STUN_RESISTANCE_FACTOR, 0.5f))),
            new("PatchJob", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("SealedSuit", Glyph.Link, Adding((WEB_DISABLE_RESISTANCE_FACTOR, 0.6f))),
            new("SafetyMargin", Glyph.Bolt, Sooner(0.55f, DeviZerPowers.Blades)),
            new("SignedOff", Glyph.Star, [Harder(1.2f), .. Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.35f))])
        );

    public static IReadOnlyDictionary<string, TreeEffect> Kevora { get; } =
        Effects(
            AllySheets.Kevora.Tree,
            new("SharpWhistle", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("BreakTime", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("StopSign", Glyph.Shield, Sooner(0.65f, KevoraPowers.ShieldBounce, KevoraPowers.ShieldSlam)),
            new("GreenMan", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("KerbLift", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("RushCrossing", Glyph.Power, Sooner(0.6f, KevoraPowers.ShieldRain)),
            new("SteadyPost", Glyph.Pin, Adding((STUN_RESISTANCE_FACTOR, 0.5f))),
            new("BrightVest", Glyph.Link, Adding((WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))),
            new("RightOfWay", Glyph.Bolt, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.35f))),
            new(
                "LollipopLady",
                Glyph.Star,
                [
                    Harder(1.2f),
                    .. Sooner(0.7f, KevoraPowers.ShieldBounce, KevoraPowers.ShieldSlam, KevoraPowers.ShieldRain),
                ]
            )
        );

    public static IReadOnlyDictionary<string, TreeEffect> Dadadazuv { get; } =
        Effects(
            AllySheets.Dadadazuv.Tree,
            new("HookPoint", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("SpireStrike", Glyph.Fist, Adding((CRIT_VALUE, 0.5f))),
            new("SecondRope", Glyph.Link, Sooner(0.6f, DadadazuvPowers.ChainStrikes)),
            new("ClimbingBeat", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("Weathervane", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("ThinAir", Glyph.Swing, Sooner(0.6f, DadadazuvPowers.Whirlwind)),
            new("GoodGrip", Glyph.Shield, Adding((STUN_RESISTANCE_FACTOR, 0.5f))),
            new("LooseTiles", Glyph.Behind, Sooner(0.55f, DadadazuvPowers.ShadowStep)),
            new("LightningRod", Glyph.Bolt, Sooner(0.6f, DadadazuvPowers.ShadowStrike)),
            new("TopOfTheSpire", Glyph.Star, [Harder(1.2f), .. Sooner(0.7f, DadadazuvPowers.ShadowStep)])
        );

    public static IReadOnlyDictionary<string, TreeEffect> Dizi { get; } =
        Effects(
            AllySheets.Dizi.Tree,
            new("Rimshot", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("TipJar", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("CrashCymbal", Glyph.Fist, Adding((CRIT_VALUE, 0.5f))),
            new("Backbeat", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("DrumRoll", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("Crescendo", Glyph.Burst, WiderStorm(2)),
            new("StreetCorner", Glyph.Bolt, Sooner(0.6f, DiziPowers.Beam)),
            new("BuskersPermit", Glyph.Throw, Sooner(0.6f, HeroGraphs.MalletThrowSkill)),
            new("DoubleTime", Glyph.Zip, Sooner(0.6f, HeroGraphs.ThunderLeapSkill)),
            new("StandingOvation", Glyph.Star, [Harder(1.2f), .. WiderStorm(1)])
        );

    public static IReadOnlyDictionary<string, TreeEffect> Zadovora { get; } =
        Effects(
            AllySheets.Zadovora.Tree,
            new("FinePrint", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("Interest", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("Overdue", Glyph.Fist, Adding((CRIT_VALUE, 0.5f))),
            new("Receipt", Glyph.Burst, Sooner(0.6f, ZadovoraPowers.Volley)),
            new("Collateral", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("CompoundInterest", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("HardBargain", Glyph.Shield, Adding((STUN_RESISTANCE_FACTOR, 0.5f))),
            new("ThickSkin", Glyph.Link, Adding((WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))),
            new("FinalNotice", Glyph.Speed, Sooner(0.55f, ZadovoraPowers.Getaway)),
            new("PaidInFull", Glyph.Star, [Harder(1.2f), .. Sooner(0.7f, ZadovoraPowers.Volley)])
        );

    /// <summary>The effects by skill name; a name that the tree lacks, or a skill of it left out, fails at once.</summary>
    private static IReadOnlyDictionary<string, TreeEffect> Effects(TradeTree tree, params TreeEffect[] effects)
    {
        var byName = effects.ToDictionary(effect => effect.Name);
        var missing = tree.Skills.Select(skill => skill.Name).Where(name => !byName.ContainsKey(name)).ToList();
        var extra = byName.Keys.Where(name => tree.Skills.All(skill => skill.Name != name)).ToList();
        if (missing.Count > 0 || extra.Count > 0)
            throw new ArgumentException(
                $"{tree.Hero}'s tree and its effects differ: missing {string.Join(", ", missing)}; extra {string.Join(", ", extra)}"
            );
        // Each passive is keyed by the skill that brings it, so that two skills never share a modifier.
        return byName.ToDictionary(
            pair => pair.Key,
            pair =>
                pair.Value with
                {
                    Gives =
                    [
                        .. pair.Value.Gives.Select((passive, k) => passive with { Key = $"{tree[pair.Key]}_{k}" }),
                    ],
                }
        );
    }

    private static PassiveSkillModel[] Adding(params (string Stat, float Amount)[] stats) =>
        [
            new SetUnitStatsPassiveSkillModel
            {
                Key = "",
                Stats =
                [
                    .. stats.Select(bonus => new StatOperationModel(bonus.Stat, bonus.Amount, StatOperation.Plus)),
                ],
            },
        ];

    /// <summary>His blows, and his powers' hits that his damage scales, by a factor.</summary>
    private static PassiveSkillModel Harder(float factor) =>
        new SetUnitStatsPassiveSkillModel
        {
            Key = "",
            Stats = [new(BASE_DAMAGE_MULTIPLIER, factor, StatOperation.Multiplie)],
        };

    /// <summary>These powers of his recharge in this share of their time.</summary>
    private static PassiveSkillModel[] Sooner(float share, params ActiveSkillModel[] powers) =>
        [
            .. powers.Select(power => new SetSkillStatsPassiveSkillModel
            {
                Key = "",
                ModifiedSkill = power,
                Operations = [new(SKILL_CHARGE_COOLDOWN, share, StatOperation.Multiplie)],
            }),
        ];

    private static PassiveSkillModel[] WiderStorm(float metres) =>
        [
            new SetSkillStatsPassiveSkillModel
            {
                Key = "",
                ModifiedSkill = DiziPowers.Storm,
                Operations = [new(STORM_RANGE, metres, StatOperation.Plus)],
            },
        ];
}

/// <summary>What one skill of a hero's tree gives him in play, and its icon.</summary>
public sealed record TreeEffect(string Name, Sprite Icon, IReadOnlyList<PassiveSkillModel> Gives)
{
    public TreeEffect(string name, Sprite icon, params PassiveSkillModel[] gives)
        : this(name, icon, (IReadOnlyList<PassiveSkillModel>)gives) { }
}
