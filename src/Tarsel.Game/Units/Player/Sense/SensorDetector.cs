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
        Wave.Properties.Set("_Width", _config.WaveWidth);
        camera.Passes.Add(Wave);
        StartRoutine(Impulses());
    }

    protected override void OnDisable() => End();

    private IEnumerator<Wait> Impulses()
    {
        for (var impulse = 0; impulse < _config.WaveNumber; impulse++)
        for (var radius = 0f; radius < _config.WaveRange; radius += _config.WaveSpeed * Time.Delta)
        {
            var strength = Scalar.Progress(_config.WaveRange - radius, _config.EmissionRange);
            Wave.Properties.Set("_Radius", radius);
            Wave.Properties.Set("_RevealOrigin", Transform.Position);
            Wave.Properties.Set("_OverlayEmission", strength * _config.OverlayEmission);
            yield return Wait.NextFrame;
        }

        End();
    }

    private void End()
    {
        _camera?.Passes.Remove(Wave);
        _camera = null;
    }
}
