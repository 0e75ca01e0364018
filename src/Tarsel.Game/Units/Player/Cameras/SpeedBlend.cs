using Tarsel.Engine.Cameras;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>Widens the game camera with the hero's speed, and carries it from one kind's tuning to the next.</summary>
internal sealed class SpeedBlend
{
    // The last of a gap closes at this rate, so that no change ends with a jolt.
    private const float SettleRate = 5;

    private readonly CameraSettings _settings;
    private SingleCameraConfig _config;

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
    }

    public void HeadFor(CameraType kind) => _config = _settings.CameraConfigSet.GetValueOrDefault(kind, _config);

    public void Advance(Vector3 velocity, Vector3 viewDirection)
    {
        var speed = Scalar.Clamp01(Vector3.Dot(velocity, viewDirection) / _settings.MaxMovementSpeed);
        var seconds = (1 + _settings.TransitionAccelerationCurve.Evaluate(speed)) * Time.Delta;

        FieldOfView = Approach(FieldOfView, _config.GetFov(speed), _settings.SetFOVSpeed, seconds);
        Damping = Vector3.MoveTowards(Damping, TargetDamping, _settings.SetDampingSpeed * seconds);
        for (var ring = 0; ring < Orbits.Length; ring++)
        {
            var (current, wanted) = (Orbits[ring], _config.GetOrbit(ring, speed));
            Orbits[ring] = new(
                Approach(current.Height, wanted.Height, _settings.SetOrbitsSpeed, seconds),
                Approach(current.Radius, wanted.Radius, _settings.SetOrbitsSpeed, seconds)
            );
        }
    }

    private static float Approach(float current, float target, float pace, float seconds) =>
        Scalar.MoveTowards(current, Scalar.Lerp(current, target, Scalar.Damping(SettleRate, seconds)), pace * seconds);
}
