/*
 * Shows a district's name above a list of rows, where a row has an icon, a label and a count. The
 * mediator clears and refills Members on a refresh, and the list view turns those row models into
 * widgets under MemberListParent. Values run from model to view, apart from ViewObject, which a
 * row view fills in when it binds.
 */
using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>The district's name over what the player has done there that earns it experience.</summary>
public sealed class DistrictProgressionCountersViewModel : ComponentViewModelBase
{
    public ObservableList<DistrictProgressionCounterViewModel> Members { get; } = [];
    public ReactiveProperty<string?> DistrictName { get; } = new();
    /// <summary>
    /// Stays white until the mediator's counter refresh puts in the font colour of the chosen
    /// district.
    /// </summary>
    public ReactiveProperty<Color> DistrictFontColor { get; } = new(Color.White);
    public ReactiveProperty<Sprite?> CounterBg { get; } = new();
    public ReactiveProperty<Sprite?> CounterDecor { get; } = new();
}

/// <summary>One deed and its count, such as "Missions done 3".</summary>
public sealed class DistrictProgressionCounterViewModel : ComponentViewModelBase
{
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();
    public ReactiveProperty<Sprite?> Image { get; } = new();
    public ReactiveProperty<string?> Label { get; } = new();

    /// <summary>Digits, or digits, a slash and the most there can be.</summary>
    public ReactiveProperty<string?> Counter { get; } = new();
}

/// <inheritdoc cref="DistrictProgressionCountersViewModel"/>
public sealed class DistrictProgressionCountersView : ComponentViewBase<DistrictProgressionCountersViewModel>
{
    public required LocalizedLabel NameLocale { get; init; }
    public required Image CounterBg { get; init; }
    public required Image CounterDecor { get; init; }
    public required RectNode MemberListParent { get; init; }

    protected override void BindMembers(DistrictProgressionCountersViewModel model, ViewBinder bind)
    {
        bind.Widgets(model.Members, ComponentFactory, MemberListParent.Transform);
        // DistrictName carries a localization term, not finished text, so it is bound as a term; a
        // row's Label is the same, while its Counter arrives already formatted and is bound as
        // text.
        bind.Term(model.DistrictName, NameLocale);
        bind.Value(model.DistrictFontColor, color => NameLocale.Color = color);
        bind.Sprite(model.CounterBg, CounterBg);
        bind.Sprite(model.CounterDecor, CounterDecor);
    }
}

/// <inheritdoc cref="DistrictProgressionCounterViewModel"/>
public sealed class DistrictProgressionCounterView : ComponentViewBase<DistrictProgressionCounterViewModel>
{
    public required Image Image { get; init; }
    public required LocalizedLabel Label { get; init; }
    public required Label Counter { get; init; }

    protected override void BindMembers(DistrictProgressionCounterViewModel model, ViewBinder bind)
    {
        // This goes the other way from the bindings below: the view hands its scene object to the
        // model, so ViewObject is null until a view has bound.
        model.ViewObject.Value = Object;
        bind.Sprite(model.Image, Image);
        bind.Term(model.Label, Label);
        bind.Text(model.Counter, Counter);
    }
}
