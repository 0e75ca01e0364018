/*
 * Drives the update popup: Enable stops game time and asks the update service whether the popup is
 * due, then either hides it or shows it and reports that. Initialize has to come first, since it
 * fetches the view model and attaches the button handlers. Disable gives back the pause that
 * Enable took.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Pauses the game for the update popup, or hides the popup at once when no update is due.</summary>
public sealed class ForceUpdateViewMediator(
    IWindowModelsFactory windowModels,
    ITimeScaleService timeScale,
    IConfigProviderService configs,
    IForceUpdateService forceUpdate,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
{
    private ForceUpdateViewModel _viewModel = null!;
    /// <summary>
    /// The request made by the latest Enable, kept because Disable needs it to undo that pause.
    /// </summary>
    private TimeScaleRequest? _pause;

    public void Initialize()
    {
        _viewModel = windowModels.Build<ForceUpdateViewModel>().DrivenBy(this);
        _viewModel.Close.AddListener(Close);
        _viewModel.UpdateClick.AddListener(OnUpdateClick);
    }

    public override void Enable()
    {
        _pause = timeScale.SetTimeScale(0);
        if (!forceUpdate.CanShow())
        {
            _viewModel.Hide.Execute(null);
            return;
        }

        base.Enable();
        Analytics.ForceUpdateBannerShown();
        _viewModel.Show.Execute(null);
        // The store is only looked at when the update may not be skipped, so the warning is logged
        // just in that case. A mandatory update without an address that opens still gets a close
        // button.
        _viewModel.HasCloseButton.Value = forceUpdate.CanSkip || !CanReachStore();
        forceUpdate.OnShow();
    }

    public override void Disable()
    {
        base.Disable();
        timeScale.ResetTimeScale(_pause);
    }

    // An update that cannot be fetched must not hold the player for ever, whatever the remote data says.
    private bool CanReachStore()
    {
        if (ServiceUtils.CanOpen(configs.Require<ServiceData>().PlaymarketUrl))
            return true;
        DevLogs.LogWarning("An update is required, but there is no store address to get it from: it may be put off.");
        return false;
    }

    private void OnUpdateClick()
    {
        // Opening the store does not hide the popup, so it is still up when the player comes back
        // without having updated.
        ServiceUtils.OpenUrl(configs.Require<ServiceData>().PlaymarketUrl);
        Analytics.ForceUpdateButtonPressed();
    }

    private void Close()
    {
        Analytics.ForceUpdateBannerClosed();
        _viewModel.Hide.Execute(null);
    }
}
