using Tarsel.Game.Utils;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Units.Skills.Powers;

/// <summary>What a thrown thing or a ridden bike does to the traffic it runs into.</summary>
internal static class CarDamage
{
    /// <summary>A car that is not itself chasing another loses a point of health; true when it was a car.</summary>
    public static bool SendDamageToCar(SceneObject thing)
    {
        if (thing.GetInParents<CarController>() is not { } car)
            return false;
        if (car.State.PursuedCar is null)
            DevLogs.Log($"Shoot to car: {--car.State.Health.Value}/{car.State.MaxHealth}");
        return true;
    }
}
