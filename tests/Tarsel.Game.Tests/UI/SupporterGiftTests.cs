/*
 * Plays the supporter gift through a running game: rewarded ads fill it, J opens its popup, and
 * collecting pays cash. Roaming builds a campaign game whose ads succeed at once and lets a bot
 * play until free play begins; WithInstantAds is the same without the bot. Watch then stands in
 * for the player's ad breaks. The tests follow the time scale along with the views, since the
 * popup holds the game at 0 and closing it must bring back 1.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Popups.SupporterGift;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Tests.UI;

public sealed class SupporterGiftTests
{
    /// <summary>
    /// The cash one collected gift must add. The setup below does not set this amount, so a change
    /// to the configured reward has to be matched here.
    /// </summary>
    private const int Gift = 250;

    [Trait("Speed", "Slow")]
    [Fact]
    public void Five_breaks_fill_the_gift_and_collecting_it_pays_once_and_gives_the_game_back()
    {
        using var game = WithInstantAds();
        Assert.True(Scenes.Find<BattleScreenView>()!.SupporterGiftButton.Object.IsActiveInHierarchy);

        // Two of five breaks leave three to go, so the popup must show progress and offer no
        // Collect.
        Watch(game, 2);
        game.Tap(Key.J);
        game.Step();
        Assert.Equal(nameof(SupporterGiftPopupViewMediator), game.CurrentView);
        Assert.Contains("2/5", game.Texts);
        Assert.Contains("Breaks to go: 3", game.Texts);
        Assert.DoesNotContain("Collect", game.Texts);
        Assert.Equal(0, Time.Scale);
        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal(1, Time.Scale);

        // Progress has to survive closing the popup: these three join the earlier two to reach
        // 5/5.
        Watch(game, 3);
        var cash = game.Resolve<IInventoryService>();
        // Read after the breaks and before collecting, so the difference is the gift alone.
        var before = cash.GetCash().Amount;
        game.Tap(Key.J);
        game.Step();
        Assert.Contains("5/5", game.Texts);
        game.Click("Collect");

        Assert.Equal((before + Gift, 1f), (cash.GetCash().Amount, Time.Scale));
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        // The game runs on after the popup has closed, so a second payment arriving late would
        // show in the balance.
        game.Run(4);
        Assert.Equal(before + Gift, cash.GetCash().Amount);
    }

    [Fact]
    public void A_window_shown_over_the_gift_and_closed_leaves_no_pause_behind()
    {
        using var game = WithInstantAds();
        game.Tap(Key.J);
        game.Step();

        var navigator = game.Resolve<IUINavigator>();
        // The settings window covers a popup that already holds the pause. Going back must still
        // find scale 0, and closing the gift must then give 1; a pause counted twice would leave
        // the game stopped.
        navigator.Show<SettingsPopupViewModel>(asSingle: true);
        game.Step();
        navigator.Back();
        game.Step();
        Assert.Equal((nameof(SupporterGiftPopupViewMediator), 0f), (game.CurrentView, Time.Scale));

        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_gift_door_is_there_only_while_roaming_and_its_star_shows_while_the_reward_waits()
    {
        var (game, bot) = Roaming();
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the game.
        using var _ = game;
        var view = Scenes.Find<BattleScreenView>()!;
        Assert.Equal(
            (true, false),
            (
                view.SupporterGiftButton.Object.IsActiveInHierarchy,
                view.SupporterGiftButtonView.ButtonEnabled.IsActiveSelf
            )
        );
        Watch(game, 5);
        game.Run(0.6f);
        Assert.True(view.SupporterGiftButtonView.ButtonEnabled.IsActiveInHierarchy);
        // The door breathes while the reward waits: its glow comes up to its fade's end, and from there goes back
        // down at least as far as its start.
        var animation = view.SupporterGiftButtonView.ButtonAnimation;
        var (glow, fade) = (animation.GlowCanvasGroup, animation.GlowFadeConfig);
        // One breath is a fade up, a wait, a fade down and a wait. With fades of 1 and waits of
        // 0.5, for example, that is 3. The loop covers two breaths, so a full rise and fall fits
        // in wherever the glow starts.
        var breath = 2 * fade.FadeDuration + fade.MiddleDelay + fade.EndDelay;
        var (brightest, dimmest) = (0f, 1f);
        for (var frame = 0; frame < 2 * breath / GameClock.FrameLength; frame++, game.Step())
        {
            brightest = MathF.Max(brightest, glow.Alpha);
            // The low point is tracked only once the peak is reached; otherwise the dim glow
            // before the first rise would pass for the way back down. Until then dimmest keeps its
            // starting 1.
            if (brightest > fade.EndFadeValue - 0.02f)
                dimmest = MathF.Min(dimmest, glow.Alpha);
        }
        Assert.True(view.SupporterGiftButtonView.IsBreathing);
        Assert.Equal(fade.EndFadeValue, brightest, 0.02f);
        Assert.InRange(dimmest, 0, fade.StartFadeValue + 0.02f);

        // Into the level's fight: the door goes and J does nothing, while the model still says the reward waits.
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // The bot plays on until the hero carries the InBattle attribute, and the test fails if
        // that takes over 60 seconds.
        Assert.True(bot.PlayUntil(() => hero.HasAttribute(UnitAttributesUtility.InBattle), seconds: 60));
        bot.Pilot.LetGo();
        game.Step(2);
        // Build has to give the model the view is bound to, since the write to IsHighlighted below
        // is expected to change the view.
        var button = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>().SupporterGiftButtonViewModel;
        Assert.Equal((false, true), (button.IsEnabled.Value, button.IsHighlighted.Value));
        Assert.False(view.SupporterGiftButton.Object.IsActiveInHierarchy);
        game.Tap(Key.J);
        game.Step();
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);

        // Collected, the door rests: no star, no glow.
        button.IsHighlighted.Value = false;
        // Read with no step in between, so the view must react within the assignment itself. The
        // star is checked by its own active flag because the door is hidden in battle, where the
        // hierarchy flag would be false anyway.
        Assert.Equal(
            (false, false, 0f),
            (
                view.SupporterGiftButtonView.IsBreathing,
                view.SupporterGiftButtonView.ButtonEnabled.IsActiveSelf,
                glow.Alpha
            )
        );
    }

    /// <summary>
    /// Finishes the given number of rewarded ads without opening the gift popup. A throwaway button
    /// is wired to the ad wrapper under the Revive placement, so the tests rely on such breaks
    /// counting towards the gift. The clicks run back to back, and the game steps once after the
    /// last.
    /// </summary>
    private static void Watch(TestGame game, int breaks)
    {
        var button = new ProcessingButtonViewModel();
        game.Resolve<RewardedAdProcessingUiWrapper>()
            .Initialize(button, null, null, null, RewardedPlacementName.Revive);
        for (var i = 0; i < breaks; i++)
            button.Click.Execute();
        game.Step();
    }

    /// <summary>Roaming the streets of the second level, where the gift is offered from the start.</summary>
    private static TestGame WithInstantAds() => Roaming().Game;

    private static (TestGame Game, CampaignBot Bot) Roaming()
    {
        var game = new TestGame(
            GameSetup.CampaignFrom(2) with
            {
                Configure = config =>
                {
                    // With no campaign level required, the gift is on offer as soon as roaming
                    // starts.
                    config.GameConfig.SupporterGift.CampaignLevelRequired = 0;
                    return config;
                },
                Rebind = container =>
                {
                    // The existing binding is removed first, so the mock is the provider that gets
                    // resolved and each ad reports Success.
                    container.Unbind<IAdsProvider>();
                    container.BindInstance<IAdsProvider>(new MockAdsProvider(ShowAdResult.Success));
                },
            }
        );
        var bot = new CampaignBot(game);
        var freePlay = game.Resolve<IFreePlayStatusProvider>();
        // Returning before free play would leave the door hidden, so a bot that does not get there
        // within 30 seconds fails the test here.
        Assert.True(bot.PlayUntil(() => freePlay.IsFreePlay, seconds: 30));
        // The pilot lets go so the bot's input does not mix with the keys the tests press.
        bot.Pilot.LetGo();
        game.Step(2);
        return (game, bot);
    }
}
