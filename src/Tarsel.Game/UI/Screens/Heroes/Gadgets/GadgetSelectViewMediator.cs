/*
 * Drives the Gadgets tab from two selections, the hero and the gadget. Showing the tab or picking
 * a hero loads the hero entity, rebuilds or updates the family rows, and then selects the first
 * equipped gadget; the gadget selection event in turn marks the buttons and fills the details.
 * Equipping, unequipping and closing the upgrade tree leave the selection as it is, so they reload
 * the hero and fill the details again by a direct call. The rows are therefore brought up to date
 * before any gadget is selected, since selection marks only buttons that exist.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes.Gadgets;

/// <summary>
/// Keeps the Gadgets tab's rows in step with the selected hero's gadgets, one equipped per family, fills the details
/// of the selected gadget, puts gadgets on and off, and opens a gadget's upgrade tree on its first affordable upgrade.
/// </summary>
public sealed class GadgetSelectViewMediator(
    IWindowModelsFactory windowModels,
    IViewGadgetSelectionProvider gadgetSelection,
    IViewCharacterSelectionProvider heroSelection,
    IGadgetProvider gadgetProvider,
    ICharacterProvider characters,
    IGadgetService gadgets,
    IAssetDatabase assets,
    IGadgetSkillConfiguration gadgetSkills,
    IGadgetConfiguration gadgetConfigs,
    IDistrictProgressionProvider districts,
    IDistrictProgressionService districtRewards,
    GadgetSkillTreeViewMediator upgradeTree
) : INeedInitialize
{
    private GadgetSelectViewModel _viewModel = null!;
    private PreviewCharacterViewModel _preview = null!;
    /// <summary>
    /// Null until a hero has been loaded by Enable or by a selection event. It is replaced, not
    /// edited: after a change in the hero's gadgets, Refresh fetches it again by the same id.
    /// </summary>
    private Character? _character;
    /// <summary>
    /// True while both selection events are subscribed. Enable can run many times without a Disable
    /// between, and a second subscription would run each handler twice per event.
    /// </summary>
    private bool _isFollowing;

    private IReadOnlyList<GadgetFamilySelectViewModel> Families => _viewModel.GadgetFamilySelectViewModel;
    private GadgetDetailsViewModel Details => _viewModel.GadgetDetailsViewModel;

    /// <summary>
    /// Must run once and before the other methods: it sets the view models they read, and a second
    /// run would add each listener again.
    /// </summary>
    public void Initialize()
    {
        var screen = windowModels.Build<SkillsScreenViewModel>();
        _viewModel = screen.GadgetSelectViewModel;
        _preview = screen.PreviewCharacterViewModel;
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        Details.Equip.AddListener(EquipGadget);
        Details.Unequip.AddListener(UnequipGadget);
        Details.Upgrade.AddListener(_ => UpgradeGadget());
        _viewModel.GadgetUpgradeViewModel.SkillTreeViewModel.HideSkillDetails.AddListener(OnSkillTreeClosed);
    }

    /// <summary>Each opening of the hero screen; the tab is never hidden, so the listeners are added once.</summary>
    public void Enable()
    {
        // With no hero selected there is nothing to draw and nothing is subscribed; the next
        // TryShow tries again.
        if (string.IsNullOrEmpty(heroSelection.SelectedCharacterId?.Value))
            return;
        _character = characters.Get(heroSelection.SelectedCharacterId);
        RefreshGadgetsViews();
        if (!_isFollowing)
        {
            gadgetSelection.GadgetSelected += OnViewGadgetSelected;
            heroSelection.CharacterSelected += OnViewCharacterSelected;
            _isFollowing = true;
        }
        // Comes last because the selection's handler must already be subscribed and the buttons
        // built for the mark and the details to appear.
        SelectEquippedGadget();
    }

    public void Disable()
    {
        gadgetSelection.GadgetSelected -= OnViewGadgetSelected;
        heroSelection.CharacterSelected -= OnViewCharacterSelected;
        _isFollowing = false;
    }

    private void RefreshGadgetsViews()
    {
        if (_character is null)
            return;
        var owned = _character.GadgetSet.Gadgets;
        // Taken from the gadgets configured for the hero, not from those owned, so a family stays
        // on the page even when none of its gadgets is won yet. Repeated families do no harm, as
        // the list is only searched.
        var his = gadgetConfigs.GetCharacterGadgets(_character.Id).Select(gadgetConfigs.GetFamily).ToList();
        foreach (var family in Families)
        {
            family.IsShown.Value = his.Exists(each => each.Value == family.GadgetFamilyId);
            family.ToWin.Value = ToWin(family.GadgetFamilyId, owned);
        }
        foreach (var family in Families)
        foreach (var gadget in owned.Where(gadget => gadget.FamilyId.Value == family.GadgetFamilyId))
        {
            // Buttons are matched by gadget id and reused, so refreshing twice adds no duplicates
            // and keeps the selected mark; only the dots are written again. Nothing is removed
            // here, which is why a change of hero clears the rows first.
            var button = family.Gadgets.FirstOrDefault(each => each.GadgetId.Value == gadget.Id.Value);
            if (button is null)
            {
                button = NewButton(gadget.Id.Value, gadget.FamilyId.Value, assets.GetSprite(new(gadget.Id.Value)));
                family.Gadgets.Add(button);
            }
            SetGadgetUpgradeProgress(gadget, button.UpgradeProgress);
        }
        // Needs the buttons in place: the empty slot is added only to a row that has some, and a
        // row can put first only a button it already holds.
        TryToggleEmptyGadgetSlot(_character.GadgetSet.EquippedGadgets);
    }

    /// <summary>The first track reward that is a gadget of his in the family and not yet his.</summary>
    private GadgetToWin? ToWin(string family, IReadOnlyList<Gadget> owned)
    {
        // Relies on the caller having checked that a hero is loaded. If the hero has three gadgets
        // in the family and owns one, the other two are left here and either may match below.
        var missing = gadgetConfigs
            .GetCharacterGadgets(_character!.Id)
            .Where(id => gadgetConfigs.GetFamily(id).Value == family && !owned.Any(gadget => gadget.Id == id))
            .ToList();
        if (missing.Count == 0)
            return null;
        // The order of the districts, then of the rewards within each, decides the answer: the
        // search stops at the first match and does not compare levels between districts.
        foreach (var district in districts.GetAllProgressions())
        foreach (var reward in districtRewards.GetAllRewards(district.DistrictId))
            if (reward.RewardContent.Content is GadgetContent content && missing.Contains(content.GadgetId))
                return new(district.DistrictInfo.LocalizedNameKey.Value, reward.Level);
        return null;
    }

    private GadgetSelectButtonViewModel NewButton(string? gadgetId, string family, Engine.UI.Sprite? icon)
    {
        var button = new GadgetSelectButtonViewModel();
        button.GadgetId.Value = gadgetId;
        button.GadgetFamily.Value = family;
        button.Icon.Value = icon;
        button.Select.AddListener(OnSelectGadget);
        return button;
    }

    /// <summary>A family with gadgets and none on shows an empty slot first; putting one on takes the slot away.</summary>
    private void TryToggleEmptyGadgetSlot(IReadOnlyList<Gadget> equipped)
    {
        foreach (var family in Families)
        {
            var worn = equipped.FirstOrDefault(gadget => gadget.FamilyId.Value == family.GadgetFamilyId);
            // A null gadget id is what marks the empty slot, so finding one here also keeps a
            // second from being added.
            var empty = family.Gadgets.FirstOrDefault(button => button.GadgetId.Value is null);
            if (worn is not null)
            {
                if (empty is not null)
                    family.Gadgets.Remove(empty);
                family.TrySetAsFirstGadget.Execute(worn.Id.Value);
            }
            else
            {
                // The slot must be added before the command below, which looks for a button with a
                // null id. With two gadgets owned and none worn, the row grows to three with the
                // empty slot first; wearing one brings it back to two. A family without gadgets
                // gets no empty slot.
                if (empty is null && family.Gadgets.Count > 0)
                    family.Gadgets.Add(NewButton(null, family.GadgetFamilyId, null));
                family.TrySetAsFirstGadget.Execute(null);
            }
        }
    }

    private void ResetGadgetFamiliesViews()
    {
        foreach (var family in Families)
            family.Gadgets.Clear();
    }

    private void SelectEquippedGadget()
    {
        // Matches only a list with at least one gadget, so a missing hero and a hero wearing
        // nothing both clear the selection.
        if (_character?.GadgetSet.EquippedGadgets is [var first, ..])
            gadgetSelection.SelectGadget(first.Id);
        else
            gadgetSelection.UnselectGadget();
    }

    /// <summary>Upgrades beyond the skill that comes with the gadget: those obtained, of those there are.</summary>
    private void SetGadgetUpgradeProgress(Gadget gadget, DotProgressViewModel dots)
    {
        // The default skills are taken off both numbers so that they cancel out. With five skills
        // in all, one of them default, and three held, the maximum is 4 and the current value 2:
        // two filled dots and two empty ones.
        dots.MaxValue.Value = gadgetSkills.GetAllSkills(gadget.Id).Count - gadget.DefaultSkills.Count;
        dots.CurrentValue.Value = gadget.Skills.Count - gadget.DefaultSkills.Count;
    }

    /// <summary>
    /// Runs on the selection event, and directly after an equip, an unequip or the closing of the
    /// tree, when the same gadget stays selected but its state may have changed.
    /// </summary>
    private void OnViewGadgetSelected(GadgetId? gadgetId)
    {
        foreach (var family in Families)
        foreach (var button in family.Gadgets)
            button.IsSelected.Value = button.GadgetId.Value == gadgetId?.Value;
        if (gadgetId is null || gadgetProvider.Find(gadgetId) is not { } gadget)
        {
            Details.MakeInvisible.Execute();
            return;
        }
        Details.MakeVisible.Execute();
        var skill = gadget.FirstDefaultSkill;
        // The view sends this id with Equip and Unequip, so those act on the gadget last shown
        // here.
        Details.GadgetId = gadget.Id.Value;
        Details.SkillName.Value = skill?.LocalizedNameKey.Value;
        Details.SkillIcon.Value = skill is null ? null : assets.GetSprite(skill.IconId);
        Details.SkillDescription.Value = skill?.LocalizedDescriptionKey.Value;
        Details.SkillPreviewImage.Value = string.IsNullOrEmpty(skill?.PreviewIconId?.Value)
            ? null
            : assets.GetSprite(skill.PreviewIconId);
        // Through none, so that a clip that the upgrade tree took over is played again.
        Details.SkillPreviewVideoClip.Value = null;
        Details.SkillPreviewVideoClip.Value = string.IsNullOrEmpty(skill?.VideoClipId.Value)
            ? null
            : assets.GetDataAsset<PreviewClip>(new DataAssetId(skill.VideoClipId.Value));
        Details.ComboViewModels.Value = skill is null
            ? null
            : CharacterSkillTreeViewMediator.GetComboViewModels(assets, skill.ComboSequence);
        SetGadgetUpgradeProgress(gadget, Details.UpgradeProgress);
        // Read from the loaded hero, so callers must refresh it after a change; with no hero
        // loaded the gadget counts as not equipped.
        Details.IsGadgetEquip.Value = _character?.GadgetSet.IsGadgetEquipped(gadget.Id) == true;
    }

    /// <summary>The empty slot passes no id, which selects no gadget.</summary>
    private void OnSelectGadget(string? gadgetId, string _) =>
        gadgetSelection.SelectGadget(gadgetId is null ? null : new GadgetId(gadgetId));

    private void EquipGadget(string gadgetId)
    {
        Details.IsGadgetEquip.Value = true;
        // The button and the rows change ahead of the service call. Refresh and the details call
        // below then write them again from the reloaded hero, so the final state is the one the
        // entity holds.
        foreach (var family in Families)
            family.TrySetAsFirstGadget.Execute(gadgetId);
        var id = new GadgetId(gadgetId);
        gadgets.ForceEquipGadget(id);
        Refresh();
        OnViewGadgetSelected(id);
        Analytics.GadgetEquipped(
            heroSelection.SelectedCharacterId.Value,
            gadgetSelection.SelectedGadgetId?.Value ?? ""
        );
    }

    /// <summary>
    /// The rows are left to Refresh, which finds no gadget worn in the family and puts an empty
    /// slot first. The gadget itself stays selected, so its details now offer Equip.
    /// </summary>
    private void UnequipGadget(string gadgetId)
    {
        Details.IsGadgetEquip.Value = false;
        var id = new GadgetId(gadgetId);
        gadgets.UnequipGadget(id);
        Refresh();
        OnViewGadgetSelected(id);
    }

    /// <summary>The gadget entity is read afresh, so a new equip or upgrade shows.</summary>
    private void Refresh()
    {
        if (_character is not null)
            _character = characters.Get(_character.Id);
        RefreshGadgetsViews();
    }

    /// <summary>The tree opens on the first upgrade the cash covers, else the first not obtained, else the first.</summary>
    private void UpgradeGadget()
    {
        // Tier by tier from the roots, each tier in the tree's own order.
        var skills = _viewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Skills.OrderBy(skill => skill.Tier).ToList();
        // Leaves before the hero is hidden: only closing the tree shows the hero again, and no
        // tree would open here.
        if (skills.Count == 0)
            return;
        _preview.MakeCharacterVisible.Execute(false);
        // If nothing is affordable and the first skill is owned, the second is picked; if all are
        // owned, it is the first again. The last fallback relies on the list not being empty, as
        // checked above.
        var picked =
            skills.FirstOrDefault(skill => skill.CanAfford.Value)
            ?? skills.FirstOrDefault(skill => skill.State.Value != SkillViewState.Owned)
            ?? skills[0];
        upgradeTree.Select(picked);
        Analytics.GadgetUpgradeScreenOpened(
            heroSelection.SelectedCharacterId.Value,
            gadgetSelection.SelectedGadgetId?.Value ?? ""
        );
    }

    /// <summary>
    /// Undoes the hiding done by UpgradeGadget, then redraws dots and details, since upgrades may
    /// have been obtained in the tree.
    /// </summary>
    private void OnSkillTreeClosed()
    {
        _preview.MakeCharacterVisible.Execute(true);
        Refresh();
        OnViewGadgetSelected(gadgetSelection.SelectedGadgetId);
    }

    private void OnViewCharacterSelected(CharacterId heroId)
    {
        _character = characters.Get(heroId);
        // Refreshing only adds buttons, so without this the previous hero's gadgets would stay in
        // the rows.
        ResetGadgetFamiliesViews();
        RefreshGadgetsViews();
        SelectEquippedGadget();
    }
}
