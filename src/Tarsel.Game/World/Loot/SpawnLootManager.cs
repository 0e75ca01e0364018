using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Game.World.Loot;

/// <param name="Key">The pool of its pieces.</param>
public sealed record ResourceLootParticle(IResource Resource, string Key);

/// <summary>Which pieces show each kind of reward.</summary>
public sealed record WorldLootParticlesConfig
{
    public IReadOnlyList<ResourceLootParticle> Settings { get; init; } = [];

    /// <summary>Empty for a kind that has no pieces.</summary>
    public string GetResourceParticleKey(IResource resource)
    {
        foreach (var setting in Settings)
            if (setting.Resource.IsMatch(resource))
                return setting.Key;
        return "";
    }
}

/// <param name="MaxSpawnCount">The most pieces that one reward throws.</param>
public sealed record WorldLootSettings(WorldLootParticlesConfig Config, int MaxSpawnCount);

/// <summary>The one place that throws what a reward is made of out of a point in the world.</summary>
public sealed class SpawnLootManager : Singleton<SpawnLootManager>
{
    public required WorldLootSettings Settings { get; init; }

    /// <summary>Pieces of the kind, at most as many as the settings allow; none of a kind that has none.</summary>
    public void SpawnResource(IResource resource, int count, Vector3 targetPosition)
    {
        var key = Settings.Config.GetResourceParticleKey(resource);
        if (key.Length == 0 || PoolsManager.Instance is not { } pools)
            return;
        for (var i = 0; i < Math.Min(Settings.MaxSpawnCount, count); i++)
            pools.RetrieveElement<WorldLoot>(key)?.Throw(targetPosition);
    }

    /// <summary>
    /// Pickups thrown out around the point, each from up to a metre aside of it and holding the reward, from the unit
    /// that dropped them.
    /// </summary>
    public void SpawnCollectableCash(string key, int count, IContent reward, UnitId unitId, Vector3 targetPosition)
    {
        for (var i = 0; i < count; i++)
        {
            var scatter = Rng.Shared.InsideUnitSphere;
            if (PoolsManager.Instance?.RetrieveElement<CollectableLoot>(key) is { } pickup)
            {
                pickup.Setup(reward, unitId);
                pickup.Throw(targetPosition + scatter with { Y = 0 });
            }
        }
    }

    public T? SpawnThrowable<T>(string throwableKey, Vector3 targetPosition)
        where T : Throwable
    {
        var thing = PoolsManager.Instance?.RetrieveElement<T>(throwableKey);
        thing?.Throw(targetPosition);
        return thing;
    }

    /// <summary>Turned first, so that a throw along its forward goes that way.</summary>
    public T? SpawnThrowable<T>(string throwableKey, Vector3 targetPosition, Quaternion lookRotation)
        where T : Throwable
    {
        var thing = PoolsManager.Instance?.RetrieveElement<T>(throwableKey);
        if (thing is null)
            return null;
        thing.Transform.Rotation = Quaternion.Look(lookRotation * Vector3.Forward);
        thing.Throw(targetPosition);
        return thing;
    }

    /// <summary>Every pickup and piece still lying or flying about goes back to its pool, unpaid if it was not yet touched.</summary>
    public static void TakeBackAll()
    {
        foreach (var pickup in Scenes.FindAll<CollectableLoot>())
            pickup.Release();
        foreach (var piece in Scenes.FindAll<WorldLoot>())
            piece.Release();
    }

    protected override void OnAwake()
    {
        Object.SurvivesSceneLoads = true;
        Remember();
    }
}
