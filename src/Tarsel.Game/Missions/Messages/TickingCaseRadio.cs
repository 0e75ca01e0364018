using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Loot.Suitcases;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero what a dropped case is as its marker goes up: that it blows up, and that it can be
/// defused, which its button alone leaves unsaid. Once told, the player is not told again for a while, so that the
/// line seldom steps on a mission's own. A case whose clock runs out is told of every time: it may blow up out of
/// sight, and its marker going would otherwise be all the player learns of it.
/// </summary>
internal sealed class TickingCaseRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Ticking = "Suitcase/Ticking";
    public const string Blown = "Suitcase/Blown";
    public const string Gone = "Suitcase/Gone";
    private const float LineSeconds = 6;
    private const float QuietSeconds = 600;

    private readonly QuietDispatchLine _line = new(signals, Ticking, LineSeconds, QuietSeconds);

    public void Initialize()
    {
        signals.Subscribe<ShowAlertSignal>(OnMarked);
        signals.Subscribe<SuitcaseTimeUpSignal>(OnTimeUp);
    }

    public void Dispose()
    {
        signals.Unsubscribe<ShowAlertSignal>(OnMarked);
        signals.Unsubscribe<SuitcaseTimeUpSignal>(OnTimeUp);
    }

    private void OnTimeUp(SuitcaseTimeUpSignal timeUp) => signals.Say(timeUp.IsBlown ? Blown : Gone, LineSeconds);

    private void OnMarked(ShowAlertSignal marked)
    {
        if (marked.IndicatorType == IndicatorType.Suitcase)
            _line.TrySay();
    }
}
