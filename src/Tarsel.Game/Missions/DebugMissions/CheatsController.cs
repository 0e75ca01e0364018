using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.Missions.DebugMissions;

/// <summary>
/// The scene's place for the developer panel's own listeners. It is handed the bus and the signal observable with the
/// other scene controllers; the debug fights' service does the panel's work today, so nothing listens here yet.
/// </summary>
internal sealed class CheatsController(SignalBus signals, ISignalObservable observable) : IInitializable, IDisposable
{
    public SignalBus Signals { get; } = signals;

    public ISignalObservable Observable { get; } = observable;

    public void Initialize() { }

    public void Dispose() { }
}
