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
    public bool IsGadgetObtained(GadgetId gadgetId) =>
        characters.Find(gadgetId)?.GadgetSet.HasGadget(gadgetId) ?? false;

    public IReadOnlyList<Gadget> GetGadgets(CharacterId characterId) => characters.Get(characterId).GadgetSet.Gadgets;

    public void AddGadget(GadgetId gadgetId) => contentModel.GrantAndSave(storage, new GadgetContent(gadgetId));

    public void ForceEquipGadget(GadgetId gadgetId)
    {
        if (characters.Find(gadgetId)?.GadgetSet is not { } gadgets)
            return;

        if (gadgets.FindGadget(gadgetId) is { } gadget && gadgets.TryUnequipGadget(gadget.FamilyId, out var replaced))
            signals.Fire(new GadgetUnequippedSignal(replaced));
        gadgets.EquipGadget(gadgetId);
        storage.Save();
        signals.Fire(new GadgetEquippedSignal(gadgetId));
    }

    public void UnequipGadget(GadgetId gadgetId)
    {
        if (characters.Find(gadgetId)?.GadgetSet is not { } gadgets)
            return;

        gadgets.UnequipGadget(gadgetId);
        storage.Save();
        signals.Fire(new GadgetUnequippedSignal(gadgetId));
    }
}
