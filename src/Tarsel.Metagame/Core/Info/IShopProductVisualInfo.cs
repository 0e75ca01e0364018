/*
 * Describes a shop card by its size, its frame colour and keys: pictures and texts are named by
 * SpriteAssetId and LocalizationId, so neither the image nor the translated wording is held here.
 */
namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>The look of a product's card.</summary>
public interface IShopProductVisualInfo
{
    ShopProductSize Size { get; }
    Rgba FrameColor { get; }
    SpriteAssetId BackgroundSpriteId { get; }
    SpriteAssetId ContentPreviewId { get; }
    SpriteAssetId PriceButtonSpriteId { get; }
    LocalizationId LocalizedLabelKey { get; }
    LocalizationId LocalizedOfferDescriptionKey { get; }
    LocalizationId LocalizedStickyNoteKey { get; }
    LocalizationId LocalizedPriceKey { get; }
    LocalizationId LocalizedPriceInfoKey { get; }
}
