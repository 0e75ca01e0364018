using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The daily reward of an active subscription: a countdown to the next, and a mark when it is ready.</summary>
public sealed class MainScreenSubscriptionRewardViewModel : ComponentViewModelBase
{
    public ReactiveProperty<TimeSpan> TimeLeft { get; } = new();
    public ReactiveProperty<bool> IsActive { get; } = new();
    public ReactiveProperty<bool> IsReady { get; } = new();
    public IActionCommand StartTimer { get; } = new ActionCommand();

    /// <summary>Asked once a second of real time while the widget shows, so that its owner refreshes it.</summary>
    public IActionCommand UpdateTimer { get; } = new ActionCommand();
    public IActionCommand Click { get; } = new ActionCommand();
}

/// <inheritdoc cref="MainScreenSubscriptionRewardViewModel"/>
public sealed class MainScreenSubscriptionRewardView : ComponentViewBase<MainScreenSubscriptionRewardViewModel>
{
    private const float WaitingAlpha = 0.4f;

    private float _untilUpdate;
    private bool _isTicking;

    public required Button Button { get; init; }
    public required Label Timer { get; init; }

    /// <summary>Up while the reward can be collected.</summary>
    public required SceneObject CollectRoot { get; init; }

    /// <summary>Up while the reward is still counted down to.</summary>
    public required SceneObject TimerRoot { get; init; }

    protected override void BindMembers(MainScreenSubscriptionRewardViewModel model, ViewBinder bind)
    {
        bind.Click(Button, model.Click);
        bind.Active(model.IsActive, Object);
        bind.Value(
            model.IsReady,
            isReady =>
            {
                Object.GetOrAdd<AlphaGroup>().Alpha = isReady ? 1 : WaitingAlpha;
                CollectRoot.SetActive(isReady);
                TimerRoot.SetActive(!isReady);
            }
        );
        bind.Value(model.TimeLeft, left => Timer.Text = FormatTimeLeft(left));
        bind.Command(model.StartTimer, StartTimer);
    }

    /// <summary>The first tick comes at once, then one a second of real time, until the button goes away.</summary>
    private void StartTimer() => (_isTicking, _untilUpdate) = (true, 0);

    protected override void OnDisable()
    {
        base.OnDisable();
        _isTicking = false;
    }

    /// <summary>Whole hours, however many, then minutes and seconds: a day and two hours reads 26:00:00.</summary>
    public static string FormatTimeLeft(TimeSpan left) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}",
            (int)left.TotalHours,
            left.Minutes,
            left.Seconds
        );

    protected override void Update()
    {
        if (ViewModel is null || !_isTicking)
            return;
        _untilUpdate -= Time.UnscaledDelta;
        if (_untilUpdate > 0)
            return;
        _untilUpdate += 1;
        ViewModel.UpdateTimer.Execute();
    }
}
