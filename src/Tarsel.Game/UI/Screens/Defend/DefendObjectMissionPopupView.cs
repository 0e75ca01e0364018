using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Defend;

/// <summary>Shows nothing while no defence is running.</summary>
public sealed class DefendObjectMissionPopupView : PopupViewBase<DefendObjectMissionPopupViewModel>
{
    private int _percent = -1;
    private string _progressKey = "";
    private float _maxHealth = 60;

    public required SceneObject RootPopup { get; init; }
    public required Image UnitImage { get; init; }
    public required LocalizedLabel UnitNameLabel { get; init; }
    public required LocalizedLabel ProgressLabel { get; init; }
    public required Slider Health { get; init; }
    public required Image Progress { get; init; }

    protected override void BindMembers(DefendObjectMissionPopupViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.UnitImage, UnitImage);
        bind.Value(model.UnitName, term => UnitNameLabel.Term = term);
        bind.Value(model.ProgressLabelKey, term => _progressKey = term);
        bind.Value(model.TimeLeft, ShowProgress);
        bind.Value(model.MaxHealth, most => _maxHealth = most);
        bind.Value(model.Health, ShowHealth);
        bind.Command(model.EnablePopup, RootPopup.SetActive);
    }

    // A new most shows with the next change of health.
    private void ShowHealth(float health) => Health.Value = _maxHealth != 0 ? health / _maxHealth : 1;

    /// <summary>The label follows the clock: a new term or length shows with its next tick.</summary>
    private void ShowProgress(float elapsed)
    {
        var duration = ViewModel.Duration.Value;
        Progress.FillAmount = duration > 0 ? elapsed / duration : 0;
        // Whole percents, halves rounded up; with no length the label stays at 0.
        var percent = duration > 0 ? (int)MathF.Round(elapsed / duration * 100, MidpointRounding.AwayFromZero) : 0;
        if (percent != _percent)
            ProgressLabel.SetFirstParam(_percent = percent);
        ProgressLabel.Term = _progressKey;
    }
}

/// <summary>
/// Lets the popup show when it is asked for, and shows its content while a defence runs, whether the popup is up or
/// not. The defence itself fills it.
/// </summary>
public sealed class DefendObjectMissionPopupViewMediator(IWindowModelsFactory windowModels)
    : IInitializable,
        IDisposable
{
    private DefendObjectMissionPopupViewModel _model = null!;
    private IDisposable? _running;
    private bool _isShown;

    public void Initialize()
    {
        _model = windowModels.Build<DefendObjectMissionPopupViewModel>();
        _model.TryShow.AddListener(_ => Enable());
        _model.Hide.AddListener(_ => Disable());
        _running = _model.DefendMissionActivated.Subscribe(_model.EnablePopup.Execute);
    }

    public void Enable()
    {
        if (_isShown)
            return;
        _model.Show.Execute(null);
        _model.EnablePopup.Execute(_model.DefendMissionActivated.Value);
        _isShown = true;
    }

    public void Disable() => _isShown = false;

    public void Dispose() => _running?.Dispose();
}
