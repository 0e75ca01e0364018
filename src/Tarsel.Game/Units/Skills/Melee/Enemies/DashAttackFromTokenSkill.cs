/*
 * Runs an enemy's melee skill in which an optional dash leads into a list of combo attacks. The
 * model holds the tuning and creates the skill, whose sequence picks the opening and then plays
 * the attacks in order. The sequence sends no combo blow itself: animator events reach the
 * listener, which deals the next entry of the combo. Both share the count of hits sent, which
 * restarts with each run.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Enemies;

public sealed record DashAttackSkillModel : ActiveSkillModel
{
    public required DashConfig DashConfig { get; init; }

    /// <summary>Metres between the centres from which the enemy dashes first.</summary>
    public float MinimalDashDistance { get; init; }
    public required ComboModel AttackCombo { get; init; }

    /// <summary>
    /// A dash without damage counts as zero: a combo total of 25 stays 25, while a dash worth 5
    /// makes it 30.
    /// </summary>
    public override float AttackImpact => AttackCombo.TotalDamage() + (DashConfig.Damage?.Data.Damage ?? 0);

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<DashAttackFromTokenSkill>(unit, this);
}

/// <summary>An enemy's short combo, after a dash if its target is far. Whichever comes first is announced as a threat.</summary>
internal sealed class DashAttackFromTokenSkill(
    IUnit unit,
    DashAttackSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players
) : TargetFromTokenSkill<DashAttackSkillModel>(unit, data, configs, players)
{
    private int _hitsSent;

    protected override IEnumerator<Wait> SkillSequence()
    {
        (Unit.Movement.DisableRootMotion, Unit.Animator.ApplyRootMotion, _hitsSent) = (false, true, 0);
        var isAnnounced = false;
        if (Target.OrNull() is { } target && Unit.DistanceBetweenCenters(target) >= Data.MinimalDashDistance)
        {
            yield return StateMachine.Dash(
                Data.DashConfig,
                Data.DashConfig.Damage is { } hit ? ConstructDamage(hit) : null,
                target
            );
            Unit.State.ResetThreat();
            isAnnounced = true;
        }

        // Listening starts only after the dash, so that a hit event in the dash's clip does not
        // use up a blow of the combo.
        RegisterAnimatorEvents();
        foreach (var attack in Data.AttackCombo.Attacks)
        {
            StateMachine.TurnTo(Target.OrNull()?.Transform);
            // Without a dash, the first attack carries the threat, and its predicate turns true
            // once the first blow is sent. Later attacks play plainly.
            yield return isAnnounced
                ? StateMachine.Animate(attack.AttackTrigger)
                : Wait.For(Unit.StartThreatAnimation(attack.AttackTrigger, () => _hitsSent > 0));
            isAnnounced = true;
        }
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // Events, not the playing clip, choose the blow: with three attacks, events take entries
        // 0, 1 and 2, and a fourth is ignored instead of running past the list.
        if (eventName == AnimatorEventsConfig.CheckForHit && _hitsSent < Data.AttackCombo.Attacks.Count)
            Unit.CombatManager.TrySendDamage(ConstructDamage(Data.AttackCombo.Attacks[_hitsSent++]));
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        UnregisterAnimatorEvents();
    }
}
