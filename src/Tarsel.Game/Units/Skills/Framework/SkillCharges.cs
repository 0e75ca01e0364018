using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>An active skill's charges. They refill bit by bit, whether or not the skill runs.</summary>
internal sealed class SkillCharges(IActiveSkill skill)
{
    // Made at the first refill: most skills that a hero brings in never spend a charge in his turn.
    private CoroutineContainer? _refill;
    private float? _current;

    /// <summary>Filled at the first read, because the maximum may depend on stats that come after the skill.</summary>
    public float Current => _current ??= skill.MaxCharges;
    public bool IsRefilling => _refill?.IsPlaying == true;

    public void Subtract()
    {
        if (Current < 1)
            return;
        _current = Current - 1;
        skill.Owner?.Events.Fire(new ActiveSkillLaunchedSignal(skill, SkillLaunchStatus.Update));
    }

    public void Fill() => _current = skill.MaxCharges;

    public void StartRefill()
    {
        if (!IsRefilling)
            (_refill ??= new()).Start(RunCharging());
    }

    public void StopRefill() => _refill?.Stop();

    private IEnumerator<Wait> RunCharging()
    {
        while (_current < skill.MaxCharges)
        {
            // An upgrade can take the cooldown away in the middle of a refill.
            _current = skill.ChargeCooldown > 0 ? _current + Time.Delta / skill.ChargeCooldown : skill.MaxCharges;
            yield return Wait.NextFrame;
        }
    }
}
