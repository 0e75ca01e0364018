using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.InstantMoney;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Portals;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Content.Layouts;

/// <summary>
/// What comes and goes with the battle screen as the game steps between its windows. The features add their own
/// windows, their own companions and the steps of the windows that stand in for the battle screen; this lays down,
/// last, the companions that the two lists take off and bring back before the features' own, and the steps between
/// the main windows. The menus' cash counter comes up with the hero screen and the shop and goes with the battle
/// screen's return. A talk's own actions take the HUD away and give it back.
/// </summary>
internal static class NavigationRules
{
    public static void AddTo(UiCatalog ui)
    {
        // The features' own companions follow the laid-down ones, in the order the features added them: their popups
        // come up with play only this way.
        var leaveTheirs = Theirs(ui.LeaveBattle);
        var returnTheirs = Theirs(ui.ReturnToBattle);
        ui.LeaveBattle.Clear();
        ui.LeaveBattle.Hide<CombatMessagesViewModel>()
            .Hide<DialoguePopupViewModel>()
            .Hide<MissionsJournalPopupViewModel>()
            .Hide<InputPopupViewModel>()
            .Hide<LootBoxPopupViewModel>()
            .Hide<InteractionsPopupViewModel>()
            .Hide<HealthBarSetPopupViewModel>()
            .Hide<ComboMeterPopupViewModel>()
            .Hide<IndicatorsPopupViewModel>()
            .Hide<DeliveryProgressViewModel>()
            .Hide<DistrictProgressionExperienceNotificationViewModel>()
            .Hide<PortalNotificationViewModel>()
            .Hide<DefendObjectMissionPopupViewModel>()
            .Hide<InstantMoneyViewModel>()
            .Hide<CashIncomeViewModel>();
        Append(ui.LeaveBattle, leaveTheirs);
        // The menus' cash counter goes first.
        ui.ReturnToBattle.Clear();
        ui.ReturnToBattle.Hide<CashPopupViewModel>()
            .Show<CombatMessagesViewModel>()
            .Show<DialoguePopupViewModel>()
            .Show<MissionsJournalPopupViewModel>()
            .Show<InputPopupViewModel>()
            .Show<LootBoxPopupViewModel>()
            .Show<InteractionsPopupViewModel>()
            .Show<HealthBarSetPopupViewModel>()
            .Show<ComboMeterPopupViewModel>()
            .Show<TutorialPopupViewModel>()
            .Show<IndicatorsPopupViewModel>()
            .Show<DeliveryProgressViewModel>()
            .Show<DistrictProgressionExperienceNotificationViewModel>()
            .Show<PortalNotificationViewModel>()
            .Show<DefendObjectMissionPopupViewModel>()
            .Show<InstantMoneyViewModel>()
            .Show<CashIncomeViewModel>();
        Append(ui.ReturnToBattle, returnTheirs);

        Set(ui.Rule<BattleScreenViewModel, MissionCompleteViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<UnlockFeatureScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<UnlockSkinScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, SkillsScreenViewModel>(), ui.LeaveBattle).Show<CashPopupViewModel>();
        Set(ui.Rule<LoadingPopupViewModel, DistrictProgressionViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<SkillsScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, SettingsPopupViewModel>(), ui.LeaveBattle)
            .Hide<CashPopupViewModel>()
            .Hide<TutorialPopupViewModel>();
        Set(ui.Rule<SettingsPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, ShopPopupViewModel>(), ui.LeaveBattle)
            .Show<CashPopupViewModel>()
            .Hide<TutorialPopupViewModel>();
        Set(ui.Rule<ShopPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        AfterCover(Set(ui.Rule<LoadingPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle));
        AfterCover(Set(ui.Rule<FadePopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle));
        Set(ui.Rule<BattleScreenViewModel, FadePopupViewModel>(), ui.LeaveBattle)
            .Hide<CashPopupViewModel>()
            .Hide<TutorialPopupViewModel>();
        Set(ui.Rule<SkillsScreenViewModel, ShopPopupViewModel>());
        Set(ui.Rule<ShopPopupViewModel, SkillsScreenViewModel>());
        Set(ui.Rule<PremiumSubscriptionDailyRewardViewModel, BattleScreenViewModel>(), ui.ReturnToBattle)
            .Show<MoveResourcePopupViewModel>();
        Set(ui.Rule<BattleScreenViewModel, PremiumSubscriptionDailyRewardViewModel>(), ui.LeaveBattle)
            .Hide<CashPopupViewModel>();
        Set(ui.Rule<BattleScreenViewModel, ConversationScreenViewModel>());
        Set(ui.Rule<ConversationScreenViewModel, BattleScreenViewModel>());
        Set(ui.Rule<BattleScreenViewModel, DistrictProgressionViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<DistrictProgressionViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, DistrictProgressionLevelUpViewModel>(), ui.LeaveBattle);
        // The panels that come up by themselves over play stand aside at the left and leave the HUD in view: the
        // hero's health, the cash and the squad's cards, which a hero who has just joined points to.
        ui.OverPlay<DistrictProgressionLevelUpViewModel>();
        ui.OverPlay<SideMissionSelectionViewModel>();
        // Later goes straight back to play: without this the marker and the action buttons that the level's screen
        // put away stayed away until the next mission brought them.
        Set(ui.Rule<DistrictProgressionLevelUpViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<MissionCompleteViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, EmptyScreenViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<EmptyScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<DistrictProgressionViewModel, SkillsScreenViewModel>()).Show<CashPopupViewModel>();
        Set(ui.Rule<SkillsScreenViewModel, DistrictProgressionViewModel>()).Hide<CashPopupViewModel>();
    }

    /// <summary>The ones a feature added that the laid-down lists do not name.</summary>
    private static List<WindowTransitionAction> Theirs(TransitionList list) =>
        [.. list.Actions.OfType<WindowTransitionAction>().Where(action => !Named.Contains(action.Window))];

    private static void Append(TransitionList list, List<WindowTransitionAction> actions)
    {
        foreach (var action in actions)
            list.Then(action);
    }

    private static readonly HashSet<Type> Named =
    [
        typeof(CombatMessagesViewModel),
        typeof(DialoguePopupViewModel),
        typeof(MissionsJournalPopupViewModel),
        typeof(InputPopupViewModel),
        typeof(LootBoxPopupViewModel),
        typeof(InteractionsPopupViewModel),
        typeof(HealthBarSetPopupViewModel),
        typeof(ComboMeterPopupViewModel),
        typeof(TutorialPopupViewModel),
        typeof(IndicatorsPopupViewModel),
        typeof(DeliveryProgressViewModel),
        typeof(DistrictProgressionExperienceNotificationViewModel),
        typeof(PortalNotificationViewModel),
        typeof(DefendObjectMissionPopupViewModel),
        typeof(InstantMoneyViewModel),
        typeof(CashIncomeViewModel),
        typeof(CashPopupViewModel),
    ];

    /// <summary>After a loading or a fade the cash's flight, the vignette and the quick-time popup are up, and no timer.</summary>
    private static void AfterCover(TransitionList rule) =>
        rule.Show<MoveResourcePopupViewModel>()
            .Show<VignettePopupViewModel>()
            .Show<QuickTimeEventsPopupViewModel>()
            .Hide<TimerPopupViewModel>();

    /// <summary>The step's actions become these alone, whatever a feature put there before.</summary>
    private static TransitionList Set(TransitionList rule, params TransitionList[] lists)
    {
        rule.Clear();
        foreach (var list in lists)
            rule.Then(list);
        return rule;
    }
}
