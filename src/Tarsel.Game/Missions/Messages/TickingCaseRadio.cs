using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero what a dropped case is as its marker goes up: that it blows up, and that it can be
/// defused, which its button alone leaves unsaid. Once told, the player is not told again for a while, so that the
/// line seldom steps on a mission's own.
/// </summary>
internal sealed class TickingCaseRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Ticking = "Suitcase/Ticking";
    private const float LineSeconds = 6;
    private const float QuietSeconds = 600;

    private readonly QuietDispatchLine _line = new(signals, Ticking, LineSeconds, QuietSeconds);

    public void Initialize() => signals.Subscribe<ShowAlertSignal>(OnMarked);

    public void Dispose() => signals.Unsubscribe<ShowAlertSignal>(OnMarked);

    private void OnMarked(ShowAlertSignal marked)
    {
        if (marked.IndicatorType == IndicatorType.Suitcase)
            _line.TrySay();
    }
}
