using Newtonsoft.Json;

namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>Whether a purchase can be repeated, is kept, or renews.</summary>
public enum InAppPurchaseType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>An entry of the purchase catalogue.</summary>
public sealed class InAppPurchase
{
    public InAppPurchaseId Id { get; init; } = new("");
    public InAppPurchaseType Type { get; init; }
    public double PriceUSD { get; init; }
    public double Discount { get; init; }

    [JsonProperty("iOsId")]
    public string? IOsId { get; init; }

    [JsonProperty("androidId")]
    public string AndroidId { get; init; } = "";

    public InAppProductId ProductId => new(AndroidId);
}
