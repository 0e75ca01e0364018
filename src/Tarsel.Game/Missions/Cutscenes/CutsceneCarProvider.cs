using Tarsel.Engine.Injection;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Cutscenes;

/// <summary>Finds the live mission car that plays a role.</summary>
/// <param name="index">0 is the car being chased; 1 and on are the other mission cars, in the order they came.</param>
public sealed class CutsceneCarProvider(int index = 0)
{
    private IMissionCarsRepository _missionCars = null!;

    public ICar? Car =>
        index == 0 ? _missionCars.HidingFromChaseCar.OrNull()
        : index > 0 && index < _missionCars.MissionCars.Count ? _missionCars.MissionCars[index].OrNull()
        : null;

    public void Prepare(Container container) => _missionCars = container.Resolve<IMissionCarsRepository>();
}
