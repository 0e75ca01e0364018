using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.SetUp;

internal sealed record SetBossHealthBarEnablePhaseConfig(bool IsEnabled) : IPhaseConfig;

/// <summary>Shows or hides every enemy that has ever been active.</summary>
internal sealed record SetEnemyEnablePhaseConfig(bool IsEnabled) : IPhaseConfig;

internal sealed record SetEnemyPassiveSkillEnablePhaseConfig(bool IsEnabled) : IPhaseConfig;

internal sealed record SetMissionEnvironmentActivePhaseConfig(bool IsEnabled) : IPhaseConfig;

/// <summary>Adds first, then removes.</summary>
internal sealed record SetPlayerAttributesPhaseConfig : IPhaseConfig
{
    public IReadOnlyList<UnitAttribute> AttributesToAdd { get; init; } = [];
    public IReadOnlyList<UnitAttribute> AttributesToRemove { get; init; } = [];
}

internal sealed record SetPlayerRootMotionPhaseConfig(bool IsDisable) : IPhaseConfig;

/// <summary>Changes hero. If the squad refuses, the mission goes on with the old one.</summary>
internal sealed record SelectSquadMemberPhaseConfig(CharacterId CharacterId) : IPhaseConfig;

/// <summary>The hero that a mission is played with, if it names one.</summary>
public sealed record TrySetCharacterPhaseConfig(CharacterId? CharacterId) : IPhaseConfig;

/// <summary>Worn until the mission is cleared.</summary>
internal sealed record EquipEquipmentPhaseConfig(EquipmentId EquipmentId) : IPhaseConfig;

/// <summary>Scenery that stands from the mission's preparation until it is cleared.</summary>
internal sealed record InstantiateMissionEnvironmentPhaseConfig(
    SceneObjectTransformConfig MissionEnvironmentPrefab,
    SpawnPointId MissionPoint
) : IPhaseConfig;

public sealed record SetMusicThemePhaseConfig(MusicTheme MusicTheme) : IPhaseConfig;
