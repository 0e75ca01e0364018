using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record LeapSmashFatalitySkillModel : ActiveSkillModel
{
    /// <summary>Only the length of its first attack's animation is read: the smash that follows the leap.</summary>
    public required ComboModel Combo { get; init; }
    public DamageObject SplashDamage { get; init; } = new();
    public DamageObject StunDamage { get; init; } = new();
    public AnimatorTriggerInfo PrepareAnimation { get; init; }

    /// <summary>Seconds waited after the wind-up.</summary>
    public float PrepareDuration { get; init; }
    public AnimatorTriggerInfo MoveAnimation { get; init; }

    /// <summary>Seconds of the leap.</summary>
    public float MoveDuration { get; init; }
    public float SplashRadius { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LeapSmashFatalitySkill>(unit, this);
}

/// <summary>A heavy hero's finishing move: he stuns the enemy, winds up, leaps on him and smashes the ground round him.</summary>
internal sealed class LeapSmashFatalitySkill(
    IUnit unit,
    LeapSmashFatalitySkillModel data,
    IConfigProviderService configs
) : AbstractActiveSkill<LeapSmashFatalitySkillModel>(unit, data, configs)
{
    private Vector3 _animatorTotalDelta;
    private IUnit? _target;

    protected override void OnUse(ButtonState buttonState)
    {
        _target = FoundTargets.Count > 0 && FoundTargets[0].Exists() ? FoundTargets[0] : null;
        TryInitTarget(_target);
        RegisterAnimatorEvents();
        StartSkillSequence();
        SpendAttackPower();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_target is { } target)
            StateMachine.TurnTo(target.Body.Transform);
        var smashTime = Unit.Animator.GetDuration(Data.Combo.Attacks[0].AttackTrigger);
        if (_target is { } held)
        {
            held.Body.IsTrigger = true;
            held.Body.UseSkillLayer();
        }
        UnitBody.UseSkillLayer();
        // Sent as the model holds them: these two name nobody.
        if (_target is not null)
            Unit.CombatManager.SendDamage(Data.StunDamage, _target);
        yield return StateMachine.Animate(Data.PrepareAnimation);
        yield return Wait.Seconds(Data.PrepareDuration);
        Unit.Animator.SetTrigger(Data.MoveAnimation);
        _animatorTotalDelta = Vector3.Zero;
        yield return Wait.For(CoroutineExtensions.StartLerp(Data.MoveDuration, JumpLerp));
        var rest = smashTime - Data.MoveDuration - Data.PrepareDuration;
        yield return rest > 0 ? Wait.Seconds(rest) : Wait.NextFrame;
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit)
            return;
        var struck = UnitSearcher.GetTargetsInRadius(UnitBody.Position, Data.SplashRadius);
        // The target is handed the smash once more, even when he stands in it.
        if (_target is not null)
            struck.Add(_target);
        Unit.CombatManager.SendDamage(Data.SplashDamage, struck);
    }

    protected override void FinalizeSkill()
    {
        if (_target.Exists())
        {
            _target.Body.IsTrigger = false;
            _target.RestoreLayer();
        }
        Unit.RestoreLayer();
        UnregisterAnimatorEvents();
    }

    /// <summary>From where he is now toward the enemy, so he closes in faster than evenly and lands on him at the end.</summary>
    private void JumpLerp(float t)
    {
        if (!_target.Exists())
            return;
        _animatorTotalDelta += Unit.Animator.DeltaPosition;
        var from = UnitBody.Position;
        var to = _target.Body.Position;
        UnitBody.ForceMoveTo(from + (to - from) * Math.Clamp(t, 0, 1) + Vector3.Up * _animatorTotalDelta.Y);
    }
}

internal sealed record LeapSmashFatalityImprovedSkillModel : ActiveSkillModel
{
    /// <summary>Its first attack is the smash.</summary>
    public required ComboModel Combo { get; init; }
    public float SplashRadius { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LeapSmashFatalityImprovedSkill>(unit, this);
}

/// <summary>The short form: he turns to the enemy and smashes, and the blow reaches everybody round him.</summary>
internal sealed class LeapSmashFatalityImprovedSkill : AbstractActiveSkill<LeapSmashFatalityImprovedSkillModel>
{
    public LeapSmashFatalityImprovedSkill(
        IUnit unit,
        LeapSmashFatalityImprovedSkillModel data,
        IConfigProviderService configs
    )
        : base(unit, data, configs) { }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject Damage => field ??= ConstructDamage(Data.Combo.Attacks[0]);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
        SpendAttackPower();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (FoundTargets.Count > 0 && FoundTargets[0].Exists())
            StateMachine.TurnTo(FoundTargets[0].Body.Transform);
        yield return StateMachine.Animate(Damage.AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.CheckForHit)
            Unit.CombatManager.SendDamage(
                Damage,
                UnitSearcher.GetTargetsInRadius(UnitBody.Position, Data.SplashRadius)
            );
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}
