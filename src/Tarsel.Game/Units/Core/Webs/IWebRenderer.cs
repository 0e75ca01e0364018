namespace Tarsel.Game.Units.Core.Webs;

/// <summary>One web line: it flies out, holds between its ends, and fades when it is let go.</summary>
public interface IWebRenderer
{
    /// <summary>Raised each time it attaches.</summary>
    event Action? OnSpawnComplete;
    event Action? OnDestroyed;

    void Shoot(Transform from, Transform to);
    void Shoot(Transform from, Vector3 to);

    /// <summary>Makes its far end follow something else.</summary>
    void SetTargetConstraint(Transform targetTransform);

    /// <summary>Lets go for as long as its data says. A detached end drops.</summary>
    void Despawn(bool detachStart = true, bool detachFinish = true);

    /// <summary>Lets go, and fades over the given seconds.</summary>
    void Destroy(float duration);
    void Destroy();
}

/// <summary>Makes and removes web lines.</summary>
public interface IWebSpawner
{
    IWebRenderer Spawn();
    IWebRenderer Spawn(MathWebData spawnData, MathWebData destroyData);

    /// <summary>
    /// A line whose holder forgets it as soon as he lets it go: once it has faded it is put by, and handed out again
    /// rather than built anew. Nobody may touch it after letting it go.
    /// </summary>
    IWebRenderer SpawnRecycled(MathWebConfig config);

    /// <inheritdoc cref="SpawnRecycled(MathWebConfig)"/>
    IWebRenderer SpawnRecycled();
    void Destroy(IWebRenderer web);

    /// <summary>Removes every line without raising its events.</summary>
    void ClearAll();
}
