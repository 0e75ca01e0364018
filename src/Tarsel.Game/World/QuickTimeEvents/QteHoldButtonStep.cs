/*
 * The button's events only switch _isHeld; the frame loop does the filling and draining, through
 * FillAmount. A full button wins from inside that setter unless IgnoreComplete is set, and running
 * out of time loses. StepFinished cleans up after either ending and after Stop.
 */
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>A button that fills in real time while it is held and drains while it is not.</summary>
internal sealed class QteHoldButtonStep(QteHoldButtonStepConfiguration config, IPopupProvider popups)
    : AbstractQteStep<QteHoldButtonStepConfiguration>(config)
{
    private readonly QteButtonSpawner _button = new(popups);
    private readonly CoroutineContainer _decayRoutine = new();
    private float _fillAmount;
    private bool _isHeld;

    public override float Impact => 1;

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0, 1);
            progress.Value = _fillAmount;
            // With IgnoreComplete the fill may rest at 1 while the loop runs on, so reaching the
            // limit then counts as a failure, even with a full button.
            if (_fillAmount >= 1 && !Config.IgnoreComplete)
                ButtonFillOnFull();
        }
    }

    protected override void OnStart()
    {
        _fillAmount = 0;
        _isHeld = false;
        var button = _button.Spawn(Config.ScreenSpacePosition, Config.Icon, isActiveTap: false);
        button.SetButtonState.AddListener(HandleButtonState);
        _decayRoutine.Start(DecaySequence());
    }

    protected override void OnStop() => StepFinished();

    /// <summary>The view reports the hold a quarter of a real second after the press.</summary>
    private void HandleButtonState(QTEButtonState state) => _isHeld = state == QTEButtonState.Hold;

    private IEnumerator<Wait> DecaySequence()
    {
        var elapsed = 0f;
        // With no limit, the loop runs until the button is full or the step is stopped.
        while (Config.MaxDuration <= 0 || elapsed < Config.MaxDuration)
        {
            _button.Current!.Progress.Value = _fillAmount;
            yield return Wait.NextFrame;
            var dt = Time.UnscaledDelta;
            // At an IncreaseSpeed of 0.5 a frame of 0.02 s adds 0.01, so an empty button takes two
            // seconds of holding to fill.
            FillAmount = _isHeld ? _fillAmount + dt * Config.IncreaseSpeed : _fillAmount - dt * Config.DecaySpeed;
            // The setter above may just have completed the step. Going on could reach TimePassed
            // and report a failure after the success.
            if (State != QuickTimeEventStepState.Running)
                yield break;
            elapsed += dt;
        }
        TimePassed();
    }

    private void ButtonFillOnFull()
    {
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
        _button.Current?.SetButtonState.RemoveListener(HandleButtonState);
        // The listener is gone by now, so no later button event could clear the hold.
        _isHeld = false;
        _decayRoutine.Stop();
        _button.Hide(Config.HideDelay, Config.HideDuration);
    }
}
