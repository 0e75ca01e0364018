using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>Shows the fade, and has whoever asked for it called back once the screen is covered.</summary>
public sealed class FadePopupViewMediator(IWindowModelsFactory windowModels, IViewNavigationTrackingService tracking)
    : ViewNavigationTrackingMediator(tracking),
        IInitializable
{
    public void Initialize()
    {
        var viewModel = windowModels.Build<FadePopupViewModel>().DrivenBy(this);
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
    }
}
