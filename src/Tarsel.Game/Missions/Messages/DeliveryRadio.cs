using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Routines;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero what a round of stops asks of him as its clock starts, and that each stop is done as he
/// makes it: the meter's marks and count alone leave a newcomer guessing. The last stop ends the job, which says so
/// itself. A line of the mission's own on the radio is heard out first, since a new line would take its place.
/// </summary>
internal sealed class DeliveryRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Started = "Delivery/Started";
    public const string Dropped = "Delivery/Dropped";
    private const float StartSeconds = 7;
    private const float DropSeconds = 4;

    /// <summary>A banner's fade in and out.</summary>
    private const float FadesSeconds = 1;

    // When the radio's line on show, if it is not one of these, has run out, on the game's clock as the radio's is.
    private float _quietAt;

    // Which word of the round is the latest: one still waiting for quiet gives way to a later stop.
    private int _latest;

    public void Initialize()
    {
        signals.Subscribe<UpdateDeliveryProgressSignal>(OnProgress);
        signals.Subscribe<WalkieTalkieMessageSignal>(OnLine);
    }

    public void Dispose()
    {
        signals.Unsubscribe<UpdateDeliveryProgressSignal>(OnProgress);
        signals.Unsubscribe<WalkieTalkieMessageSignal>(OnLine);
    }

    private void OnLine(WalkieTalkieMessageSignal line) =>
        _quietAt = line.Message is Started or Dropped ? 0 : Time.Now + line.Duration + FadesSeconds;

    private void OnProgress(UpdateDeliveryProgressSignal progress)
    {
        var turn = ++_latest;
        if (progress.CurrentItemIndex == 0)
            SayWhenQuiet(Started, StartSeconds, turn).Forget();
        else if (progress.CurrentItemIndex < progress.MaxItemsCount)
            SayWhenQuiet(Dropped, DropSeconds, turn).Forget();
    }

    private async Task SayWhenQuiet(string line, float seconds, int turn)
    {
        if (Time.Now < _quietAt)
            await Frames.Until(() => turn != _latest || Time.Now >= _quietAt);
        if (turn == _latest)
            signals.Say(line, seconds);
    }
}
