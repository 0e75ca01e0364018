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

    public required SceneObject RootPopup { get; init; }
    public required Image UnitImage { get; init; }
    public required LocalizedLabel UnitNameLabel { get; init; }
    public required LocalizedLabel ProgressLabel { get; init; }
    public required Slider Health { get; init; }
    public required Image Progress { get; init; }

    protected override void BindMembers(DefendObjectMissionPopupViewModel model, ViewBinder bind)
    {
        bind.Active(model.DefendMissionActivated, RootPopup);
        bind.Sprite(model.UnitImage, UnitImage);
        bind.Value(model.UnitName, term => UnitNameLabel.Term = term);
        bind.Value(model.ProgressLabelKey, term => _progressKey = term);
        bind.Value(model.TimeLeft, ShowProgress);
        bind.Value(model.Health.Merge(model.MaxHealth), _ => ShowHealth());
    }

    private void ShowHealth() =>
        Health.Value = ViewModel.MaxHealth.Value > 0 ? ViewModel.Health.Value / ViewModel.MaxHealth.Value : 1;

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

/// <summary>Lets the popup show when it is asked for. The defence itself fills it.</summary>
public sealed class DefendObjectMissionPopupViewMediator(IWindowModelsFactory windowModels) : IInitializable
{
    public void Initialize()
    {
        var model = windowModels.Build<DefendObjectMissionPopupViewModel>();
        model.TryShow.AddListener(model.Show.Execute);
    }
}
