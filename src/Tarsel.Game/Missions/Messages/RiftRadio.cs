using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Roaming;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero when a rift he came near bursts and its gang is out on him, for the rift's marker goes as
/// its fight begins; and, when he leaves that fight too far behind, that the rift closed without him.
/// </summary>
internal sealed class RiftRadio(SignalBus signals) : IInitializable, IDisposable
{
    public const string Burst = "Portal/Burst";
    public const string Left = "Portal/Left";
    private const float LineSeconds = 5;

    public void Initialize() => signals.Subscribe<RoamingStatusSignal>(OnMoved);

    public void Dispose() => signals.Unsubscribe<RoamingStatusSignal>(OnMoved);

    private void OnMoved(RoamingStatusSignal moved)
    {
        if (moved.Kind != RoamingKinds.Portal)
            return;
        var line = (moved.Stage, moved.Reason) switch
        {
            (RoamingStage.Accepted, _) => Burst,
            (RoamingStage.Failed, RoamingEndReason.Distance) => Left,
            _ => null,
        };
        if (line is not null)
            signals.Say(line, LineSeconds);
    }
}
