using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>A tint that swells and fades once, or over and over while <see cref="Loop"/> holds.</summary>
public sealed class BlinkScreenEffect : UiComponent
{
    private readonly CoroutineContainer _blinkRoutine = new();

    public required Image BlinkBG { get; init; }
    public required Color ShowColor { get; init; }
    public required Color HideColor { get; init; }

    /// <summary>From hidden (0) to shown (1), over one blink.</summary>
    public required Curve Curve { get; init; }

    /// <summary>Seconds of game time for one blink.</summary>
    public required float Duration { get; init; }

    /// <summary>A new blink starts over one that runs, instead of being ignored.</summary>
    public bool StopActiveAction { get; init; }
    public bool ImageAlwaysActive { get; init; }

    /// <summary>When it is switched off, the blink that runs is the last.</summary>
    public bool Loop { get; set; }

    public void Blink()
    {
        if (_blinkRoutine.IsPlaying)
        {
            if (!StopActiveAction)
                return;
            _blinkRoutine.Stop();
        }
        _blinkRoutine.Start(Blinking());
    }

    protected override void OnEnable() => ResetScreen();

    protected override void OnDestroy() => _blinkRoutine.Stop();

    private void ResetScreen()
    {
        BlinkLerp(0);
        BlinkBG.Enabled = ImageAlwaysActive;
    }

    private void BlinkLerp(float t)
    {
        var w = Scalar.Clamp01(Curve.Evaluate(t));
        BlinkBG.Color = Color.Lerp(HideColor, ShowColor, w);
    }

    // Each round ends as a finished blink does, and a loop that still holds begins the next at once.
    private IEnumerator<Wait> Blinking()
    {
        do
        {
            BlinkBG.Enabled = true;
            BlinkBG.Color = HideColor;
            for (float elapsed = 0, t = 0; t < 1; elapsed += Time.Delta)
            {
                t = Duration > 0 ? Scalar.Clamp01(elapsed / Duration) : 1;
                BlinkLerp(t);
                yield return Wait.NextFrame;
            }
            BlinkBG.Enabled = ImageAlwaysActive;
        } while (Loop);
    }
}
