namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>How a page of the shop is named and shown.</summary>
public interface IShopCategoryInfo
{
    ShopCategoryName CategoryName { get; }
    LocalizationId LocalizedCategoryNameKey { get; }
    SpriteAssetId ButtonIconId { get; }
}
