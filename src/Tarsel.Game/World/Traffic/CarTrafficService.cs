using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Utils.Geometry;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic;

/// <summary>Owns and drives every car: pooled ones for the traffic, and those made for missions.</summary>
public interface ICarTrafficService
{
    /// <summary>Raised for every traffic car that goes back to the pool, whoever sent it.</summary>
    event Action<ICar>? TrafficCarRemoved;

    /// <summary>Places around a fight where no car drives or appears.</summary>
    IReadOnlyList<Sphere> StopAreas { get; }
    IReadOnlyList<ICar> TrafficCars { get; }

    void PreCreateCars(int amount);

    /// <summary>Null when the lane is closed or somebody is in the way.</summary>
    ICar? TrySpawnTrafficCar(CarSpawnAreaSegment segment);
    ICar SpawnCarFar(CarConfiguration config, Vector3 playerPosition);
    ICar SpawnCarClose(CarConfiguration config, Vector3 playerPosition);

    /// <summary>At the start of the other car's lane.</summary>
    ICar SpawnCarForChase(CarConfiguration config, ICar forwardCar);
    void AddStopArea(Vector3 areaCenter, float radius);
    void ClearStopAreas();

    /// <summary>Removes every car. Stop areas stay.</summary>
    void Clear();
    void RemoveTrafficCar(ICar trafficCar);
    void Destroy(ICar missionCar);
}

internal sealed class CarTrafficService(
    ICarTrafficConfigurations configurations,
    ICarFactory factory,
    ICarPool pool,
    IRoadsSystemService roads,
    IMissionCarsRepository chase
) : ICarTrafficService, ITickable, IFixedTickable
{
    /// <summary>Room for whoever comes up behind to brake.</summary>
    private const float SpawnClearance = 13;
    private const float StopMargin = 3;
    private static readonly LayerMask InTheWay = GameMasks.Units | LayerMask.Of(GameLayers.Car);

    private readonly List<ICar> _missionCars = [];
    private readonly List<ICar> _trafficCars = [];
    private readonly List<SceneObject> _blockers = [];
    private readonly List<Sphere> _stopAreas = [];
    private bool _allowUpdatePhysic;

    public event Action<ICar>? TrafficCarRemoved;

    public IReadOnlyList<Sphere> StopAreas => _stopAreas;
    public IReadOnlyList<ICar> TrafficCars => _trafficCars;

    public void Tick()
    {
        _allowUpdatePhysic = true;
        EachCar(static car => car.OnUpdate());
    }

    // The casts are only worth making once for each time that the cars have moved.
    public void FixedTick()
    {
        if (_allowUpdatePhysic)
        {
            EachCar(static car => car.OnFixedUpdate());
            HoldCarsAtStopAreas();
        }
        _allowUpdatePhysic = false;
    }

    public void PreCreateCars(int amount) => pool.PreCreate(amount);

    public ICar? TrySpawnTrafficCar(CarSpawnAreaSegment segment)
    {
        if (!roads.IsAvailable(CarType.Base, segment.Place))
            return null;
        var fraction = Rng.Ambient.Range(segment.SpawnSegment.X, segment.SpawnSegment.Y);
        if (Physics.CheckSphere(segment.Place.Line.GetPoint(fraction), SpawnClearance, InTheWay))
            return null;
        var car = pool.Retrieve();
        car.Initialize(segment.Place, fraction);
        _trafficCars.Add(car);
        return car;
    }

    // Where a mission's car comes on, and which way it goes, are the mission's: they draw from play's stream.
    public ICar SpawnCarFar(CarConfiguration config, Vector3 playerPosition) =>
        SpawnMissionCar(config, roads.GetFarRoadAndLane(config.Type, playerPosition, Rng.Shared), Rng.Shared.Value);

    public ICar SpawnCarClose(CarConfiguration config, Vector3 playerPosition) =>
        SpawnMissionCar(config, roads.GetCloseRoadAndLane(config.Type, playerPosition, Rng.Shared), Rng.Shared.Value);

    public ICar SpawnCarForChase(CarConfiguration config, ICar forwardCar) =>
        SpawnMissionCar(config, forwardCar.State.Current, 0);

    public void AddStopArea(Vector3 areaCenter, float radius)
    {
        var blocker = new SceneObject($"CarStopSignal_{radius}_{areaCenter}") { Layer = GameLayers.CarStopSignal };
        blocker.Transform.Position = areaCenter;
        blocker.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        _blockers.Add(blocker);
        _stopAreas.Add(new(areaCenter, radius));

        // A car whose nose is already inside would never see the area, and one at its edge could not stop in time.
        bool IsInside(ICar car) => Vector3.Distance(car.State.Position, areaCenter) <= radius + SpawnClearance;
        // The cars of a chase under way stay, wherever the fight comes up: taking the fleeing one away would leave
        // its mission with nothing to catch, and nothing to end it.
        bool IsReplaceable(ICar car) => IsInside(car) && !chase.MissionCars.Contains(car);
        foreach (var car in _missionCars.FindAll(IsReplaceable))
        {
            Destroy(car);
            SpawnCarFar(Rng.Shared.Pick(configurations.Cars), areaCenter);
        }
        _trafficCars.FindAll(IsInside).ForEach(RemoveTrafficCar);
    }

    public void ClearStopAreas()
    {
        _blockers.ForEach(blocker => blocker.Destroy());
        _blockers.Clear();
        _stopAreas.Clear();
    }

    public void Clear()
    {
        while (_missionCars.Count > 0)
            Destroy(_missionCars[^1]);
        while (_trafficCars.Count > 0)
            RemoveTrafficCar(_trafficCars[^1]);
    }

    public void RemoveTrafficCar(ICar trafficCar)
    {
        if (!_trafficCars.Remove(trafficCar))
            return;
        pool.Return(trafficCar);
        TrafficCarRemoved?.Invoke(trafficCar);
    }

    public void Destroy(ICar missionCar)
    {
        _missionCars.Remove(missionCar);
        missionCar.Destroy();
    }

    private ICar SpawnMissionCar(CarConfiguration config, RoadPlace place, float fraction)
    {
        var car = factory.Spawn(config);
        car.State.Dice = Rng.Shared;
        _missionCars.Add(car);
        car.Initialize(place, fraction);
        return car;
    }

    // A probe is blind to what it starts in, so a car that has merely grazed an area would drive on through it.
    private void HoldCarsAtStopAreas()
    {
        foreach (var (center, radius) in _stopAreas)
        foreach (var car in _trafficCars)
            if (Vector3.Distance(car.State.Position, center) <= radius + StopMargin)
                (car.State.StopBeginningTime, car.State.ForceMoveCompleteTime) = (Time.Now, 0);
    }

    private void EachCar(Action<ICar> action)
    {
        _missionCars.ForEach(action);
        _trafficCars.ForEach(action);
    }
}
