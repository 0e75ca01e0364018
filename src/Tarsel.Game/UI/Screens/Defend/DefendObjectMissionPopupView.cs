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
        bind.Value(model.ProgressLabelKey, term => ProgressLabel.Term = term);
        bind.Value(model.TimeLeft, ShowProgress);
        bind.Value(model.Health.Merge(model.MaxHealth), _ => ShowHealth());
    }

    private void ShowHealth() =>
        Health.Value = ViewModel.MaxHealth.Value > 0 ? ViewModel.Health.Value / ViewModel.MaxHealth.Value : 1;

    private void ShowProgress(float elapsed)
    {
        Progress.FillAmount = ViewModel.Duration.Value > 0 ? elapsed / ViewModel.Duration.Value : 0;
        var percent = (int)MathF.Round(Progress.FillAmount * 100);
        if (percent != _percent)
            ProgressLabel.SetFirstParam(_percent = percent);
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
