using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The markers that point to things in the world.</summary>
public sealed class IndicatorsPopupViewModel : PopupViewModelBase
{
    public ObservableList<IndicatorViewModel> Indicators { get; } = [];
    public WebIndicatorViewModel WebIndicator { get; } = new();
}

/// <inheritdoc cref="IndicatorsPopupViewModel"/>
public sealed class IndicatorsPopupView : PopupViewBase<IndicatorsPopupViewModel>
{
    public required WebIndicatorView WebIndicator { get; init; }

    protected override void BindMembers(IndicatorsPopupViewModel model, ViewBinder bind)
    {
        bind.Child(WebIndicator, model.WebIndicator);
        bind.Widgets(model.Indicators, ComponentFactory, Transform);
    }
}
