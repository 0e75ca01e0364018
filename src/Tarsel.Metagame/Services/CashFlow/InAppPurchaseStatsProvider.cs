namespace Tarsel.Common.Metagame.Services.CashFlow;

/// <summary>The count and total of store purchases. Before a game exists they read zero and record nothing.</summary>
public interface IInAppPurchaseStatsProvider
{
    int GetCount();
    double GetTotalUSD();
    void MakePurchase(double purchasePriceUSD);
}

/// <inheritdoc cref="IInAppPurchaseStatsProvider"/>
public sealed class InAppPurchaseStatsProvider(IGameStateStorage storage) : IInAppPurchaseStatsProvider
{
    private InAppPurchaseStatsState? Stats => storage.IsStateExists() ? storage.Get().InAppPurchaseStats : null;

    public int GetCount() => Stats?.Count ?? 0;

    public double GetTotalUSD() => Stats?.TotalUSD ?? 0;

    public void MakePurchase(double purchasePriceUSD)
    {
        if (Stats is not { } stats)
            return;
        stats.Count++;
        stats.TotalUSD += purchasePriceUSD;
        storage.Save();
    }
}
