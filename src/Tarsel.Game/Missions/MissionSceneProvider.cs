using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Missions;

/// <summary>Which scene is loaded, as the missions of the city need to know it.</summary>
public interface IMissionSceneProvider
{
    /// <summary>Empty before the first load.</summary>
    SceneId CurrentSceneId { get; }

    /// <summary>Whether the given campaign level is played in another scene than this one.</summary>
    bool IsNeedReload(int nextCampaignLevel);
}
