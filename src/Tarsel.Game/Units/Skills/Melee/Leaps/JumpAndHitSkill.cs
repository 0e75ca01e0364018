using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

public sealed record JumpAndHitSkillModel : ActiveSkillModel
{
    public JumpData Jump { get; init; } = new();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<JumpAndHitSkill>(unit, this);
}

/// <summary>
/// Leaps at one enemy along an arc and strikes him on landing. The enemy found by a look at the skill stays chosen
/// while he lives, so that a later use leaps at him; one who has died or gone is looked for again. As a finishing
/// move, its search asks for the full meter, which the leap then spends.
/// </summary>
internal sealed class JumpAndHitSkill(IUnit unit, JumpAndHitSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<JumpAndHitSkillModel>(unit, data, configs)
{
    private IUnit? _target;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && HasTarget();

    protected override void OnUse(ButtonState buttonState)
    {
        HasTarget();
        SpendAttackPower();
        TryInitTarget(_target);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_target is not { } target)
        {
            SkillComplete();
            yield break;
        }
        StateMachine.TurnTo(target.Transform);
        yield return StateMachine.Animate(Data.Jump.JumpPrepareTrigger);
        var landing = target.Exists()
            ? new TargetPositionProvider(target.Transform).SetOffset(
                -UnitBody.Forward * (UnitBody.Radius + target.Body.Radius)
            )
            : new TargetPositionProvider(UnitBody.Position);
        yield return StateMachine.Jump(Data.Jump, landing);
        yield return StateMachine.Animate(Data.Jump.JumpDamageTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.CheckForHit)
            Unit.StrikeAsIs(_target, ConstructDamage(Data.Jump.StrikeDamage));
    }

    protected override void OnInterrupt()
    {
        _target = null;
        StateMachine.Interrupt();
        UnregisterAnimatorEvents();
    }

    protected override void OnSkillComplete()
    {
        _target = null;
        UnregisterAnimatorEvents();
    }

    private bool HasTarget()
    {
        if (
            _target is { } kept
            && (!kept.Exists() || kept.State.Attributes.HasAny(UnitAttributesUtility.DeadAttributes))
        )
            _target = null;
        _target ??= UnitSearcher.GetUnits().FirstOrDefault();
        return _target is not null;
    }
}
