using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Missions.Construction;

/// <summary>The name of one placed mission. Its enemies' group has the same.</summary>
public sealed class MissionEnvironmentId(string value) : TextId<MissionEnvironmentId>(value)
{
    public static explicit operator EnemyGroupId(MissionEnvironmentId id) => new(id.Value);
}

/// <summary>The root of a mission's scenery, which carries the mission itself.</summary>
public sealed class MissionEnvironment(IMissionConfig missionConfig) : Component
{
    public IMissionConfig MissionConfig => missionConfig;
    public PlayerEntryPoint? EntryPoint { get; init; }
}
