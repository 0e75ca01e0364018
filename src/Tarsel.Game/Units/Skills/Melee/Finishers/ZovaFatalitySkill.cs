using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record ZovaFatalitySkillModel : ActiveSkillModel
{
    /// <summary>Attacks: the stun, the final blow and, with <see cref="HasSplashDamage"/>, the splash; and the final animation.</summary>
    public required ComboModel Combo { get; init; }

    /// <summary>The same for the enemies that <see cref="SpecialUnitCondition"/> picks out.</summary>
    public required ComboModel SpecialUnitCombo { get; init; }
    public IUnitCondition? SpecialUnitCondition { get; init; }

    /// <summary>The flight to the enemy, which lasts as long as this animation.</summary>
    public AnimatorTriggerInfo MoveAnimation { get; init; }

    /// <summary>Share of the way by share of the flight time.</summary>
    public Curve HorizontalCurve { get; init; } = Curve.Ramp;

    /// <summary>Its length is how far in front of the enemy the flight ends; a negative x puts the end beyond him.</summary>
    public Vector3 TargetPositionOffset { get; init; }

    /// <summary>Seconds cut from the end of the final animation.</summary>
    public float AttackAnimationDecreaseDuration { get; init; }
    public bool HasSplashDamage { get; init; }
    public float SplashRadius { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ZovaFatalitySkill>(unit, this);
}

/// <summary>
/// The armoured hero's finishing move: he stuns the enemy before him, flies in on a curve to just before him and lands
/// the final blow, which can splash the crowd round him too.
/// </summary>
internal sealed class ZovaFatalitySkill : AbstractActiveSkill<ZovaFatalitySkillModel>
{
    private Vector3 _animatorTotalDelta;
    private Vector3 _playerStartPosition;
    private bool _isSpecialEnemyTarget;

    public ZovaFatalitySkill(IUnit unit, ZovaFatalitySkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Each blow is made at its first use: a finisher is seldom spent in a hero's turn, and only on one kind of enemy.
    private DamageObject RegularEnemyStunDamage => field ??= ConstructDamage(Data.Combo.Attacks[0]);
    private DamageObject SpecialEnemyStunDamage => field ??= ConstructDamage(Data.SpecialUnitCombo.Attacks[0]);
    private DamageObject RegularEnemyAttackDamage => field ??= ConstructDamage(Data.Combo.Attacks[1]);
    private DamageObject SpecialEnemyAttackDamage => field ??= ConstructDamage(Data.SpecialUnitCombo.Attacks[1]);
    private DamageObject? RegularEnemySplashDamage =>
        Data.HasSplashDamage ? field ??= ConstructDamage(Data.Combo.Attacks[2]) : null;
    private DamageObject? SpecialEnemySplashDamage =>
        Data.HasSplashDamage ? field ??= ConstructDamage(Data.SpecialUnitCombo.Attacks[2]) : null;

    /// <summary>Of the use that runs, or of the last.</summary>
    public IUnit? SelectedTarget { get; private set; }

    protected override void OnUse(ButtonState buttonState)
    {
        SelectedTarget = FoundTargets.Count > 0 && FoundTargets[0].Exists() ? FoundTargets[0] : null;
        TryInitTarget(SelectedTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
        SpendAttackPower();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var target = SelectedTarget;
        if (target is not null)
            StateMachine.TurnTo(target.Body.Transform);
        _isSpecialEnemyTarget = target is not null && Data.SpecialUnitCondition?.IsPassed(target) == true;
        UnitBody.Gravity = false;
        UnitBody.UseSkillLayer();
        if (target is not null)
        {
            target.Body.IsTrigger = true;
            target.Body.Gravity = false;
            target.Body.UseSkillLayer();
            Unit.CombatManager.SendDamage(
                _isSpecialEnemyTarget ? SpecialEnemyStunDamage : RegularEnemyStunDamage,
                [target]
            );
        }
        var finalAnimation = (_isSpecialEnemyTarget ? Data.SpecialUnitCombo : Data.Combo).SingleAnimation;
        var flightTime = Unit.Animator.GetDuration(Data.MoveAnimation);
        (_playerStartPosition, _animatorTotalDelta) = (UnitBody.Position, Vector3.Zero);
        Unit.Animator.SetTrigger(Data.MoveAnimation);
        if (target is not null)
            yield return Wait.For(CoroutineExtensions.StartLerp(flightTime, JumpLerp));
        var wait = Unit.Animator.SetTrigger(finalAnimation) - Data.AttackAnimationDecreaseDuration;
        yield return wait > 0 ? Wait.Seconds(wait) : Wait.NextFrame;
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit || SelectedTarget is not { } target || !target.Exists())
            return;
        Unit.CombatManager.SendDamage(
            _isSpecialEnemyTarget ? SpecialEnemyAttackDamage : RegularEnemyAttackDamage,
            [target]
        );
        target.Body.IsTrigger = false;
        target.RestoreLayer();
        if ((_isSpecialEnemyTarget ? SpecialEnemySplashDamage : RegularEnemySplashDamage) is { } splash)
            Unit.CombatManager.SendDamage(
                splash,
                UnitSearcher.GetTargetsInRadius(target.Body.Position, Data.SplashRadius)
            );
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        UnitBody.Gravity = true;
        Unit.RestoreLayer();
        if (SelectedTarget is { } target && target.Exists())
        {
            target.Body.IsTrigger = false;
            target.Body.Gravity = true;
            target.RestoreLayer();
        }
    }

    /// <summary>Along the curve to the end point; the animation's own rise and fall is added, its sideways motion dropped.</summary>
    private void JumpLerp(float t)
    {
        if (SelectedTarget is not { } target || !target.Exists())
            return;
        var end = GetTargetPosition(target);
        _animatorTotalDelta += Unit.Animator.DeltaPosition;
        var k = Math.Clamp(Data.HorizontalCurve.Evaluate(t), 0, 1);
        UnitBody.ForceMoveTo(
            _playerStartPosition + (end - _playerStartPosition) * k + Vector3.Up * _animatorTotalDelta.Y
        );
    }

    private Vector3 GetTargetPosition(IUnit target)
    {
        var offset = Data.TargetPositionOffset.Length();
        if (Data.TargetPositionOffset.X < 0)
            offset = -offset;
        return target.Body.Position - offset * UnitBody.Forward;
    }
}
