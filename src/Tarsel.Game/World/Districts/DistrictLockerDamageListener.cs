using Tarsel.Engine.Collisions;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.World.Districts;

/// <param name="DamageDelay">Seconds from one hit to the next.</param>
public sealed record DistrictLockerDamageConfig(DamageObject Damage, float DamageDelay = 0.5f)
{
    /// <summary>The flash at the screen's edges with each hit, so that the player sees the wall is what hurts.</summary>
    public VignetteBlinkConfig? Warning { get; init; }
}

/// <summary>The hero has touched the barrier of a locked district, and it has stung him for the first time this touch.</summary>
public readonly record struct DistrictLockerTouchedSignal;

/// <summary>Hurts the hero for as long as he touches the barrier of a locked district, and says so.</summary>
public sealed class DistrictLockerDamageListener(DistrictLockerDamageConfig config)
    : UnitComponent,
        ITriggerEnterListener,
        ITriggerExitListener
{
    private Routine? _hurting;
    private SignalBus? _signals;

    public void Construct(SignalBus signals) => _signals = signals;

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
        // Only the hero in play: a hero of the squad standing by hears no radio.
        if (Unit.Team == UnitType.Player)
            _signals?.Fire(new DistrictLockerTouchedSignal());
        while (surface.IsActiveAndEnabled)
        {
            Unit.TakeHit(new(config.Damage));
            if (config.Warning is { } warning && Unit.Team == UnitType.Player)
                _signals?.Fire(new ShowVignetteSignal(warning));
            yield return Wait.Seconds(config.DamageDelay);
        }
    }
}
