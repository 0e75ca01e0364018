/*
 * Keeps the mission's cars in an observable list, with a separate reference to the fleeing one
 * that Remove and Clear keep in step.
 */
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.World.Traffic;

/// <summary>The cars that belong to the running mission.</summary>
public interface IMissionCarsRepository
{
    /// <summary>The one that flees in a chase.</summary>
    ICar? HidingFromChaseCar { get; }
    IReadOnlyObservableList<ICar> MissionCars { get; }

    void Add(ICar car, bool hidingFromChase);
    void Remove(ICar car);
    void Clear();
}

internal sealed class MissionCarsRepository : IMissionCarsRepository
{
    private readonly ObservableList<ICar> _cars = [];

    public ICar? HidingFromChaseCar { get; private set; }
    public IReadOnlyObservableList<ICar> MissionCars => _cars;

    public void Add(ICar car, bool hidingFromChase)
    {
        // Set before the list grows, so a listener called during the add can already read it. A
        // later fleeing car replaces the earlier; false leaves it alone.
        if (hidingFromChase)
            HidingFromChaseCar = car;
        _cars.Add(car);
    }

    public void Remove(ICar car)
    {
        _cars.Remove(car);
        // Removing any other car leaves the chase target in place.
        if (HidingFromChaseCar == car)
            HidingFromChaseCar = null;
    }

    public void Clear()
    {
        _cars.Clear();
        HidingFromChaseCar = null;
    }
}
