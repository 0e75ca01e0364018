/*
 * Carries a unit through a turn, an optional wind-up, a leap and one attack animation, in that
 * order. SkillSequence takes the first unit already found as its target and keeps it in _target,
 * and AnimatorEventsListener deals damage to that target when the animator raises a hit event. The
 * listener also relies on _attackNumber, so the sequence sets both fields before it registers for
 * events.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

public sealed record JumpAndAttackSkillModel : ActiveSkillModel
{
    public required float JumpDuration { get; init; }

    /// <summary>The share of the attack's animation after which the skill is over.</summary>
    public float AttackAnimationDurationScale { get; init; } = 1;

    /// <summary>Metres leapt at nobody.</summary>
    public float NoTargetRunDistance { get; init; }
    public Curve JumpHorizontalCurve { get; init; } = Curve.Ramp;

    /// <summary>Its single animation deals its attacks in turn, round and round.</summary>
    public required ComboModel Combo { get; init; }

    /// <summary>Left out, the leap starts at once.</summary>
    public AnimatorTriggerInfo PrepareMoveAnimation { get; init; }
    public required AnimatorTriggerInfo MoveAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<JumpAndAttackSkill>(unit, this);
}

/// <summary>A leap to a target and one attack on it. Outside a fight it needs no target.</summary>
internal sealed class JumpAndAttackSkill(IUnit unit, JumpAndAttackSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<JumpAndAttackSkillModel>(unit, data, configs)
{
    private IUnit? _target;
    private int _attackNumber;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && (FoundTargets.Count > 0 || !Unit.State.InBattle.CurrentValue);

    protected override IEnumerator<Wait> SkillSequence()
    {
        _attackNumber = 0;
        TryInitTarget(_target = FoundTargets.FirstOrDefault());
        RegisterAnimatorEvents();
        if (_target is not null)
        {
            StateMachine.TurnTo(_target.Transform);
            yield return Wait.NextFrame;
        }
        if (!Data.PrepareMoveAnimation.IsEmpty)
            yield return StateMachine.Animate(Data.PrepareMoveAnimation);

        // The target is checked again because it may have vanished during the waits above; the
        // leap then goes NoTargetRunDistance ahead with no gap. For a target still there the gap
        // is twice the summed radii, so radii of 0.5 and 0.4 give 1.8.
        var (landing, gap) = _target.Exists()
            ? (new TargetPositionProvider(_target.Transform), 2 * (_target.Body.Radius + UnitBody.Radius))
            : (new TargetPositionProvider(UnitBody.Position + UnitBody.Forward * Data.NoTargetRunDistance), 0);
        // Set without waiting, so that the move animation plays while the leap below runs.
        Unit.Animator.SetTrigger(Data.MoveAnimation);
        var leap = StateMachine.Enter<JumpToTargetState, ITargetPositionProvider, float, float>(
            landing,
            Data.JumpDuration,
            gap
        );
        yield return Wait.For(leap.Play(Data.JumpHorizontalCurve));
        yield return StateMachine.Animate(Data.Combo.SingleAnimation, Data.AttackAnimationDurationScale);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The remainder wraps the count: with three attacks, successive hit events take attacks 0,
        // 1, 2 and then 0 again. After a leap at nobody the events are ignored before the count
        // moves.
        if (eventName == AnimatorEventsConfig.CheckForHit && _target is not null)
            Unit.StrikeAsIs(_target, ConstructDamage(Data.Combo.Attacks[_attackNumber++ % Data.Combo.Attacks.Count]));
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}
