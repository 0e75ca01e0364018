/*
 * Restarting clears the combat manager of each active enemy and of the player, if there is one,
 * then reports the restart with the figures of the current chain, and last of all fires the signal
 * that announces it.
 */
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Missions.SideMissions;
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
internal sealed class MissionRestartService(
    SignalBus signals,
    ICurrentMissionDataProvider chains,
    IProposedSideMissionService proposals,
    ISideMissionProgressProvider sideProgress,
    IInteractableSideMissionProvider sideChains,
    IActiveEnemyProvider enemies,
    IPlayerProvider players
) : IMissionRestartService
{
    public void InitiateRestart()
    {
        // The loop goes over a copy, so that a fight whose clearing changes the set of enemies
        // cannot break the enumeration.
        foreach (var enemy in enemies.AllEnemies.ToList())
            enemy.CombatManager.Clear();
        players.Player.OrNull()?.CombatManager.Clear();

        // Read before the signal goes out, so that the report tells of progress as it stood before
        // anything answers the restart.
        var chain = ChainReport.Current(chains, proposals, sideProgress);
        Analytics.LevelRestarted(
            chain.ChainId,
            chain.ChainMissionNumber,
            chain.UnselectedSideMissions,
            [.. sideChains.GetCompletedSideMissionChainIds().Select(id => id.Value)]
        );
        signals.Fire<MissionRestartSignal>();
    }
}
