namespace Tarsel.Game.Foundation.Signals;

// The turns that the whole game takes. A feature's own signals lie in its folder and are declared by its installer.

/// <summary>Start-up is over: the save is read, the services are initialized and the first scene is loaded.</summary>
public readonly record struct LoginCompleteSignal;

/// <summary>Names the scene that was asked for, even when a lighter one stands in for it.</summary>
internal readonly record struct SceneLoadedSignal(string SceneName);

/// <summary>
/// A snapshot's saved game has just become the game's own. Whatever was still to show of the one before (a notice on
/// its way, a screen waiting its turn) belongs to a game that is gone.
/// </summary>
internal readonly record struct GameSnapshotAppliedSignal;

public enum BattleLoopState
{
    Started,
    Ended,
}

public readonly record struct CampaignStateChangedSignal(BattleLoopState State);

public readonly record struct CampaignMissionPreparedSignal;

internal readonly record struct MissionRestartSignal;

internal readonly record struct RevivePlayerFailSignal;

public readonly record struct PrepareCameraSignal;

/// <summary>The debug panel has moved the campaign: whatever runs gives way to the mission of this level.</summary>
internal readonly record struct SetMissionCheatSignal(int NextCampaignLevel);

internal enum LevelPlayAction
{
    Start,
    Accept,
    Complete,
    Fail,
}

/// <summary>A turn in the running mission that is worth a report.</summary>
internal readonly record struct AnalyticEventSignal(LevelPlayAction Action, string Reason);
