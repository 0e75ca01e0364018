/*
 * Adapts the shared skill tree base to gadgets: the owner is the gadget currently selected, and
 * its default skills are filtered out of the skills shown. While following, a change of the
 * selected gadget shows that gadget's tree, and a gadget skill obtained signal refreshes the
 * states. With no gadget selected, or an id the provider does not find, the owner is null.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes.Gadgets;

/// <summary>The upgrade tree of the selected gadget. The skill that comes with the gadget is not in it.</summary>
public sealed class GadgetSkillTreeViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IViewGadgetSelectionProvider gadgetSelection,
    IViewCharacterSelectionProvider heroSelection,
    IGadgetProvider gadgets,
    IGadgetSkillService skills,
    IGadgetSkillTreeModel tree,
    IInventoryService inventory,
    IAssetDatabase assets,
    ISignalObservable signals,
    AnalyticProvider analytics,
    RewardedAdProcessingUiWrapper adButton,
    UnitStand stand,
    InputLocker input
) : SkillTreeViewMediatorBase<Gadget>(windowModels, windows, skills, tree, inventory, assets, adButton, stand, input)
{
    protected override SkillTreeViewModel Tree =>
        Screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel;

    protected override Gadget? FindSelectedOwner() =>
        gadgetSelection.SelectedGadgetId is { } id ? gadgets.Find(id) : null;

    /// <summary>
    /// Compares by skill id and keeps the order the tree model gives. A gadget with five skills,
    /// one of them default, shows four.
    /// </summary>
    protected override IReadOnlyList<Skill> ShownSkills(Gadget owner) =>
        [.. tree.GetAllSkills(owner).Where(skill => !owner.DefaultSkills.Contains(skill.Id))];

    /// <summary>
    /// Each subscription has its counterpart in the other branch; a handler added to one only would
    /// outlive the following.
    /// </summary>
    protected override void Follow(bool isFollowing)
    {
        if (isFollowing)
        {
            gadgetSelection.GadgetSelected += OnSelected;
            signals.Subscribe<GadgetSkillObtainedSignal>(RefreshStates);
        }
        else
        {
            gadgetSelection.GadgetSelected -= OnSelected;
            signals.TryUnsubscribe<GadgetSkillObtainedSignal>(RefreshStates);
        }
    }

    private void OnSelected(GadgetId? _) => ShowSelectedOwner();

    protected override string OwnerIdOf(Gadget owner) => owner.Id.Value;

    /// <summary>
    /// The hero comes from the screen's selection, not from the gadget, so a hero must be selected
    /// when this runs. The upgrade amount is asked for that hero and gadget together.
    /// </summary>
    protected override void ReportObtained(SkillId skillId, Gadget owner, bool isPaidByAd)
    {
        var hero = heroSelection.SelectedCharacterId;
        Analytics.GadgetUpgraded(
            hero.Value,
            owner.Id.Value,
            skillId.Value,
            analytics.OpenedGadgetUpgradeAmount(hero, owner.Id)
        );
    }
}
