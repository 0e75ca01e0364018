/*
 * Maps a resource to the wallet's matching object and changes its amount in place, for each
 * supported kind. Find does the mapping, Change sets the new amount, and the public methods add
 * the checks around them. Cash movements are also added to the cumulative income and expense
 * statistics.
 */
namespace Tarsel.Common.Metagame.Services.Wallet;

/// <inheritdoc cref="IResourceModel"/>
public sealed class ResourceModel(IInternalStatsProvider internalStats) : IResourceModel
{
    private readonly IInternalStatsProvider _internalStats = AssertUtils.NotNull(internalStats);

    public void AddResource(Inventory inventory, IResource resource)
    {
        var held = Find(inventory, resource) ?? throw Unsupported(resource);
        // Copied now because Change alters the held object itself, and the gain could not be
        // worked out afterwards.
        var before = held.Amount;
        Change(held, resource.Amount);
        // What the wallet gained: a reward past the counter's end, or one below nothing, earns no more than that.
        if (resource is Cash && held.Amount > before)
            _internalStats.IncrementCumulativeIncome(held.Amount - before);
    }

    /// <summary>
    /// All checks come before the change, so a refusal leaves the wallet as it was: holding 30 and
    /// taking 50 throws with 30 still held.
    /// </summary>
    public void TakeResource(Inventory inventory, IResource resource)
    {
        var amount = AssertUtils.NotNull(resource).Amount;
        // Taking less than nothing would pay the player.
        if (amount < 0 || Find(inventory, resource) is not { } held || held.Amount < amount)
            throw new InvalidOperationException("The resource can't be taken now");
        Change(held, -amount);
        if (resource is Cash)
            _internalStats.IncrementCumulativeExpense(amount);
    }

    /// <summary>
    /// An unsupported kind makes the left side null, and comparing null with a number gives false,
    /// so the answer is no instead of an exception.
    /// </summary>
    public bool CanTakeResource(Inventory inventory, IResource resource) =>
        resource.Amount >= 0 && Find(inventory, resource)?.Amount >= resource.Amount;

    public int GetResourceAmount(Inventory inventory, IResource resourceIdentity) =>
        Find(inventory, resourceIdentity)?.Amount ?? throw Unsupported(resourceIdentity);

    private static Resource? Find(Inventory inventory, IResource resource)
    {
        AssertUtils.NotNull(inventory);
        return AssertUtils.NotNull(resource) switch
        {
            Cash => inventory.Cash,
            HeroToken => inventory.HeroTokens,
            AdToken => inventory.AdTokens,
            CharacterShards shards => inventory.GetCharacterShards(shards.CharacterId),
            CharacterParts parts => inventory.GetCharacterParts(parts.CharacterId),
            ChestSet chests => inventory.GetChests(chests.ChestId),
            _ => null,
        };
    }

    /// <summary>
    /// The sum is made in long so that it cannot wrap: 2,147,483,640 plus 10 reaches Resource.Held
    /// as 2,147,483,650, not as a negative number.
    /// </summary>
    private static void Change(Resource held, int difference) =>
        held.SetAmount(Resource.Held((long)held.Amount + difference));

    private static NotSupportedException Unsupported(IResource resource) =>
        new($"The resource type {resource.GetType().Name} is not supported");
}
