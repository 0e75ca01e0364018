using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;

namespace Tarsel.Game.UI.Screens.Heroes.Gadgets;

/// <summary>The gadget that the Gadgets tab shows, or none. Nothing of it is saved.</summary>
public interface IViewGadgetSelectionProvider
{
    /// <summary>With none when no gadget is selected.</summary>
    event Action<GadgetId?>? GadgetSelected;

    GadgetId? SelectedGadgetId { get; }

    /// <summary>Tells the listeners every time, the same gadget again too; an unknown id selects none.</summary>
    void SelectGadget(GadgetId? gadgetId);

    void UnselectGadget();
}

/// <inheritdoc/>
internal sealed class ViewGadgetSelectionProvider(IGadgetProvider gadgets)
    : IViewGadgetSelectionProvider,
        IViewSkillOwnerSelectionProvider
{
    public event Action<GadgetId?>? GadgetSelected;

    public event Action<string>? SkillOwnerSelected;

    public GadgetId? SelectedGadgetId { get; private set; }

    public string SelectedSkillOwnerId => SelectedGadgetId?.Value ?? "";

    public void SelectGadget(GadgetId? gadgetId)
    {
        SelectedGadgetId = string.IsNullOrEmpty(gadgetId?.Value) ? null : gadgets.Find(gadgetId)?.Id;
        GadgetSelected?.Invoke(SelectedGadgetId);
        SkillOwnerSelected?.Invoke(SelectedSkillOwnerId);
    }

    public void UnselectGadget() => SelectGadget(null);
}
