/*
 * Counts the charges of a passive skill and brings them back together after a cooldown. TakeCharge
 * spends one and starts RunCharging, which counts _currentCooldown up from zero and ends in
 * SetFullCharges. The count starts at zero and TakeCharge does nothing at zero, so a derived skill
 * has to call SetFullCharges once before charges can be spent.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Passives;

public abstract record ChargesPassiveSkillModel : PassiveSkillModel
{
    public int MaxCharges { get; init; } = 1;

    /// <summary>Seconds from the last charge spent until all are back.</summary>
    public float ChargeCooldown { get; init; }
}

/// <summary>A passive with charges that come back all together. It starts empty.</summary>
internal abstract class AbstractChargesPassiveSkill<TModel>(TModel model, IUnit unit)
    : AbstractPassiveSkill<TModel>(model, unit),
        IChargesPassiveSkill
    where TModel : ChargesPassiveSkillModel
{
    private readonly CoroutineContainer _refill = new();
    private int _currentCharges;
    private float _currentCooldown = model.ChargeCooldown;

    public bool TreatChargesAsCooldown => true;
    public virtual float ChargeCooldown => Model.ChargeCooldown;
    public virtual int MaxCharges => Model.MaxCharges;

    public float GetCurrentCharges() => _currentCharges;

    /// <summary>Counts up to the cooldown, and stays there while the charges are full.</summary>
    public float GetCurrentCooldown() => _currentCooldown;

    protected void TakeCharge()
    {
        if (_currentCharges < 1)
            return;
        SubtractCharge();
        _refill.Start(RunCharging());
        Unit.Events.Fire(new PassiveSkillLaunchResponseSignal(this, SkillLaunchStatus.Update));
    }

    /// <summary>
    /// TakeCharge calls this only with at least one charge left, so the count does not fall below
    /// zero here.
    /// </summary>
    protected virtual void SubtractCharge() => _currentCharges--;

    protected virtual void SetFullCharges()
    {
        (_currentCharges, _currentCooldown) = (MaxCharges, ChargeCooldown);
        StopCharging();
    }

    protected void StopCharging() => _refill.Stop();

    private IEnumerator<Wait> RunCharging()
    {
        // Frame steps can overshoot: a cooldown of 1 in steps of 0.3 reaches 1.2, and
        // SetFullCharges then puts it back to exactly 1. A cooldown of zero skips the loop and
        // refills without waiting a frame.
        for (_currentCooldown = 0; _currentCooldown < ChargeCooldown; )
        {
            _currentCooldown += Time.Delta;
            yield return Wait.NextFrame;
        }
        SetFullCharges();
    }
}
