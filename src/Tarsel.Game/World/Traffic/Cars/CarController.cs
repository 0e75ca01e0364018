using R3;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Traffic.Driving;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Cars;

/// <summary>A car as the rest of the game sees it.</summary>
public interface ICar : IComponent
{
    string Id { get; }
    WebHandle? Handle { get; }
    CarType Type { get; }
    CarConfiguration Configuration { get; }
    CarState State { get; }

    /// <summary>Puts it on the road, a fraction of the way along a lane.</summary>
    void Initialize(RoadPlace place, float fraction);
    void OnUpdate();
    void OnFixedUpdate();
    void SetActive(bool isActive);
    void Destroy();

    /// <summary>For a car in the pool: its driver leaves off what it was doing on its last trip, with no more work for it.</summary>
    void ForgetTrip();
}

/// <summary>Ties a car's state to its driver and to the parts that show it.</summary>
public sealed class CarController : Component, ICar, IRammable
{
    private IRoadsSystemService _roads = null!;
    private EffectsPoolsManager _effects = null!;
    private IMissionCarsRepository _missionCars = null!;
    private IUnitFactory _units = null!;
    private ICarChaseMissionConfiguration _chase = null!;
    private CarStateMachine _driver = null!;
    private DrawingHook? _drawing;
    private int _seenHealth;

    /// <summary>Where its forward probes start: the middle of the front bumper.</summary>
    public required Transform RaycastAnchor { get; init; }
    public required WheelRotator Wheels { get; init; }
    public required CarSignals Signals { get; init; }

    public string Id => Object.Name;
    public WebHandle? Handle => IsDestroyed ? null : field ??= Object.GetInChildren<WebHandle>(includeInactive: true);
    public CarType Type => Configuration.Type;
    public CarConfiguration Configuration { get; private set; } = null!;
    public CarState State { get; private set; } = null!;

    bool IRammable.IsCrashed => State.IsCrashed;
    bool IRammable.IsHidingFromChase => _missionCars.HidingFromChaseCar == this;
    Vector3 IRammable.Velocity => Transform.Forward * State.Velocity;

    public void Construct(
        IRoadsSystemService roads,
        EffectsPoolsManager effects,
        IMissionCarsRepository missionCars,
        IUnitFactory units,
        ICarChaseMissionConfiguration chase
    ) => (_roads, _effects, _missionCars, _units, _chase) = (roads, effects, missionCars, units, chase);

    public void Configure(CarConfiguration configuration)
    {
        Configuration = configuration;
        State = new(Transform, configuration);
        _seenHealth = State.Health.Value;
        _driver = new(this, _roads, new CarSensors(this));
        _roads.OnMaskChanged += MaskChanged;

        Handle?.Type = configuration.IsMissionHandleType ? WebHandleType.MissionCar : WebHandleType.Car;
        if (!configuration.IsMissionHandleType)
            return;
        _units.OnSpawnPlayer += SetMissionCarWebHandleSize;
        if (_units.Player.OrNull() is { } player)
            SetMissionCarWebHandleSize(player);
    }

    public void Initialize(RoadPlace place, float fraction)
    {
        _driver.Place(place, fraction);
        SetActive(true);
    }

    public void OnUpdate()
    {
        _driver.OnUpdate();
        Wheels.UpdateRotation(State, Configuration);
    }

    public void OnFixedUpdate() => _driver.OnFixedUpdate();

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public void ForgetTrip() => _driver.ForgetTrip();

    public void Destroy()
    {
        State.IsCrashed = true;
        Object.Destroy();
    }

    // Its health is looked at once a frame: a frame that leaves it wrecked, or takes more off the wreck, goes off once
    // however many blows it took.
    protected override void Update()
    {
        if (State is null || State.Health.Value == _seenHealth)
            return;
        _seenHealth = State.Health.Value;
        if (_seenHealth < 1 && State.MaxHealth > 0)
            Explode();
    }

    void IRammable.TakeRamming(int damage) => State.Health.Value -= damage;

    // The lamps and the wheels are only looked at.
    protected override void OnEnable() => (_drawing ??= new(Show)).Start();

    protected override void OnDisable() => _drawing?.Stop();

    protected override void OnDestroy()
    {
        _roads.OnMaskChanged -= MaskChanged;
        _units.OnSpawnPlayer -= SetMissionCarWebHandleSize;
    }

    private void Show()
    {
        if (State is null)
            return;
        Signals.Show(State);
        Wheels.Show(Configuration);
    }

    private void Explode() => _effects.ShowAt(Configuration.ExplosionEffect, Transform.Position + Vector3.Up);

    private void MaskChanged(CarType carType) => State.MaskWasUpdated |= carType == Type;

    private void SetMissionCarWebHandleSize(IUnit player) =>
        Handle?.SphereCollider?.Radius = _chase.GetWebHandleSizeForCharacter(player.Stats.Preset.Id);
}
