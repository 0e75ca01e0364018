using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>A bot's combo of one animation a blow. It is not tried on a target in the air.</summary>
internal sealed class BotActiveAttackSkill(IUnit unit, AttackSkillModel data, IConfigProviderService configs)
    : ActiveAttackSkill(unit, data, configs)
{
    protected override bool ContinuesByItself => true;

    /// <summary>Whom the enemy's mind has in view.</summary>
    private IUnit? Target => Unit.EnemyController?.Data?.Target.OrNull();
    private bool CanAttackInAir => Target is { State.IsOnGround: true };

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && CanAttackInAir;

    /// <summary>Only information: a bot that has nothing to play goes on to another attack.</summary>
    protected override void ReportUnprepared(int attackIndex) =>
        DevLogs.Log(
            "Can't start attack in state, index of attack"
                + $" {attackIndex} combo {Data.Key}"
                + $" playerOnGround {Target?.State.IsOnGround == true}"
                + $" canAttackInAir {CanAttackInAir}"
        );
}

/// <summary>A bot's combo in a single animation, each of whose hit events is the next blow.</summary>
internal sealed class BotSingleComboAttackSkill(IUnit unit, AttackSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<AttackSkillModel>(unit, data, configs)
{
    private int _hitsSent;

    public override Vector2 UsageRange => Data.Combo.OptimalUsageDistance;

    protected override void OnUse(ButtonState buttonState)
    {
        _hitsSent = 0;
        RegisterAnimatorEvents();
        if (Data.Combo.Attacks.Count > 0)
            StartSkillSequence();
        else
            Interrupt();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.TryTurnToClosestEnemy(Data.UsageRange, isRange: false);
        yield return Wait.For(Unit.StartThreatAnimation(Data.Combo.SingleAnimation, () => _hitsSent > 0));
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit && _hitsSent < Data.Combo.Attacks.Count)
            Unit.CombatManager.TrySendDamage(this.ConstructAttack(Data.Combo, _hitsSent++));
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}
