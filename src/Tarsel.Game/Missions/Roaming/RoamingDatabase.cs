using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>A scene's fights of one kind, in their order.</summary>
public sealed record RoamingSceneSet<TEntity>(SceneId Scene, IReadOnlyList<TEntity> DatabaseEntities);

/// <summary>What one kind of the city's fights offers in each scene.</summary>
public interface IRoamingDatabase<TEntity>
{
    bool HasMissions(SceneId sceneId);

    /// <summary>The scene's fights of the kind, in the database's order.</summary>
    IReadOnlyList<TEntity> Get(SceneId sceneId);
}

/// <inheritdoc cref="IRoamingDatabase{TEntity}"/>
public abstract record RoamingDatabase<TEntity>(IReadOnlyList<RoamingSceneSet<TEntity>> Scenes)
    : IRoamingDatabase<TEntity>
{
    public bool HasMissions(SceneId sceneId) => Get(sceneId).Count > 0;

    public IReadOnlyList<TEntity> Get(SceneId sceneId) =>
        [.. Scenes.Where(set => set.Scene == sceneId).SelectMany(set => set.DatabaseEntities)];
}
