/*
 * Draws the loading screen from its view model: pictures, offsets and a size arrive as bound
 * values, and progress arrives as a command that slides the bar. Show and Hide switch the object
 * on and off without animation and keep the machine's loading-screen flag in step with it. While
 * the view is enabled it follows screen resizes, so the splash keeps covering its node.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>The splash picture, the logos and the progress bar.</summary>
public sealed class LoadingPopupView : PopupViewBase<LoadingPopupViewModel>
{
    private const float SlideSeconds = 0.1f;

    private static readonly Vector2 SplashShape = new(16, 9);

    // Once a process: how long a player waits for the city.
    private static bool _hasShownPlay;

    private readonly CoroutineContainer _slide = new();

    public required RectNode LogoRoot { get; init; }
    public required RectNode ProgressBarRoot { get; init; }
    public required Image Splash { get; init; }
    public required Image Logo { get; init; }
    public required Image AdditionalLogo { get; init; }
    public required Slider ProgressBar { get; init; }

    public override void Show(Action? completeAction)
    {
        Object.SetActive(true);
        Machine.Current.IsLoadingScreenUp = true;
        completeAction?.Invoke();
    }

    public override void Hide(Action? completeAction)
    {
        // An already inactive object does not count as a first hiding, so a Hide before the screen
        // was ever up leaves the log line for the real one.
        if (Object.IsActiveSelf && !_hasShownPlay)
        {
            _hasShownPlay = true;
            DevLogs.Log("The loading screen is gone: play shows.");
        }
        Object.SetActive(false);
        Machine.Current.IsLoadingScreenUp = false;
        completeAction?.Invoke();
    }

    protected override void BindMembers(LoadingPopupViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.SplashImage, Splash);
        bind.Sprite(model.LogoImage, Logo);
        bind.Sprite(model.AdditionalLogoImage, AdditionalLogo);
        bind.Value(model.AdditionalLogoImage, sprite => AdditionalLogo.Object.SetActive(sprite is not null));
        // The three offsets are added to the current position, so every value that arrives moves
        // the part on from where the last one left it. The size, in contrast, replaces the old
        // one.
        bind.Value(model.LogoOffset, offset => LogoRoot.AnchoredPosition += offset);
        bind.Value(model.ProgressBarOffset, offset => ProgressBarRoot.AnchoredPosition += offset);
        bind.Value(model.AdditionalLogoOffset, offset => AdditionalLogo.Node.AnchoredPosition += offset);
        bind.Value(model.AdditionalLogoSize, size => AdditionalLogo.Node.SizeDelta = size);
        bind.Command(model.UpdateProgress, OnUpdateProgress);
    }

    protected override void OnEnable()
    {
        // Sizes may have changed while nothing was listening, so the splash is also fitted once by
        // hand; OnDisable takes the handler off again.
        Screen.Resized += CoverScreen;
        CoverScreen();
    }

    protected override void OnDisable() => Screen.Resized -= CoverScreen;

    /// <summary>The splash keeps its shape and is cut at the two sides that stick out.</summary>
    private void CoverScreen()
    {
        var stretch = Node.Size / SplashShape;
        // The larger factor covers both axes. A node of 2000 by 900 gives 125 and 100, so the
        // splash becomes 2000 by 1125 and 225 units of its height stick out; taking the smaller
        // would leave gaps at the sides.
        Splash.Node.SizeDelta = SplashShape * MathF.Max(stretch.X, stretch.Y);
    }

    private void OnUpdateProgress(float value, float delayBefore, float delayAfter) =>
        _slide.Start(SlideTo(value, delayBefore, delayAfter));

    private IEnumerator<Wait> SlideTo(float value, float delayBefore, float delayAfter)
    {
        // No delay is no wait: the bar sets off in the frame it is asked to.
        if (delayBefore > 0)
            yield return Wait.Seconds(delayBefore);
        // Read after the wait, so the slide begins wherever the bar stands by then and does not
        // jump.
        var from = ProgressBar.Value;
        for (var elapsed = 0f; elapsed < SlideSeconds; elapsed += Time.Delta)
        {
            ProgressBar.Value = Scalar.Lerp(from, value, elapsed / SlideSeconds);
            yield return Wait.NextFrame;
        }

        // The loop stops short of the full fraction: with frames of 0.04 seconds it draws 0, 40
        // and 80 percent. This sets the exact end.
        ProgressBar.Value = value;
        if (delayAfter > 0)
            yield return Wait.Seconds(delayAfter);
    }
}
