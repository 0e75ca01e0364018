using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Moves the loading screen's bar.</summary>
public sealed class LoadingProgress(IWindowProvider windows)
{
    public void Report(float share) => windows.GetPopup<LoadingPopupViewModel>().UpdateProgress.Execute(share, 0, 0);

    /// <summary>Lets the bar finish its slide and be seen before work that holds up the frames, or before it goes.</summary>
    public static FrameAwaiter Settled() => Frames.RealDelay(LoadingPopupView.SlideSeconds);
}
