using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>Multiplies the hit by the attacker's level; a multiplier of 0 counts as 1.</summary>
public sealed class CalculationsDamageSender(IUnit unit) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        if (unit.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER) is not 0 and var multiplier)
            hit.Data.Damage *= multiplier;
    }
}

public sealed class DamageAttributeModifierSender(IUnit unit, IConfigProviderService configs) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        var attributes = configs.Require<UnitDamageSendersConfig>().AttributeConfigs;
        for (var i = 0; i < attributes.Count; i++)
            if (
                attributes[i] is var (condition, attribute)
                && condition.IsPassed(unit)
                && !hit.Data.Attributes.Contains(attribute)
            )
                hit.Data.Attributes.Add(attribute);
    }
}

public sealed class DamageModifierSender(IUnit unit, IConfigProviderService configs) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        // Every blow comes through here: by index, as the lists' enumerators would be boxed.
        var modifications = configs.Require<UnitDamageSendersConfig>().ModificationConfigs;
        for (var i = 0; i < modifications.Count; i++)
            if (
                modifications[i] is var config
                && config.Condition.IsPassed(unit)
                && config.DamageAttribute.IsPassed(hit.Data.Attributes)
            )
                foreach (var modifier in config.Modifiers)
                    modifier.TryModify(unit, hit);
    }
}

public sealed class CritDamageSender(IUnit unit) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        if (unit.RollsUnder(StatsUtility.CRIT_CHANCE))
            hit.Data.Damage *= 1 + unit.Stats.GetStat(StatsUtility.CRIT_VALUE);
    }
}

public sealed class FocusMultiplierDamageSender(IUnit unit, IConfigProviderService configs) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets) =>
        hit.Data.Damage = configs.Require<FocusMultiplicationConfig>().GetOutputDamage(hit, unit);
}

public sealed class AnimatorDamageSender(IUnit unit) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets) => unit.Animator.HandleAction("sendDamage");
}

public sealed class StoreLastTargetDamageSender(IUnit unit) : IDamageSender
{
    // Filled afresh at each blow: the last attack is read when the next blow chooses whom to face, never kept.
    private readonly List<IUnit> _struck = [];

    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        if (targets != _struck)
        {
            _struck.Clear();
            for (var i = 0; i < targets.Count; i++)
                _struck.Add(targets[i]);
        }
        unit.Stats.LastAttack = new(_struck);
    }
}

/// <summary>Delivers the hit: without this sender in the chain nobody is hurt.</summary>
public sealed class HitDamageSender(IUnit unit, ICombatMessagesReceiver messages) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        if (targets.Count == 0)
            messages.BuildMessage(unit, CombatMessageType.Miss, 0, unit);
        // Each gets a hit of its own, so that one target's guard does not spare the next.
        for (var i = 0; i < targets.Count; i++)
            targets[i].OrNull()?.TakeHit(i == targets.Count - 1 ? hit : new(hit));
    }
}

/// <summary>May heal the attacker by a share of the damage, once a blow however many it struck.</summary>
public sealed class VampirismDamageSender(IUnit unit, ICombatMessagesReceiver messages) : IDamageSender
{
    public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        if (targets.Count == 0 || !unit.RollsUnder(StatsUtility.VAMPIRISM_CHANCE))
            return;
        var healed = unit.Stats.GetStat(StatsUtility.VAMPIRISM_VALUE) * hit.Data.Damage;
        unit.Health.Receive(healed, RestoreHealthMethod.Vampirism);
        // A blow on a shield lands a point, and half of it heals nothing: a "+0" over the hero reads as cash.
        if ((int)healed > 0)
            messages.BuildMessage(unit, CombatMessageType.Vampirism, (int)healed, unit);
    }
}

file static class Chances
{
    /// <summary>The stat is a chance in percent; one of 0 never passes.</summary>
    public static bool RollsUnder(this IUnit unit, string stat) =>
        unit.Stats.GetStat(stat) is > 0 and var chance && chance >= Rng.Shared.Range(0, 100);
}
