using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Definitions;

/// <summary>What a mission is given when it is placed in the scene.</summary>
public sealed record MissionBaseData(
    MissionFamily Family,
    SpawnPointId StartPoint,
    IReadOnlyList<IContent> RegularReward,
    CompleteScreenType CompleteScreenType,
    MissionEnvironmentId EnvironmentId,
    IndicatorType IndicatorType,
    MissionEnvironment Environment
);

/// <summary>A mission that stands in the scene.</summary>
public interface IMissionInfo
{
    MissionFamily Family { get; }
    MissionType Type { get; }
    string Name { get; }
    SpawnPointId MissionStartPoint { get; }
    PlayerEntryPoint? PlayerEntryPoint { get; }
    CompleteScreenType CompleteScreenType { get; }
    bool HasCompleteScreen { get; }
    MissionEnvironmentId MissionEnvironmentId { get; }
    SceneObject MissionEnvironmentSceneObject { get; }
    bool ShowMissionNarrativeOnStart { get; }
    bool ShowMissionIndicator { get; }
    IMissionNarrativeConfig? StartMissionNarrative { get; }
    IndicatorType IndicatorType { get; }

    /// <summary>
    /// Whether play is left in the black once the mission is won, so that what comes next is set out of sight. With a
    /// result banner due, the banner falls into it after itself.
    /// </summary>
    bool EndsInTheBlack => false;

    IEnumerable<IPhaseConfig> GetPhases();
    IReadOnlyList<IContent> GetReward(bool isMissionSuccess);
}

/// <summary>Puts the frame that all missions share around the phases of one kind.</summary>
public abstract class MissionInfo<TConfig>(MissionBaseData placed, TConfig config) : IMissionInfo
    where TConfig : MissionConfig
{
    public MissionFamily Family => placed.Family;
    public MissionType Type => config.Type;
    public string Name { get; } = placed.Environment.Object.Name.Replace("(Clone)", "");
    public SpawnPointId MissionStartPoint => placed.StartPoint;
    public PlayerEntryPoint? PlayerEntryPoint => placed.Environment.EntryPoint;
    public CompleteScreenType CompleteScreenType => placed.CompleteScreenType;
    public bool HasCompleteScreen => CompleteScreenType != CompleteScreenType.None;
    public MissionEnvironmentId MissionEnvironmentId => placed.EnvironmentId;
    public SceneObject MissionEnvironmentSceneObject => placed.Environment.Object;
    public bool ShowMissionNarrativeOnStart => config.ShowMissionNarrativeOnStart;
    public bool ShowMissionIndicator => config.ShowMissionIndicator;
    public IMissionNarrativeConfig? StartMissionNarrative => config.StartMissionNarrative;
    public IndicatorType IndicatorType => placed.IndicatorType;
    public bool EndsInTheBlack => config.ShowFadeScreenOnComplete;

    protected TConfig Config => config;
    protected EnemyGroupId EnemyGroup => (EnemyGroupId)MissionEnvironmentId;
    protected Script NarrativeUnlessTold =>
        Script.When(!ShowMissionNarrativeOnStart, new ShowMissionNarrativePhaseConfig());

    public IEnumerable<IPhaseConfig> GetPhases() =>
        Script
            .Of(
                config.SetMusicThemeConfig,
                config.SetCharacterConfig,
                Script.When(config.HideFadeScreenOnBegin, Steps.HideFade(Steps.FadeSeconds)),
                OnGetPhases(),
                // Faded out before its banner, a won mission went black only to come back for it in the same street.
                Script.When(config.ShowFadeScreenOnComplete && !HasCompleteScreen, Steps.ShowFade())
            )
            .Phases;

    public virtual IReadOnlyList<IContent> GetReward(bool isMissionSuccess) => placed.RegularReward;

    protected abstract Script OnGetPhases();
}
