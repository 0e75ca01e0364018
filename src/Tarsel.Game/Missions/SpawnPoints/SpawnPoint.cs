namespace Tarsel.Game.Missions.SpawnPoints;

/// <summary>The name of a place in a scene.</summary>
public readonly record struct SpawnPointId(string Value)
{
    public override string ToString() => Value;
}

/// <summary>A named place in a scene.</summary>
public sealed class SpawnPoint(SpawnPointId key) : Component
{
    public SpawnPointId Key => key;
}
