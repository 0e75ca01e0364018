using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>Every bar of a fight, and the warning that the hero's own is nearly empty.</summary>
public sealed class HealthBarSetPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<bool> IsDanger { get; } = new();
    public ObservableList<HealthBarViewModel> Units { get; } = [];
    public ObservableList<EliteEnemyHealthBarViewModel> EliteUnits { get; } = [];
}

/// <inheritdoc cref="HealthBarSetPopupViewModel"/>
public sealed class HealthBarSetPopupView : PopupViewBase<HealthBarSetPopupViewModel>
{
    private WidgetList<HealthBarViewModel>? _healthBarViewSet;
    private WidgetList<EliteEnemyHealthBarViewModel>? _eliteHealthBarViewSet;

    public required BlinkScreenEffect DangerousEffect { get; init; }
    public required RectNode UnitParentTransform { get; init; }
    public required RectNode EliteParentTransform { get; init; }

    // The bars outlive a binding: bound again, the popup finds the bars it has and builds none twice.
    protected override void BindMembers(HealthBarSetPopupViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsDanger, SetDanger);
        var units = _healthBarViewSet ??= new(ComponentFactory, UnitParentTransform.Transform, useDi: false);
        var elites = _eliteHealthBarViewSet ??= new(ComponentFactory, EliteParentTransform.Transform, useDi: false);
        bind.Items(model.Units, units.Add, units.Remove);
        bind.Items(model.EliteUnits, elites.Add, elites.Remove);
    }

    protected override void OnBind()
    {
        foreach (var elite in ViewModel.EliteUnits)
            _eliteHealthBarViewSet!.Add(elite);
        foreach (var unit in ViewModel.Units)
            _healthBarViewSet!.Add(unit);
    }

    // The small bars stay bound while they wait in the pool; the large ones let go of their bosses.
    protected override void OnUnbind()
    {
        foreach (var view in _eliteHealthBarViewSet?.Views ?? [])
            view.Unbind();
    }

    private void SetDanger(bool isDanger)
    {
        DangerousEffect.Loop = isDanger;
        if (isDanger)
            DangerousEffect.Blink();
    }
}
