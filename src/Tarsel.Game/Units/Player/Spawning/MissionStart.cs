namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>Where a mission wants the hero when it begins.</summary>
public sealed class PlayerEntryPoint : Component
{
    public bool MovePlayerToSpawnPoint { get; init; }
    public bool IsOnPillar { get; init; }
    public bool DisableTurnPlayerToMission { get; init; }
}

/// <summary>The place where a mission begins, and the hero's own if it has one.</summary>
internal readonly record struct MissionStart(Vector3 Point, PlayerEntryPoint? EntryPoint);

/// <summary>What the camera and the hero's placing need to know of the mission in hand.</summary>
internal interface IMissionStartProvider
{
    MissionStart? Current { get; }
}
