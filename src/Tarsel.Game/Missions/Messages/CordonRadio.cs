using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch warns the hero off a locked district's wall the moment it first stings him, so that he knows what hurts
/// him long before it knocks him out; for a new touch not again for a while, so that a hero who keeps trying is not
/// talked at, but while he stands on in the sting the warning is back the moment its line has gone.
/// </summary>
internal sealed class CordonRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Warning = "Cordon/Warning";
    private const float LineSeconds = 6;
    private const float QuietSeconds = 30;

    private readonly QuietDispatchLine _warning = new(signals, Warning, LineSeconds, QuietSeconds);

    public void Initialize() => signals.Subscribe<DistrictLockerTouchedSignal>(OnTouched);

    public void Dispose() => signals.Unsubscribe<DistrictLockerTouchedSignal>(OnTouched);

    private void OnTouched(DistrictLockerTouchedSignal stung)
    {
        if (stung.IsFirst)
            _warning.TrySay();
        else
            _warning.TrySayOnceGone();
    }
}
