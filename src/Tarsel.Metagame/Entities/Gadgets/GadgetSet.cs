/*
 * Works directly on a hero's saved gadget lists, so each change is in the state at once. Owned
 * gadgets are kept as states and turned into objects by the factory when asked for; equipped ones
 * are kept as ids only and resolved through FindGadget. A gadget must be added before it can be
 * equipped, and its family must have nothing equipped at that moment.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Entities.Gadgets;

/// <summary>A hero's gadgets, of which at most one of each family is equipped.</summary>
public sealed class GadgetSet(GadgetSetState state, IGadgetFactory gadgetFactory)
{
    /// <summary>
    /// A new list on each read, so changing the set later does not alter a list already handed out.
    /// </summary>
    public IReadOnlyList<Gadget> Gadgets => [.. state.Gadgets.Select(gadgetFactory.Create)];
    public IReadOnlyList<string> GadgetFamilyIds => [.. Gadgets.Select(gadget => gadget.FamilyId.Value).Distinct()];

    /// <summary>The ids of <see cref="Gadgets"/>, in their order, for a caller that needs no gadget built.</summary>
    public int GadgetCount => state.Gadgets.Count;

    public GadgetId GadgetIdAt(int index) => state.Gadgets[index].Id;

    /// <summary>
    /// An equipped id with no owned gadget behind it is dropped here, and so does not occupy its
    /// family in FindEquipped.
    /// </summary>
    public IReadOnlyList<Gadget> EquippedGadgets => [.. state.EquippedGadgets.Select(FindGadget).OfType<Gadget>()];

    public Gadget? FindGadget(GadgetId gadgetId)
    {
        AssertUtils.NotEmpty(gadgetId);
        foreach (var gadget in state.Gadgets)
            if (gadget.Id == gadgetId)
                return gadgetFactory.Create(gadget);
        return null;
    }

    public bool HasGadget(GadgetId gadgetId) => FindGadget(gadgetId) is not null;

    /// <summary>
    /// False for a gadget that is not owned, and also when its family is taken, be it by this same
    /// gadget. To swap within a family, unequip the present one first.
    /// </summary>
    public bool CanEquipGadget(GadgetId gadgetId) =>
        FindGadget(gadgetId) is { } gadget && FindEquipped(gadget.FamilyId) is null;

    public bool CanUnequipGadget(GadgetId gadgetId) =>
        FindGadget(gadgetId) is { } gadget && FindEquipped(gadget.FamilyId) is not null;

    public bool IsGadgetEquipped(GadgetId gadgetId) => state.EquippedGadgets.Contains(AssertUtils.NotEmpty(gadgetId));

    public IReadOnlyList<Gadget> GetGadgetsByFamily(GadgetFamilyId gadgetFamilyId)
    {
        AssertUtils.NotEmpty(gadgetFamilyId);
        return [.. Gadgets.Where(gadget => gadget.FamilyId == gadgetFamilyId)];
    }

    /// <summary>
    /// Adding an owned gadget changes nothing and returns the one already there. The factory does
    /// not store a new gadget, so its state has to be added here to be saved. Nothing is equipped
    /// by this.
    /// </summary>
    public Gadget AddGadget(GadgetId gadgetId)
    {
        if (FindGadget(gadgetId) is { } owned)
            return owned;

        var gadget = gadgetFactory.Create(gadgetId);
        state.Gadgets.Add(gadget.State);
        return gadget;
    }

    public void EquipGadget(GadgetId gadgetId)
    {
        if (!CanEquipGadget(gadgetId))
            throw new InvalidOperationException($"The gadget with id {gadgetId} can't be equipped now");
        state.EquippedGadgets.Add(gadgetId);
    }

    public void UnequipGadget(GadgetId gadgetId)
    {
        if (!CanUnequipGadget(gadgetId))
            throw new InvalidOperationException($"The gadget with id {gadgetId} can't be unequipped now");
        state.EquippedGadgets.Remove(gadgetId);
    }

    /// <summary>
    /// Finds the equipped gadget by family, so the caller need not know which it is. Returns false
    /// with a null id when the family has none equipped.
    /// </summary>
    public bool TryUnequipGadget(GadgetFamilyId gadgetFamilyId, [NotNullWhen(true)] out GadgetId? unequippedGadgetId)
    {
        unequippedGadgetId = FindEquipped(AssertUtils.NotEmpty(gadgetFamilyId))?.Id;
        return unequippedGadgetId is not null && state.EquippedGadgets.Remove(unequippedGadgetId);
    }

    private Gadget? FindEquipped(GadgetFamilyId familyId) =>
        EquippedGadgets.FirstOrDefault(gadget => gadget.FamilyId == familyId);
}
