/*
 * Drives the hero screen by sending commands to the shared view model and switching the list,
 * preview and skill tree mediators on and off with it. Initialize has to run first, since it
 * builds the view model and hooks up the commands and the selection event. Enable selects the
 * squad's current hero, brings up the parts and pauses the game; Disable undoes this. Each
 * selected hero passes through OnViewCharacterSelected, which sets the tabs and redirects the
 * upgrade marks, and Enable replays a selection that arrived before the list had that hero's
 * button.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Opens and closes the hero screen over the paused game, keeps its tabs locked or open for the selected hero, and
/// marks the tabs that have upgrades waiting.
/// </summary>
public sealed class SkillsScreenViewMediator(
    CharacterSkillTreeViewMediator skillTree,
    GadgetSkillTreeViewMediator gadgetTree,
    CharacterSelectViewMediator heroList,
    PreviewCharacterViewMediator preview,
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IViewNavigationTrackingService tracking,
    IViewCharacterSelectionProvider selection,
    IVisualNotificationsService badges,
    IHeroesSquadService squad,
    ITutorialService tutorial,
    ICampaignLevelProvider campaign,
    ITimeScaleService timeScale
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
{
    /// <summary>
    /// Reaching this level is enough: level 2 records the "before" event, level 3 the "after" one.
    /// </summary>
    public const int TutorialActivationLevel = 3;
    public static readonly TutorialEventId VisitedBeforeTutorial = new("VisitedHeroesScreenBeforeTutorial");
    public static readonly TutorialEventId VisitedAfterTutorial = new("VisitedHeroesScreenAfterTutorial");

    /// <summary>
    /// Subscriptions for the selected hero's tab marks only, replaced with each selection.
    /// </summary>
    private readonly CompositeDisposable _badges = [];
    private SkillsScreenViewModel _viewModel = null!;
    private bool _isShown;
    /// <summary>
    /// Keeps its value after closing, so _isShown, not this, tells whether the pause is in force.
    /// </summary>
    private TimeScaleRequest? _pause;
    /// <summary>
    /// True when the last selected hero had no button in the list, so his tabs could not be set.
    /// </summary>
    private bool _isSelectionPending;

    public void Initialize()
    {
        _viewModel = windowModels.Build<SkillsScreenViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Back.AddListener(BackClicked);
        _viewModel.GadgetOpened.AddListener(SendGadgetAnalytics);
        _viewModel.SkinOpened.AddListener(SendSkinAnalytics);
        selection.CharacterSelected += OnViewCharacterSelected;
    }

    public override void Enable()
    {
        base.Enable();
        Analytics.HeroesScreenOpened();
        if (squad.IsInitialized)
            selection.SelectCharacter(squad.SelectedMember.CharacterId);
        _viewModel.Show.Execute(null);
        heroList.Enable();
        preview.Enable();
        skillTree.Enable();
        // The gadget tree comes up on the gadget that the list has just picked.
        _viewModel.GadgetSelectViewModel.TryShow.Execute(null);
        _viewModel.SkinsSelectViewModel.TryShow.Execute(null);
        gadgetTree.Enable();
        // A hero picked before the list had his button (the first opening) is followed now that it has; a reopening on
        // the same hero hears nothing, so the view's own reset to Details stands.
        if (_isSelectionPending && !string.IsNullOrEmpty(selection.SelectedCharacterId.Value))
            OnViewCharacterSelected(selection.SelectedCharacterId);
        _viewModel.DisableUnlockLabels.Execute();
        if (!_isShown)
            _pause = timeScale.SetTimeScale(0);
        _isShown = true;
        tutorial.AddEvent(
            campaign.CurrentLevel >= TutorialActivationLevel ? VisitedAfterTutorial : VisitedBeforeTutorial
        );
    }

    /// <summary>However the screen was hidden, it gives back its pause, once.</summary>
    public override void Disable()
    {
        base.Disable();
        heroList.Disable();
        preview.Disable();
        _viewModel.SkinsSelectViewModel.Hide.Execute(null);
        skillTree.Disable();
        gadgetTree.Disable();
        if (_isShown)
            timeScale.ResetTimeScale(_pause);
        _isShown = false;
    }

    private void BackClicked()
    {
        // Back is ignored while a purchase plays out in either the hero's tree or the gadget's.
        if (
            _viewModel.CharacterSkillTreeViewModel.Details.IsBusy.Value
            || _viewModel.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Details.IsBusy.Value
        )
            return;
        navigator.Back();
    }

    private void OnViewCharacterSelected(CharacterId characterId)
    {
        // With the list still empty this marks nobody, another reason why a pending selection is
        // run again.
        foreach (var each in _viewModel.CharacterSelectViewModel.Characters)
            each.IsSelected.Value = each.CharacterId == characterId.Value;
        _isSelectionPending = heroList.ButtonOf(characterId) is null;
        if (heroList.ButtonOf(characterId) is { } button)
        {
            if (button.ButtonType.Value == CharacterSelectButtonType.Obtain)
            {
                _viewModel.DisableUnlockLabels.Execute();
                // The view answers by reselecting the remembered tab, so moving between two such
                // heroes keeps, say, Skills open.
                _viewModel.EnableTab.Execute(true);
            }
            else
            {
                _viewModel.ShowUnlockLabel.Execute(button.CharacterId);
                // This also overwrites the remembered tab, so the next hero with open tabs starts
                // on Details.
                _viewModel.SelectTab.Execute(TabButtonView.TabType.Details);
                _viewModel.EnableTab.Execute(false);
            }
        }
        // A tab chosen by command does not raise GadgetOpened, which only the player's own tab
        // click does, so a change of hero with Gadgets open is reported here.
        if (_viewModel.CurrentTabType.Value == TabButtonView.TabType.Gadgets)
            SendGadgetAnalytics();

        // Clear drops the previous hero's subscriptions but leaves the collection usable; after
        // Dispose, anything added would be disposed at once.
        _badges.Clear();
        Follow(VisualNotificationsList.SkillsOf(characterId), TabButtonView.TabType.Skills);
        Follow(VisualNotificationsList.GadgetsOf(characterId), TabButtonView.TabType.Gadgets);
        Follow(VisualNotificationsList.SkinsOf(characterId), TabButtonView.TabType.Skins);
    }

    private void SendGadgetAnalytics() => Analytics.GadgetScreenOpened(selection.SelectedCharacterId.Value);

    private void SendSkinAnalytics() => Analytics.SkinScreenOpened(selection.SelectedCharacterId.Value);

    /// <summary>
    /// Only whether the amount is above zero reaches the tab: 0 hides its mark, 1 and 5 show the
    /// same one.
    /// </summary>
    private void Follow(string key, TabButtonView.TabType tab) =>
        _badges.Add(badges.GetAmount(key).Subscribe(amount => _viewModel.HasUpgrades.Execute(amount > 0, tab)));
}
