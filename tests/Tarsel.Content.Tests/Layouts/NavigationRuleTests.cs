using Tarsel.Content.Layouts;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.SupporterGift;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Vignettes;

namespace Tarsel.Content.Tests.Layouts;

/// <summary>
/// The steps between windows, and the battle screen's companions that they take off and bring back, as the game's
/// design lays them down: every step, every action in its place.
/// </summary>
public sealed class NavigationRuleTests
{
    /// <summary>Taken off by every window that stands in for the battle screen.</summary>
    private static readonly string[] LeaveBattle =
    [
        "Hide CombatMessages",
        "Hide DialoguePopup",
        "Hide MissionsJournalPopup",
        "Hide InputPopup",
        "Hide LootBoxPopup",
        "Hide InteractionsPopup",
        "Hide HealthBarSetPopup",
        "Hide ComboMeterPopup",
        "Hide IndicatorsPopup",
        "Hide DeliveryProgress",
        "Hide DistrictProgressionExperienceNotification",
        "Hide PortalNotification",
        "Hide DefendObjectMissionPopup",
        "Hide InstantMoney",
        "Hide CashIncome",
    ];

    /// <summary>Brought back with the battle screen.</summary>
    private static readonly string[] ReturnToBattle =
    [
        "Hide CashPopup",
        "Show CombatMessages",
        "Show DialoguePopup",
        "Show MissionsJournalPopup",
        "Show InputPopup",
        "Show LootBoxPopup",
        "Show InteractionsPopup",
        "Show HealthBarSetPopup",
        "Show ComboMeterPopup",
        "Show TutorialPopup",
        "Show IndicatorsPopup",
        "Show DeliveryProgress",
        "Show DistrictProgressionExperienceNotification",
        "Show PortalNotification",
        "Show DefendObjectMissionPopup",
        "Show InstantMoney",
        "Show CashIncome",
    ];

    private static readonly string[] AfterCover =
    [
        "Show MoveResourcePopup",
        "Show VignettePopup",
        "Show QuickTimeEventsPopup",
        "Hide TimerPopup",
    ];

    /// <summary>The design's table; "Leave" and "Return" stand for the two lists.</summary>
    private static readonly (string From, string To, string[] Actions)[] Steps =
    [
        ("BattleScreen", "MissionComplete", ["Leave"]),
        ("UnlockFeatureScreen", "BattleScreen", ["Return"]),
        ("UnlockSkinScreen", "BattleScreen", ["Return"]),
        ("BattleScreen", "SkillsScreen", ["Leave", "Show CashPopup"]),
        ("LoadingPopup", "DistrictProgression", ["Leave"]),
        ("SkillsScreen", "BattleScreen", ["Return"]),
        ("BattleScreen", "SettingsPopup", ["Leave", "Hide CashPopup", "Hide TutorialPopup"]),
        ("SettingsPopup", "BattleScreen", ["Return"]),
        ("BattleScreen", "ShopPopup", ["Leave", "Show CashPopup", "Hide TutorialPopup"]),
        ("ShopPopup", "BattleScreen", ["Return"]),
        ("LoadingPopup", "BattleScreen", ["Return", .. AfterCover]),
        ("FadePopup", "BattleScreen", ["Return", .. AfterCover]),
        ("BattleScreen", "FadePopup", ["Leave", "Hide CashPopup", "Hide TutorialPopup"]),
        ("SkillsScreen", "ShopPopup", []),
        ("ShopPopup", "SkillsScreen", []),
        ("PremiumSubscriptionDailyReward", "BattleScreen", ["Return", "Show MoveResourcePopup"]),
        ("BattleScreen", "PremiumSubscriptionDailyReward", ["Leave", "Hide CashPopup"]),
        ("BattleScreen", "ConversationScreen", []),
        ("ConversationScreen", "BattleScreen", []),
        ("BattleScreen", "DistrictProgression", ["Leave"]),
        ("DistrictProgression", "BattleScreen", ["Return"]),
        ("BattleScreen", "DistrictProgressionLevelUp", ["Leave"]),
        ("DistrictProgressionLevelUp", "BattleScreen", ["Return"]),
        ("MissionComplete", "BattleScreen", ["Return"]),
        ("BattleScreen", "EmptyScreen", ["Leave"]),
        ("EmptyScreen", "BattleScreen", ["Return"]),
        ("DistrictProgression", "SkillsScreen", ["Show CashPopup"]),
        ("SkillsScreen", "DistrictProgression", ["Hide CashPopup"]),
    ];

    /// <summary>The companions that this game's features add beyond the design's, after its own, in this order.</summary>
    private static readonly string[] OwnCompanions =
    [
        "TimerPopup",
        "SkillTutorialPopup",
        "QuickTimeEventsPopup",
        "VignettePopup",
        "FuryVignette",
    ];

