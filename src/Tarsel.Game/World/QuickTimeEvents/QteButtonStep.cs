/*
 * Taps and the frame loop both change the fill through FillAmount, whose setter publishes the
 * progress and wins as soon as the fill reaches 1. The loop drains the fill and loses once
 * MaxDuration has run out. Both endings, and Stop, go through StepFinished, which detaches the
 * tap, ends the loop and starts the fade.
 */
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>
/// A button on the quick-time popup that each tap fills and real time drains. Full wins, the limit loses; either way
/// the button stays a moment and fades in game time.
/// </summary>
internal sealed class QteButtonStep(QteButtonStepConfiguration config, IPopupProvider popups)
    : AbstractQteStep<QteButtonStepConfiguration>(config)
{
    private readonly QteButtonSpawner _button = new(popups);
    private readonly CoroutineContainer _decayRoutine = new();
    private float _fillAmount;

    public override float Impact => 1;

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // Clamped at both ends: with 0.25 a tap, a fill of 0.9 goes to 1 rather than 1.15, and
            // draining stops at 0.
            _fillAmount = Math.Clamp(value, 0, 1);
            progress.Value = _fillAmount;
            if (_fillAmount >= 1)
                ButtonFillOnFull();
        }
    }

    protected override void OnStart()
    {
        _fillAmount = 0;
        var button = _button.Spawn(Config.ScreenSpacePosition, Config.Icon, isActiveTap: true);
        button.Click.AddListener(HandleTap);
        _decayRoutine.Start(DecaySequence());
    }

    protected override void OnStop() => StepFinished();

    private void HandleTap() => FillAmount = _fillAmount + Config.OneTapFillAmount;

    private IEnumerator<Wait> DecaySequence()
    {
        var elapsed = 0f;
        while (elapsed < Config.MaxDuration)
        {
            // Spawn sets Current before the loop starts, and the fade that clears it begins only
            // in StepFinished, which stops this loop.
            _button.Current!.Progress.Value = _fillAmount;
            yield return Wait.NextFrame;
            var dt = Time.UnscaledDelta;
            FillAmount = _fillAmount - dt * Config.DecaySpeed;
            if (State != QuickTimeEventStepState.Running)
                yield break;
            elapsed += dt;
        }
        TimePassed();
    }

    private void ButtonFillOnFull()
    {
        // Taps and the loop are cut off first, so neither can bring a second outcome. CompleteStep
        // comes last because its listener may start the next step at once.
        StepFinished();
        _button.Finish(success: true);
        CompleteStep();
    }

    private void TimePassed()
    {
        StepFinished();
        _button.Finish(success: false);
        FailStep();
    }

    private void StepFinished()
    {
        // Stop can also reach a step that finished earlier, whose button may have faded away
        // already.
        _button.Current?.Click.RemoveListener(HandleTap);
        _decayRoutine.Stop();
        _button.Hide(Config.HideDelay, Config.HideDuration);
    }
}
