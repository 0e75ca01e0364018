using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.Utils.Pools;

/// <summary>One pool, which grows whenever all its elements are out. It and its elements survive scene loads.</summary>
/// <param name="keepsWorldPose">Whether a returned element keeps its world pose rather than its local one.</param>
/// <param name="followsQuality">Whether each new element's renderers follow the quality preset, as effects' do.</param>
public sealed class PoolContainer(
    string holderName,
    Container container,
    bool keepsWorldPose = false,
    bool followsQuality = false
)
{
    private readonly List<Template> _elementPrefabs = [];
    private readonly List<PooledComponent> _activeElements = [];
    private readonly List<PooledComponent> _inactiveElements = [];
    private readonly SceneObject _holder = new(holderName) { SurvivesSceneLoads = true };

    // Its own draws: how many elements a pool has made depends on all that went before, and drawing from the
    // game's stream would move every later draw of the fight with it.
    private readonly IRandomService _random = RandomServiceProvider.Create(
        holderName.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter))
    );

    /// <summary>Each new element is a copy of one of the templates, drawn at random.</summary>
    public void AddElementPrefab(Template template) => _elementPrefabs.Add(template);

    /// <param name="preCreate">Places the element while it is still switched off.</param>
    public T RetrieveElement<T>(Action<T>? preCreate = null)
        where T : PooledComponent =>
        RetrieveElement<T, Action<T>?>(preCreate, static (element, place) => place?.Invoke(element));

    /// <param name="place">Places the element while it is still switched off, from the state given.</param>
    public T RetrieveElement<T, TState>(TState state, Action<T, TState> place)
        where T : PooledComponent
    {
        var element = (T)(TakeInactive() ?? Create());
        place(element, state);
        _activeElements.Add(element);
        element.Activate();
        element.Subscribe();
        element.OnRetrieved();
        return element;
    }

    /// <summary>Ignores an element that is destroyed or is back already.</summary>
    public void ReturnElement(PooledComponent element)
    {
        if (element.IsDestroyed || !_activeElements.Remove(element))
            return;
        element.Unsubscribe();
        element.OnReturned();
        element.Deactivate();
        element.Transform.SetParent(_holder.Transform, keepsWorldPose);
        _inactiveElements.Add(element);
    }

    /// <summary>Makes elements, switched off, until it holds this many: the first fight then finds them ready.</summary>
    public void Reserve(int count)
    {
        for (var held = _activeElements.Count + _inactiveElements.Count; held < count; held++)
            _inactiveElements.Add(Create());
    }

    public void ReturnAllElements()
    {
        foreach (var element in _activeElements.ToArray())
            ReturnElement(element);
        ForgetDestroyed();
    }

    /// <summary>In the order in which they were handed out; one that is not a <typeparamref name="T"/> is listed as null.</summary>
    public List<T?> GetActiveElements<T>()
        where T : PooledComponent
    {
        ForgetDestroyed();
        return [.. _activeElements.Select(static element => element as T)];
    }

    public void DestroyElements()
    {
        foreach (var element in _activeElements.Concat(_inactiveElements))
            element.Object.Destroy();
        _activeElements.Clear();
        _inactiveElements.Clear();
    }

    private PooledComponent? TakeInactive()
    {
        while (_inactiveElements.Count > 0)
        {
            var index = _random.Range(0, _inactiveElements.Count);
            var element = _inactiveElements[index];
            _inactiveElements.RemoveAt(index);
            if (element.Exists())
                return element;
        }
        return null;
    }

    private PooledComponent Create()
    {
        ForgetDestroyed();
        var template = _elementPrefabs[_random.Range(0, _elementPrefabs.Count)];
        var copy = container.SpawnObject(template, new(_holder.Transform, Vector3.Zero, Quaternion.Identity));
        if (followsQuality && container.TryResolve<IQualitySettingsConfiguration>() is { } quality)
            container.AddComponent(copy, new PerformanceDependantRenderer(quality));
        copy.Name = template.Name;
        copy.SetActive(false);

        var element = copy.Require<PooledComponent>();
        element.InitPool(this);
        return element;
    }

    /// <summary>An element that is out dies with whatever it was attached to.</summary>
    private void ForgetDestroyed() => _activeElements.RemoveAll(static element => element.IsDestroyed);
}
