using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Game.Missions.Controllers;

/// <summary>Leaves no summon behind a restart, a scene reloaded for a campaign mission or a revival that failed.</summary>
internal sealed class SummonsController(SignalBus signals, ISummonsManager summons) : IInitializable
{
    public void Initialize()
    {
        signals.Subscribe<MissionRestartSignal>(summons.DestroyAll);
        signals.Subscribe<CampaignMissionReloadSceneSignal>(summons.DestroyAll);
        signals.Subscribe<RevivePlayerFailSignal>(summons.DestroyAll);
    }
}
