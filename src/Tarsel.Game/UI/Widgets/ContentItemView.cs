/*
 * Shows a reward card with two sides, each backed by a sprite for the reward's rarity. The view
 * model carries rarity, icon, amount and label visibility as reactive properties, and BindMembers
 * ties them to the images and the label. Which side faces the player is not in the model: the
 * owner of the view sets it through Reveal.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>A reward on a card that shows its rarity.</summary>
public sealed class ContentItemViewModel : PlacedWidgetViewModel
{
    public ReactiveProperty<Rarity> ItemRarity { get; } = new();
    public ReactiveProperty<Sprite?> IconSprite { get; } = new();
    public ReactiveProperty<int> Amount { get; } = new();
    public ReactiveProperty<bool> ShowAmountLabel { get; } = new();
}

/// <inheritdoc cref="ContentItemViewModel"/>
public sealed class ContentItemView : PlacedWidgetView<ContentItemViewModel>
{
    public required SceneObject RewardFront { get; init; }
    public required SceneObject RewardBack { get; init; }
    public required Image Icon { get; init; }
    public required Label AmountLabel { get; init; }
    public required Image RarityFrontBackground { get; init; }
    public required Image RarityBackBackground { get; init; }
    public required IReadOnlyDictionary<Rarity, Sprite> FrontSprites { get; init; }
    public required IReadOnlyDictionary<Rarity, Sprite> BackSprites { get; init; }

    /// <summary>
    /// Switches both sides together, so after a call one is active and the other is not.
    /// </summary>
    public void Reveal(bool isRevealed)
    {
        RewardFront.SetActive(isRevealed);
        RewardBack.SetActive(!isRevealed);
    }

    protected override void BindMembers(ContentItemViewModel model, ViewBinder bind)
    {
        // A rarity missing from the dictionary gives null rather than an exception, so the
        // background loses its sprite.
        bind.Value(model.ItemRarity, rarity => RarityBackBackground.Sprite = BackSprites.GetValueOrDefault(rarity));
        bind.Value(model.ItemRarity, rarity => RarityFrontBackground.Sprite = FrontSprites.GetValueOrDefault(rarity));
        bind.Sprite(model.IconSprite, Icon);
        // Plain digits whatever the player's culture: 12500 reads "12500", without separators.
        bind.Value(model.Amount, amount => AmountLabel.Text = amount.ToString(CultureInfo.InvariantCulture));
        bind.Active(model.ShowAmountLabel, AmountLabel.Object);
    }
}
