namespace Tarsel.Engine.Cameras;

/// <summary>Shakes a camera's aim. It never moves the camera, so it cannot push it into a wall.</summary>
public sealed class CameraNoise
{
    private static readonly Vector3 Rates = new(1, 0.83f, 0.59f);

    private double _phase;

    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; } = 1;

    /// <summary>Degrees of pitch, yaw and roll at a gain of 1.</summary>
    public Vector3 Amplitude { get; set; } = new(0.4f, 0.3f, 0.25f);

    /// <summary>Swings per second at a gain of 1.</summary>
    public float Frequency { get; set; } = 2.5f;

    internal void Restart() => _phase = 0;

    internal Quaternion Advance(float seconds)
    {
        if (AmplitudeGain == 0)
        {
            _phase = 0;
            return Quaternion.Identity;
        }
        _phase += seconds * Frequency * FrequencyGain * Math.Tau;
        return Quaternion.Euler(new Vector3(Wave(Rates.X), Wave(Rates.Y), Wave(Rates.Z)) * Amplitude * AmplitudeGain);
    }

    // Two waves whose periods never line up, so that the shake does not read as a rhythm.
    private float Wave(float rate) => (float)(0.7 * Math.Sin(_phase * rate) + 0.3 * Math.Sin(_phase * rate * 1.618));
}
