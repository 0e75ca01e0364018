using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.World.Traffic.Cars;

/// <summary>Spins a car's wheels with its speed, and swings the front ones to where it steers.</summary>
public sealed class WheelRotator(IReadOnlyList<Transform> frontWheels, IReadOnlyList<Transform> rearWheels)
{
    private float _spin;
    private float _steering;

    /// <summary>Turns the wheels on by a frame's drive; they are shown so only by <see cref="Show"/>.</summary>
    public void UpdateRotation(CarState car, CarConfiguration configuration)
    {
        _spin = (_spin + car.Velocity * Time.Delta / configuration.WheelRadius * Scalar.RadiansToDegrees) % 360;
        _steering = Scalar.MoveTowards(_steering, car.Steering, configuration.TurnSpeed * Time.Delta);
    }

    public void Show(CarConfiguration configuration)
    {
        Pose(frontWheels, Quaternion.Euler(_spin, _steering * configuration.MaxDegreesWheelRotation, 0));
        Pose(rearWheels, Quaternion.Euler(_spin, 0, 0));
    }

    private static void Pose(IReadOnlyList<Transform> wheels, Quaternion rotation)
    {
        for (var i = 0; i < wheels.Count; i++)
            wheels[i].LocalRotation = rotation;
    }
}

/// <summary>A car's blinkers and brake lights.</summary>
public sealed class CarSignals(SceneObject left, SceneObject right, SceneObject brake)
{
    private const float BlinkSeconds = 0.8f;

    public void Show(CarState car)
    {
        var signal = car.CurrentSignal;
        var isLit = Time.Now % BlinkSeconds < BlinkSeconds / 2;
        left.SetActive(isLit && signal is (SignalType.Left or SignalType.Both));
        right.SetActive(isLit && signal is (SignalType.Right or SignalType.Both));
        brake.SetActive(car.IsBraking || car.StopForce > 0);
    }
}

/// <summary>Shows smoke and skid marks while a mission brakes the car. A wreck keeps the marks only.</summary>
internal sealed class CarStopEffectsComponent(SceneObject effects, SceneObject trails) : Component
{
    private CarState State => field ??= Object.Require<ICar>().State;

    private bool _isActiveEffects;
    private bool _isActiveTrails;

    protected override void OnAwake()
    {
        effects.SetActive(false);
        trails.SetActive(false);
    }

    // Each list is switched only when what it should show changes.
    protected override void Update()
    {
        if (State is { StopForce: > 0, IsCrashed: false } != _isActiveEffects)
            effects.SetActive(_isActiveEffects = !_isActiveEffects);
        if (State.StopForce > 0 != _isActiveTrails)
            trails.SetActive(_isActiveTrails = !_isActiveTrails);
    }
}

/// <summary>Makes a car an obstacle on the navigation mesh, but only while an enemy is near enough to care.</summary>
public sealed class EnemyDetector(NavObstacle obstacle) : Component, ITriggerEnterListener, ITriggerExitListener
{
    private readonly List<Collider> _enemies = [];

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer == GameLayers.Enemy && !_enemies.Contains(other))
            _enemies.Add(other);
        Refresh();
    }

    // Whatever its layer is by now: a knocked-down enemy leaves on another.
    public void OnTriggerExit(Collider other)
    {
        _enemies.Remove(other);
        Refresh();
    }

    protected override void OnEnable()
    {
        _enemies.Clear();
        Refresh();
    }

    private void Refresh()
    {
        _enemies.RemoveAll(static enemy => !enemy.IsActiveAndEnabled);
        obstacle.Enabled = _enemies.Count > 0;
    }
}
