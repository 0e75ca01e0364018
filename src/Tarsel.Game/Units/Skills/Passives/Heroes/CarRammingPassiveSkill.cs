using System.Globalization;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

/// <summary>A car, as a hero who runs into it sees it.</summary>
internal interface IRammable
{
    bool IsCrashed { get; }

    /// <summary>It is the mission car that is fleeing from the player.</summary>
    bool IsHidingFromChase { get; }
    Vector3 Velocity { get; }

    void TakeRamming(int damage);
}

public sealed record CarRammingPassiveSkillModel : PassiveSkillModel
{
    /// <summary>Otherwise only a car that is being chased.</summary>
    public bool CanHitAllCars { get; init; }
    public required int DamageToCar { get; init; }
    public float MinimalUnitVelocityToHit { get; init; }

    /// <summary>The least speed of the car and the hero against each other.</summary>
    public float MinimalVelocityToHit { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new CarRammingPassiveSkill(this, unit);
}

/// <summary>Damages the cars that its owner runs into fast enough.</summary>
/// <remarks>
/// The body tells of every move that runs into something, so a hero who keeps pushing against a car touches it every
/// frame: only the first touch of a contact is a blow, and he must break off and come again for the next.
/// </remarks>
internal sealed class CarRammingPassiveSkill(CarRammingPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<CarRammingPassiveSkillModel>(model, unit)
{
    /// <summary>Frames without a touch after which the next touch is a new blow.</summary>
    private const int ContactGapFrames = 2;

    private IRammable? _touching;
    private int _lastTouchFrame;

    protected override void EnableOnUnit() => Unit.Body.CollisionEnterInvoked += OnCollision;

    protected override void DisableOnUnit()
    {
        Unit.Body.CollisionEnterInvoked -= OnCollision;
        _touching = null;
    }

    private void OnCollision(SceneObject struck)
    {
        if (struck.Get<IRammable>() is not { } car || !IsNewContact(car))
            return;
        var velocity = Unit.Body.Velocity;
        if (velocity.Length() > Model.MinimalUnitVelocityToHit)
            TryHitCar(car, velocity);
    }

    private bool IsNewContact(IRammable car)
    {
        var isSame = ReferenceEquals(car, _touching) && Time.Frame - _lastTouchFrame <= ContactGapFrames;
        (_touching, _lastTouchFrame) = (car, Time.Frame);
        return !isSame;
    }

    private void TryHitCar(IRammable car, Vector3 velocity)
    {
        if (car.IsCrashed || !Model.CanHitAllCars && !car.IsHidingFromChase)
            return;
        var closing = Vector3.Distance(car.Velocity, velocity);
        DevLogs.Log(string.Format(CultureInfo.InvariantCulture, "Res:{0} {1} {2}", closing, car.Velocity, velocity));
        if (closing >= Model.MinimalVelocityToHit)
            car.TakeRamming(Model.DamageToCar);
    }
}
