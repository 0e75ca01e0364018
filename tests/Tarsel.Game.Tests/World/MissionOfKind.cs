/*
 * Gives tests an IMissionInfo without building a real mission: the type, marker, start point and
 * phases come from the constructor, the family can be set by an initializer, and the rest are
 * fixed, mostly empty answers.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.World;

/// <summary>A mission that is only of a kind, for the services that ask no more of it, and perhaps its phases.</summary>
internal sealed class MissionOfKind(
    MissionType type,
    IndicatorType marker = IndicatorType.SideMissionProtection,
    SpawnPointId? startPoint = null,
    params IReadOnlyList<IPhaseConfig> phases
) : IMissionInfo
{
    public MissionType Type => type;
    public MissionFamily Family { get; init; } = MissionFamily.Side;
    public string Name => "Won";
    /// <summary>
    /// Falls back to the same id text as the name and environment when no start point is given.
    /// </summary>
    public SpawnPointId MissionStartPoint => startPoint ?? new("Won");
    public PlayerEntryPoint? PlayerEntryPoint => null;
    public CompleteScreenType CompleteScreenType => CompleteScreenType.None;
    public bool HasCompleteScreen => false;
    public MissionEnvironmentId MissionEnvironmentId => new("Won");
    /// <summary>
    /// Throws so that a service needing a real environment fails at once.
    /// </summary>
    public SceneObject MissionEnvironmentSceneObject => throw new NotSupportedException();
    public bool ShowMissionNarrativeOnStart => false;
    public bool ShowMissionIndicator => false;
    public IMissionNarrativeConfig? StartMissionNarrative => null;
    public IndicatorType IndicatorType => marker;

    public IEnumerable<IPhaseConfig> GetPhases() => phases;

    /// <summary>
    /// Nothing is paid for success or failure alike, so cash in a test is not moved by this
    /// mission.
    /// </summary>
    public IReadOnlyList<IContent> GetReward(bool isMissionSuccess) => [];
}
