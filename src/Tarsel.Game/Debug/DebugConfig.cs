using Tarsel.Game.Debug.Scenarios;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Missions.DebugMissions;

namespace Tarsel.Game.Debug;

/// <summary>The developers' tools. Only a start with cheats opens the panel; its options are there in every game.</summary>
public sealed record DebugConfig
{
    /// <summary>The panel's key, its side-view camera key and the settings' "Developer" button.</summary>
    public bool IsCheatsEnabled { get; init; }

    /// <summary>What the panel builds its fights from.</summary>
    public DebugMissionConfiguration? DebugMission { get; init; }

    /// <summary>The snapshots that ship with the game, beside those in the profile's folder.</summary>
    public GameSnapshotConfiguration Snapshots { get; init; } = new([]);

    /// <summary>The scripted scenario that a test-loop start asks for, if any.</summary>
    public TestLoopRequest TestLoop { get; init; } = new(Number: null);
}
