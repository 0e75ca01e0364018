/*
 * Finds a scene's starting attributes by its id, for the unit factory to apply to each unit it
 * builds.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Spawning;

/// <summary>Attributes that every unit made in a scene starts with. Neutrals get the enemies'.</summary>
public sealed record SceneAttributeConfig(
    SceneId SceneId,
    IReadOnlyList<UnitAttribute> Player,
    IReadOnlyList<UnitAttribute> Enemy
);

internal interface ISceneAttributeConfigs
{
    SceneAttributeConfig? GetSceneAttributeConfigBySceneId(SceneId sceneId);
}

public sealed record SceneAttributeConfigs(params SceneAttributeConfig[] SceneAttributes) : ISceneAttributeConfigs
{
    /// <summary>
    /// The first match in array order wins. A scene without an entry gives null, and its units then
    /// get no scene attributes.
    /// </summary>
    public SceneAttributeConfig? GetSceneAttributeConfigBySceneId(SceneId sceneId) =>
        Array.Find(SceneAttributes, config => config.SceneId == sceneId);
}
