using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions;

/// <summary>Ends every fight in progress and has the running mission start again.</summary>
public interface IMissionRestartService
{
    void InitiateRestart();
}

/// <inheritdoc/>
public sealed class MissionRestartService(
    SignalBus signals,
    ICurrentMissionDataProvider chains,
    IActiveEnemyProvider enemies,
    IPlayerProvider players
) : IMissionRestartService
{
    public void InitiateRestart()
    {
        foreach (var enemy in enemies.AllEnemies.ToList())
            enemy.CombatManager.Clear();
        players.Player.OrNull()?.CombatManager.Clear();

        Analytics.LevelRestarted(chains.LevelType, chains.GetCurrentMissionIndex(), [], []);
        signals.Fire<MissionRestartSignal>();
    }
}
