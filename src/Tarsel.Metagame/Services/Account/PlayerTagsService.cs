namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Named yes-or-no marks on the player. "IsPayer" and "HasNoAds" always follow the save; the rest are stored.</summary>
public interface IPlayerTagsService
{
    string[] GetAllActiveTags();

    /// <summary>The same tags as <see cref="GetAllActiveTags"/>, written into a list that the caller keeps.</summary>
    void ListActiveTags(List<string> into);

    /// <summary>Throws for a tag that does not exist.</summary>
    bool IsTagActive(string key);
    bool IsTagExist(string key);
    void SetTagActive(string key, bool value);
}

/// <inheritdoc/>
public sealed class PlayerTagsService(IGameStateStorage storage) : IPlayerTagsService
{
    private const string PayerTag = "IsPayer";
    private const string NoAdsTag = "HasNoAds";
    private static readonly Dictionary<string, bool> NoTags = [];

    public string[] GetAllActiveTags()
    {
        var active = new List<string>();
        ListActiveTags(active);
        return [.. active];
    }

    public void ListActiveTags(List<string> into)
    {
        into.Clear();
        var state = storage.Get();
        var (isPayer, hasNoAds) = (state.InAppPurchaseStats.Count > 0, state.IsNoAdsPurchased);
        bool isPayerStored = false,
            isNoAdsStored = false;
        foreach (var (key, value) in state.Player.Tags ?? NoTags)
        {
            // The two tags that follow the save keep the place of a stored tag of the same name.
            isPayerStored |= key == PayerTag;
            isNoAdsStored |= key == NoAdsTag;
            if (
                key == PayerTag ? isPayer
                : key == NoAdsTag ? hasNoAds
                : value
            )
                into.Add(key);
        }
        if (!isPayerStored && isPayer)
            into.Add(PayerTag);
        if (!isNoAdsStored && hasNoAds)
            into.Add(NoAdsTag);
    }

    public bool IsTagActive(string key) => AllTags()[key];

    public bool IsTagExist(string key) => AllTags().ContainsKey(key);

    public void SetTagActive(string key, bool value) =>
        storage.Change(state => (state.Player.Tags ??= [])[key] = value);

    private OrderedDictionary<string, bool> AllTags()
    {
        var state = storage.Get();
        return new(state.Player.Tags ?? [])
        {
            [PayerTag] = state.InAppPurchaseStats.Count > 0,
            [NoAdsTag] = state.IsNoAdsPurchased,
        };
    }
}
