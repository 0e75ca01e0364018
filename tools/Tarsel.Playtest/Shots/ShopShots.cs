using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Language;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.SupporterGift;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.InstantMoney;
using Tarsel.Game.UI.Screens.Shop;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The shop and the windows around it, in Latin and Cyrillic letters, on a small screen and a large one.</summary>
internal sealed class ShopShots : IShotSet
{
    private const float SettleSeconds = 0.6f;

    /// <summary>The campaign level that opens the supporter gift in the shipped game.</summary>
    private const int GiftLevel = 7;

    public string Name => "shop";

    public void Take(Studio studio)
    {
        foreach (var language in (Language[])[Language.English, Language.Russian, Language.French])
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1440)])
        {
            var prefix = $"{language.ToString().ToLowerInvariant()}-{height}";
            if (!studio.Wants(prefix))
                continue;
            using (
                var game = new HeadlessGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language })
            )
            {
                Screen.Resize(width, height);
                TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
            }
            using (var roaming = Roaming(language))
            {
                Screen.Resize(width, height);
                TakeDoors(roaming, name => studio.Shoot($"{prefix}-{name}"));
            }
        }
    }

    /// <summary>Past the level that opens the supporter gift, roaming the streets, where its door is up.</summary>
    private static HeadlessGame Roaming(Language language)
    {
        var game = new HeadlessGame(
            GameSetup.CampaignFrom(GiftLevel + 1) with
            {
                Rebind = _ => LanguageController.SavedLanguage = (int)language,
            }
        );
        var freePlay = game.Resolve<IFreePlayStatusProvider>();
        var bot = new CampaignBot(game);
        bot.PlayUntil(() => freePlay.IsFreePlay, seconds: 30);
        bot.Pilot.LetGo();
        return game;
    }

    /// <summary>The doors beside the cash counter, the gift's among them, first plain and then with its reward waiting.</summary>
    private static void TakeDoors(HeadlessGame game, Action<string> shoot)
    {
        game.Run(SettleSeconds);
        shoot("doors");
        var gift = game.Resolve<ISupporterGiftService>();
        while (!gift.IsSupporterGiftRewardAvailable)
            gift.RewardedAdShown();
        game.Run(1.3f);
        shoot("doors-gift-ready");
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        game.Run(SettleSeconds);
        game.Tap(Key.B);
        Settled("shop");
        // Scrolled to its end: the room past the last card.
        var strip = Scenes.Find<ShopPopupView>()!.Scroll;
        strip.NormalizedPosition = 1;
        Settled("shop-strip-end");
        strip.NormalizedPosition = 0;
        game.Step(2);

        UiEvents.ClickOn(Scenes.Find<ShopSlot>()!.AdsButton.Node);
        game.Run(3);
        shoot("break");
        game.Run(12.4f);
        shoot("coins");
        game.Run(3);

        game.Tap(Key.B);
        Settled("shop-cooling-down");
        game.Tap(Key.Escape);

        // A skill's buy short of cash opens the shop's cash over the hero screen and its cash counter.
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        ClickText("Heroes/Tab/Skills");
        UiEvents.ClickOn(Scenes.Find<SkillView>()!.Node);
        game.Step(2);
        ClickText("Heroes/Buy");
        Settled("shop-from-hero-screen");
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);
        game.Tap(Key.Escape);

        game.Resolve<IUINavigator>().Show<SupporterGiftPopupViewModel>(asSingle: true);
        Settled("supporter-gift");
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);

        var bubble = game.Resolve<IWindowModelsFactory>().Build<InstantMoneyViewModel>();
        bubble.CashReward = 30;
        bubble.CollectRewardTime = 12;
        game.Resolve<RewardedAdProcessingUiWrapper>().ShowCost(bubble.WatchAdButton);
        game.Resolve<IWindowProvider>().GetPopup<InstantMoneyViewModel>();
        bubble.ShowAnimation.Execute();
        game.Run(2.5f);
        shoot("bubble");
        // Its key pressed a moment after its ring has run out is told so where it stood.
        game.RunUntil(() => !bubble.IsInSight, 14);
        game.Run(0.4f);
        game.Tap(Key.N);
        game.Run(0.6f);
        shoot("bubble-too-late");

        void ClickText(string term)
        {
            var text = Localization.Current.Translate(term);
            var label = UiScene.Current.Flatten().ToArray().Select(item => item.Node.Graphic).OfType<Label>();
            UiEvents.ClickOn(label.Last(shown => shown.Text == text).Node);
            game.Step(2);
        }

        void Settled(string name)
        {
            game.Run(SettleSeconds);
            shoot(name);
        }
    }
}
