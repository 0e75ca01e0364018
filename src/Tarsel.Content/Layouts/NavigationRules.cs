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
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Content.Layouts;

/// <summary>
/// What comes and goes with the battle screen as the game steps between its windows. The features add their own
/// windows and companions; this lays down, last, the order the companions take and the steps between the main windows.
/// There is no cash counter window here: the battle screen draws its own counter, and the hero screen shows and hides
/// the counter in its header with itself. The portal notice stays up over the menus, so that an invasion is not missed behind a screen. A talk takes the
/// HUD off and gives it back, like the other windows that stand in for the battle screen.
/// </summary>
internal static class NavigationRules
{
    public static void AddTo(UiCatalog ui)
    {
        Arrange(ui.LeaveBattle, LeaveBattle);
        Arrange(ui.ReturnToBattle, ReturnToBattle);

        Set(ui.Rule<BattleScreenViewModel, MissionCompleteViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<UnlockFeatureScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<UnlockSkinScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, SkillsScreenViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<LoadingPopupViewModel, DistrictProgressionViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<SkillsScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, SettingsPopupViewModel>(), ui.LeaveBattle).Hide<TutorialPopupViewModel>();
        Set(ui.Rule<SettingsPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, ShopPopupViewModel>(), ui.LeaveBattle).Hide<TutorialPopupViewModel>();
        Set(ui.Rule<ShopPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        AfterCover(Set(ui.Rule<LoadingPopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle));
        AfterCover(Set(ui.Rule<FadePopupViewModel, BattleScreenViewModel>(), ui.ReturnToBattle));
        Set(ui.Rule<BattleScreenViewModel, FadePopupViewModel>(), ui.LeaveBattle).Hide<TutorialPopupViewModel>();
        Set(ui.Rule<SkillsScreenViewModel, ShopPopupViewModel>());
        Set(ui.Rule<ShopPopupViewModel, SkillsScreenViewModel>());
        Set(ui.Rule<PremiumSubscriptionDailyRewardViewModel, BattleScreenViewModel>(), ui.ReturnToBattle)
            .Show<MoveResourcePopupViewModel>();
        Set(ui.Rule<BattleScreenViewModel, PremiumSubscriptionDailyRewardViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<BattleScreenViewModel, ConversationScreenViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<ConversationScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, DistrictProgressionViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<DistrictProgressionViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, DistrictProgressionLevelUpViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<MissionCompleteViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<BattleScreenViewModel, EmptyScreenViewModel>(), ui.LeaveBattle);
        Set(ui.Rule<EmptyScreenViewModel, BattleScreenViewModel>(), ui.ReturnToBattle);
        Set(ui.Rule<DistrictProgressionViewModel, SkillsScreenViewModel>());
        Set(ui.Rule<SkillsScreenViewModel, DistrictProgressionViewModel>());
    }

    /// <summary>The companions that every window standing in for the battle screen takes off, in this order.</summary>
    private static readonly Type[] LeaveBattle =
    [
        typeof(CombatMessagesViewModel),
        typeof(DialoguePopupViewModel),
        typeof(MissionsJournalPopupViewModel),
        typeof(InputPopupViewModel),
        typeof(LootBoxPopupViewModel),
        typeof(InteractionsPopupViewModel),
        typeof(HealthBarSetPopupViewModel),
        typeof(ComboMeterPopupViewModel),
        typeof(IndicatorsPopupViewModel),
        typeof(DeliveryProgressViewModel),
        typeof(DistrictProgressionExperienceNotificationViewModel),
        typeof(DefendObjectMissionPopupViewModel),
        typeof(InstantMoneyViewModel),
    ];

    /// <summary>Those that come back with the battle screen, in this order; the lessons' pointer and the cash's flight too.</summary>
    private static readonly Type[] ReturnToBattle =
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
        typeof(DefendObjectMissionPopupViewModel),
        typeof(InstantMoneyViewModel),
        typeof(CashIncomeViewModel),
    ];

    /// <summary>
    /// Lays the companions down in the given order. Those that the features added beyond it (the timer, the vignettes,
    /// the quick-time popup, the fights' lessons) follow, in the order the features added them.
    /// </summary>
    private static void Arrange(TransitionList list, Type[] order)
    {
        var added = list.Actions.OfType<WindowTransitionAction>().ToList();
        var ordered = order.Select(window =>
            added.Find(each => each.Window == window)
            ?? throw new InvalidOperationException($"No feature adds {window.Name} beside the battle screen.")
        );
        var theirs = added.Where(each => !order.Contains(each.Window));
        var all = ordered.Concat(theirs).ToList();
        list.Clear();
        foreach (var each in all)
            list.Then(each);
    }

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
