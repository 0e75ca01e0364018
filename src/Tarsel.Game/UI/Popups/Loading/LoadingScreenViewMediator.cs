/*
 * Fills the loading popup's view model from the build's pictures and layout values, then hands it
 * to the navigator. The window provider returns the model with its view already bound, so the
 * values reach that view through its bindings. Enable adds the Show command to what the base class
 * does.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>Puts the loading screen up as soon as the container starts.</summary>
public sealed class LoadingScreenViewMediator(
    BuildSpritesConfig sprites,
    IWindowProvider windows,
    IUINavigator navigator,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    /// <summary>
    /// Set by Initialize, which therefore has to run before Enable.
    /// </summary>
    private LoadingPopupViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windows.GetPopup<LoadingPopupViewModel>().DrivenBy(this);
        _viewModel.SplashImage.Value = sprites.LoadingScreen;
        _viewModel.LogoImage.Value = sprites.LogoImage;
        _viewModel.LogoOffset.Value = sprites.LogoOffset;
        _viewModel.ProgressBarOffset.Value = sprites.ProgressBarOffset;
        // May be null: the view then switches the additional logo off.
        _viewModel.AdditionalLogoImage.Value = sprites.AdditionalLogoImage;
        _viewModel.AdditionalLogoOffset.Value = sprites.AdditionalLogoOffset;
        _viewModel.AdditionalLogoSize.Value = sprites.AdditionalLogoSize;
        // Comes last, so the model is complete before the popup is asked for.
        navigator.Show(_viewModel);
    }

    public override void Enable()
    {
        base.Enable();
        _viewModel.Show.Execute(null);
    }
}
