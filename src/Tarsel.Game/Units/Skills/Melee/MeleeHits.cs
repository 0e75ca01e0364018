using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee;

/// <summary>Small steps that every close-combat skill takes.</summary>
internal static class MeleeHits
{
    /// <summary>Adds an attribute to this very hit, unless it has it already.</summary>
    public static DamageObject Marked(this DamageObject hit, DamageAttribute attribute)
    {
        if (!hit.HasAttributes(attribute))
            hit.Data.Attributes.Add(attribute);
        return hit;
    }

    public static float TotalDamage(this ComboModel combo) => combo.Attacks.Sum(attack => attack.Data.Damage);

    /// <summary>The blow to end on once the target has died: the next that knocks down, or else the last.</summary>
    public static int FinishingAttackAfter(this ComboModel combo, int index)
    {
        for (var i = index + 1; i < combo.Attacks.Count; i++)
            if (combo.Attacks[i].HasAttributes(KnockDown))
                return i;
        return combo.Attacks.Count - 1;
    }

    /// <summary>The skill's own copy of one blow of a combo. The last is marked as such.</summary>
    public static DamageObject ConstructAttack(this IActiveSkill skill, ComboModel combo, int index)
    {
        var hit = skill.ConstructDamage(combo.Attacks[index]);
        return index == combo.Attacks.Count - 1 ? hit.Marked(ComboFinished) : hit;
    }

    /// <summary>Sends a copy of a hit to one unit however far it is, if it is still there.</summary>
    public static void Strike(this IUnit unit, IUnit? target, DamageObject hit)
    {
        if (target.Exists())
            unit.CombatManager.SendDamage(hit, target);
    }

    /// <summary>Sends a hit made for this blow alone, itself, to one unit however far it is, if it is still there.</summary>
    public static void StrikeAsIs(this IUnit unit, IUnit? target, DamageObject hit)
    {
        if (target.Exists())
            unit.CombatManager.SendDamageAsIs(hit, target);
    }

    /// <summary>Brings the unit down to the floor in step with an animation.</summary>
    internal static IEnumerator<Wait> Land(this SkillStateMachine machine, IUnit unit, AnimatorTriggerInfo animation)
    {
        unit.CombatManager.StartReactions(new TweenedLandReactionData(animation));
        var landing = unit.CombatManager.ReactionManager.GetReaction<TweenedLandReaction>();
        return machine.Enter<ReactionState, IUnitReaction>(landing).Play();
    }

    internal static AbstractLongAttack LongAttack(this IUnit unit) =>
        unit.Object.GetInChildren<LongAttackController>(includeInactive: true)
        ?? throw new InvalidOperationException($"{unit} has no box for long attacks.");

    /// <summary>Hits the enemies around that qualify, if the unit has learnt to.</summary>
    internal static void TrySendShockWave(
        this IUnit unit,
        DamageObject hit,
        float radius,
        string effect,
        Func<IUnit, bool> isExposed
    )
    {
        if (unit.Stats.GetStat(StatsUtility.AIR_LAUNCH_BONUS_ATTACK) < 100)
            return;
        IUnit[] targets =
        [
            .. unit.CombatManager.EnemyAround.Where(enemy =>
                unit.DistanceBetweenColliders(enemy) <= radius && isExposed(enemy)
            ),
        ];
        // Sent even to nobody: the sender then shows the miss at the unit.
        unit.CombatManager.SendDamage(hit.Marked(ComboFinished), targets);
        unit.Animator.ShowEffect(effect, unit.Animator.FootPosition);
    }
}
