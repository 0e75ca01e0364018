/*
 * Binds a resource's sprite to an image and its amount to a label, so that a change of either
 * redraws that one alone; the base view hands the widget's transform to the model on binding.
 */
using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>A resource's icon and an amount of it.</summary>
public sealed class ResourceViewModel : PlacedWidgetViewModel
{
    public ReactiveProperty<Sprite?> IconSprite { get; } = new();
    public ReactiveProperty<int> Amount { get; } = new();
}

/// <inheritdoc cref="ResourceViewModel"/>
public sealed class ResourceView : PlacedWidgetView<ResourceViewModel>
{
    /// <summary>
    /// The amount goes in at {0}; the plus is fixed text, so 0 reads "+0".
    /// </summary>
    public string AmountTextFormat { get; init; } = "+{0}";
    public required Image Icon { get; init; }
    public required Label AmountLabel { get; init; }

    protected override void BindMembers(ResourceViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.IconSprite, Icon);
        bind.Value(
            model.Amount,
            amount => AmountLabel.Text = string.Format(CultureInfo.InvariantCulture, AmountTextFormat, amount)
        );
    }
}
