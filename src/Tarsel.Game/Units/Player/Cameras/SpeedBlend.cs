using Tarsel.Engine.Cameras;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>Widens the game camera with the hero's speed, and carries it from one kind's tuning to the next.</summary>
internal sealed class SpeedBlend
{
    private readonly CameraSettings _settings;
    private SingleCameraConfig _config;
    private float _transitionAcceleration;

    public SpeedBlend(CameraSettings settings)
    {
        (_settings, _config) = (settings, settings.CameraConfigSet[CameraType.Game]);
        Orbits = [_config.GetOrbit(0, 0), _config.GetOrbit(1, 0), _config.GetOrbit(2, 0)];
        FieldOfView = _config.GetFov(0);
        Damping = TargetDamping = settings.BaseDamping;
    }

    public Orbit[] Orbits { get; }
    public float FieldOfView { get; set; }
    public Vector3 Damping { get; set; }
    public Vector3 TargetDamping { get; set; }

    /// <summary>As if the hero had long stood still under the present kind's tuning.</summary>
    public void Settle()
    {
        for (var ring = 0; ring < Orbits.Length; ring++)
            Orbits[ring] = _config.GetOrbit(ring, 0);
        FieldOfView = _config.GetFov(0);
        Damping = TargetDamping;
        _transitionAcceleration = 0;
    }

    public void HeadFor(CameraType kind) => _config = _settings.CameraConfigSet.GetValueOrDefault(kind, _config);

    public void Advance(Vector3 velocity, Vector3 viewDirection)
    {
        var speed = Scalar.Clamp01(NormalizedSpeed(velocity, viewDirection));
        var quickening = _settings.TransitionAccelerationCurve.Evaluate(MathF.Abs(speed - _transitionAcceleration)) + 1;
        var seconds = quickening * Time.Delta;
        // Each frame's share starts again from nothing, so the curve reads the hero's speed less this frame's step.
        _transitionAcceleration = Scalar.MoveTowards(0, speed, _settings.TransitionAccelerationSpeed * seconds);

        FieldOfView = Scalar.MoveTowards(FieldOfView, _config.GetFov(speed), _settings.SetFOVSpeed * seconds);
        Damping = Vector3.MoveTowards(Damping, TargetDamping, _settings.SetDampingSpeed * seconds);
        var step = _settings.SetOrbitsSpeed * seconds;
        for (var ring = 0; ring < Orbits.Length; ring++)
        {
            var (current, wanted) = (Orbits[ring], _config.GetOrbit(ring, speed));
            Orbits[ring] = new(
                Scalar.MoveTowards(current.Height, wanted.Height, step),
                Scalar.MoveTowards(current.Radius, wanted.Radius, step)
            );
        }
    }

    /// <summary>
    /// How fast he goes. On his feet he is pressed down at his fall speed every frame to keep to slopes and kerbs; that
    /// press is none of his going, and read as such it widened the view of a hero standing still.
    /// </summary>
    public static Vector3 MovementOf(IUnit hero) =>
        hero.State.IsOnGround ? hero.Body.Velocity.WithY(MathF.Max(0, hero.Body.Velocity.Y)) : hero.Body.Velocity;

    /// <summary>The share of the top speed at which the hero moves the way the camera looks; nothing when he comes at it.</summary>
    internal float NormalizedSpeed(Vector3 velocity, Vector3 viewDirection)
    {
        var ahead = Vector3.Dot(velocity, viewDirection.Normalized);
        return ahead > 0 ? ahead / _settings.MaxMovementSpeed : 0;
    }
}
