using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Skills.Companions;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Waves;

/// <summary>Enemies who come together.</summary>
public sealed record WaveConfig(params IReadOnlyList<ActionPoint> ActionPoints)
{
    /// <summary>
    /// The share of the earlier waves' health that must be taken before this one comes. Among endless waves, the
    /// share of its own that calls the next.
    /// </summary>
    public float SpawnNextCondition { get; init; } = 1;

    /// <summary>They fight from where they appear, instead of first walking to their formation.</summary>
    public bool InstantSpawnOnPoints { get; init; }
}

/// <summary>What every fight phase is told.</summary>
internal interface IFightPhaseConfig : IPhaseConfig
{
    /// <summary>How the enemies take turns against the player; null for the usual way.</summary>
    IBotsBrainConfig? BotsBrainConfig { get; }
    EnemyGroupId EnemyGroupId { get; }

    /// <summary>Its district is credited with the kills.</summary>
    SpawnPointId SpawnPointId { get; }
}

/// <summary>Waves in order, all spawned out of sight while the mission is prepared.</summary>
/// <param name="CompleteCondition">The share of all their health that wins the fight. Whoever still stands then is removed.</param>
internal sealed record WavesPhaseConfig(
    IReadOnlyList<WaveConfig> WavesConfig,
    IBotsBrainConfig? BotsBrainConfig,
    EnemyGroupId EnemyGroupId,
    float CompleteCondition,
    SpawnPointId SpawnPointId
) : IFightPhaseConfig;

/// <summary>One wave, spawned at entry.</summary>
public sealed record SingleWavePhaseConfig(WaveConfig Wave, SpawnPointId SpawnPointId) : IFightPhaseConfig
{
    /// <summary>Otherwise nobody attacks until <see cref="StartSingleWaveSignal"/>.</summary>
    public bool AutoStartEnemyBehaviour { get; init; }
    public IBotsBrainConfig? BotsBrainConfig { get; init; }
    public EnemyGroupId EnemyGroupId { get; init; } = new();
    public float CompleteCondition { get; init; } = 1;
}

/// <summary>A list of waves, over and over. It never completes by itself.</summary>
internal sealed record InfiniteWavesPhaseConfig(
    IReadOnlyList<WaveConfig> WavesConfig,
    IBotsBrainConfig? BotsBrainConfig,
    EnemyGroupId EnemyGroupId,
    SpawnPointId SpawnPointId,
    bool StartBySignal,
    bool CullEnemyAnimators = false
) : IFightPhaseConfig;

/// <summary>A companion walks to her work, and has to live until it is done.</summary>
public sealed record DefendUnitPhaseConfig : IPhaseConfig
{
    public required UnitPreset UnitToDefend { get; init; }
    public required int DefendUnitHealth { get; init; }
    public required float DefendDuration { get; init; }
    public required SpawnPointId DefendUnitInitialPosition { get; init; }
    public required Transform ObjectActionPosition { get; init; }

    /// <summary>What she works on. It is switched off when she is done.</summary>
    public required Transform ObjectActionLookTarget { get; init; }
    public required RudoDecodingSkillModel RudoDecodingSkill { get; init; }
    public bool SkipAcceptDialog { get; init; }
    public UnitInteractionConfiguration InteractionBeginMission { get; init; } = new();
    public UnitInteractionConfiguration InteractionCompleteMission { get; init; } = new();
    public float InteractionAreaRadius { get; init; } = 3;
    public float TargetAttractiveness { get; init; } = 2;
    public IBotsBrainConfig? TargetBrainConfig { get; init; }
    public SpriteAssetId? UnitSprite { get; init; }
    public string UnitNameTerm { get; init; } = "";
    public string ProgressLabelTerm { get; init; } = "";
}
