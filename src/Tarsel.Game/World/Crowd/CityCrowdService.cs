using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.World.Crowd;

/// <summary>Owns the pedestrians: the live ones, and a pool of hidden ones that outlives the scene.</summary>
public interface ICityCrowdService
{
    IReadOnlyList<CityCrowdUnit> Units { get; }

    void PreCreateUnits(int amount);

    /// <summary>Places one a fraction of the way from a waypoint to the next.</summary>
    CityCrowdUnit Spawn(CityCrowdWaypoint previous, CityCrowdWaypoint next, float position, bool backward);
    void Remove(CityCrowdUnit unit);
    void Clear();

    /// <summary>
    /// As when the last passer-by has gone: the pool back in the order made, and the turns of thought counted from
    /// now, even where the streets were empty already and so had their turns counted from some time before.
    /// </summary>
    void StartAfresh();
}

internal sealed class CityCrowdService(
    CityCrowdConfiguration configuration,
    IUnitFactory players,
    ICameraManager cameras
) : ICityCrowdService, ITickable
{
    /// <summary>Each pedestrian thinks in one frame out of this many.</summary>
    internal const int FramesPerThought = 2;

    private readonly List<CityCrowdUnit> _units = [];
    private readonly Queue<CityCrowdUnit> _pooledUnits = new();
    private readonly Dictionary<CityCrowdUnit, int> _madeAs = [];
    private readonly WatchPlaces _watchPlaces = new();

    // Once the streets are empty, what went on before counts for nothing: the pool goes back to the order the
    // pedestrians were made in, and the turns of thought are counted from then.
    private int _emptySince;

    public IReadOnlyList<CityCrowdUnit> Units => _units;

    public void PreCreateUnits(int amount)
    {
        for (var i = 0; i < amount; i++)
            _pooledUnits.Enqueue(Create());
        NavAgent.Reserve(amount);
        _watchPlaces.Reserve(amount);
    }

    public CityCrowdUnit Spawn(CityCrowdWaypoint previous, CityCrowdWaypoint next, float position, bool backward)
    {
        var unit = _pooledUnits.TryDequeue(out var pooled) ? pooled : Create();
        unit.Initialize(previous, next, position, backward);
        _units.Add(unit);
        return unit;
    }

    /// <summary>
    /// Hides it and pools it, even one that was not out on the streets; one that is in the pool already stays there
    /// once, or two spawns would share it.
    /// </summary>
    public void Remove(CityCrowdUnit unit)
    {
        var wasLive = _units.Remove(unit);
        unit.Hide();
        if (!wasLive && _pooledUnits.Contains(unit))
            return;
        _madeAs.TryAdd(unit, _madeAs.Count);
        _pooledUnits.Enqueue(unit);
        if (wasLive && _units.Count == 0)
            StartAfresh();
    }

    public void Clear()
    {
        while (_units.Count > 0)
            Remove(_units[^1]);
    }

    public void Tick()
    {
        if (players.Player.OrNull() is not { } player)
            return;
        // A talk's or a scene's own shot; the side view and the chase's lock are played, and greeted in, as ever.
        var isStaged = cameras.CurrentCamera is CameraType.Static or CameraType.CutsceneCamera;
        for (var i = (Time.Frame - _emptySince) % FramesPerThought; i < _units.Count; i += FramesPerThought)
            _units[i].OnUpdate(player, isStaged);
    }

    public void StartAfresh()
    {
        _emptySince = Time.Frame;
        var pooled = _pooledUnits.OrderBy(unit => _madeAs[unit]).ToList();
        _pooledUnits.Clear();
        pooled.ForEach(_pooledUnits.Enqueue);
    }

    private CityCrowdUnit Create()
    {
        var kind = Rng.Ambient.Pick(configuration.Units);
        var root = new SceneObject("Pedestrian") { Layer = GameLayers.Pedestrian, SurvivesSceneLoads = true };
        root.SetActive(false);
        root.Add(
            new CapsuleCollider
            {
                Center = new(0, 0.9f, 0),
                Height = 1.8f,
                Radius = kind.CollisionRadius,
                IsTrigger = true,
            }
        );
        var unit = root.Add(
            new CityCrowdUnit(
                kind,
                kind.UnitTemplate.AddTo(root),
                root.Add(new NavAgent { AngularSpeed = kind.AngularSpeed }),
                _watchPlaces
            )
        );
        _madeAs.Add(unit, _madeAs.Count);
        return unit;
    }
}
