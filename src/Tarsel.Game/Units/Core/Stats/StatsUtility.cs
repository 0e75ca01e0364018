/*
 * Holds the string keys under which stats are stored and looked up, split into changeable ones and
 * fixed ones. UnitStatsStorage reads both classes by reflection, once per process, and takes the
 * value of each public static field as a known name, one that reads as 0 without a logged error
 * until something gives it. Such a field must therefore be a const string: a static readonly one
 * has no raw constant value, and reading it would throw while the storage type initialises. The
 * two sets feed separate collections, so a fixed name asked of the changeable stats finds nothing
 * there.
 */
namespace Tarsel.Game.Units.Core.Stats;

/// <summary>The names of the stats that levels, passives and buffs can change.</summary>
public static class StatsUtility
{
    /// <summary>
    /// The one changeable stat that a new UnitStats lists by itself, at 0.
    /// </summary>
    public const string GROUND_HIT_DURATION = "groundHitDuration";
    /// <summary>
    /// UnitHealth looks for this name ignoring case and falls back to 100 when a level's list lacks
    /// it; the stat collections compare names exactly.
    /// </summary>
    public const string BASE_HEALTH = "baseHealth";
    public const string BASE_DAMAGE = "baseDamage";
    /// <summary>
    /// Reads as 0, not 1, until it is given, so a plain product with an ungiven multiplier comes to
    /// 0.
    /// </summary>
    public const string BASE_DAMAGE_MULTIPLIER = "baseDamageMultiplier";
    public const string VAMPIRISM_CHANCE = "vampirismChance";
    public const string VAMPIRISM_VALUE = "vampirismValue";
    public const string CRIT_VALUE = "critValue";
    public const string CRIT_CHANCE = "critChance";
    /// <summary>
    /// The value has no "Health" in it, unlike the constant's name. Stats are matched by the value,
    /// so data must use the string as written here.
    /// </summary>
    public const string ATTACK_POWER_HEALTH_BONUS_SCALER = "attackPowerBonusScaler";
    public const string ATTACK_POWER_COMBO_BONUS_SCALER = "attackPowerComboBonusScaler";
    public const string AIR_LAUNCH_BONUS_ATTACK = "airLaunchBonusAttack";
    public const string KNOCK_OFF_THROW_SKILL = "knockOffOnThrowSkill";
    public const string SCALE_SHOCKING_DURATION = "SCALE_SHOCKING_DURATION";
    public const string STUN_RESISTANCE_FACTOR = "STUN_RESISTANCE_FACTOR";
    public const string WEB_DISABLE_RESISTANCE_FACTOR = "WEB_DISABLE_RESISTANCE_FACTOR";
    public const string STORM_RANGE = "STORM_RANGE";
    /// <summary>
    /// A modifier on a stat that was not given starts from 0: adding 5 makes it 5, while
    /// multiplying by 5 leaves it 0.
    /// </summary>
    public const string SKILL_CHARGE_COOLDOWN = "SKILL_CHARGE_COOLDOWN";
    public const string DADADAZUV_FURY_WHIRLWIND_DAMAGE_MULTIPLIER = "DADADAZUV_FURY_WHIRLWIND_DAMAGE_MULTIPLIER";
    public const string DADADAZUV_FURY_WHIRLWIND_DAMAGE_ELECTRIC_CLAWS =
        "DADADAZUV_FURY_WHIRLWIND_DAMAGE_ELECTRIC_CLAWS";
    public const string GADGET_WEB_SHOT_MAX_CHARGES = "GADGET_WEB_SHOT_MAX_CHARGES";
    public const string GADGET_WEB_SHOT_CHARGE_COOLDOWN = "GADGET_WEB_SHOT_CHARGE_COOLDOWN";
    public const string GADGET_WEB_SHOT_STUN_DURATION = "GADGET_WEB_SHOT_STUN_DURATION";
    public const string GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE = "GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE";
    public const string GADGET_STUN_TURRET_RANGE = "GADGET_STUN_TURRET_RANGE";
    public const string GADGET_STUN_TURRET_MAX_CHARGES = "GADGET_STUN_TURRET_MAX_CHARGES";
    public const string GADGET_STUN_TURRET_SHOT_DELAY = "GADGET_STUN_TURRET_SHOT_DELAY";
    public const string GADGET_STUN_TURRET_DETONATION = "GADGET_STUN_TURRET_DETONATION";
    public const string GADGET_BRASS_KNUCKLES_DAMAGE_INCREASE = "GADGET_BRASS_KNUCKLES_DAMAGE_INCREASE";
    public const string GADGET_BRASS_KNUCKLES_MAX_CHARGES = "GADGET_BRASS_KNUCKLES_MAX_CHARGES";
    public const string GADGET_BRASS_KNUCKLES_COOLDOWN_DECREASE = "GADGET_BRASS_KNUCKLES_COOLDOWN_DECREASE";
    public const string GADGET_BRASS_KNUCKLES_BANNED_TECHNIQUE = "GADGET_BRASS_KNUCKLES_BANNED_TECHNIQUE";
    public const string GADGET_ENERGETIC_SHIELD_STRENGTH = "GADGET_ENERGETIC_SHIELD_STRENGTH";
    public const string GADGET_ENERGETIC_SHIELD_COOLDOWN = "GADGET_ENERGETIC_SHIELD_COOLDOWN";
    public const string GADGET_ENERGETIC_SHIELD_REFLECTION = "GADGET_ENERGETIC_SHIELD_REFLECTION";
    public const string GADGET_FIREFLY_DRONE_STRENGTH = "GADGET_FIREFLY_DRONE_STRENGTH";
    public const string GADGET_FIREFLY_DRONE_COUNT = "GADGET_FIREFLY_DRONE_COUNT";
    public const string GADGET_FIREFLY_DRONE_ROCKET_SHOT = "GADGET_FIREFLY_DRONE_ROCKET_SHOT";
    public const string WEB_ZIP_LAUNCH_BOOST = "WEB_ZIP_LAUNCH_BOOST";
}

/// <summary>The names of the stats that only a unit's preset sets.</summary>
public static class StaticStatsUtility
{
    /// <summary>
    /// Fixed stats are read from a copy taken at the end of InitStats, which modifiers do not
    /// touch.
    /// </summary>
    public const string HIT_Z_RANGE = "hitZRange";
    /// <summary>
    /// The greatest sideways distance at which a unit turns to an enemy for an attack that is not
    /// ranged; at 0 only an enemy exactly in line passes.
    /// </summary>
    public const string ATTACK_Z_RANGE = "attackZRange";
    /// <summary>
    /// Another value that differs from its constant's name; the value is what counts.
    /// </summary>
    public const string DEFENCE_DAMAGE_SCALE = "defDamageDecrease";
    public const string KNOCK_DOWN_UP_FORCE = "knockdownUpForce";
    public const string KNOCK_DOWN_FORWARD_FORCE = "knockdownForwardForce";
    public const string DEFENCE_DURATION = "hitDefenceDuration";
    public const string DEATH_DELAY = "deathDelay";
}
