using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Shop;

/// <summary>The shop: a strip of categories of cards, the cash header and the way back.</summary>
public sealed class ShopPopupViewModel : PopupViewModelBase
{
    public ObservableList<ShopCategoryViewModel> Categories { get; } = [];
    public ReactiveProperty<int> Cash { get; } = new();

    /// <summary>Where won cash starts its flight; the view gives its own place.</summary>
    public Transform? CashSpawnAnchor { get; set; }

    public IActionCommand Back { get; } = new ActionCommand();

    /// <summary>Scrolls to the category of that name.</summary>
    public INotifyCommand<string> SelectCategory { get; } = new NotifyCommand<string>();
}

/// <summary>A block of the strip, and its button.</summary>
public sealed class ShopCategoryViewModel : ComponentViewModelBase
{
    public string CategoryName { get; set; } = "";
    public string LocalizedCategoryNameKey { get; set; } = "";
    public Sprite? Icon { get; set; }
    public ObservableList<ShopProductViewModel> Products { get; } = [];
}

/// <summary>What a card is paid with.</summary>
public enum ShopProductType
{
    Ads = 0,
    Other = 1,
}

/// <summary>One card of the shop.</summary>
public sealed class ShopProductViewModel : ComponentViewModelBase
{
    public ShopProductType Type { get; set; } = ShopProductType.Other;
    public string OfferId { get; set; } = "";
    public ReactiveProperty<string?> AdsTimer { get; } = new();
    public bool IsCollected { get; set; }
    public ShopProductSize Size { get; set; }
    public bool NeedToHideSlot { get; set; }
    public Color FrameColor { get; set; } = Color.White;
    public Sprite? BackgroundSprite { get; set; }
    public Sprite? ContentPreview { get; set; }
    public Sprite? PriceButtonSprite { get; set; }
    public int ResourceAmount { get; set; }
    public string LocalizedLabelKey { get; set; } = "";
    public string LocalizedOfferDescriptionKey { get; set; } = "";
    public string LocalizedStickyNoteKey { get; set; } = "";
    public ProcessingButtonViewModel WatchAdButton { get; } = new();

    /// <summary>The card's state changed and it must be drawn again.</summary>
    public INotifyCommand<ShopProductViewModel> UpdateAdsWrapper { get; } = new NotifyCommand<ShopProductViewModel>();

    /// <summary>The card's ad button was pressed.</summary>
    public INotifyCommand<ShopProductViewModel> TryShowAds { get; } = new NotifyCommand<ShopProductViewModel>();
}
