/*
 * Trades hero tokens for a chest whose kind and price follow the campaign level. GoldenChest works
 * out both from the progress state, and GoldenChestService moves the resources in the wallet and
 * saves.
 */
namespace Tarsel.Common.Metagame.Services.Chests;

/// <summary>The chest that hero tokens buy at the current campaign level.</summary>
public sealed class GoldenChest(CampaignProgressState campaign, IGoldenChestConfiguration configuration)
{
    /// <summary>
    /// Read from the campaign state at each access: a GoldenChest kept across a level change shows
    /// the new level's chest and price.
    /// </summary>
    public ChestSet Reward => new(configuration.GetChest(campaign.CurrentLevel), 1);
    public HeroToken OpenPrice => configuration.GetOpenPrice(campaign.CurrentLevel);
}

/// <summary>Sells the golden chest. It goes into the wallet unopened.</summary>
public interface IGoldenChestService
{
    GoldenChest GetGoldenChest();
    bool CanClaimReward();
    void ClaimReward();
}

/// <inheritdoc cref="IGoldenChestService"/>
public sealed class GoldenChestService(
    IGameStateStorage storage,
    IResourceModel resourceModel,
    IGoldenChestConfiguration configuration
) : IGoldenChestService
{
    public GoldenChest GetGoldenChest() => new(storage.Get().CampaignProgress, configuration);

    public bool CanClaimReward() =>
        resourceModel.CanTakeResource(new(storage.Get().Inventory), GetGoldenChest().OpenPrice);

    public void ClaimReward()
    {
        var game = new Game(storage.Get());
        var chest = GetGoldenChest();
        // Payment comes first, so a failure to pay ends the method before the chest is added or
        // anything is saved.
        resourceModel.TakeResource(game.Inventory, chest.OpenPrice);
        resourceModel.AddResource(game.Inventory, chest.Reward);
        storage.Save(game.State);
    }
}
