/*
 * Follows SceneLoadedSignal to remember the last announced scene, and compares it with the mission
 * scene from ScenesConfig to tell whether a mission needs a load. Initialize has to run before the
 * first load, or that load goes unnoticed and CurrentSceneId stays as it began.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.App.Signals;

namespace Tarsel.Game.App.Flow;

/// <summary>Which scene is loaded, and which one a mission needs.</summary>
public interface ISceneService
{
    /// <summary>Empty before the first load.</summary>
    SceneId CurrentSceneId { get; }

    SceneId CurrentMissionSceneId { get; }

    SceneId GetCampaignMissionSceneId(int campaignLevel);

    bool IsNeedReload(int nextCampaignLevel);
}

/// <inheritdoc cref="ISceneService"/>
public sealed class SceneService(SignalBus signals, ScenesConfig scenes) : ISceneService, IInitializable
{
    public SceneId CurrentSceneId { get; private set; } = new();

    public SceneId CurrentMissionSceneId => scenes.MissionScene;

    public void Initialize() => signals.Subscribe<SceneLoadedSignal>(loaded => CurrentSceneId = new(loaded.SceneName));

    /// <summary>
    /// The level is not looked at: levels 1 and 50 get the same scene, so IsNeedReload gives one
    /// answer for both.
    /// </summary>
    public SceneId GetCampaignMissionSceneId(int campaignLevel) => scenes.MissionScene;

    public bool IsNeedReload(int nextCampaignLevel) => GetCampaignMissionSceneId(nextCampaignLevel) != CurrentSceneId;
}
