/*
 * Turns the speed of a fall into damage around the unit when it lands. The work is split over two
 * events: a change of attributes notes the speed in _fallSpeed, and the landing animation's event
 * later spends it. The note has to come first, since an animation event with no noted speed does
 * nothing.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

internal sealed record UnitLandingAttackPassiveSkillModel : PassiveSkillModel
{
    public int BreakPriority { get; init; }

    /// <summary>The event of the landing animation that deals the blow.</summary>
    public required string AttackEventName { get; init; }

    /// <summary>The slowest fall that hurts, and the one that hurts most.</summary>
    public required Vector2 VelocityRange { get; init; }
    public required Vector2 DamageRange { get; init; }
    public required DamageObject DamageObj { get; init; }
    public required SearchUnitConfig SearchConfig { get; init; }

    /// <summary>The fall's speed is noted at each change of attributes after which this passes.</summary>
    public required IUnitCondition UnitAttributesCondition { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<UnitLandingAttackPassiveSkill>(this, unit);
}

/// <summary>A hard landing hurts the foes around, the more the faster the fall.</summary>
internal sealed class UnitLandingAttackPassiveSkill(
    UnitLandingAttackPassiveSkillModel model,
    IUnit unit,
    IConfigProviderService configs
) : AbstractPassiveSkill<UnitLandingAttackPassiveSkillModel>(model, unit)
{
    private readonly UnitSearcher _searcher = new(unit, model.SearchConfig, configs.Require<TargetsSearchConfig>());
    private float _fallSpeed;

    protected override void EnableOnUnit()
    {
        Unit.State.Attributes.OnAttributesChanged += NoteFallSpeed;
        Unit.Animator.AnimationEvent += AnimatorEventsListener;
    }

    protected override void DisableOnUnit()
    {
        Unit.State.Attributes.OnAttributesChanged -= NoteFallSpeed;
        Unit.Animator.AnimationEvent -= AnimatorEventsListener;
    }

    /// <summary>
    /// Velocity.Y is negative in a fall, so -12 is noted as 12, and a rise as a negative number. A
    /// later change that passes overwrites the note; one that fails leaves it.
    /// </summary>
    private void NoteFallSpeed()
    {
        if (Model.UnitAttributesCondition.IsPassed(Unit))
            _fallSpeed = -Unit.Body.Velocity.Y;
    }

    private void AnimatorEventsListener(string eventName)
    {
        if (eventName != Model.AttackEventName)
            return;
        // The note is spent before the checks, so it gives at most one blow and is gone even when
        // the fall was too slow or nobody was near.
        var speed = _fallSpeed;
        _fallSpeed = 0;
        // The test against zero keeps out rises and spent notes even if the range starts at 0 or
        // below. The search comes last and runs only for a fall that is fast enough.
        if (speed <= 0 || speed < Model.VelocityRange.X || _searcher.GetUnits() is not { Count: > 0 } targets)
            return;
        // With a VelocityRange of 10 to 20, a speed of 15 gives a force of 0.5, and a DamageRange
        // of 20 to 60 then gives 40.
        var force = Scalar.InverseLerp(Model.VelocityRange.X, Model.VelocityRange.Y, speed);
        var blow = new DamageObject(Model.DamageObj)
        {
            Data = { Damage = Model.DamageRange.MathLerp(force) },
            TemporaryData = new()
            {
                Inflictor = Unit,
                Skill = null,
                Priority = Model.BreakPriority,
            },
        };
        Unit.CombatManager.SendDamage(blow, targets);
    }
}
