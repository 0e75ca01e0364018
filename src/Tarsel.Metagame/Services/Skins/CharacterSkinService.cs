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
    ICashFlowAnalyticSender cashFlow
) : ICharacterSkinService
{
    private readonly HeldWallet _wallet = new();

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

    // The badges ask at every change of the cash: the hero's skins, his unlockers and the wallet are read once for all.
    public int CountObtainableSkins(Character hero)
    {
        var notObtained = hero.GetNotObtainedSkins();
        if (notObtained.Count == 0)
            return 0;
        var (set, inventory, count) = (unlockers.Get(), Inventory, 0);
        foreach (var skin in notObtained)
            if (set.FindUnlocker(skin.Id)?.CanUnlock() == true && prices.CanPayPrice(inventory, skin.Price))
                count++;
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
