using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Game.App.Configuration;
using Tarsel.Game.App.Flow;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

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

    public void Initialize()
    {
        _viewModel = windowModels.Build<ForceUpdateViewModel>().DrivenBy(this);
        _viewModel.Close.AddListener(Close);
        _viewModel.UpdateClick.AddListener(OnUpdateClick);
    }

    public override void Enable()
    {
        timeScale.SetTimeScale(0);
        if (!forceUpdate.CanShow())
        {
            _viewModel.Hide.Execute(null);
            return;
        }

        base.Enable();
        Analytics.ForceUpdateBannerShown();
        _viewModel.Show.Execute(null);
        _viewModel.HasCloseButton.Value = forceUpdate.CanSkip;
        forceUpdate.OnShow();
    }

    public override void Disable()
    {
        base.Disable();
        timeScale.ResetTimeScale();
    }

    private void OnUpdateClick()
    {
        ServiceUtils.OpenUrl(configs.Require<ServiceData>().PlaymarketUrl);
        Analytics.ForceUpdateButtonPressed();
    }

    private void Close()
    {
        Analytics.ForceUpdateBannerClosed();
        _viewModel.Hide.Execute(null);
    }
}
