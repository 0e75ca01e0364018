namespace Tarsel.Common.Metagame.Services.Skins;

/// <summary>Buys skins and dresses heroes in them.</summary>
public interface ICharacterSkinService
{
    bool CanSelectSkin(CharacterSkinId characterSkinId);
    void SelectSkin(CharacterSkinId characterSkinId);
    bool CanObtainSkin(CharacterSkinId characterSkinId);

    /// <summary>How many of the owned hero's skins <see cref="CanObtainSkin"/> would allow.</summary>
    int CountObtainableSkins(Character hero);

    /// <summary>Pays for the skin without putting it on.</summary>
    void ObtainSkin(CharacterSkinId characterSkinId);

    /// <summary>To be called at every start, before any unlocker is looked at.</summary>
    void RefreshSkinUnlockers();
}

/// <inheritdoc/>
public sealed class CharacterSkinService(
    IGameStateStorage storage,
    ICharacterSkinUnlockerSetProvider unlockers,
    ICharacterProvider characters,
    IPriceModel prices,
    IContentModel contentModel,
    ISignalObserver signals,
    ICashFlowAnalyticSender cashFlow,
    ICharacterSkinConfiguration configuration
) : ICharacterSkinService
{
    private readonly HeldWallet _wallet = new();

    // The skins being counted; refilled for each hero, and read only within the count.
    private readonly List<CharacterSkinId> _counted = [];

    private Inventory Inventory => _wallet.Of(storage.Get().Inventory);

    public bool CanSelectSkin(CharacterSkinId characterSkinId) =>
        characters.Find(characterSkinId)?.SkinSet.CanSelectSkin(characterSkinId) ?? false;

    public void SelectSkin(CharacterSkinId characterSkinId)
    {
        var hero =
            characters.Find(characterSkinId)
            ?? throw new InvalidOperationException($"Can't get character for skin {characterSkinId}");
        hero.SkinSet.SelectSkin(characterSkinId);
        storage.Save();
        signals.Fire(new CharacterSkinSelectedSignal(characterSkinId));
    }

    public bool CanObtainSkin(CharacterSkinId characterSkinId) => FindObtainable(characterSkinId) is not null;

    // The badges ask at every change of the cash: no skin is built, the price is weighed before the unlocker is made,
    // and the hero's unlockers and the wallet are read once for all.
    public int CountObtainableSkins(Character hero)
    {
        hero.ListNotObtainedSkins(_counted);
        var (set, inventory, count) = ((CharacterSkinUnlockerSet?)null, Inventory, 0);
        foreach (var id in _counted)
            if (
                prices.CanPayPrice(inventory, configuration.GetPrice(id))
                && (set ??= unlockers.Get()).FindUnlocker(id)?.CanUnlock() == true
            )
                count++;
        _counted.Clear();
        return count;
    }

    public void ObtainSkin(CharacterSkinId characterSkinId)
    {
        var skin =
            FindObtainable(characterSkinId)
            ?? throw new InvalidOperationException($"The character's skin {characterSkinId} can't be obtained.");
        cashFlow.SpentOnSkin(skin);
        prices.PayPrice(Inventory, skin.Price);
        contentModel.GrantAndSave(storage, new CharacterSkinContent(characterSkinId));
    }

    public void RefreshSkinUnlockers()
    {
        unlockers.Get().Refresh();
        storage.Save();
    }

    private CharacterSkin? FindObtainable(CharacterSkinId id) =>
        characters.Find(id)?.GetNotObtainedSkins().FirstOrDefault(candidate => candidate.Id == id) is { } skin
        && unlockers.Get().FindUnlocker(id)?.CanUnlock() == true
        && prices.CanPayPrice(Inventory, skin.Price)
            ? skin
            : null;
}
