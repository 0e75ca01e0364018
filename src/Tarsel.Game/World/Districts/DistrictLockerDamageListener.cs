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

/// <summary>
/// The barrier of a locked district has stung the hero: <paramref name="IsFirst"/> for the first sting of a touch, false
/// for each one after it while he stays in it.
/// </summary>
public readonly record struct DistrictLockerTouchedSignal(bool IsFirst = true);

/// <summary>
/// Hurts the hero for as long as he touches the barrier of a locked district, and says so. A hero who gets back up
/// where it knocked him out is set down just clear of it, on his own side.
/// </summary>
public sealed class DistrictLockerDamageListener(DistrictLockerDamageConfig config)
    : UnitComponent,
        ITriggerEnterListener,
        ITriggerExitListener
{
    /// <summary>How far clear of the sting he gets up, past his own width.</summary>
    private const float ClearOfTheSting = 0.6f;

    private Routine? _hurting;
    private SignalBus? _signals;
    private Collider? _surface;

    public void Construct(SignalBus signals) => _signals = signals;

    protected override void OnStart() => Unit.DeathHandler.OnRevive += StepOutOfTheSting;

    protected override void OnDestroy()
    {
        if (Unit.OrNull() is { DeathHandler: { } death })
            death.OnRevive -= StepOutOfTheSting;
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer != GameLayers.DistrictLockerDamageSurface)
            return;
        _surface = other;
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
        var isFirst = true;
        while (surface.IsActiveAndEnabled)
        {
            // Only the hero in play: a hero of the squad standing by hears no radio.
            if (Unit.Team == UnitType.Player)
                _signals?.Fire(new DistrictLockerTouchedSignal(isFirst));
            isFirst = false;
            Unit.TakeHit(new(config.Damage));
            if (config.Warning is { } warning && Unit.Team == UnitType.Player)
                _signals?.Fire(new ShowVignetteSignal(warning));
            yield return Wait.Seconds(config.DamageDelay);
        }
    }

    // Got up where he fell, he would be stung again the moment his grace ran out, and again knocked out: he gets up
    // beside the sting instead, on the side that he came from, across its thin side. Where something stands in the
    // way of that step he is still in it, and it goes on stinging him.
    private void StepOutOfTheSting()
    {
        if (_surface is not { IsActiveAndEnabled: true } surface)
            return;
        var (sting, body) = (surface.Bounds, Unit.Body);
        var reach = body.Radius + ClearOfTheSting;
        var touched = sting.Grown(body.Radius);
        if (!IsWithin(touched, body.Position))
            return;
        var position = body.Position;
        var middle = sting.Center;
        var clear =
            sting.Size.X <= sting.Size.Z
                ? position with
                {
                    X = position.X < middle.X ? sting.Min.X - reach : sting.Max.X + reach,
                }
                : position with
                {
                    Z = position.Z < middle.Z ? sting.Min.Z - reach : sting.Max.Z + reach,
                };
        body.ForceMoveTo(clear);
        if (!IsWithin(touched, body.Position))
            _hurting?.Stop();
    }

    private static bool IsWithin(Bounds area, Vector3 point) =>
        point.X >= area.Min.X && point.X <= area.Max.X && point.Z >= area.Min.Z && point.Z <= area.Max.Z;
}
