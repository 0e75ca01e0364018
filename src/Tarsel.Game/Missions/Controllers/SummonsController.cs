using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Game.Missions.Controllers;

/// <summary>Leaves no summon behind a restart, a scene reloaded for a campaign mission or a revival that failed.</summary>
internal sealed class SummonsController(SignalBus signals, ISummonsManager summons) : IInitializable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize() =>
        _subscriptions.AddRange([
            signals.Subscribe<MissionRestartSignal>(summons.DestroyAll),
            signals.Subscribe<CampaignMissionReloadSceneSignal>(summons.DestroyAll),
            signals.Subscribe<RevivePlayerFailSignal>(summons.DestroyAll),
        ]);

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }
}
