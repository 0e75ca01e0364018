/*
 * Feeds the player's shield service from a passive skill's model and its owner's stats. Enabling
 * hands the service the owner's stats preset and subscribes to the owner's passive skills; each
 * activation or deactivation there sends all the numbers again, and disabling withdraws the preset
 * and both subscriptions. The manager raises OnActivated after a skill's own Activate, so a
 * subscription made during it hears of this very skill, which brings the first numbers.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

public sealed record EnergeticShieldSkillModel : PassiveSkillModel
{
    /// <summary>How many hits it swallows.</summary>
    public int Strength { get; init; } = 3;
    public float Cooldown { get; init; } = 5;
    public int BreakPriority { get; init; } = 3;
    public DamageObject ReflectionDamage { get; init; } = new();

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<EnergeticShieldSkill>(this, unit);
}

/// <summary>Gives the player's shield its owner and its numbers, anew whenever a passive, which may be an upgrade, comes or goes.</summary>
internal sealed class EnergeticShieldSkill(
    EnergeticShieldSkillModel model,
    IUnit unit,
    IPlayerEnergeticShieldService shield
) : AbstractPassiveSkill<EnergeticShieldSkillModel>(model, unit)
{
    /// <summary>
    /// The stat is added, not multiplied: a Cooldown of 5 and a stat of -1.5 give 3.5 seconds.
    /// </summary>
    private float ShieldCooldown => Model.Cooldown + Unit.Stats.GetStat(StatsUtility.GADGET_ENERGETIC_SHIELD_COOLDOWN);
    /// <summary>
    /// The cast drops the fraction of the stat before the sum: a Strength of 3 and a stat of 1.8
    /// give 4.
    /// </summary>
    private int ShieldStrength =>
        Model.Strength + (int)Unit.Stats.GetStat(StatsUtility.GADGET_ENERGETIC_SHIELD_STRENGTH);
    private bool ShouldBeReflected => Unit.Stats.GetStat(StatsUtility.GADGET_ENERGETIC_SHIELD_REFLECTION) != 0;
    private IPassiveSkillsManager Passives => Unit.CombatManager.PassiveSkills;

    protected override void EnableOnUnit()
    {
        shield.SetPlayer(Unit.Stats.Preset);
        Passives.OnActivated += UpdateStats;
        Passives.OnDeactivated += UpdateStats;
    }

    protected override void DisableOnUnit()
    {
        shield.SetPlayer(null);
        Passives.OnActivated -= UpdateStats;
        Passives.OnDeactivated -= UpdateStats;
    }

    /// <summary>
    /// Which skill changed does not matter, as the properties read the stats afresh at each call.
    /// </summary>
    private void UpdateStats(IPassiveSkill changed) =>
        shield.UpdateStats(
            ShieldCooldown,
            ShieldStrength,
            ShouldBeReflected,
            Model.BreakPriority,
            Model.ReflectionDamage
        );
}
