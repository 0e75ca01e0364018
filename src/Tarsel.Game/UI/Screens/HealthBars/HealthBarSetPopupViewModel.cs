using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>The bars of everybody but the hero, and the warning that his own is nearly empty.</summary>
public sealed class HealthBarSetPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<bool> IsDanger { get; } = new();
    public ObservableList<HealthBarViewModel> Units { get; } = [];
    public ObservableList<EliteEnemyHealthBarViewModel> EliteUnits { get; } = [];
}

/// <inheritdoc cref="HealthBarSetPopupViewModel"/>
public sealed class HealthBarSetPopupView : PopupViewBase<HealthBarSetPopupViewModel>
{
    public required BlinkScreenEffect DangerousEffect { get; init; }
    public required RectNode UnitParent { get; init; }
    public required RectNode EliteParent { get; init; }

    protected override void BindMembers(HealthBarSetPopupViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsDanger, isDanger => DangerousEffect.Loop = isDanger);
        bind.Widgets(model.EliteUnits, ComponentFactory, EliteParent.Transform);
        bind.Widgets(model.Units, ComponentFactory, UnitParent.Transform);
    }
}
