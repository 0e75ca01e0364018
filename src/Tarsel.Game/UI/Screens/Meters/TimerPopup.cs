using System.Globalization;
using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>The seconds left of a task against the clock.</summary>
public sealed class TimerPopupViewModel : PopupViewModelBase
{
    /// <summary>Null while no clock runs.</summary>
    public ReactiveProperty<float?> Time { get; } = new();
}

/// <summary>Counts down in whole seconds, and in hundredths at the very end; in the last ten it turns and pulses.</summary>
public sealed class TimerPopupView : PopupViewBase<TimerPopupViewModel>
{
    private const float Warning = 10;

    private int _lastWhole = -1;

    public required SceneObject Panel { get; init; }
    public required Label TimerLabel { get; init; }

    /// <summary>Has the clips of the last ten seconds and of the end.</summary>
    public required ClipPlayer TimerAnimation { get; init; }

    /// <summary>Starts when ten seconds are left, and is not started again while it plays.</summary>
    public required string Below10AnimationName { get; init; }

    /// <summary>Plays when the time is up, over whatever plays then.</summary>
    public required string Below0AnimationName { get; init; }

    /// <summary>At or below it the time shows hundredths.</summary>
    public float DecimalsAfter { get; init; }
    public Color PlainColor { get; init; } = Color.White;
    public Color WarningColor { get; init; } = Color.White;

    protected override void BindMembers(TimerPopupViewModel model, ViewBinder bind) => bind.Value(model.Time, ShowTime);

    private void ShowTime(float? left)
    {
        Panel.SetActive(left is not null);
        if (left is not { } seconds)
        {
            // Back to the plain look, so that the next clock starts from it.
            TimerAnimation.Stop();
            TimerLabel.Transform.LocalScale = Vector3.One;
            (TimerLabel.Color, _lastWhole) = (PlainColor, -1);
            return;
        }
        var whole = (int)MathF.Ceiling(seconds);
        // Whole seconds are written once each, so the clock makes no garbage in most frames.
        if (seconds <= DecimalsAfter)
            TimerLabel.Text = seconds.ToString("0.00", CultureInfo.InvariantCulture);
        else if (whole != _lastWhole)
            TimerLabel.Text = whole.ToString(CultureInfo.InvariantCulture);
        TimerLabel.Color = seconds <= Warning ? WarningColor : PlainColor;
        if (seconds <= Warning && !TimerAnimation.IsPlaying)
            TimerAnimation.Play(Below10AnimationName);
        if (seconds <= 0)
            TimerAnimation.Play(Below0AnimationName);
        _lastWhole = whole;
    }
}

/// <summary>Starts the clock of a timed task and runs it down in game time, or takes it away.</summary>
public sealed class TimerPopupViewMediator(IWindowModelsFactory windowModels, SignalBus signals)
    : IInitializable,
        ITickable,
        IDisposable
{
    private TimerPopupViewModel _model = null!;
    private IDisposable? _subscription;
    private float _duration;
    private float _elapsed;
    private bool _isRunning;

    public void Initialize()
    {
        _model = windowModels.Build<TimerPopupViewModel>();
        _model.TryShow.AddListener(_model.Show.Execute);
        _subscription = signals.Subscribe<SetActiveTimerPopupSignal>(OnTimer);
    }

    public void Tick()
    {
        if (!_isRunning)
            return;
        _elapsed = MathF.Min(_duration, _elapsed + Time.Delta);
        _model.Time.Value = _duration * (1 - (_duration > 0 ? _elapsed / _duration : 1));
    }

    public void Dispose() => _subscription?.Dispose();

    // The clock stops with its task and leaves no time behind: the popup comes back with the HUD after every window
    // or fade, and would otherwise bring a finished clock back with it.
    private void OnTimer(SetActiveTimerPopupSignal signal)
    {
        (_isRunning, _duration, _elapsed) = (signal.State, signal.Duration, 0);
        if (signal.State)
        {
            _model.Time.Value = signal.Duration;
            _model.TryShow.Execute(null);
        }
        else
        {
            _model.Time.Value = null;
            _model.Hide.Execute(null);
        }
    }
}
