/*
 * Initialize hands over the car and the services, and from then on each Update measures how far
 * the player is from this component's own transform. Past the limit, DestroyCar takes the car off
 * the mission's list and then out of the traffic; other code may also call it directly.
 */
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>On a stopped chase car: takes it out of the city once the hero has left it far enough behind.</summary>
internal sealed class CarByDistanceDestroyer : Component
{
    private IPlayerProvider? _players;
    private ICarTrafficService? _traffic;
    private IMissionCarsRepository? _missionCars;
    private ICar? _carToDestroy;
    private float _sqrDistanceToDestroy;
    private bool _isInitialize;

    public void Initialize(
        float distanceToDestroy,
        IPlayerProvider players,
        ICar carToDestroy,
        ICarTrafficService traffic,
        IMissionCarsRepository missionCars
    )
    {
        // Squared once here, to be compared with a squared distance: 50 metres is kept as 2500.
        _sqrDistanceToDestroy = distanceToDestroy * distanceToDestroy;
        (_players, _carToDestroy, _traffic, _missionCars) = (players, carToDestroy, traffic, missionCars);
        _isInitialize = true;
    }

    public void DestroyCar()
    {
        // Lowered first, so that Update asks for the removal only once.
        _isInitialize = false;
        if (_carToDestroy is null)
            return;
        _missionCars?.Remove(_carToDestroy);
        if (_carToDestroy.Exists())
            _traffic?.Destroy(_carToDestroy);
    }

    protected override void Update()
    {
        if (!_isInitialize || _players?.Player.OrNull() is not { } player)
            return;
        if (Vector3.DistanceSquared(player.Body.Position, Transform.Position) > _sqrDistanceToDestroy)
            DestroyCar();
    }
}
