/*
 * Passes a share of the bar, between 0 and 1 in the start-up states, to the loading popup.
 */
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Moves the loading screen's bar.</summary>
internal sealed class LoadingProgress(IWindowProvider windows)
{
    public void Report(float share) => windows.GetPopup<LoadingPopupViewModel>().UpdateProgress.Execute(share, 0, 0);
}
