/*
 * Maps each skill name in six heroes' trees to an icon and the passives it grants. The tables are
 * built when the class is initialised: small builders turn stat bonuses and power changes into
 * passive models, and Effects then checks the names against the hero's TradeTree and gives every
 * passive its key. Two kinds of passive carry most of the work, one changing the hero's own stats
 * and one changing a stat of a named power. The power models come from the heroes' power classes
 * and HeroGraphs, so a change here adjusts a power without touching its definition.
 */
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Content.Icons;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Focus;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// What each skill of the other heroes' trees does in play, and its icon, by the skill's name in his tree. Most work on
/// one of his own powers or on his fighting: a power comes round sooner or hits harder, his launcher shakes the ground,
/// or his blows fill the finisher meter faster.
/// Each tree keeps one skill for critical hits, and at most one that heals him and one that steadies him.
/// </summary>
internal static class AllyTrees
{
    /// <summary>The value of a stat that is a switch.</summary>
    private const float On = 100;

    /// <summary>
    /// GroundKick is shortened by two skills, LiftTheLintel at 0.6 and PlumbLine at 0.65, and each
    /// throw by its own skill and by Cornerstone. These stay separate modifiers because their keys
    /// differ. Cornerstone yields three passives, Harder first and then one for each throw, so
    /// their keys end in _0, _1 and _2.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> Zevi { get; } =
        Effects(
            AllySheets.Zevi.Tree,
            new("ChiselPoint", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("Bricklaying", Glyph.Plus, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("DryStone", Glyph.Throw, Sooner(0.6f, ZeviPowers.StoneThrow)),
            new(
                "Footings",
                Glyph.Shield,
                Adding((STUN_RESISTANCE_FACTOR, 0.5f), (WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))
            ),
            new("Keystone", Glyph.Swing, Sooner(0.6f, ZeviPowers.DustThrow)),
            new("MortarMend", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 25), (VAMPIRISM_VALUE, 0.5f))),
            new("LoadBearing", Glyph.Burst, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.5f))),
            new("LiftTheLintel", Glyph.Zip, Sooner(0.6f, ZeviPowers.GroundKick)),
            new("PlumbLine", Glyph.Timer, Sooner(0.65f, ZeviPowers.GroundKick, ZeviPowers.Clap)),
            new(
                "Cornerstone",
                Glyph.Star,
                [Harder(1.25f), .. Sooner(0.7f, ZeviPowers.StoneThrow, ZeviPowers.DustThrow)]
            )
        );

    /// <summary>
    /// SignedOff shortens again the three powers that PressureGauge, SafetyMargin and FullReport
    /// shorten one at a time, so each of them can carry two cooldown modifiers. Its spread puts one
    /// damage passive and three power passives into a single list.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> DeviZer { get; } =
        Effects(
            AllySheets.DeviZer.Tree,
            new("StressTest", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("LoadRating", Glyph.Bolt, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 0.5f))),
            new("PressureGauge", Glyph.Timer, Sooner(0.6f, DeviZerPowers.Rockets)),
            new("Updraught", Glyph.Reel, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("FullReport", Glyph.Eye, Sooner(0.6f, DeviZerPowers.Beam)),
            new("BoltedDown", Glyph.Shield, Adding((STUN_RESISTANCE_FACTOR, 0.5f))),
            new("PatchJob", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("SealedSuit", Glyph.Power, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.4f))),
            new("SafetyMargin", Glyph.Timer, Sooner(0.55f, DeviZerPowers.Blades)),
            new(
                "SignedOff",
                Glyph.Star,
                [Harder(1.2f), .. Sooner(0.7f, DeviZerPowers.Rockets, DeviZerPowers.Blades, DeviZerPowers.Beam)]
            )
        );

    /// <summary>
    /// ShieldBounce is shortened by three skills: StopSign at 0.65, RightOfWay at 0.6 and
    /// LollipopLady at 0.7. BrightVest can be declared further down because it is a computed
    /// property; stored with an initialiser there, it would still be null when this table is built.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> Kevora { get; } =
        Effects(
            AllySheets.Kevora.Tree,
            new("GreenMan", Glyph.Reel, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.4f))),
            new("SteadyPost", Glyph.Pin, Adding((STUN_RESISTANCE_FACTOR, 0.5f), (WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))),
            new("KerbLift", Glyph.Jump, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("SharpWhistle", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("BrightVest", Glyph.Plus, BrightVest),
            new("RushCrossing", Glyph.Timer, Sooner(0.6f, KevoraPowers.ShieldRain)),
            new("BreakTime", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("StopSign", Glyph.Shield, Sooner(0.65f, KevoraPowers.ShieldBounce, KevoraPowers.ShieldSlam)),
            new("RightOfWay", Glyph.Power, Sooner(0.6f, KevoraPowers.ShieldBounce)),
            new(
                "LollipopLady",
                Glyph.Star,
                [
                    Harder(1.2f),
                    .. Sooner(0.7f, KevoraPowers.ShieldBounce, KevoraPowers.ShieldSlam, KevoraPowers.ShieldRain),
                ]
            )
        );

    /// <summary>
    /// The shares apply to the ChargeCooldown values in DadadazuvPowers: LooseTiles takes
    /// ShadowStep from 4 to 4 × 0.55 = 2.2, and LightningRod takes ShadowStrike from 14 to 8.4.
    /// Weathervane differs from ThinAir in that it adds to a stat of the hero himself, while
    /// ThinAir changes the cooldown on the Whirlwind model.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> Dadadazuv { get; } =
        Effects(
            AllySheets.Dadadazuv.Tree,
            new("GoodGrip", Glyph.Link, Adding((WEB_DISABLE_RESISTANCE_FACTOR, 0.6f))),
            new("HookPoint", Glyph.Reel, Sooner(0.6f, DadadazuvPowers.ChainStrikes)),
            new("ClimbingBeat", Glyph.Timer, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 0.5f))),
            new("LooseTiles", Glyph.Behind, Sooner(0.55f, DadadazuvPowers.ShadowStep)),
            new("SecondRope", Glyph.Plus, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.4f))),
            new("Weathervane", Glyph.Swing, Adding((DADADAZUV_FURY_WHIRLWIND_DAMAGE_MULTIPLIER, 0.4f))),
            new("LightningRod", Glyph.Bolt, Sooner(0.6f, DadadazuvPowers.ShadowStrike)),
            new("SpireStrike", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("ThinAir", Glyph.Speed, Sooner(0.6f, DadadazuvPowers.Whirlwind)),
            new("TopOfTheSpire", Glyph.Star, [Harder(1.2f), .. Sooner(0.7f, DadadazuvPowers.ShadowStrike)])
        );

    /// <summary>
    /// Crescendo adds 2 to the storm's range and StandingOvation 1, so with both the additions come
    /// to 3. The mallet throw and the thunder leap are taken from HeroGraphs, not DiziPowers, and
    /// the passives must name those same models to reach them.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> Dizi { get; } =
        Effects(
            AllySheets.Dizi.Tree,
            new("Backbeat", Glyph.Music, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 1))),
            new("Rimshot", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("DrumRoll", Glyph.Power, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.5f))),
            new("StreetCorner", Glyph.Bolt, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new("TipJar", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("CrashCymbal", Glyph.Timer, Sooner(0.6f, DiziPowers.Beam)),
            new("Crescendo", Glyph.Burst, WiderStorm(2)),
            new("BuskersPermit", Glyph.Throw, Sooner(0.6f, HeroGraphs.MalletThrowSkill)),
            new("DoubleTime", Glyph.Zip, Sooner(0.6f, HeroGraphs.ThunderLeapSkill)),
            new("StandingOvation", Glyph.Star, [Harder(1.2f), .. WiderStorm(1)])
        );

    /// <summary>
    /// ThickSkin passes a single passive model directly, which the params constructor of TreeEffect
    /// wraps in an array. It still gets its key from Effects like the rest. Volley is shortened by
    /// both Receipt and PaidInFull.
    /// </summary>
    public static IReadOnlyDictionary<string, TreeEffect> Zadovora { get; } =
        Effects(
            AllySheets.Zadovora.Tree,
            new("FinePrint", Glyph.Fist, Adding((ATTACK_POWER_COMBO_BONUS_SCALER, 0.5f))),
            new("Receipt", Glyph.Reel, Sooner(0.6f, ZadovoraPowers.Volley)),
            new("Interest", Glyph.Heart, Adding((VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))),
            new("Overdue", Glyph.Target, Adding((CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))),
            new("Collateral", Glyph.Burst, Adding((AIR_LAUNCH_BONUS_ATTACK, On))),
            new(
                "HardBargain",
                Glyph.Shield,
                Adding((STUN_RESISTANCE_FACTOR, 0.5f), (WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))
            ),
            new("CompoundInterest", Glyph.Plus, Adding((ATTACK_POWER_HEALTH_BONUS_SCALER, 0.4f))),
            new("FinalNotice", Glyph.Speed, Sooner(0.55f, ZadovoraPowers.Getaway)),
            new("ThickSkin", Glyph.Power, new ExtraFocusOnTakingDamagePassiveSkillModel { Key = "" }),
            new("PaidInFull", Glyph.Star, [Harder(1.2f), .. Sooner(0.7f, ZadovoraPowers.Volley)])
        );

    /// <summary>Kevora's vest: 40 points that blows spend before her health, back twelve seconds after they are gone.</summary>
    private static ShieldModel BrightVest =>
        new()
        {
            Key = "",
            Material = Ornaments.Glaze(Inks.Amber, alpha: 0.14f, rimPower: 1.8f),
            ShieldHealth = 40,
            TimerDuration = 12,
            EffectVisibilityDenominator = 40,
            EffectVisibilityCurve = Curve.Linear((0, 0.4f), (1, 1)),
        };

    /// <summary>The effects by skill name; a name that the tree lacks, or a skill of it left out, fails at once.</summary>
    private static IReadOnlyDictionary<string, TreeEffect> Effects(TradeTree tree, params TreeEffect[] effects)
    {
        // ToDictionary throws on a repeated name, so a skill listed twice fails here, before the
        // comparison with the tree.
        var byName = effects.ToDictionary(effect => effect.Name);
        // Names the tree has but the table lacks. The match is exact, including case, so a
        // misspelt name turns up in both lists: the right spelling as missing, the wrong one as
        // extra.
        var missing = tree.Skills.Select(skill => skill.Name).Where(name => !byName.ContainsKey(name)).ToList();
        // The opposite check: names in the table that match no skill of the tree, as happens when
        // a skill is renamed in the sheet only.
        var extra = byName.Keys.Where(name => tree.Skills.All(skill => skill.Name != name)).ToList();
        // Both lists must be empty. The tables are filled by static initialisers, so one mismatch
        // makes the whole class fail to initialise, and the other heroes' tables become
        // unreachable too. A renamed skill therefore has to change in the sheet and here together.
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

    /// <summary>
    /// Puts all the bonuses into one passive, each as a Plus operation, so a critical skill with
    /// CRIT_CHANCE 15 and CRIT_VALUE 0.5 gives one passive with two operations and needs one key.
    /// The amounts are added to the stat, unlike the factors in Harder and Sooner.
    /// </summary>
    private static PassiveSkillModel[] Adding(params (string Stat, float Amount)[] stats) =>
        [
            new SetUnitStatsPassiveSkillModel
            {
                // Effects sets the key later, from the skill and the passive's place in its list,
                // because this builder does not know which skill it serves. A passive used without
                // passing through Effects would not get a key of its own.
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
        OnPowers(powers, new(SKILL_CHARGE_COOLDOWN, share, StatOperation.Multiplie));

    /// <summary>
    /// Adds to the range instead of scaling it, so the gain does not depend on the storm's base
    /// range. The result is an array, like that of Sooner, so it can be passed whole or spread
    /// after Harder.
    /// </summary>
    private static PassiveSkillModel[] WiderStorm(float metres) =>
        OnPowers([DiziPowers.Storm], new(STORM_RANGE, metres, StatOperation.Plus));

    /// <summary>
    /// Makes one passive per power, since each holds a single ModifiedSkill, and keeps the order of
    /// the powers, which decides the number at the end of each key. The passives of one call share
    /// the same operation object. With no powers the result is empty and the skill would change
    /// nothing.
    /// </summary>
    private static PassiveSkillModel[] OnPowers(IEnumerable<ActiveSkillModel> powers, StatOperationModel operation) =>
        [
            .. powers.Select(power => new SetSkillStatsPassiveSkillModel
            {
                Key = "",
                ModifiedSkill = power,
                Operations = [operation],
            }),
        ];
}

/// <summary>What one skill of a hero's tree gives him in play, and its icon.</summary>
public sealed record TreeEffect(string Name, Sprite Icon, IReadOnlyList<PassiveSkillModel> Gives)
{
    /// <summary>
    /// Lets a table entry give one passive, several or an array. The cast selects the primary
    /// constructor; without it the array would match this constructor best and it would call
    /// itself, which does not compile.
    /// </summary>
    public TreeEffect(string name, Sprite icon, params PassiveSkillModel[] gives)
        : this(name, icon, (IReadOnlyList<PassiveSkillModel>)gives) { }
}
