using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Health;

/// <summary>A hero or a neutral stays where it fell, and comes back flickering and briefly invulnerable.</summary>
internal sealed class PlayerDeathHandler(IUnit unit) : AbstractDeathHandler(unit)
{
    private const float SecondsInvulnerable = 2;

    private readonly CoroutineContainer _flickRoutine = new();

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

        Unit.MadeInvulnerable();
        _flickRoutine.Start(
            CoroutineExtensions.FlickerCoroutine(
                Unit.Animator.ActiveRenderers,
                0,
                SecondsInvulnerable,
                () => Unit.OrNull()?.MadeNonInvulnerable()
            )
        );
        Unit.Animator.Death(false, 0);
        FireReviveEvent();
    }

    protected override void OnDeathComplete() =>
        GlobalAudioPlayer.PlaySFXAtPosition(Unit.DeathSound, Unit.Body.Position);
}
