using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>A thing that is used rather than talked to takes its side mission with this step of its list.</summary>
public sealed class AcceptSideMissionAction : InitializedAction
{
    private SignalBus _signals = null!;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        _signals.Fire<AcceptSideMissionSignal>();
        await Frames.Next();
    }

    protected override void OnInitialize(Container container) => _signals = container.Signals;
}
