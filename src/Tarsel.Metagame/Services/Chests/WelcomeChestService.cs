/*
 * Puts one free chest, picked by campaign level, into the wallet and remembers whether it has been
 * shown. WelcomeChest is a thin view over the game state; WelcomeChestService changes the state
 * and saves it. Granting and marking as shown are separate calls.
 */
namespace Tarsel.Common.Metagame.Services.Chests;

/// <summary>The free chest that greets the player, by campaign level.</summary>
public sealed class WelcomeChest(GameState state, IChestConfiguration configuration)
{
    public ChestSet Reward => new(configuration.GetWelcome(state.CampaignProgress.CurrentLevel), 1);
    /// <summary>
    /// Reads and writes the game state directly, without saving: whoever sets it must save
    /// afterwards, as SetWelcomeChestShown does.
    /// </summary>
    public bool IsShown
    {
        get => state.IsWelcomeChestShown;
        set => state.IsWelcomeChestShown = value;
    }
}

/// <summary>Hands out the welcome chest.</summary>
public interface IWelcomeChestService
{
    WelcomeChest GetWelcomeChest();
    void AddWelcomeChest();
    void SetWelcomeChestShown();
}

/// <inheritdoc cref="IWelcomeChestService"/>
public sealed class WelcomeChestService(
    IGameStateStorage storage,
    IResourceModel resourceModel,
    IChestConfiguration configuration
) : IWelcomeChestService
{
    public WelcomeChest GetWelcomeChest() => new(storage.Get(), configuration);

    public void AddWelcomeChest()
    {
        resourceModel.AddResource(new(storage.Get().Inventory), GetWelcomeChest().Reward);
        storage.Save();
    }

    public void SetWelcomeChestShown()
    {
        GetWelcomeChest().IsShown = true;
        storage.Save();
    }
}
