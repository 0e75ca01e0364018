/*
 * Checks how a view model for one piece of content gets its icon, rarity, amount and amount label.
 * The factory can create a model or refill one it is handed, and the test does both. The refill
 * checks rest on what the first fill left in the same model, so the order of the steps matters.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Widgets;
using Skeener = Tarsel.Content.Economy.Heroes.SkeenerSheet;

namespace Tarsel.Game.Tests.UI;

public sealed class ContentItemTests
{
    [Fact]
    public void A_reward_widget_takes_its_icon_by_kind_and_shows_an_amount_only_for_counted_resources()
    {
        using var game = new TestGame();
        var items = game.Resolve<IContentItemViewModelFactory>();
        var assets = game.Resolve<IAssetDatabase>();

        var small = items.CreateItemViewModel(new ResourceContent(new Cash(999)));
        var big = items.CreateItemViewModel(new ContentItem(new ResourceContent(new Cash(1_000)), Rarity.Epic));
        // Both are cash, so an icon chosen by resource type alone would give one sprite; 999 and
        // 1,000 must give two.
        Assert.NotSame(small.IconSprite.Value, big.IconSprite.Value);
        // Content passed without a ContentItem around it carries no rarity, and the model then
        // reads Common.
        Assert.Equal(
            (Rarity.Common, true, 999),
            (small.ItemRarity.Value, small.ShowAmountLabel.Value, small.Amount.Value)
        );
        Assert.Equal((Rarity.Epic, true), (big.ItemRarity.Value, big.ShowAmountLabel.Value));

        var tokens = items.CreateItemViewModel(new ResourceContent(new AdToken(3)));
        // The token also comes with a number, 3, so having an amount is not enough to show the
        // label.
        Assert.False(tokens.ShowAmountLabel.Value);

        // A hero after cash keeps the amount but hides it.
        items.FillItemViewModel(small, new CharacterContent(Skeener.Id, 1), Rarity.Rare);
        Assert.Equal(
            (999, false, Rarity.Rare),
            (small.Amount.Value, small.ShowAmountLabel.Value, small.ItemRarity.Value)
        );

        var reel = items.CreateItemViewModel(new GadgetContent(Skeener.WebShot.Id));
        Assert.Same(assets.GetSprite(new(Skeener.WebShot.Id.Value)), reel.IconSprite.Value);
        var outfit = items.CreateItemViewModel(new CharacterSkinProgressionRewardContent(Skeener.Skins.Express));
        Assert.Same(assets.GetSprite(new(Skeener.Skins.Express.Value)), outfit.IconSprite.Value);

        // A missing content changes only the rarity.
        items.FillItemViewModel(reel, null, Rarity.Legendary);
        Assert.Equal(Rarity.Legendary, reel.ItemRarity.Value);
        Assert.NotNull(reel.IconSprite.Value);
    }
}
