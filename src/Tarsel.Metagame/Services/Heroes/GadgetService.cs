/*
 * Changes the gadgets of owned heroes in the stored game, finding the hero through the gadget's
 * id. Equipping and unequipping are done and saved here, while adding goes through the content
 * model, which also fires the signal for it.
 */
namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Grants, equips and lists gadgets. A gadget whose hero the player does not have is ignored.</summary>
public interface IGadgetService
{
    bool IsGadgetObtained(GadgetId gadgetId);
    void AddGadget(GadgetId gadgetId);

    /// <summary>Equips an owned gadget in place of the one of its family.</summary>
    void ForceEquipGadget(GadgetId gadgetId);
    void UnequipGadget(GadgetId gadgetId);
    IReadOnlyList<Gadget> GetGadgets(CharacterId characterId);
}

/// <inheritdoc/>
public sealed class GadgetService(
    IGameStateStorage storage,
    ICharacterProvider characters,
    ISignalObserver signals,
    IContentModel contentModel
) : IGadgetService
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characters);
    private readonly ISignalObserver _signals = AssertUtils.NotNull(signals);
    private readonly IContentModel _contentModel = AssertUtils.NotNull(contentModel);

    /// <summary>
    /// False as well when the player lacks the gadget's hero.
    /// </summary>
    public bool IsGadgetObtained(GadgetId gadgetId) =>
        _characters.Find(gadgetId)?.GadgetSet.HasGadget(gadgetId) ?? false;

    /// <summary>
    /// Uses Get, not Find, so a hero the player does not have still gives a set and not null.
    /// </summary>
    public IReadOnlyList<Gadget> GetGadgets(CharacterId characterId) => _characters.Get(characterId).GadgetSet.Gadgets;

    public void AddGadget(GadgetId gadgetId) => _contentModel.GrantAndSave(_storage, new GadgetContent(gadgetId));

    public void ForceEquipGadget(GadgetId gadgetId)
    {
        if (_characters.Find(gadgetId)?.GadgetSet is not { } gadgets)
            return;

        // The family is known only from the owned gadget, so it is looked up first. Whatever that
        // family had equipped is taken off before the new one goes on.
        if (gadgets.FindGadget(gadgetId) is { } gadget && gadgets.TryUnequipGadget(gadget.FamilyId, out var replaced))
            _signals.Fire(new GadgetUnequippedSignal(replaced));
        gadgets.EquipGadget(gadgetId);
        _storage.Save();
        _signals.Fire(new GadgetEquippedSignal(gadgetId));
    }

    public void UnequipGadget(GadgetId gadgetId)
    {
        if (_characters.Find(gadgetId)?.GadgetSet is not { } gadgets)
            return;

        gadgets.UnequipGadget(gadgetId);
        _storage.Save();
        // Fired only after the save, and not at all when the hero is missing.
        _signals.Fire(new GadgetUnequippedSignal(gadgetId));
    }
}
