namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>What an offer or a product costs.</summary>
public interface IPrice
{
    bool IsZero { get; }
}

/// <summary>A price paid from the inventory.</summary>
public sealed class ResourcePrice(params IResource[] resources) : IPrice
{
    public static readonly ResourcePrice Zero = new();

    public IResource[] Resources { get; private set; } = AssertUtils.NotNull(resources);

    /// <summary>Whether nothing is listed; a price of no cash still lists cash.</summary>
    public bool IsZero => Resources.Length == 0;

    public T? FindResource<T>()
        where T : class, IResource => Resources.OfType<T>().FirstOrDefault();

    public bool HasResource<T>()
        where T : class, IResource => FindResource<T>() is not null;
}

/// <summary>A price paid through the store.</summary>
public sealed class InAppPurchasePrice : IPrice
{
    public static readonly InAppPurchasePrice Zero = new();

    public InAppPurchasePrice(InAppPurchaseId purchaseId) => PurchaseId = AssertUtils.NotEmpty(purchaseId);

    private InAppPurchasePrice() { }

    public InAppPurchaseId? PurchaseId { get; private set; }

    public bool IsZero => PurchaseId == null;
}
