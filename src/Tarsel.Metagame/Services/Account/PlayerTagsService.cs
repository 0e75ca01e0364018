namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Named yes-or-no marks on the player. "IsPayer" and "HasNoAds" always follow the save; the rest are stored.</summary>
public interface IPlayerTagsService
{
    string[] GetAllActiveTags();

    /// <summary>Throws for a tag that does not exist.</summary>
    bool IsTagActive(string key);
    bool IsTagExist(string key);
    void SetTagActive(string key, bool value);
}

/// <inheritdoc/>
public sealed class PlayerTagsService(IGameStateStorage storage) : IPlayerTagsService
{
    public string[] GetAllActiveTags() => [.. AllTags().Where(tag => tag.Value).Select(tag => tag.Key)];

    public bool IsTagActive(string key) => AllTags()[key];

    public bool IsTagExist(string key) => AllTags().ContainsKey(key);

    public void SetTagActive(string key, bool value) =>
        storage.Change(state => (state.Player.Tags ??= [])[key] = value);

    private OrderedDictionary<string, bool> AllTags()
    {
        var state = storage.Get();
        return new(state.Player.Tags ?? [])
        {
            ["IsPayer"] = state.InAppPurchaseStats.Count > 0,
            ["HasNoAds"] = state.IsNoAdsPurchased,
        };
    }
}
