namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>A kind of chest.</summary>
public sealed class ChestId(string value) : TextId<ChestId>(value)
{
    public static explicit operator ChestId(string value) => new(value);
}

/// <summary>A drop table.</summary>
public sealed class ContentPackId(string value) : TextId<ContentPackId>(value)
{
    public static explicit operator ContentPackId(string value) => new(value);
}

/// <summary>A shop offer.</summary>
public sealed class OfferId(string value) : TextId<OfferId>(value)
{
    public static explicit operator OfferId(string value) => new(value);
}

/// <summary>An entry of the purchase catalogue.</summary>
public sealed class InAppPurchaseId(string value) : TextId<InAppPurchaseId>(value)
{
    public static explicit operator InAppPurchaseId(string value) => new(value);
}

/// <summary>A store's own name for a product.</summary>
public sealed class InAppProductId(string value) : TextId<InAppProductId>(value)
{
    public static explicit operator InAppProductId(string value) => new(value);
}

/// <summary>A page of the shop.</summary>
public sealed class ShopCategoryName(string value) : TextId<ShopCategoryName>(value)
{
    public static readonly ShopCategoryName Recommendations = new("Recommendations");
    public static readonly ShopCategoryName SpecialOffer = new("SpecialOffer");
    public static readonly ShopCategoryName Currency = new("Currency");

    public static explicit operator ShopCategoryName(string value) => new(value);
}