    /// <summary>
    /// Windows of this game that the design's table does not take the fight's HUD off for, each leaving and returning
    /// as a screen: they come up over the battle screen itself.
    /// </summary>
    private static readonly (string From, string To)[] OwnSteps =
    [
        ("BattleScreen", "UnlockSkinScreen"),
        ("BattleScreen", "UnlockSkillScreen"),
        ("UnlockSkillScreen", "BattleScreen"),
        ("BattleScreen", "UnlockGadgetScreen"),
        ("UnlockGadgetScreen", "BattleScreen"),
        ("BattleScreen", "UnlockFeatureScreen"),
        ("BattleScreen", "SupporterGiftPopup"),
        ("SupporterGiftPopup", "BattleScreen"),
    ];

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_step_between_windows_runs_the_designed_actions_in_their_order()
    {
        using var game = new Headless.HeadlessGame();
        var ui = GameUi.Catalog();
        var config = ui.NavigatorConfig;

        // Recorded difference: the features' own companions follow the design's, since their popups come up with
        // play only through these lists.
        string[] leave = [.. LeaveBattle, .. OwnCompanions.Select(window => $"Hide {window}")];
        string[] back = [.. ReturnToBattle, .. OwnCompanions.Select(window => $"Show {window}")];
        Assert.Equal(leave, Names(ui.LeaveBattle));
        Assert.Equal(back, Names(ui.ReturnToBattle));

        string[] Expand(string[] actions) =>
            [
                .. actions.SelectMany(action =>
                    action switch
                    {
                        "Leave" => leave,
                        "Return" => back,
                        _ => [action],
                    }
                ),
            ];
        var expected = Steps
            .Select(step => Row(step.From, step.To, Expand(step.Actions)))
            .Concat(OwnSteps.Select(step => Row(step.From, step.To, step.From == "BattleScreen" ? leave : back)))
            .Order();
        var actual = config
            .TransitionActions.Select(rule => Row(Short(rule.Key.From), Short(rule.Key.To), Names(rule.Value)))
            .Order();
        Assert.Equal(expected, actual);
        Assert.Equal(["LoadingPopup", "FadePopup"], config.AnchorViews.Select(Short));
    }

    /// <summary>
    /// Kept beyond the design's lists: the companions the features add, and the steps of the windows that come up over
    /// the battle screen itself. Without them the countdown and the vignette stay drawn over the hero screen and the
    /// shop, and the fight's buttons over an outfit's, a gadget's or a feature's announcement or the supporter's gift, taking the
    /// keys meant for it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("ShopPopup")]
    [InlineData("SkillsScreen")]
    [InlineData("UnlockSkinScreen")]
    [InlineData("UnlockGadgetScreen")]
    [InlineData("UnlockFeatureScreen")]
    [InlineData("SupporterGiftPopup")]
    public void The_fights_HUD_goes_under_every_window_that_stands_in_for_the_battle_screen_and_comes_back_after_it(
        string window
    )
    {
        using var game = new Headless.HeadlessGame();
        var navigator = game.Resolve<IUINavigator>();
        var windows = game.Resolve<IWindowProvider>();
        windows.GetPopup<TimerPopupViewModel>().TryShow.Execute(null);
        windows.GetPopup<FuryVignetteViewModel>().TryShow.Execute(null);
        game.Run(0.5f);
        Assert.Equal((true, true, true), Up());

        _ = window switch
        {
            "ShopPopup" => (object)navigator.Show<ShopPopupViewModel>(asSingle: true),
            "SkillsScreen" => navigator.Show<SkillsScreenViewModel>(),
            "UnlockSkinScreen" => navigator.Show<UnlockSkinScreenViewModel>(),
            "UnlockGadgetScreen" => navigator.Show<UnlockGadgetScreenViewModel>(),
            "UnlockFeatureScreen" => navigator.Show<UnlockFeatureScreenViewModel>(),
            _ => navigator.Show<SupporterGiftPopupViewModel>(asSingle: true),
        };
        game.Run(0.5f);
        Assert.Equal((false, false, false), Up());
        navigator.Back();
        game.Run(0.5f);
        Assert.Equal((true, true, true), Up());

        static (bool Timer, bool Vignette, bool Buttons) Up() =>
            (IsUp<TimerPopupView>(), IsUp<FuryVignetteView>(), IsUp<InputPopupView>());
    }

    private static bool IsUp<TView>()
        where TView : Component => Scenes.Find<TView>() is { Object.IsActiveInHierarchy: true };

    private static string Row(string from, string to, IEnumerable<string> actions) =>
        $"{from} -> {to}: {string.Join(", ", actions)}";

    private static string[] Names(TransitionList list) =>
        [.. list.Flattened.Select(action => Name((WindowTransitionAction)action))];

    private static string Name(WindowTransitionAction action) => $"{action.Action} {Short(action.Window)}";

    private static string Short(Type window) => window.Name.Replace("ViewModel", "");
}
