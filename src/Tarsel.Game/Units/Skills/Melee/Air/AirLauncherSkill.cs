/*
 * Knocks one enemy into the air, by a dash when it stands far enough away and by a blow on the
 * spot otherwise. OnUse picks the target and starts SkillSequence, which only turns the hero and
 * plays the movement. The damage is dealt in AnimatorEventsListener when the animation raises its
 * hit event, so both ways share one strike and one shock wave. FinalizeSkill turns root motion
 * back on and forgets the target, because IsAvailable behaves differently while one is held.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Air;

public sealed record AirLauncherSkillModel : ActiveSkillModel
{
    /// <summary>Its animations must raise the hit event: the launch is the dash's blow.</summary>
    public required DashConfig DashConfig { get; init; }

    /// <summary>Metres between the centres from which the hero dashes.</summary>
    public float MinDashDistance { get; init; }

    /// <summary>Only its first attack is used.</summary>
    public required ComboModel AirLaunchCombo { get; init; }
    public bool IsRootMotionEnabled { get; init; } = true;

    /// <summary>The shock wave, and the gap between bodies that it crosses.</summary>
    public DamageObject BonusAttack { get; init; } = new();
    public float BonusAttackRadius { get; init; }
    public string BonusEffectUnderFeet { get; init; } = "";

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AirLauncherSkill>(unit, this);
}

/// <summary>The uppercut that knocks one enemy into the air.</summary>
internal sealed class AirLauncherSkill(IUnit unit, AirLauncherSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<AirLauncherSkillModel>(unit, data, configs)
{
    private static readonly UnitAttribute[] DeadOrAirAttributes = [Dead, Laying, InAir, LaunchingUp];

    /// <summary>
    /// Given by InitializeParameters or taken from FoundTargets in OnUse; null again after
    /// FinalizeSkill.
    /// </summary>
    private IUnit? _selectedTarget;

    private DamageObject Launch => Data.AirLaunchCombo.Attacks[0];

    /// <summary>
    /// Once a target has been handed over, that one enemy is tested with IsTargetCorrect instead of
    /// going through the base check.
    /// </summary>
    public override bool IsAvailable(string family, ButtonState buttonState) =>
        _selectedTarget is null
            ? base.IsAvailable(family, buttonState)
            : IsEnabled
                && Status != SkillStatus.Running
                && Family == family
                && CanTriggerUse(buttonState)
                && HasCharges
                && IsTargetCorrect(_selectedTarget);

    protected override void InitializeParameters(object[] args)
    {
        if (args is [IUnit target, ..])
            _selectedTarget = target;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(_selectedTarget = FoundTargets.FirstOrDefault());
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        StateMachine.TurnTo(_selectedTarget?.Transform);
        // At exactly MinDashDistance the hero dashes: with 2, an enemy at 2 m is dashed at and one
        // at 1.5 m is struck on the spot. Without a target the blow still plays, with its root
        // motion untouched.
        if (_selectedTarget is { } target && Unit.DistanceBetweenCenters(target) >= Data.MinDashDistance)
            yield return StateMachine.Dash(Data.DashConfig, null, target);
        else
        {
            if (_selectedTarget is not null)
                SetRootMotion(false);
            yield return StartTrigger(Launch.AttackTrigger);
        }
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != CheckForHit)
            return;
        _selectedTarget.OrNull()?.Movement.StopMove();
        Unit.StrikeAsIs(_selectedTarget, ConstructDamage(Launch).Marked(DamageAttributesUtility.ComboFinished));
        // The wave goes out after the strike and passes over enemies that are dead, lying or in
        // the air at that moment.
        Unit.TrySendShockWave(
            ConstructDamage(Data.BonusAttack),
            Data.BonusAttackRadius,
            Data.BonusEffectUnderFeet,
            static enemy => !enemy.HasAnyAttribute(DeadOrAirAttributes)
        );
        Unit.Movement.StopMove();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        SetRootMotion(true);
        _selectedTarget = null;
    }

    /// <summary>
    /// Does nothing while IsRootMotionEnabled is true. Otherwise the two flags move as opposites:
    /// false sets DisableRootMotion to true and ApplyRootMotion to false, and FinalizeSkill's call
    /// with true reverses both.
    /// </summary>
    private void SetRootMotion(bool isOn)
    {
        if (!Data.IsRootMotionEnabled)
            (Unit.Movement.DisableRootMotion, Unit.Animator.ApplyRootMotion) = (!isOn, isOn);
    }
}
