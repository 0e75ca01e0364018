/*
 * Shows the feature announcement and pauses the game for as long as it is up. TryShow leads to
 * Enable, which shows the popup and takes the pause; both buttons execute Hide, whose listener
 * runs Disable and gives the pause back.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Holds the game still while the news of an update is up; either button puts it away.</summary>
public sealed class NewFeatureUpdatePopupViewMediator(
    IWindowModelsFactory windowModels,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    private NewFeatureUpdatePopupViewModel _viewModel = null!;
    private bool _isPaused;
    private TimeScaleRequest? _pause;

    public void Initialize()
    {
        _viewModel = windowModels.Build<NewFeatureUpdatePopupViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        // Listening to the command itself, not just to the buttons, means that a Hide executed
        // from elsewhere ends the pause too.
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Back.AddListener(Back);
        _viewModel.LookAtFeatureClick.AddListener(Back);
    }

    public override void Enable()
    {
        base.Enable();
        _viewModel.Show.Execute(null);
        SetPause(true);
    }

    public override void Disable()
    {
        base.Disable();
        SetPause(false);
    }

    /// <summary>One pause per showing, however often it is asked for or hidden.</summary>
    private void SetPause(bool isPaused)
    {
        // A second request would overwrite the first in _pause, and that one could no longer be
        // given back. Two Enables and one Disable thus make one request and one reset.
        if (isPaused == _isPaused)
            return;
        _isPaused = isPaused;
        if (isPaused)
            _pause = timeScale.SetTimeScale(0);
        else
            timeScale.ResetTimeScale(_pause);
    }

    private void Back() => _viewModel.Hide.Execute(null);
}
