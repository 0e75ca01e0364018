/*
 * Runs one coroutine that writes the slow-motion scale each frame and puts it back to 1 when the
 * spell ends. Both public starts meet in one guarded start, so spells never overlap.
 */
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Slows the game for a spell of real time. A request during a spell is dropped.</summary>
internal sealed class CamSlowMotionDelay(ITimeScaleService timeScale, CameraSettings settings)
{
    private const float Slowest = 0.01f;

    private readonly CoroutineContainer _spell = new();
    private readonly Curve _steady = Curve.Constant(settings.SlowMotionTimeScale);

    public void StartSlowMotionDelay(float duration) => Start(duration, _steady);

    public void StartSlowMotion(SlowMotionSettings config) => Start(config.Duration, config.ScaleCurve ?? _steady);

    /// <summary>A slow-down under way ends here, at full speed.</summary>
    public void Stop()
    {
        if (!_spell.IsPlaying)
            return;
        // The stopped coroutine never reaches its own last line, so the scale must be put back
        // here.
        _spell.Stop();
        timeScale.SlowMotion = 1;
    }

    private void Start(float duration, Curve scale)
    {
        if (duration > 0 && !_spell.IsPlaying)
            _spell.Start(Slow(duration, scale));
    }

    private IEnumerator<Wait> Slow(float duration, Curve scale)
    {
        // Counted in unscaled time, or the slowdown would stretch itself: at a scale of 0.1, one
        // second would last ten.
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDelta)
        {
            // Half a second into a two-second spell reads the curve at 0.25; a reading of 0
            // becomes 0.01.
            timeScale.SlowMotion = Scalar.Clamp(scale.Evaluate(elapsed / duration), Slowest, 1);
            yield return Wait.NextFrame;
        }

        timeScale.SlowMotion = 1;
    }
}
