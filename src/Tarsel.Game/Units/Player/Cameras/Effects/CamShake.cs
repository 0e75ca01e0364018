using Tarsel.Engine.Cameras;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Shakes the virtual camera on its object. A new shake takes over from one that is running.</summary>
public sealed class CamShake : Component
{
    private readonly CoroutineContainer _shake = new();

    public Curve AmplitudeCurve { get; init; } = Curve.Linear((0, 1), (1, 0));
    public float Duration { get; init; } = 0.5f;
    public float BaseScale { get; init; } = 2;

    /// <summary>With none, a harder shake is also a faster one.</summary>
    public float? BaseFrequency { get; init; }

    public void Shake(float intensity, float? duration = null)
    {
        if (intensity > 0)
            _shake.Start(StartShake(BaseScale * intensity, duration ?? Duration));
    }

    /// <summary>Ends a running shake at once.</summary>
    public void Stop()
    {
        _shake.Stop();
        Silence(Object.Require<VirtualCamera>().Noise);
    }

    protected override void OnDestroy() => _shake.Stop();

    private IEnumerator<Wait> StartShake(float amplitude, float duration)
    {
        var noise = Object.Require<VirtualCamera>().Noise;
        noise.FrequencyGain = BaseFrequency ?? amplitude;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            noise.AmplitudeGain = amplitude * AmplitudeCurve.Evaluate(elapsed / duration);
            yield return Wait.NextFrame;
        }

        Silence(noise);
    }

    private static void Silence(CameraNoise noise) => (noise.AmplitudeGain, noise.FrequencyGain) = (0, 0);
}
