/*
 * Runs when an enemy's death completes: it starts a flicker over the active renderers, whose
 * callback deactivates the object, and plays the death sound where the body lies.
 */
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Core.Health;

/// <summary>A beaten enemy lies for a moment, flickers out and is switched off.</summary>
internal sealed class EnemyDeathHandler(IUnit unit) : AbstractDeathHandler(unit)
{
    private const float SecondsLying = 2;
    private const float SecondsFlickering = 1;

    public override void Revive() => FireReviveEvent();

    protected override void OnDeathComplete()
    {
        // Checked again in the callback through OrNull, because the unit may be destroyed while
        // the flicker runs.
        if (!Unit.Exists())
            return;
        Routine.Start(
            CoroutineExtensions.FlickerCoroutine(
                Unit.Animator.ActiveRenderers,
                SecondsLying,
                SecondsFlickering,
                () => Unit.OrNull()?.Object.SetActive(false)
            )
        );
        GlobalAudioPlayer.PlaySFXAtPosition(Unit.DeathSound, Unit.Body.Position);
    }
}
