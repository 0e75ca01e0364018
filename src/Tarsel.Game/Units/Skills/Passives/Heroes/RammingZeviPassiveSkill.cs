using System.Globalization;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

/// <summary>A car, as a hero who runs into it sees it.</summary>
public interface IRammable
{
    bool IsCrashed { get; }

    /// <summary>It is the mission car that is fleeing from the player.</summary>
    bool IsHidingFromChase { get; }
    Vector3 Velocity { get; }

    void TakeRamming(int damage);
}

public sealed record RammingZeviPassiveSkillModel : PassiveSkillModel
{
    /// <summary>Otherwise only a car that is being chased.</summary>
    public bool CanHitAllCars { get; init; }
    public required int DamageToCar { get; init; }
    public float MinimalUnitVelocityToHit { get; init; }

    /// <summary>The least speed of the car and the hero against each other.</summary>
    public float MinimalVelocityToHit { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new RammingZeviPassiveSkill(this, unit);
}

/// <summary>Damages the cars that its owner runs into fast enough.</summary>
public sealed class RammingZeviPassiveSkill(RammingZeviPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<RammingZeviPassiveSkillModel>(model, unit)
{
    protected override void EnableOnUnit() => Unit.Body.CollisionEnterInvoked += TryHitCar;

    protected override void DisableOnUnit() => Unit.Body.CollisionEnterInvoked -= TryHitCar;

    private void TryHitCar(SceneObject struck)
    {
        var velocity = Unit.Body.Velocity;
        if (
            velocity.Length() <= Model.MinimalUnitVelocityToHit
            || struck.Get<IRammable>() is not { IsCrashed: false } car
        )
            return;
        if (!Model.CanHitAllCars && !car.IsHidingFromChase)
            return;
        var closing = Vector3.Distance(car.Velocity, velocity);
        DevLogs.Log(string.Format(CultureInfo.InvariantCulture, "Res:{0} {1} {2}", closing, car.Velocity, velocity));
        if (closing >= Model.MinimalVelocityToHit)
            car.TakeRamming(Model.DamageToCar);
    }
}
