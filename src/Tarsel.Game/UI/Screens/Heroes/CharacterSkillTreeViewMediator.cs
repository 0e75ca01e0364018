/*
 * Adapts the shared skill tree base to heroes: it names the view model to fill, finds the owner of
 * the tree, and reports each skill obtained. While following, a change of the selected hero shows
 * that hero's tree, and a skill obtained signal refreshes the states of the skills. The owner is
 * looked up among obtained heroes only, so an empty selection or a hero not yet won yields null.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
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

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>The Skills tab: the tree of the selected hero, once he is in the crew.</summary>
public sealed class CharacterSkillTreeViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IViewCharacterSelectionProvider selection,
    ICharacterProvider characters,
    ICharacterSkillService skills,
    ICharacterSkillTreeModel tree,
    IInventoryService inventory,
    IAssetDatabase assets,
    ISignalObservable signals,
    RewardedAdProcessingUiWrapper adButton,
    UnitStand stand,
    InputLocker input
) : SkillTreeViewMediatorBase<Character>(windowModels, windows, skills, tree, inventory, assets, adButton, stand, input)
{
    protected override SkillTreeViewModel Tree => Screen.CharacterSkillTreeViewModel;

    /// <summary>Only a hero in the crew has a tree to show; picking one still to win leaves the last tree up.</summary>
    protected override Character? FindSelectedOwner() =>
        string.IsNullOrEmpty(selection.SelectedCharacterId?.Value)
            ? null
            : characters.GetObtained().FirstOrDefault(hero => hero.Id == selection.SelectedCharacterId);

    /// <summary>
    /// Both branches must name the same handlers: a handler added here but not taken off below
    /// would go on reacting after following ends.
    /// </summary>
    protected override void Follow(bool isFollowing)
    {
        if (isFollowing)
        {
            selection.CharacterSelected += OnSelected;
            signals.Subscribe<CharacterSkillObtainedSignal>(RefreshStates);
        }
        else
        {
            selection.CharacterSelected -= OnSelected;
            signals.TryUnsubscribe<CharacterSkillObtainedSignal>(RefreshStates);
        }
    }

    private void OnSelected(CharacterId _) => ShowSelectedOwner();

    protected override string OwnerIdOf(Character owner) => owner.Id.Value;

    protected override void ReportObtained(SkillId skillId, Character owner, bool isPaidByAd)
    {
        // The hero is looked up by the skill, not taken from the owner passed in, and the count
        // below is read from that entity. When no hero is found for the skill, nothing is
        // reported.
        if (characters.Find(skillId) is not { } hero)
            return;
        Analytics.SkillUnlocked(
            hero.Id.Value,
            skillId.Value,
            // Every skill he holds after this one, lent ones included.
            hero.Skills.Count,
            Analytics.SkillPurchaseScreenType.Heroes,
            isPaidByAd
        );
    }
}
