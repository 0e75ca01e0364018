using Tarsel.Engine.Injection;

namespace Tarsel.Game.Units.Skills.Summons;

/// <summary>What a summon is made from. A skill fills in the values of each spawn on a copy of its own.</summary>
public interface ISummonModel
{
    /// <summary>The summon's object, whose root carries its <see cref="IInitializableSummon{TModel}"/>.</summary>
    Template<SceneObject> Template { get; }
}

/// <summary>Something that a skill or a gadget puts in the world, and that then acts by itself until it asks to go.</summary>
public interface ISummon
{
    bool IsNeedDestroy { get; }

    void Tick(float deltaTime);

    /// <summary>Called once, by the manager; the summon removes its own object here.</summary>
    void Destroy();
}

public interface IInitializableSummon<in TModel> : ISummon
    where TModel : ISummonModel
{
    void Initialize(TModel model);
}

public interface ISummonsManager
{
    IReadOnlyList<ISummon> Summons { get; }

    TSummon? Spawn<TModel, TSummon>(TModel model, Vector3 position, Quaternion rotation)
        where TModel : ISummonModel
        where TSummon : class, IInitializableSummon<TModel>;

    void DestroyAll();

    void DestroyAll<TModel>()
        where TModel : ISummonModel;
}

/// <summary>Makes the summons, ticks them each frame in the order they came, and ends them.</summary>
internal sealed class SummonsManager(Container container) : ISummonsManager, ITickable
{
    private readonly List<ISummon> _summons = [];

    public IReadOnlyList<ISummon> Summons => _summons;

    public TSummon? Spawn<TModel, TSummon>(TModel model, Vector3 position, Quaternion rotation)
        where TModel : ISummonModel
        where TSummon : class, IInitializableSummon<TModel>
    {
        var root = container.Spawn(model.Template, new Placement(Position: position, Rotation: rotation));
        if (root.Get<TSummon>() is not { } summon)
            return null;
        summon.Initialize(model);
        _summons.Add(summon);
        return summon;
    }

    public void DestroyAll()
    {
        foreach (var summon in _summons)
            summon.Destroy();
        _summons.Clear();
    }

    public void DestroyAll<TModel>()
        where TModel : ISummonModel
    {
        // From the end, so that the list can shrink on the way.
        for (var i = _summons.Count - 1; i >= 0; i--)
            if (_summons[i] is IInitializableSummon<TModel> summon)
            {
                _summons.RemoveAt(i);
                summon.Destroy();
            }
    }

    public void Tick()
    {
        var delta = Time.Delta;
        for (var i = _summons.Count - 1; i >= 0; i--)
        {
            var summon = _summons[i];
            if (summon.IsNeedDestroy)
            {
                _summons.RemoveAt(i);
                summon.Destroy();
            }
            else
                summon.Tick(delta);
        }
    }
}
