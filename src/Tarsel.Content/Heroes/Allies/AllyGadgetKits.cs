/*
 * Turns the gadget upgrades of the allied heroes into passive skills that change numbers in play.
 * Each gadget ties the skill ids of AllyGadgets to an icon and a SkillsStorage, which one of three
 * helpers builds: Adding changes stats of the hero himself, Sooner cuts the cooldown of one of his
 * powers, and Turret changes the stun turret's skill. AllyKits hands the finished gadgets to the
 * heroes. No gadget's initialiser reads another's, so their order here is free.
 */
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// What each skill of the gadgets in <see cref="AllyGadgets"/> gives its hero in play. The powers that they better
/// are his from the start: a gadget only adds to them.
/// </summary>
internal static class AllyGadgetKits
{
    /// <summary>
    /// The amount for stats that work as a switch. It goes through the same Plus as any other
    /// bonus, so a stat that stands at 0 ends at 1.
    /// </summary>
    private const float On = 1;

    /// <summary>
    /// Bay and ThirdDrone both add 1 to the same count, so with both the hero has two drones more
    /// than his base stat gives him, not a count set to a fixed number.
    /// </summary>
    public static KitGadget DroneBay { get; } =
        new(
            AllyGadgets.DroneBay.Id,
            Glyph.Eye,
            [
                (AllyGadgets.DroneBay.Bay, Glyph.Eye, Adding("DroneBay_Bay", (GADGET_FIREFLY_DRONE_COUNT, 1))),
                (
                    AllyGadgets.DroneBay.SharpLasers,
                    Glyph.Target,
                    Adding("DroneBay_SharpLasers", (GADGET_FIREFLY_DRONE_STRENGTH, 3))
                ),
                (
                    AllyGadgets.DroneBay.ThirdDrone,
                    Glyph.Plus,
                    Adding("DroneBay_ThirdDrone", (GADGET_FIREFLY_DRONE_COUNT, 1))
                ),
                (
                    AllyGadgets.DroneBay.Rockets,
                    Glyph.Burst,
                    Adding("DroneBay_Rockets", (GADGET_FIREFLY_DRONE_ROCKET_SHOT, On))
                ),
            ]
        );

    /// <summary>
    /// QuickGlow's -3 still goes through Plus, so it takes a flat 3 off the cooldown whatever the
    /// base is, unlike the shares that Sooner multiplies by. Reflector and DoubleStripe each add 1
    /// to the same strength, 2 together.
    /// </summary>
    public static KitGadget ReflectorVest { get; } =
        new(
            AllyGadgets.ReflectorVest.Id,
            Glyph.Shield,
            [
                (
                    AllyGadgets.ReflectorVest.Reflector,
                    Glyph.Shield,
                    Adding("ReflectorVest_Reflector", (GADGET_ENERGETIC_SHIELD_STRENGTH, 1))
                ),
                (
                    AllyGadgets.ReflectorVest.QuickGlow,
                    Glyph.Timer,
                    Adding("ReflectorVest_QuickGlow", (GADGET_ENERGETIC_SHIELD_COOLDOWN, -3))
                ),
                (
                    AllyGadgets.ReflectorVest.DoubleStripe,
                    Glyph.Plus,
                    Adding("ReflectorVest_DoubleStripe", (GADGET_ENERGETIC_SHIELD_STRENGTH, 1))
                ),
                (
                    AllyGadgets.ReflectorVest.Mirror,
                    Glyph.Bolt,
                    Adding("ReflectorVest_Mirror", (GADGET_ENERGETIC_SHIELD_REFLECTION, On))
                ),
            ]
        );

    /// <summary>
    /// KeenEdge adds to a multiplier rather than multiplying it: 1 would become 1.3. QuickFury goes
    /// through Sooner instead, because the cooldown belongs to the Whirlwind skill and not to the
    /// hero's own stats.
    /// </summary>
    public static KitGadget StormClaws { get; } =
        new(
            AllyGadgets.StormClaws.Id,
            Glyph.Bolt,
            [
                (
                    AllyGadgets.StormClaws.Charged,
                    Glyph.Bolt,
                    Adding("StormClaws_Charged", (DADADAZUV_FURY_WHIRLWIND_DAMAGE_ELECTRIC_CLAWS, On))
                ),
                (
                    AllyGadgets.StormClaws.KeenEdge,
                    Glyph.Fist,
                    Adding("StormClaws_KeenEdge", (DADADAZUV_FURY_WHIRLWIND_DAMAGE_MULTIPLIER, 0.3f))
                ),
                (
                    AllyGadgets.StormClaws.QuickFury,
                    Glyph.Timer,
                    Sooner("StormClaws_QuickFury", DadadazuvPowers.Whirlwind, 0.7f)
                ),
            ]
        );

