using Tarsel.Engine.Injection;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.World.Traffic;

internal interface ICarFactory
{
    ICar Spawn(CarConfiguration configuration);
}

/// <summary>Makes cars that outlive the scene.</summary>
internal sealed class CarFactory(Container container) : ICarFactory
{
    public ICar Spawn(CarConfiguration configuration)
    {
        var car = container.Spawn(configuration.Template, beforeWaking: root => root.SurvivesSceneLoads = true);
        car.Configure(configuration);
        return car;
    }
}

internal interface ICarPool
{
    void PreCreate(int amount);
    ICar Retrieve();
    void Return(ICar car);

    /// <summary>
    /// The cars in the pool forget their last trips. A driver put away in the middle of a lane change would otherwise
    /// finish it, and plan a road, when the car next goes out.
    /// </summary>
    void StartAfresh();
}

/// <summary>Keeps traffic cars, switched off, between their turns on the road.</summary>
internal sealed class CarPool(ICarFactory factory, ICarTrafficConfigurations configurations) : ICarPool
{
    private readonly Queue<ICar> _pooledCars = new();
    private readonly Dictionary<ICar, int> _madeAs = [];
    private int _outside;

    public void PreCreate(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            _outside++;
            Return(Create());
        }
    }

    public ICar Retrieve()
    {
        _outside++;
        return _pooledCars.TryDequeue(out var car) ? car : Create();
    }

    public void Return(ICar car)
    {
        car.SetActive(false);
        // A wreck would otherwise come back as one, in the middle of a street far from whatever wrecked it.
        car.State.ResetHealth();
        _pooledCars.Enqueue(car);
        // With every car back, what went on before counts for nothing: they go out again in the order made.
        if (--_outside == 0)
        {
            var pooled = _pooledCars.OrderBy(each => _madeAs[each]).ToList();
            _pooledCars.Clear();
            pooled.ForEach(_pooledCars.Enqueue);
        }
    }

    public void StartAfresh()
    {
        foreach (var car in _pooledCars)
            car.ForgetTrip();
    }

    private ICar Create()
    {
        var car = factory.Spawn(Rng.Ambient.Pick(configurations.Cars));
        _madeAs.Add(car, _madeAs.Count);
        return car;
    }
}
