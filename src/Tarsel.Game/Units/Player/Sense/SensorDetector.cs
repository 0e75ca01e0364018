using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Sense;

/// <summary>Sends the wave of a scan out from its object, over the finished picture.</summary>
public sealed class SensorDetector : Component
{
    private HeroSenseDetectorConfig _config = null!;
    private Camera? _camera;

    private ScreenPass Wave => field ??= _config.CreateWave();

    public void Construct(HeroSenseDetectorConfig config) => _config = config;

    /// <summary>Does nothing while a wave is on its way.</summary>
    public void StartSensor(Camera camera)
    {
        if (_camera is not null)
            return;

        _camera = camera;
        Wave.Properties.Set("_OverlayColor", _config.WaveColor);
        Wave.Properties.Set("_Power", _config.WaveWidth);
        camera.Passes.Add(Wave);
        StartRoutine(Impulses());
    }

    protected override void OnDisable() => End();

    private IEnumerator<Wait> Impulses()
    {
        for (var impulse = 0; impulse < _config.WaveNumber; impulse++)
        {
            // The range is tested on the ring last drawn, so each impulse ends on a ring at or past it.
            var radius = 0f;
            for (var timer = 0f; radius < _config.WaveRange; timer += Time.Delta)
            {
                radius = _config.WaveSpeed * timer;
                Wave.Properties.Set("_Radius", radius);
                Wave.Properties.Set("_RevealOrigin", Transform.Position);
                Wave.Properties.Set("_OverlayEmission", StrengthAt(radius) * _config.OverlayEmission);
                yield return Wait.NextFrame;
            }
        }

        End();
    }

    /// <summary>Full strength until the last stretch of the range, then fading to nothing at its end.</summary>
    public float StrengthAt(float radius) =>
        _config.EmissionRange > _config.WaveRange - radius
            ? MathF.Max((_config.WaveRange - radius) / _config.EmissionRange, 0)
            : 1;

    private void End()
    {
        _camera?.Passes.Remove(Wave);
        _camera = null;
    }
}