    /// <summary>
    /// The skills here go through Turret, since these numbers sit on the turret's skill; Adding
    /// would write to the hero's stats instead.
    /// </summary>
    public static KitGadget TurretKit { get; } =
        new(
            AllyGadgets.TurretKit.Id,
            Glyph.Target,
            [
                (AllyGadgets.TurretKit.Tripod, Glyph.Target, Turret("TurretKit_Tripod", (StunTurretStats.Range, 3))),
                (
                    AllyGadgets.TurretKit.HairTrigger,
                    Glyph.Timer,
                    Turret("TurretKit_HairTrigger", (StunTurretStats.ShotDelay, -0.5f))
                ),
                (
                    AllyGadgets.TurretKit.SecondTurret,
                    Glyph.Plus,
                    Turret("TurretKit_SecondTurret", (StunTurretStats.MaxCharges, 1))
                ),
                (
                    AllyGadgets.TurretKit.BigFinish,
                    Glyph.Burst,
                    Turret("TurretKit_BigFinish", (StunTurretStats.Detonation, On))
                ),
            ]
        );

    /// <summary>
    /// Holster and SpeedLoader both shorten Volley. Multiplied in turn they leave 0.8 × 0.75 = 0.6
    /// of its cooldown, so a change to one also shifts what the pair gives.
    /// </summary>
    public static KitGadget SnubPistol { get; } =
        new(
            AllyGadgets.SnubPistol.Id,
            Glyph.Burst,
            [
                (
                    AllyGadgets.SnubPistol.Holster,
                    Glyph.Burst,
                    Sooner("SnubPistol_Holster", ZadovoraPowers.Volley, 0.8f)
                ),
                (
                    AllyGadgets.SnubPistol.SpeedLoader,
                    Glyph.Timer,
                    Sooner("SnubPistol_SpeedLoader", ZadovoraPowers.Volley, 0.75f)
                ),
                (
                    AllyGadgets.SnubPistol.Kickstart,
                    Glyph.Speed,
                    Sooner("SnubPistol_Kickstart", ZadovoraPowers.Getaway, 0.7f)
                ),
            ]
        );

    /// <summary>
    /// Makes one passive that adds to the hero's unit stats, with a Plus operation for each pair
    /// given. A negative amount lowers the stat.
    /// </summary>
    private static SkillsStorage Adding(string key, params (string Stat, float Amount)[] stats) =>
        new()
        {
            PassiveSkills =
            [
                new SetUnitStatsPassiveSkillModel
                {
                    // Callers pass gadget and skill joined by an underscore, a different key for
                    // each upgrade.
                    Key = key,
                    Stats =
                    [
                        .. stats.Select(bonus => new StatOperationModel(bonus.Stat, bonus.Amount, StatOperation.Plus)),
                    ],
                },
            ],
        };

    /// <summary>
    /// Multiplies the charge cooldown of the one power given, so share is the part that remains,
    /// not the part taken off: 0.7 turns 10 into 7. A share above 1 would make the power slower.
    /// </summary>
    private static SkillsStorage Sooner(string key, ActiveSkillModel power, float share) =>
        new()
        {
            PassiveSkills =
            [
                new SetSkillStatsPassiveSkillModel
                {
                    Key = key,
                    ModifiedSkill = power,
                    Operations = [new(SKILL_CHARGE_COOLDOWN, share, StatOperation.Multiplie)],
                },
            ],
        };

    /// <summary>
    /// Like Sooner it alters a skill and not the unit, but it adds instead of multiplying, and the
    /// skill is fixed to the same StunTurret model that AllyKits lists among Dizi's skills.
    /// </summary>
    private static SkillsStorage Turret(string key, (string Stat, float Amount) stat) =>
        new()
        {
            PassiveSkills =
            [
                new SetSkillStatsPassiveSkillModel
                {
                    Key = key,
                    ModifiedSkill = HeroGadgets.StunTurret,
                    Operations = [new(stat.Stat, stat.Amount, StatOperation.Plus)],
                },
            ],
        };

    /// <summary>The stats of the stun turret's skill that its kit raises.</summary>
    private static class StunTurretStats
    {
        public const string Range = GADGET_STUN_TURRET_RANGE;
        /// <summary>
        /// The one turret stat here that its kit lowers: HairTrigger adds -0.5.
        /// </summary>
        public const string ShotDelay = GADGET_STUN_TURRET_SHOT_DELAY;
        public const string MaxCharges = GADGET_STUN_TURRET_MAX_CHARGES;
        public const string Detonation = GADGET_STUN_TURRET_DETONATION;
    }
}
