namespace Tarsel.Common.Metagame.Services.Skins;

/// <summary>Buys skins and dresses heroes in them.</summary>
public interface ICharacterSkinService
{
    bool CanSelectSkin(CharacterSkinId characterSkinId);
    void SelectSkin(CharacterSkinId characterSkinId);
    bool CanObtainSkin(CharacterSkinId characterSkinId);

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
    private Inventory Inventory => new(storage.Get().Inventory);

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
