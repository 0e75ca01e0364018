using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;

namespace Tarsel.Game.Composition.Flow;

/// <summary>Which scene is loaded, and which one a mission needs.</summary>
public interface ISceneService : IMissionSceneProvider
{
    /// <summary>Where the game goes between two chains of missions.</summary>
    SceneId DefaultSceneId { get; }

    SceneId CurrentMissionSceneId { get; }

    SceneId GetCampaignMissionSceneId(int campaignLevel);
}

/// <inheritdoc cref="ISceneService"/>
internal sealed class SceneService(
    SignalBus signals,
    ScenesConfig scenes,
    LevelsGeneratorConfig missions,
    ICampaignMissionDatabaseProvider campaign,
    ICampaignLevelProvider levels,
    ISideMissionDatabase sideMissions,
    IGameStateStorage storage
) : ISceneService, IInitializable, IDisposable
{
    private IDisposable? _loads;

    public SceneId CurrentSceneId { get; private set; } = new();

    public SceneId DefaultSceneId => scenes.MissionScene;

    /// <summary>A game saved in the middle of a chain of side missions goes on with it, in its scene.</summary>
    public SceneId CurrentMissionSceneId =>
        missions.Mode == GameMode.FreeRoam ? DefaultSceneId
        : storage.Get().MissionChainState.IsSideMissionChainActive ? SideMissionSceneId
        : GetCampaignMissionSceneId(levels.CurrentLevel);

    // Side missions without a scene of their own are played where the campaign is.
    private SceneId SideMissionSceneId =>
        sideMissions.DefaultScene.Value.Length > 0 ? sideMissions.DefaultScene : DefaultSceneId;

    public void Initialize() =>
        _loads = signals.Subscribe<SceneLoadedSignal>(loaded => CurrentSceneId = new(loaded.SceneName));

    /// <summary>Stops following the loads; a second call changes nothing.</summary>
    public void Dispose()
    {
        _loads?.Dispose();
        _loads = null;
    }

    public SceneId GetCampaignMissionSceneId(int campaignLevel) => campaign.Get().GetSceneId(campaignLevel);

    public bool IsNeedReload(int nextCampaignLevel) => GetCampaignMissionSceneId(nextCampaignLevel) != CurrentSceneId;
}
