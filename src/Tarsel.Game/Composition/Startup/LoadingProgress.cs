using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Moves the loading screen's bar.</summary>
internal sealed class LoadingProgress(IWindowProvider windows)
{
    private const float SlideSeconds = 0.15f;

    public void Report(float share) => windows.GetPopup<LoadingPopupViewModel>().UpdateProgress.Execute(share, 0, 0);

    /// <summary>Lets the bar arrive and be seen before work that holds up the frame.</summary>
    public static FrameAwaiter Settled() => Frames.RealDelay(SlideSeconds);
}
