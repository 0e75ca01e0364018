using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.World.Districts;

/// <param name="DamageDelay">Seconds from one hit to the next.</param>
public sealed record DistrictLockerDamageConfig(DamageObject Damage, float DamageDelay = 0.5f);

/// <summary>Hurts the hero for as long as he touches the barrier of a locked district.</summary>
public sealed class DistrictLockerDamageListener(DistrictLockerDamageConfig config)
    : UnitComponent,
        ITriggerEnterListener,
        ITriggerExitListener
{
    private Routine? _hurting;

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer != GameLayers.DistrictLockerDamageSurface)
            return;
        _hurting?.Stop();
        _hurting = StartRoutine(Hurt(other));
    }

    void ITriggerExitListener.OnTriggerExit(Collider other)
    {
        if (other.Object.Layer == GameLayers.DistrictLockerDamageSurface)
            _hurting?.Stop();
    }

    // A barrier that is switched off reports no exit.
    private IEnumerator<Wait> Hurt(Collider surface)
    {
        while (surface.IsActiveAndEnabled)
        {
            Unit.TakeHit(new(config.Damage));
            yield return Wait.Seconds(config.DamageDelay);
        }
    }
}
