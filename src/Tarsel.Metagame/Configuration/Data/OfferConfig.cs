namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A content pack for a price.</summary>
public sealed class OfferConfig
{
    public required OfferId Id { get; set; }

    /// <summary>Always on sale; any other offer exists only while the saved game lists it.</summary>
    public bool IsConstant { get; set; }
    public required ContentPackId ContentPackId { get; set; }
    public required IPrice Price { get; set; }

    /// <summary>The offer is hidden once the player owns this.</summary>
    public IUniqueContent? CheckContentForHide { get; set; }
}

/// <summary>All offers.</summary>
public sealed class OfferSetConfig : ListDataAsset<OfferConfig>;

/// <summary>The catalogue of store purchases.</summary>
public sealed class InAppPurchaseSetConfig : ListDataAsset<InAppPurchase>;
