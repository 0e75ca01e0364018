using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Missions.Construction;

/// <summary>
/// The name of one placed mission. Its enemies' group has the same.
/// Two ids are equal when their texts are, a null text included, as they are to <c>==</c>.
/// </summary>
public sealed class MissionEnvironmentId(string value)
    : TextId<MissionEnvironmentId>(value),
        IEquatable<MissionEnvironmentId>
{
    public new bool Equals(MissionEnvironmentId? other) => other is not null && Value == other.Value;

    public override bool Equals(object? obj) => obj is MissionEnvironmentId other && Equals(other);

    public override int GetHashCode() => base.GetHashCode();

    public static explicit operator MissionEnvironmentId(string value) => new(value);

    public static explicit operator EnemyGroupId(MissionEnvironmentId id) => new(id.Value);
}

/// <summary>The root of a mission's scenery, which carries the mission itself.</summary>
public sealed class MissionEnvironment(IMissionConfig missionConfig) : Component
{
    public IMissionConfig MissionConfig => missionConfig;
    public PlayerEntryPoint? EntryPoint { get; init; }
}
