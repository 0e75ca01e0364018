using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Objectives;

/// <summary>An object that a phase places.</summary>
/// <param name="HideOnClose">It outlasts its phase, and goes only with the mission.</param>
public sealed record SceneObjectTransformConfig(SceneObjectAssetId SceneObjectAssetId, bool HideOnClose = false);

/// <summary>The hero has to come to a place.</summary>
/// <param name="DetectDistance">In metres; less than 2 counts as 2.</param>
public sealed record ReachPointPhaseConfig(SpawnPointId TargetPoint, float DetectDistance)
    : IPhaseConfig,
        IHasPhaseCompleteActionConfigs
{
    /// <summary>Shows neither a marker nor a beacon of its own.</summary>
    public bool HideMissionIndicator { get; init; }

    /// <summary>Otherwise a hero who is there already has to leave and come back.</summary>
    public bool CompleteIfPlayerNearPointOnStart { get; init; }

    /// <summary>A trigger that counts as the place too.</summary>
    public Collider? Collider { get; init; }
    public IReadOnlyList<SceneObjectTransformConfig> SpawnPointIndicators { get; init; } = [];
    public IReadOnlyList<IPhaseActionConfig> PhaseCompleteActionConfigs { get; init; } = [];
}

/// <summary>An object appears in front of the hero and plays its interaction.</summary>
public sealed record InteractionPhaseConfig(InteractableObjectConfig InteractableObjectConfig) : IPhaseConfig
{
    public float SpawnDelay { get; init; }

    /// <summary>Metres in front of the hero.</summary>
    public float ObjectOffset { get; init; }
    public IndicatorType IndicatorType { get; init; } = IndicatorType.None;
}

/// <summary>Starts a skill on the hero, and does not wait for its end.</summary>
internal sealed record PlayerLaunchSkillPhaseConfig(ActiveSkillModel Skill) : IPhaseConfig;

/// <param name="Duration">In scaled seconds.</param>
public sealed record DelayPhaseConfig(float Duration) : IPhaseConfig;

internal sealed record EmptyPhaseConfig : IPhaseConfig;

/// <summary>Waits while a suitcase that the fight dropped, of a rarity that is waited for, is still out.</summary>
internal sealed record SuitcaseCollectPhaseConfig : IPhaseConfig;

/// <summary>Would wait for the resources of a fight to be picked up. No phase plays it: a mission passes it over.</summary>
internal sealed record WaitForResourceCollectionPhaseConfig : IPhaseConfig;

public sealed record MovePlayerToPointActionConfig(SpawnPointId PointId) : IPhaseActionConfig;

/// <param name="AnimatorSceneObjectName">A tag of the scene object registry.</param>
/// <param name="TriggerName">An animator's trigger, or the name of a prop's clip.</param>
public sealed record SetAnimatorTriggerActionConfig(string AnimatorSceneObjectName, string TriggerName)
    : IPhaseActionConfig;
