using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Health;

/// <summary>A hero or a neutral stays where it fell, and comes back blinking, untouchable while he stands up.</summary>
internal sealed class PlayerDeathHandler(IUnit unit) : AbstractDeathHandler(unit)
{
    private const float SecondsInvulnerable = 2;

    private readonly CoroutineContainer _flickRoutine = new();
    private bool _isStandingUp;

    public override void Revive()
    {
        if (!Unit.HasAttribute(Dead))
            return;
        Unit.RestoreLayer();
        Unit.IsActive = true;
        Unit.Health.Restore();
        Unit.State.Attributes.Reset();
        Unit.State.Attributes.TryApply([
            .. Unit
                .Stats.Preset.Skills.PassiveSkills.OfType<AddAttributesModel>()
                .SelectMany(skill => skill.Attributes),
        ]);
        Unit.CombatManager.PassiveSkills.Refresh();

        BeginGrace();
        _flickRoutine.Start(
            CoroutineExtensions.FlickerCoroutine(Unit.Animator.ActiveRenderers, 0, SecondsInvulnerable, EndGrace)
        );
        Unit.Animator.Death(false, 0);
        FireReviveEvent();
    }

    // The flag is not counted, so a dodge or a swing begun as he gets up would end his grace with its own untouchable
    // spell: while he stands up, the flag is put back the moment anything takes it off.
    private void BeginGrace()
    {
        if (!_isStandingUp)
            Unit.State.Attributes.OnAttributesChanged += KeepInvulnerable;
        _isStandingUp = true;
        Unit.MadeInvulnerable();
    }

    private void EndGrace()
    {
        if (_isStandingUp)
            Unit.State.Attributes.OnAttributesChanged -= KeepInvulnerable;
        _isStandingUp = false;
        Unit.OrNull()?.MadeNonInvulnerable();
    }

    private void KeepInvulnerable()
    {
        if (!Unit.HasAttribute(Invulnerable) && !Unit.HasAttribute(Dead))
            Unit.MadeInvulnerable();
    }

    protected override void OnDeathComplete() =>
        GlobalAudioPlayer.PlaySFXAtPosition(Unit.DeathSound, Unit.Body.Position);
}
