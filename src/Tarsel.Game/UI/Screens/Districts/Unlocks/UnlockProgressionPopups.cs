/*
 * Announces over play that a district's reward track has opened, with one popup for Business and
 * one for Chinatown. In each, the mediator pauses the game while the popup is up, and the main
 * button hides the popup and then opens the district screen. The Chinatown view also plays an
 * opening clip whose named points change the lock text, clear the blur and start the button's
 * motion. That blur runs on unscaled time, since the game is paused under it.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Districts.Unlocks;

/// <summary>"Business rewards unlocked": the first district's track has opened.</summary>
public sealed class UnlockBusinessProgressionViewModel : PopupViewModelBase
{
    public IActionCommand Close { get; } = new ActionCommand();

    /// <summary>Back to play with the rewards left for another time, as Escape does on every card over play.</summary>
    public IActionCommand Later { get; } = new ActionCommand();
}

/// <summary>Chinatown's track has opened; its picture clears, its lock text changes and its button bounces.</summary>
public sealed class UnlockChinatownProgressionViewModel : PopupViewModelBase
{
    public IActionCommand Close { get; } = new ActionCommand();

    /// <inheritdoc cref="UnlockBusinessProgressionViewModel.Later"/>
    public IActionCommand Later { get; } = new ActionCommand();
}

/// <inheritdoc cref="UnlockBusinessProgressionViewModel"/>
public sealed class UnlockBusinessProgressionView : PopupViewBase<UnlockBusinessProgressionViewModel>
{
    public required Button Button { get; init; }
    public required Button LaterButton { get; init; }

    protected override void BindMembers(UnlockBusinessProgressionViewModel model, ViewBinder bind)
    {
        bind.Click(Button, model.Close);
        bind.Click(LaterButton, model.Later);
    }
}

/// <inheritdoc cref="UnlockChinatownProgressionViewModel"/>
public sealed class UnlockChinatownProgressionView : PopupViewBase<UnlockChinatownProgressionViewModel>
{
    /// <summary>
    /// The clip played each time the popup is enabled; its points call the methods named in
    /// OnClipPoint.
    /// </summary>
    public const string StartAnimation = "Start";
    /// <summary>
    /// Seconds for the blur to clear. ClearBlur multiplies by 2, which is 1 / 0.5, so a change here
    /// needs the matching factor there.
    /// </summary>
    public const float BlurAnimationTime = 0.5f;

    private readonly CoroutineContainer _blur = new();
    /// <summary>
    /// Null until the clip first reaches StartButtonAnimation, hence the null checks before each
    /// Kill.
    /// </summary>
    private Sequence? _buttonSequence;
    private Sequence? _blinkSequence;

    /// <summary>A frosted pane over the picture: at 1 the picture cannot be read, at 0 it is sharp.</summary>
    public required Image Background { get; init; }
    public required ClipPlayer Animator { get; init; }
    public required Button Button { get; init; }
    public required Button LaterButton { get; init; }
    public required Transform ButtonRectTransform { get; init; }
    public required ScaleAnimationConfig ButtonScaleConfig { get; init; }
    public required Transform BlinkRectTransform { get; init; }
    public required MoveAnimationConfig BlinkMoveConfig { get; init; }
    public required LocalizedLabel LockText { get; init; }
    public required string UnlockedString { get; init; }

    /// <summary>How blurred the picture is, from 1 to 0.</summary>
    public float Blend
    {
        get => Background.Alpha;
        private set => Background.Alpha = value;
    }

    protected override void BindMembers(UnlockChinatownProgressionViewModel model, ViewBinder bind)
    {
        bind.Click(Button, model.Close);
        bind.Click(LaterButton, model.Later);
        Animator.EventRaised += OnClipPoint;
        // Ties the detaching to the binding. Without it, binding again would leave two handlers
        // and each clip point would act twice.
        bind.Keep(R3.Disposable.Create(() => Animator.EventRaised -= OnClipPoint));
    }

    protected override void OnEnable()
    {
        // An earlier showing may have left the picture sharp, so it is covered again before the
        // clip starts.
        Blend = 1;
        Animator.Play(StartAnimation);
    }

    protected override void OnDisable()
    {
        // The popup can be closed at any point of the clip, so the blur and both tweens are
        // stopped whether or not they have started.
        _blur.Stop();
        _buttonSequence?.Kill();
        _blinkSequence?.Kill();
    }

    public void ChangeText() => LockText.Term = UnlockedString;

    public void EndBlur() => _blur.Start(ClearBlur());

    public void StartButtonAnimation()
    {
        // Ends earlier tweens first, so that a second call does not leave two of them moving the
        // same transform.
        _buttonSequence?.Kill();
        _blinkSequence?.Kill();
        _buttonSequence = TweenUtility.StartLoopScaling(ButtonRectTransform, ButtonScaleConfig, Vector3.One);
        _blinkSequence = TweenUtility.StartMove(BlinkRectTransform, BlinkMoveConfig);
    }

    /// <summary>
    /// Points are matched by the names of the methods they call. Renaming one of those methods
    /// changes the name expected from the clip, so the clip's data must change with it. Points with
    /// other names are ignored.
    /// </summary>
    private void OnClipPoint(ClipEvent point)
    {
        switch (point.Name)
        {
            case nameof(ChangeText):
                ChangeText();
                break;
            case nameof(EndBlur):
                EndBlur();
                break;
            case nameof(StartButtonAnimation):
                StartButtonAnimation();
                break;
        }
    }

    private IEnumerator<Wait> ClearBlur()
    {
        var remaining = BlurAnimationTime;
        // Blend falls in a straight line: with 0.4 seconds left it is 0.8, with 0.25 left it is
        // 0.5. The loop runs on until the time left is below zero, say -0.02, which the clamp
        // turns into exactly 0, so no haze remains.
        while (remaining >= 0)
        {
            remaining -= Time.UnscaledDelta;
            Blend = Scalar.Clamp01(remaining * 2);
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>
/// Pauses the game for the Business popup; its button opens the district screen on Business, and Later only closes it.
/// </summary>
public sealed class UnlockBusinessProgressionViewMediator(
    IWindowModelsFactory windowModels,
    ITimeScaleService timeScale,
    IUINavigator navigator,
    IGameStateStorage storage,
    ITutorialService tutorial,
    IWindowProvider windows,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    /// <summary>
    /// Passed to the district screen as the place it was opened from; the Chinatown popup passes
    /// the same value.
    /// </summary>
    public const string ProgressionUnlockedPlacement = DistrictProgressionViewModel.FromProgressionUnlocked;

    private UnlockBusinessProgressionViewModel _viewModel = null!;
    private readonly PauseHold _pause = new(timeScale);

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockBusinessProgressionViewModel>().DrivenBy(this);
        _viewModel.Close.AddListener(Close);
        _viewModel.Later.AddListener(() => _viewModel.Hide.Execute(null));
    }

    public override void Enable()
    {
        base.Enable();
        var state = storage.Get();
        // Cleared as soon as the popup appears, not when its button is pressed, so leaving through
        // Later uses it up as well. Storage is saved only when the flag really changes.
        if (state.IsNeedShowProgressionPopup)
        {
            state.IsNeedShowProgressionPopup = false;
            storage.Save();
        }
        // Held until Disable, so that Later and the main button need no release of their own.
        _pause.Take();
        Analytics.ProgressionUnlockedScreenOpened(DistrictId.Business.Value);
        tutorial.AddEvent(TutorialEventId.StartBusinessProgressionTutorial);
        _viewModel.Show.Execute(null);
    }

    /// <summary>However the popup goes, it gives back the pause it took.</summary>
    public override void Disable()
    {
        base.Disable();
        _pause.Release();
    }

    private void Close()
    {
        // The popup is hidden before the district screen opens, so the two do not overlap.
        _viewModel.Hide.Execute(null);
        navigator.ShowDistrictScreen(windows, DistrictId.Business.Value, ProgressionUnlockedPlacement);
    }
}

/// <summary>
/// Pauses the game for the Chinatown popup; its button opens the district screen, where Chinatown's tab unlocks, and
/// Later only closes it.
/// </summary>
public sealed class UnlockChinatownProgressionViewMediator(
    IWindowModelsFactory windowModels,
    ITimeScaleService timeScale,
    IUINavigator navigator,
    IWindowProvider windows,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    public const string ProgressionUnlockedPlacement = DistrictProgressionViewModel.FromProgressionUnlocked;

    private UnlockChinatownProgressionViewModel _viewModel = null!;
    private readonly PauseHold _pause = new(timeScale);

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockChinatownProgressionViewModel>().DrivenBy(this);
        _viewModel.Close.AddListener(Close);
        _viewModel.Later.AddListener(() => _viewModel.Hide.Execute(null));
    }

    /// <summary>
    /// Unlike the Business popup, this one touches no saved flag and raises no tutorial event.
    /// </summary>
    public override void Enable()
    {
        base.Enable();
        Analytics.ProgressionUnlockedScreenOpened(DistrictId.Chinatown.Value);
        _viewModel.Show.Execute(null);
        _pause.Take();
    }

    /// <summary>
    /// The pause is given back here and not in the button handlers, so each way of closing shares
    /// one release.
    /// </summary>
    public override void Disable()
    {
        base.Disable();
        _pause.Release();
    }

    private void Close()
    {
        _viewModel.Hide.Execute(null);
        // Opens on Business, not on Chinatown, and then asks the screen to play the unlocking of
        // Chinatown's tab. The callback is needed because the command belongs to the screen being
        // opened.
        navigator.ShowDistrictScreen(
            windows,
            DistrictId.Business.Value,
            ProgressionUnlockedPlacement,
            screen => screen.PlayUnlockDistrictAnimation.Execute(DistrictId.Chinatown.Value)
        );
    }
}
