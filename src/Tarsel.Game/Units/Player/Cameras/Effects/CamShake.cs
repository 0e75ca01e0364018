using System.Collections;
using Tarsel.Engine.Cameras;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Shakes the virtual camera on its object. A new shake takes over from one that is running.</summary>
public sealed class CamShake : Component
{
    private readonly CoroutineContainer _shake = new();
    private ShakeSteps? _steps;

    public Curve AmplitudeCurve { get; init; } = Curve.Linear((0, 1), (1, 0));
    public float Duration { get; init; } = 0.5f;
    public float BaseScale { get; init; } = 2;

    /// <summary>With none, a harder shake is also a faster one.</summary>
    public float? BaseFrequency { get; init; }

    public void Shake(float intensity, float? duration = null)
    {
        if (intensity > 0)
            _shake.Start((_steps ??= new(this)).From(BaseScale * intensity, duration ?? Duration));
    }

    /// <summary>A shake of strength 1, to try the shake out by hand.</summary>
    public void TestShake() => Shake(1);

    /// <summary>Ends a running shake at once.</summary>
    public void Stop()
    {
        _shake.Stop();
        Silence(Object.Require<VirtualCamera>().Noise);
    }

    protected override void OnDestroy() => _shake.Stop();

    private static void Silence(CameraNoise noise) => (noise.AmplitudeGain, noise.FrequencyGain) = (0, 0);

    /// <summary>
    /// The shake, frame by frame, played again from the start by each blow: a shake started anew takes over from the
    /// one that runs, which is never stepped again, so one set of steps serves them all.
    /// </summary>
    private sealed class ShakeSteps(CamShake shake) : IEnumerator<Wait>
    {
        private CameraNoise? _noise;
        private float _amplitude;
        private float _duration;
        private float _elapsed;
        private bool _isStarted;
        private bool _isOver;

        public Wait Current => Wait.NextFrame;

        object IEnumerator.Current => Current;

        public ShakeSteps From(float amplitude, float duration)
        {
            (_amplitude, _duration, _elapsed, _isStarted, _isOver) = (amplitude, duration, 0, false, false);
            return this;
        }

        public bool MoveNext()
        {
            if (_isOver)
                return false;
            if (!_isStarted)
            {
                _isStarted = true;
                _noise = shake.Object.Require<VirtualCamera>().Noise;
                _noise.FrequencyGain = shake.BaseFrequency ?? _amplitude;
            }
            else
                _elapsed += Time.Delta;
            if (_elapsed < _duration)
            {
                _noise!.AmplitudeGain = _amplitude * shake.AmplitudeCurve.Evaluate(_elapsed / _duration);
                return true;
            }
            _isOver = true;
            Silence(_noise!);
            return false;
        }

        public void Reset() => From(_amplitude, _duration);

        public void Dispose() { }
    }
}
