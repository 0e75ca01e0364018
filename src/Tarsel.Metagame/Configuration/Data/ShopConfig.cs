/*
 * Describes the shop as two flat lists, tabs and products, which hold data and no logic. A product
 * names its tab by category name and its goods by offer id, so the price and contents live in the
 * offer and only the placing and the look live here. The cash pictures are a separate list, each
 * entry carrying the amount from which it applies.
 */
namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The shop's shelves.</summary>
public sealed class ShopConfig
{
    public List<ShopCategoryConfig> ShopCategorySet { get; set; } = [];
    public List<ShopProductConfig> ShopProductSet { get; set; } = [];
}

/// <summary>A tab of the shop.</summary>
public sealed class ShopCategoryConfig : IShopCategoryInfo
{
    public required ShopCategoryName CategoryName { get; set; }
    public LocalizationId LocalizedCategoryNameKey { get; set; } = new();
    public SpriteAssetId ButtonIconId { get; set; } = new();
}

/// <summary>An offer on a shelf.</summary>
public sealed class ShopProductConfig
{
    public required ShopCategoryName CategoryName { get; set; }
    public required OfferId OfferId { get; set; }
    /// <summary>
    /// Starts as a fresh object for each product, so one configured without visuals still has the
    /// defaults below to read.
    /// </summary>
    public ShopProductVisualConfig VisualConfig { get; set; } = new();
}

/// <summary>How a product's tile is drawn.</summary>
public sealed class ShopProductVisualConfig : IShopProductVisualInfo
{
    public ShopProductSize Size { get; set; }
    public Rgba FrameColor { get; set; }
    public SpriteAssetId BackgroundSpriteId { get; set; } = new();
    public SpriteAssetId ContentPreviewId { get; set; } = new();
    public LocalizationId LocalizedLabelKey { get; set; } = new();
    public LocalizationId LocalizedOfferDescriptionKey { get; set; } = new();
    public LocalizationId LocalizedStickyNoteKey { get; set; } = new();
    public LocalizationId LocalizedPriceKey { get; set; } = new();
    public LocalizationId LocalizedPriceInfoKey { get; set; } = new();
    /// <summary>
    /// Unlike the other sprite ids here, this one starts with a named sprite, which a product keeps
    /// unless its configuration sets another.
    /// </summary>
    public SpriteAssetId PriceButtonSpriteId { get; set; } = new("Shop_Button_Green");
}

/// <summary>The picture of cash from an amount on.</summary>
public sealed class CashIconConfig
{
    public SpriteAssetId IconId { get; set; } = new();
    public int MinAmount { get; set; }
}

/// <summary>Cash pictures by ascending amount.</summary>
public sealed class CashIconSetConfig : ListDataAsset<CashIconConfig>;
