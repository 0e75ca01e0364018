using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero what a round of stops asks of him as its clock starts, and that each stop is done as he
/// makes it: the meter's marks and count alone leave a newcomer guessing. The last stop ends the job, which says so
/// itself.
/// </summary>
internal sealed class DeliveryRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Started = "Delivery/Started";
    public const string Dropped = "Delivery/Dropped";
    private const float StartSeconds = 7;
    private const float DropSeconds = 4;

    public void Initialize() => signals.Subscribe<UpdateDeliveryProgressSignal>(OnProgress);

    public void Dispose() => signals.Unsubscribe<UpdateDeliveryProgressSignal>(OnProgress);

    private void OnProgress(UpdateDeliveryProgressSignal progress)
    {
        if (progress.CurrentItemIndex == 0)
            signals.Say(Started, StartSeconds);
        else if (progress.CurrentItemIndex < progress.MaxItemsCount)
            signals.Say(Dropped, DropSeconds);
    }
}
