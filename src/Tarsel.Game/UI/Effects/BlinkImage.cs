/*
 * Each enabling starts one routine afresh, which samples the curve once a frame and writes the
 * image's alpha until the duration has passed, or over and over when looping.
 */
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Effects;

/// <summary>Runs an image's alpha along a curve, in game time, each time it is enabled.</summary>
internal sealed class BlinkImage : Component
{
    public required Image Image { get; init; }
    public float Duration { get; init; } = 1;
    public required Curve AlphaCurve { get; init; }
    public bool Loop { get; init; }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Blink());
    }

    private IEnumerator<Wait> Blink()
    {
        for (var time = 0f; time <= Duration; )
        {
            Image.Alpha = AlphaCurve.Evaluate(Scalar.Progress(time, Duration));
            yield return Wait.NextFrame;
            time += Time.Delta;
            // Going back to 0 before the loop's test keeps a looping blink running: with a
            // duration of 1, 0.99 plus 0.02 gives 1.01, then 0.
            if (time > Duration && Loop)
                time = 0;
        }
    }
}
