/*
 * Turns granted content into the state of a reward widget. Both CreateItemViewModel overloads make
 * an empty view model and pass it to FillItemViewModel, which sets the rarity and then picks icon
 * and label by the content's type. Icons come either from the view settings or from the asset
 * database, by an id that a configuration or the content itself supplies.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Foundation.Assets;

namespace Tarsel.Game.UI.Widgets;

/// <summary>Makes the reward widget of any content that can be granted: its icon, rarity and amount.</summary>
internal interface IContentItemViewModelFactory
{
    ContentItemViewModel CreateItemViewModel(ContentItem item);

    /// <summary>Shown as common.</summary>
    ContentItemViewModel CreateItemViewModel(IContent content);

    /// <summary>
    /// Writes into a view model the caller already holds, so a bound widget can change in place.
    /// Null content changes the rarity alone.
    /// </summary>
    void FillItemViewModel(ContentItemViewModel itemViewModel, IContent? content, Rarity rarity);
}

/// <inheritdoc/>
internal sealed class ContentItemViewModelFactory(
    ResourcesViewSettings settings,
    IAssetDatabase assets,
    ICharacterSkinConfiguration skins,
    ICashIconConfiguration cashIcons
) : IContentItemViewModelFactory
{
    public ContentItemViewModel CreateItemViewModel(ContentItem item)
    {
        var viewModel = new ContentItemViewModel();
        FillItemViewModel(viewModel, item.Content, item.Rarity);
        return viewModel;
    }

    public ContentItemViewModel CreateItemViewModel(IContent content)
    {
        var viewModel = new ContentItemViewModel();
        FillItemViewModel(viewModel, content, Rarity.Common);
        return viewModel;
    }

    /// <summary>A kind that has no look of its own (a skill, a lent hero) keeps what the widget showed.</summary>
    public void FillItemViewModel(ContentItemViewModel itemViewModel, IContent? content, Rarity rarity)
    {
        // Set before the switch, so it changes even for content that matches no case.
        itemViewModel.ItemRarity.Value = rarity;
        switch (content)
        {
            case ResourceContent { Resource: var resource }:
                // Ad tokens and chest sets hide their number, though Amount is still written
                // below.
                itemViewModel.ShowAmountLabel.Value = resource is not (AdToken or ChestSet);
                itemViewModel.Amount.Value = resource.Amount;
                // Larger sums get a bigger pile.
                itemViewModel.IconSprite.Value =
                    resource is Cash
                        ? assets.GetSprite(cashIcons.GetCashIcon(resource.Amount))
                        : settings.GetIcon(content);
                break;
            case CharacterContent or CharacterRandomSkillContent:
                // Amount is left alone here and in the cases below: a widget that showed 50 still
                // holds 50, only hidden.
                itemViewModel.ShowAmountLabel.Value = false;
                itemViewModel.IconSprite.Value = settings.GetIcon(content);
                break;
            case CharacterSkinContent skin:
                itemViewModel.ShowAmountLabel.Value = false;
                itemViewModel.IconSprite.Value = assets.GetSprite(skins.GetIconId(skin.CharacterSkinId));
                break;
            case CharacterSkinProgressionRewardContent skin:
                itemViewModel.ShowAmountLabel.Value = false;
                itemViewModel.IconSprite.Value = assets.GetSprite(
                    skins.GetProgressionRewardIconId(skin.CharacterSkinId)
                );
                break;
            case GadgetContent gadget:
                itemViewModel.ShowAmountLabel.Value = false;
                // The gadget's id doubles as its sprite's asset id, with no lookup between, so the
                // two must stay equal.
                itemViewModel.IconSprite.Value = assets.GetSprite(new(gadget.GadgetId.Value));
                break;
            case NoAdsContent:
                itemViewModel.ShowAmountLabel.Value = false;
                itemViewModel.IconSprite.Value = settings.GetIcon(new NoAdsContent());
                break;
        }
    }
}
