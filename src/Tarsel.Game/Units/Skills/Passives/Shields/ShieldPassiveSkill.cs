/*
 * Adds shield points to its owner's absorb health and shows a coat while that pool is above zero.
 * The pool belongs to the unit and other shields add to it as well, so this skill adds and
 * subtracts its own ShieldHealth instead of setting a total. Each change of the pool updates the
 * coat's visibility; at zero the coat comes off and a timer starts, which calls AddShield again.
 */
using R3;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

public sealed record ShieldModel : PassiveSkillModel
{
    public required Material Material { get; init; }
    public required float ShieldHealth { get; init; }

    /// <summary>Seconds until a broken shield is back.</summary>
    public required float TimerDuration { get; init; }

    /// <summary>Visibility over the shield points that are left, divided by the denominator.</summary>
    public Curve EffectVisibilityCurve { get; init; } = Curve.Ramp;
    public required float EffectVisibilityDenominator { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) => new ShieldPassiveSkill(this, unit);
}

/// <summary>Shield points that come back a while after they are used up, and free their owner when they do.</summary>
internal sealed class ShieldPassiveSkill(ShieldModel model, IUnit unit)
    : AddMaterialAbstractPassiveSkill<ShieldModel>(model, unit, model.Material)
{
    private readonly CoroutineContainer _returnTimer = new();
    private IDisposable? _subscription;

    private float Pool => Unit.State.AbsorbHealth.CurrentValue;

    protected override void EnableOnUnit()
    {
        // Comes before the subscription, which reports the current value at once: a pool still at
        // 0 would start the return timer straight away.
        AddShield();
        _subscription = Unit.State.AbsorbHealth.Subscribe(OnAbsorbHealthChanged);
    }

    protected override void DisableOnUnit()
    {
        // The subscription doubles as the mark of being enabled, so a second call does not take
        // the points off twice.
        if (_subscription is null)
            return;
        // Ended before the points go, or a pool that drops to 0 here would start the timer and
        // bring the shield back on a disabled skill.
        _subscription.Dispose();
        _subscription = null;
        _returnTimer.Stop();
        Unit.State.SetAbsorbHealth(Pool - Model.ShieldHealth);
        DisableEffect();
    }

    private void OnAbsorbHealthChanged(float pool)
    {
        // A pool of 30 and a denominator of 60 read the curve at 0.5. Points of other shields
        // count too, so the ratio can pass 1.
        SetVisibility(Model.EffectVisibilityCurve.Evaluate(pool / Model.EffectVisibilityDenominator));
        if (pool > 0)
        {
            ActivateEffect();
            return;
        }
        DisableEffect();
        _returnTimer.Start(CoroutineExtensions.WaitAndStart(Model.TimerDuration, AddShield));
    }

    private void AddShield()
    {
        // Breaks the first active restraint only, both at the first giving and at each return;
        // without one, the points are added all the same.
        Unit.CombatManager.ReactionManager.ActiveReactions.OfType<IRestraintReaction>().FirstOrDefault()?.BreakFree();
        Unit.State.SetAbsorbHealth(Pool + Model.ShieldHealth);
    }
}
