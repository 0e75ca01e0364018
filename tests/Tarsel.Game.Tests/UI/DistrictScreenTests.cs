using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.City.Life;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Timelines;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.Tests.Missions.Phases;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Loot.HeroBoxes;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.UI;

/// <summary>The Business track: 400 experience to level 1, 1000 to 2, 1700 to 3, 2500 to 4 and 3400 to 5.</summary>
public sealed class DistrictScreenTests
{
    [Fact]
    public void A_district_asked_for_is_the_one_of_the_whole_list_and_an_unknown_one_is_refused()
    {
        using var game = new TestGame();
        var districts = game.Resolve<IDistrictProgressionProvider>();
        game.State.DistrictProgressionSet.Districts[1].Experience = 40;
        var all = districts.GetAllProgressions();
        Assert.True(all.Count > 1);

        foreach (var listed in all)
        {
            var asked = districts.GetProgression(listed.DistrictId);
            Assert.Equal(
                (listed.DistrictId, listed.Experience, listed.IsUnlocked, listed.ProgressionScreenShown),
                (asked.DistrictId, asked.Experience, asked.IsUnlocked, asked.ProgressionScreenShown)
            );
        }
        Assert.Throws<InvalidOperationException>(() => districts.GetProgression(new("Nowhere")));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void G_does_nothing_before_a_level_then_opens_the_track_over_a_still_game_and_Escape_gives_play_back()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        game.Tap(Key.G);
        game.Step(3);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);

        OpenTrack(game, 2800, seconds: 0.5f);
        Assert.Equal((nameof(DistrictProgressionViewMediator), 0), (game.CurrentView, Time.Scale));
        var view = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        var bar = Views.ProgressOf(view);
        Assert.Equal(
            ("4<size=55%> lvl", "5<size=50%> lvl", "300/900"),
            (bar.CurrentLevelValue.Text, bar.NextLevelValue.Text, bar.ExperienceValue.Text)
        );
        Assert.Equal(300f / 900, bar.SliderValue, 3);
        Assert.Equal(2, view.HeaderButtonsViewModel.Items.Count);
        Assert.Equal(15, view.RewardsViewModel.Items.Count);
        Assert.Equal(
            DistrictProgressionRewardState.AvailableForCollect,
            view.RewardsViewModel.Items[0].RewardState.Value
        );

        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void Closing_the_track_leaves_the_hero_screens_stand_off_hidden_and_as_it_was_built()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        OpenTrack(game, 500, seconds: 0.5f);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        var stand = game.Resolve<UnitStand>();
        stand.SetActive(true);
        stand.SetCharacterVisibility(true);
        stand.SetCharacterPosition(new(1, 2, 3));
        stand.SetCharacterScale(new(2, 2, 2));

        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal(
            (false, false, Vector3.Zero, Vector3.One),
            (stand.IsActive, stand.Halo.IsActiveSelf, stand.CharacterRoot.LocalPosition, stand.CharacterRoot.LocalScale)
        );
    }

    /// <summary>
    /// Enter on the track pressed its first control, Close: a player who pressed it for the lit reward left with
    /// nothing taken, and found his rewards still waiting later.
    /// </summary>
    [Fact]
    public void Enter_on_the_track_takes_the_reward_that_waits_and_closes_it_once_none_does()
    {
        using var game = new TestGame();
        SetExperience(game, 1200, screenSeen: true);
        var cashBefore = Cash(game);
        game.Tap(Key.G);
        game.Run(3);
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        var first = screen.RewardsViewModel.Items[0];
        Assert.Equal(DistrictProgressionRewardState.AvailableForCollect, first.RewardState.Value);

        game.Tap(Key.Enter);
        game.Step(2);
        Assert.Equal(nameof(DistrictProgressionCollectRewardViewMediator), game.CurrentView);
        // Next takes the second and, with nothing left, closes the popup; Enter on the track then closes it too.
        game.Tap(Key.Enter);
        game.Step(2);
        game.Tap(Key.Enter);
        game.Step(30);
        Assert.Equal(cashBefore + 110, Cash(game));
        game.Tap(Key.Enter);
        game.Step(30);
        Assert.NotEqual(nameof(DistrictProgressionViewMediator), game.CurrentView);
    }

    /// <summary>
    /// However the track came up, its TAKE card is in view and Enter takes it: after Enter on a new level's card, whose
    /// keys had put the focus on the track's close before its cards had their state; on Chinatown's tab after Business's,
    /// whose cards (one a level, for every district) had held it; and with the track scrolled away from it.
    /// </summary>
    [Theory]
    [InlineData("LevelCard")]
    [InlineData("ChinatownAfterBusiness")]
    [InlineData("ScrolledAway")]
    public void Enter_takes_the_waiting_card_however_the_track_came_up_and_the_card_is_in_view(string how)
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        var business = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        var district = DistrictId.Business;
        SetExperience(game, 3400, screenSeen: true);
        business.CollectedRewardsLog.Add(new(1, false));
        if (how == "ChinatownAfterBusiness")
        {
            game.State.CampaignProgress.CurrentLevel = 7;
            var chinatown = game.State.DistrictProgressionSet.Districts.First(d =>
                d.DistrictId == DistrictId.Chinatown
            );
            (chinatown.Experience, chinatown.ProgressionScreenShown) = (600, true);
            for (var level = 2; level <= 4; level++)
                business.CollectedRewardsLog.Add(new(level, false));
            game.Tap(Key.G);
            game.Run(3);
            game.Tap(Key.Escape);
            game.Run(2);
            district = DistrictId.Chinatown;
        }
        if (how == "ScrolledAway")
        {
            game.Tap(Key.G);
            game.Run(3);
            Track(game).ContentX = -Track(game).Width;
            game.Run(1);
        }
        else
        {
            game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(district);
            game.Step(3);
            Assert.Equal(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
            game.Run(1);
            game.Tap(Key.Enter);
            game.Run(3);
            var take = Views.Of<DistrictProgressionRewardView>().Single(card => card.ToTakeNow is not null);
            var (drawn, window) = (take.CollectBtn.Node.ScreenRect, Track(game).ScrollRect.Node.ScreenRect);
            Assert.True(
                drawn.Min.X >= window.Min.X && drawn.Max.X <= window.Max.X,
                $"The card to take runs {drawn.Min.X}-{drawn.Max.X}, out of the track's {window.Min.X}-{window.Max.X}"
            );
        }
        Assert.Equal(
            (nameof(DistrictProgressionViewMediator), district.Value),
            (game.CurrentView, windows.GetScreen<DistrictProgressionViewModel>().SelectedDistrictId.Value)
        );

        var taken = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == district);
        var before = taken.CollectedRewardsLog.Count;
        game.Tap(Key.Enter);
        game.Step(3);
        Assert.Equal(
            (nameof(DistrictProgressionCollectRewardViewMediator), before + 1),
            (game.CurrentView, taken.CollectedRewardsLog.Count)
        );
    }

    [Fact]
    public void Two_cash_rewards_taken_in_the_popup_fly_as_one_sum_and_a_taken_card_gives_nothing_more()
    {
        using var game = new TestGame();
        SetExperience(game, 1200, screenSeen: true);
        var cashBefore = Cash(game);
        game.Tap(Key.G);
        game.Step(30);
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        var first = screen.RewardsViewModel.Items[0];
        var card = Views.Of<DistrictProgressionRewardView>().Single(view => view.ViewModel == first);
        Assert.True(card.Animation.IsLooping);
        first.TryGetReward.Execute(first);
        game.Step(2);
        var popup = game.Resolve<IWindowProvider>().GetPopup<DistrictProgressionCollectRewardViewModel>();
        Assert.Equal(DistrictProgressionRewardViewType.Cash, popup.Type.Value);
        // The next reward is free: Next is the only way on, so the exit is away and Escape presses Next.
        var view = Views.Of<DistrictProgressionCollectRewardView>().Single();
        Assert.False(view.ExitButton.Object.IsActiveSelf);
        // Each way on names its key, and the key works it.
        Assert.Equal(Key.Enter, view.NextButton.Object.GetInChildren<KeyBadge>()?.Key);
        Assert.Equal(Key.Escape, view.ExitButton.Object.GetInChildren<KeyBadge>(includeInactive: true)?.Key);
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((true, 50 + 60), (view.Object.IsActiveInHierarchy, screen.CashCount));
        // One that asks for a break brings the exit back with the break's mark.
        popup.IsNextRewardAds.Value = true;
        Assert.True(view.ExitButton.Object.IsActiveSelf && view.NextButtonAdsIcon.IsActiveSelf);
        popup.IsNextRewardAds.Value = false;
        // Nothing is left to take at level 2: Next closes and the sum flies.
        game.Tap(Key.Enter);
        game.Step(2);
        Assert.Equal(0, screen.CashCount);
        Assert.Equal(cashBefore + 110, Cash(game));

        first.TryGetReward.Execute(first);
        game.Step(2);
        Assert.Equal(cashBefore + 110, Cash(game));
        Assert.Equal(DistrictProgressionRewardState.Collected, first.RewardState.Value);
        // Taken, the card no longer shines to be taken.
        Assert.False(card.Animation.IsLooping);
    }

    [Fact]
    public void The_cash_counter_comes_up_without_its_shop_button_for_the_flight_and_goes_once_the_coins_land()
    {
        using var game = new TestGame();
        SetExperience(game, 500, screenSeen: true);
        var cashBefore = Cash(game);
        game.Tap(Key.G);
        game.Step(30);
        var windows = game.Resolve<IWindowProvider>();
        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        var counter = windows.GetPopup<CashPopupViewModel>();
        Assert.Empty(Views.Of<CashPopupView>());
        var first = screen.RewardsViewModel.Items[0];
        first.TryGetReward.Execute(first);
        game.Step(2);
        var popup = windows.GetPopup<DistrictProgressionCollectRewardViewModel>();
        // Nothing more to take at level 1: Next closes the popup and the cash flies to the counter.
        popup.TryGet.Execute(popup);
        game.Step(2);
        Assert.Equal(0, screen.CashCount);
        var view = Assert.Single(Views.Of<CashPopupView>());
        Assert.False(counter.IsAddVisible.Value);
        var shown = game.Resolve<IInventoryDecorator>().Cash;
        Assert.Equal(cashBefore, shown.CurrentValue);

        game.Run(3);
        Assert.Equal((cashBefore + 50, "" + (cashBefore + 50)), (shown.CurrentValue, view.CashLabel.Text));
        Assert.Empty(Views.Of<CashPopupView>());
    }

    [Fact]
    public void The_collect_popup_counts_as_a_reward_offered_and_opens_the_window_for_interstitials()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    config.GameConfig.Ad = new()
                    {
                        IsRewardedScreenThrottling = true,
                        RewardedScreenThrottlingDelaySeconds = 2,
                    };
                    return config;
                },
                Rebind = container =>
                {
                    container.Unbind<IAdsProvider>();
                    container.BindInstance<IAdsProvider>(new MockAdsProvider(ShowAdResult.Success));
                },
            }
        );
        SetExperience(game, 1200, screenSeen: true);
        var ads = game.Resolve<IAdsService>();
        ShowAdResult Interrupt() => ads.ShowInterstitial(null, null, InterstitialPlacementName.AfterLevel);
        Assert.Equal(ShowAdResult.ThrottledByRewardedScreen, Interrupt());

        game.Tap(Key.G);
        game.Step(30);
        var first = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>().RewardsViewModel.Items[0];
        first.TryGetReward.Execute(first);
        game.Run(2.5f);
        Assert.Equal(ShowAdResult.Success, Interrupt());
    }

    [Fact]
    public void A_cash_reward_is_drawn_as_a_pile_that_grows_with_the_sum()
    {
        using var game = new TestGame();
        var (pictures, assets) = (game.Resolve<DistrictRewardPictures>(), game.Resolve<IAssetDatabase>());
        foreach (var (amount, icon) in new[] { (50, "Cash_Note"), (200, "Cash_Stack"), (2000, "Cash_Bag") })
            Assert.Same(assets.GetSprite(new(icon)), pictures.Of(new ResourceContent(new Cash(amount))));
    }

    [Fact]
    public void The_Business_popup_pauses_and_its_button_opens_the_track_on_Business()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        SetExperience(game, 400, screenSeen: false);
        var reports = new HeardReports();
        var popup = game.Resolve<IWindowProvider>().GetPopup<UnlockBusinessProgressionViewModel>();
        popup.TryShow.Execute(null);
        game.Step(2);
        Assert.Equal(0, Time.Scale);
        popup.Close.Execute();
        game.Step(5);
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        Assert.Equal(
            (nameof(DistrictProgressionViewMediator), "Business", "ProgressionUnlocked"),
            (game.CurrentView, screen.SelectedDistrictId.Value, screen.OpenedFrom.Value)
        );
        Assert.True(game.State.DistrictProgressionSet.Districts[0].ProgressionScreenShown);
        Assert.Contains("ProgressionUnlockedScreenOpened Business", reports);
        Assert.Contains("ProgressionScreenOpened Business ProgressionUnlocked", reports);

        // The first showing starts at the track's end and scrolls back to its start while the input is held, quickly:
        // the player sent here for a reward has it in view well within a second, with the keys his again.
        var track = Track(game);
        Assert.True(game.Resolve<InputLocker>().IsLocked);
        Assert.Equal(-track.Width, track.ContentX, 1);
        Assert.True(track.Width > 480);
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        Assert.True(
            game.TryRunUntil(() => !game.Resolve<InputLocker>().IsLocked, seconds: 0.8f),
            "The first scroll held the keys for more than 0.8 s."
        );
        Assert.Equal(0, track.ContentX, 1);
        var take = Views.Of<DistrictProgressionRewardView>().Single(card => card.ToTakeNow is not null);
        var (drawn, window) = (take.CollectBtn.Node.ScreenRect, track.ScrollRect.Node.ScreenRect);
        Assert.True(
            drawn.Min.X >= window.Min.X && drawn.Max.X <= window.Max.X,
            $"The card to take runs {drawn.Min.X}-{drawn.Max.X}, out of the track's {window.Min.X}-{window.Max.X}"
        );
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void The_framed_big_reward_swaps_once_as_the_track_passes_its_turning_point()
    {
        using var game = new TestGame();
        OpenTrack(game, 2800);
        var track = Track(game);
        var items = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>().RewardsViewModel;
        var (seventh, fifteenth) = (items.Items[6].Transform.Value!, items.Items[14].Transform.Value!);
        Assert.Equal((6, track.LastRewardParent.Transform), (items.CurrentHighlightIndex, seventh.Parent));

        track.ContentX = -481;
        game.Step(2);
        Assert.Equal((14, track.LastRewardParent.Transform), (items.CurrentHighlightIndex, fifteenth.Parent));
        Assert.Equal((track.MemberListParent.Transform, 6), (seventh.Parent, seventh.SiblingIndex));

        track.ContentX = -470;
        game.Step(2);
        Assert.Equal((6, track.LastRewardParent.Transform), (items.CurrentHighlightIndex, seventh.Parent));
        Assert.Equal(track.MemberListParent.Transform, fifteenth.Parent);
        AssertCountsInOrder(track, items.Items.Count);

        // Past the turn as well: the level in the frame keeps its place on the track.
        track.ContentX = -481;
        game.Step(2);
        AssertCountsInOrder(track, items.Items.Count);
    }

    /// <summary>
    /// The level of the reward in the frame is shown nowhere else, so nothing of its card is drawn over it: not the
    /// gadget at 7 under its lock's shade, nor the outfit at 15 whose hero reaches up past the card's top.
    /// </summary>
    [Fact]
    public void Each_framed_big_reward_shows_its_level_in_front_of_its_picture_and_its_lock()
    {
        using var game = new TestGame();
        OpenTrack(game, 2800);
        var track = Track(game);
        foreach (var (x, level) in new[] { (0f, 7), (-481f, 15) })
        {
            track.ContentX = x;
            game.Run(0.5f);
            var card = Views
                .Of<DistrictProgressionHighlightRewardView>()
                .Single(view => view.ViewModel.RewardLevel.Value == level);
            Assert.Same(track.LastRewardParent.Transform, card.Transform.Parent);
            var number = card.RewardLevelLabel;
            Assert.Equal(
                (level, true),
                (int.Parse(number.Text, CultureInfo.InvariantCulture), number.Object.IsActiveInHierarchy)
            );

            var items = UiScene.Current.Flatten().ToArray();
            var at = Array.FindIndex(items, item => item.Node == RectNode.Of(number.Object));
            var shown = items[at].Node.ScreenRect;
            var over = items[(at + 1)..]
                .Where(item =>
                    item.Node.Object.Get<Graphic>() is { Alpha: > 0.01f } drawn
                    && (drawn is not Image image || image.Sprite is not null)
                    && item.Alpha > 0.01f
                    && item.Node.ScreenRect.Overlaps(shown)
                    && Within(item.Node.Object.Transform, card.Transform)
                )
                .Select(item => item.Node.Object.Name);
            Assert.True(!over.Any(), $"Over the framed {level}: {string.Join(", ", over)}");
        }
    }

    private static bool Within(Transform? transform, Transform ancestor)
    {
        for (; transform is not null; transform = transform.Parent)
            if (transform == ancestor)
                return true;
        return false;
    }

    /// <summary>A test track with one big reward, at 7: it stays in the frame on either side of the turning point.</summary>
    [Fact]
    public void A_track_with_a_single_big_reward_keeps_it_in_the_frame_past_the_turning_point()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    config
                        .GameConfig.DistrictProgressionSet.First(track => track.DistrictId == DistrictId.Business)
                        .GetLevelConfig(15)
                        .IsHighlighted = false;
                    return config;
                },
            }
        );
        OpenTrack(game, 2800);
        var track = Track(game);
        var items = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>().RewardsViewModel;
        var seventh = items.Items[6].Transform.Value!;
        foreach (var x in new[] { 0f, -481, -470, -481 })
        {
            track.ContentX = x;
            game.Step(2);
            Assert.Equal((x, track.LastRewardParent.Transform), (x, seventh.Parent));
            AssertCountsInOrder(track, items.Items.Count);
        }
    }

    /// <summary>
    /// The track's cards from left to right read 1, 2, 3 and on, the framed level's place holding the pointer to the
    /// frame rather than a number, so that the level is numbered once, on the card in the frame.
    /// </summary>
    private static void AssertCountsInOrder(DistrictProgressionRewardsView track, int levels)
    {
        var framed = LevelOn(track.LastRewardParent.Transform.Children.Single().Object);
        var read = new List<string>();
        foreach (var child in track.MemberListParent.Transform.Children)
            if (child.Object.IsActiveSelf)
                read.Add(child.Object == track.FramedPlace.Object ? "›" : LevelOn(child.Object));
        var expected = Enumerable
            .Range(1, levels)
            .Select(level => level.ToString(CultureInfo.InvariantCulture))
            .Select(level => level == framed ? "›" : level);
        Assert.Equal(expected, read);
        Assert.DoesNotContain(track.FramedPlace.Object.GetAllInChildren<Label>(), label => label.Text == framed);
    }

    private static string LevelOn(SceneObject card) =>
        (
            card.GetInChildren<DistrictProgressionRewardView>()?.RewardLevelLabel
            ?? card.GetInChildren<DistrictProgressionHighlightRewardView>()!.RewardLevelLabel
        ).Text;

    [Fact]
    public void The_track_snaps_the_card_before_a_place_third_from_the_left_and_shades_an_edge_by_the_track_beyond_it()
    {
        using var game = new TestGame();
        OpenTrack(game, 2800);
        var track = Track(game);
        var rewards = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>().RewardsViewModel;
        var (cell, w) = (track.CellSize, track.Width);
        Assert.True(w > 3 * cell, $"a track of {w} is too short for the cases");

        // Places up to 3 leave the start in view; each place after moves one card; a far place stops at the end.
        // Snapped by whole cards, no card is left standing across the track's left edge, a sliver of it showing; at
        // the end of the track, where it stops wherever its length ends, the edge's shade is over what is cut.
        foreach (var (place, x) in new[] { (0, 0f), (3, 0f), (1, 0f), (5, -2 * cell), (4, -cell), (100, -w) })
        {
            rewards.SnapToCurrentElement.Execute(place);
            game.Step(3);
            Assert.Equal((place, x), (place, track.ContentX));
            var edge = track.ScrollRect.Node.ScreenRect.Min.X;
            foreach (var card in x > -w ? track.MemberListParent.Transform.Children : [])
                if (card.Object.IsActiveSelf && RectNode.Of(card.Object).ScreenRect is var drawn)
                    Assert.False(
                        drawn.Min.X < edge && drawn.Max.X > edge,
                        $"At place {place} a card runs from {drawn.Min.X} to {drawn.Max.X} across the edge at {edge}"
                    );
        }

        // An edge darkens by the track beyond it, up to 75 units of it: 75 / 200 at most.
        foreach (
            var (x, left, right) in new[]
            {
                (0f, 0f, 0.375f),
                (-30, 0.15f, 0.375f),
                (-w + 30, 0.375f, 0.15f),
                (-w, 0.375f, 0f),
            }
        )
        {
            track.ContentX = x;
            game.Step();
            Assert.Equal(left, track.LeftShadow.Alpha, 3);
            Assert.Equal(right, track.RightShadow.Alpha, 3);
        }
    }

    [Theory]
    [InlineData(2, 3, 5, DistrictProgressionRewardState.Collected)]
    [InlineData(3, 3, 5, DistrictProgressionRewardState.AvailableForCollect)]
    [InlineData(4, 3, 5, DistrictProgressionRewardState.UnavailableForCollect)]
    [InlineData(5, 3, 5, DistrictProgressionRewardState.UnavailableForCollect)]
    [InlineData(6, 3, 5, DistrictProgressionRewardState.Unavailable)]
    [InlineData(1, 1, 0, DistrictProgressionRewardState.Unavailable)]
    // Taken stays taken even where the level would not reach it.
    [InlineData(1, 2, 0, DistrictProgressionRewardState.Collected)]
    public void A_cards_state_follows_the_last_taken_reward_and_the_level_reached(
        int rewardLevel,
        int currentRewardLevel,
        int level,
        DistrictProgressionRewardState state
    ) =>
        Assert.Equal(
            state,
            DistrictProgressionViewMediator.GetRewardState(
                rewardLevel,
                currentRewardLevel,
                new(level, 0, 100, IsMaxLevel: false)
            )
        );

    [Fact]
    public void The_bar_reads_both_levels_and_the_experience_and_at_the_last_level_MAX_over_an_empty_bar()
    {
        using var game = new TestGame();
        OpenTrack(game, 1_000_000, seconds: 0.5f);
        var bar = Views.ProgressOf(game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>());
        Assert.Equal(
            ("MAX<size=50%> lvl", "MAX", 0f),
            (bar.NextLevelValue.Text, bar.ExperienceValue.Text, bar.SliderValue)
        );
        Assert.EndsWith("<size=55%> lvl", bar.CurrentLevelValue.Text);

        // Below the last level: level 4 with 30 of the 120 it needs.
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        screen.ProgressViewModel.SetProgression.Execute(4, 30, 120, false);
        Assert.Equal(
            ("4<size=55%> lvl", "5<size=50%> lvl", "30/120", 0.25f),
            (bar.CurrentLevelValue.Text, bar.NextLevelValue.Text, bar.ExperienceValue.Text, bar.SliderValue)
        );
    }

    /// <summary>A game whose free play shows no scene of its own, so that a level's screen has the street to itself.</summary>
    private static TestGame WithoutFreePlayScenes() => new(FreePlayWithoutScenes);

    private static readonly GameSetup FreePlayWithoutScenes = new()
    {
        Rebind = container =>
        {
            container.Unbind<FreePlayStatusConfig>();
            container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
        },
    };

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_mid_move_waits_with_its_screen_until_the_hero_stands_and_lets_go_of_the_keys()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.Devices.Press(Key.W);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        // Ten seconds of running take him past the park's two hero boxes: a box offered holds the screen back too.
        game.Run(10);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        Assert.True(Time.Scale > 0, "The level's screen stopped play while a key was held.");

        // Off his feet the screen still waits; once he lands with nothing held, it comes.
        game.Devices.Release(Key.W);
        game.Devices.Press(Key.Space);
        game.RunUntil(() => !hero.State.IsOnGround, seconds: 1);
        game.Devices.Release(Key.Space);
        game.Step(2);
        Assert.False(hero.State.IsOnGround);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 4);
        Assert.True(hero.State.IsOnGround);
    }

    /// <summary>
    /// A player who stands with no key held is not at rest while he turns the view with the mouse (he looks for the
    /// way on, and his turn was lost to the screen), nor while a living foe stands near: the level's screen waits
    /// for the look to end and the fight to be over.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_as_the_player_looks_round_or_beside_a_foe_waits_until_both_are_over()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var fight = game.StartFight(new FightSetup { Distance = 12, EnableAI = false }, Thug.Preset());
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Run(6);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);

        fight.Enemy.Object.Destroy();
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            game.Devices.MoveMouse(new(frame % 40 < 20 ? 6 : -6, 0));
            game.Step();
            Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        }
        Assert.True(Time.Scale > 0, "The level's screen stopped play while the view was being turned.");

        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 2);
    }

    /// <summary>
    /// A level reached just as a story scene starts: the hero stands still through it with no key held, yet the scene is
    /// no quiet moment, and the level's screen over it hid the scene's Skip. It waits for the scene's end.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_just_before_a_scene_waits_until_the_scene_is_over()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        ((AssetDatabase)game.Resolve<IAssetDatabase>()).Add(
            new SceneObjectAssetId("Getaway"),
            Template.Of(
                "Getaway",
                root =>
                {
                    root.Transform.Position = hero.Body.Position;
                    var (body, camera) = (root.AddChild("Body"), root.AddChild("Camera"));
                    var director = root.Add(
                        new TimelinePlayer(
                            new TransformTrack(body).Key(0, Vector3.Zero).Key(10, new Vector3(5, 0, 0)),
                            new TransformTrack(camera).Key(0, new Vector3(0, 10, -5), new Vector3(60, 0, 0))
                        )
                    );
                    root.Add(
                        new Cutscene(
                            director,
                            new CameraRebinder(camera),
                            new UnitRebinder(new CutscenePlayerUnitProvider(), body, root.AddChild("Skin"))
                        )
                    );
                }
            )
        );
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        var cutscenes = game.Resolve<ICutsceneManager>();
        cutscenes.PrepareCutscene(new SceneObjectAssetId("Getaway"));
        var scene = cutscenes.PlayCutscene(cameraResetRequired: true);

        for (var frame = 0; frame < 12 * 60 && !scene.IsCompleted; frame++)
        {
            game.Step();
            Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        }
        Assert.True(scene.IsCompleted);
        Assert.True(Time.Scale > 0, "The level's screen stopped the scene.");
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 3);
    }

    /// <summary>
    /// A level reached while the side jobs' card is up: the number key that takes a job closes that card, and the level's
    /// card came up 0.4 s later over the street, before the player could see the job's giver marked. It waits until
    /// play has been in front a little while.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_under_the_side_jobs_card_waits_until_the_pick_is_seen()
    {
        using var game = WithoutFreePlayScenes();
        game.State.CampaignProgress.CurrentLevel = 2;
        SetExperience(game, 10800, screenSeen: true);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Run(8);
        Assert.NotNull(Scenes.Find<SideMissionSelectionView>());

        game.Tap(Key.Digit2);
        Assert.Null(Scenes.Find<SideMissionSelectionView>());
        for (var frame = 0; frame < 2 * 60; frame++)
        {
            game.Step();
            Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        }
        Assert.NotNull(game.State.SideMissionProgress.CurrentMissionChainId);
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 3);
    }

    /// <summary>
    /// A key of play pressed on a new level's card, as the player often presses one in the moment it comes up, leaves
    /// the card up and does nothing in play, which the card holds still: a newcomer who set off again saw level after
    /// level go under his keys and never found its reward. Only Escape (Later) or Enter answers it.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Digit1)]
    [InlineData(Key.H)]
    [InlineData(Key.W)]
    public void A_key_of_play_pressed_on_a_new_levels_card_leaves_it_up_until_it_is_answered(Key key)
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        SetExperience(game, 10800, screenSeen: true);
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var squad = game.Resolve<IHeroesSquadService>();
        var (start, first) = (hero.Body.Position, squad.SelectedMember);
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Step(2);
        Assert.Equal((nameof(DistrictProgressionLevelUpViewMediator), 0f), (game.CurrentView, Time.Scale));

        game.Devices.Press(key);
        game.Run(0.5f);
        game.Devices.Release(key);
        game.Step(4);
        Assert.Equal((nameof(DistrictProgressionLevelUpViewMediator), 0f), (game.CurrentView, Time.Scale));
        Assert.Same(first, squad.SelectedMember);
        Assert.True(hero.State.IsOnGround);
        Assert.True(Vector3.Distance(start, hero.Body.Position) < 0.05f, "A key on the card moved him.");

        game.Run(1);
        game.Tap(Key.Escape);
        game.Step(4);
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
        Assert.True(
            game.Resolve<IDistrictProgressionProvider>().GetProgression(DistrictId.Business).CanCollectCurrentReward()
        );
    }

    /// <summary>
    /// A player who kept W held as the hero stopped under a new level's card pressed Enter on it again and again, and it
    /// only lit its button: the key held on from play kept the card waiting for a quiet that never came.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Enter_works_a_new_levels_card_while_a_key_from_play_is_still_held()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 10);
        game.Tap(Key.Escape);
        game.Step(3);
        // Held from play since before the card came, and still held while Enter answers it.
        game.Devices.Press(Key.W);
        game.Step(2);
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Step(2);
        game.Run(1.5f);

        game.Tap(Key.Enter);
        game.Step(3);
        game.Devices.Release(Key.W);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
    }

    // A player on the move lets go of everything for a moment as he stops or lands before he sets off again, and goes
    // on tapping while the screen is up if he has not seen it: neither the moment nor the taps are taken for a pause
    // or an answer; only Enter after a quiet goes to the rewards.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_on_the_move_waits_for_a_real_pause_and_keys_tapped_on_through_its_screen_take_nothing()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        for (var stride = 0; stride < 12; stride++)
        {
            game.Devices.Press(Key.W);
            game.Run(0.5f);
            game.Devices.Release(Key.W);
            game.Step(12);
            Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        }

        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 2);
        for (var tap = 0; tap < 10; tap++)
        {
            game.Tap(Key.Enter);
            game.Run(0.35f);
        }
        Assert.Equal((nameof(DistrictProgressionLevelUpViewMediator), 0f), (game.CurrentView, Time.Scale));

        EnterAfterAQuietGoesToTheRewards(game);
    }

    /// <summary>
    /// A player who stands reading a box's open button is about to press its key: the level's screen waits until the
    /// box has been opened, its break is over, play is back and the box has said whom it held (it came up just as T was
    /// pressed, and took the press).
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_beside_an_offered_box_waits_until_the_box_is_opened_and_play_is_back()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var hero = AllySheets.Dadadazuv.Id;
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(hero)!;
        var pilot = new Pilot(game);
        Assert.True(new Traveller(pilot).TravelTo(box.Transform.Position with { Y = 0 }, radius: 1.5f, seconds: 120));
        pilot.LetGo();
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Run(8);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);

        game.Tap(Key.T);
        var cardCameEarly = false;
        game.RunUntil(
            () =>
            {
                cardCameEarly |= game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator);
                return game.Resolve<ICharacterProvider>().Get(hero).IsObtained
                    && game.CurrentView == nameof(BattleScreenViewMediator);
            },
            seconds: 20
        );
        Assert.False(cardCameEarly, "The level card came before the box's break was over.");
        // Once the box has said whom it held.
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 9);
    }

    /// <summary>
    /// A delivery's run is no roaming, and a level reached on it waits for the run's end however still the hero stands at
    /// a stop with nothing held: its screen broke into a timed round.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_on_a_deliverys_run_waits_until_the_run_is_over()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.ApplyAttribute(UnitAttributesUtility.InDelivery);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Run(8);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        Assert.True(Time.Scale > 0, "The level's screen stopped a delivery's run.");

        hero.RemoveAttribute(UnitAttributesUtility.InDelivery);
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 4);
    }

    /// <summary>
    /// A chase is timed play as a delivery's run is: a level reached while the van is on the run waits until it is
    /// stopped, where its screen came up in the middle of the chase and the van got away under it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_in_a_chase_waits_until_the_van_is_stopped()
    {
        using var play = new Rehearsal(FreePlayWithoutScenes);
        var game = play.Game;
        SetExperience(game, 10800, screenSeen: true);
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], ChaseRoute, false),
            new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f)
        );
        Assert.NotNull(game.Resolve<IMissionCarsRepository>().HidingFromChaseCar);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Run(8);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        Assert.True(Time.Scale > 0, "The level's screen stopped the chase.");

        // The chase over, the mission takes its cars out of the city.
        _ = play.Loop.Clear();
        Assert.Null(game.Resolve<IMissionCarsRepository>().HidingFromChaseCar);
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 4);
    }

    private static readonly RoadSystemMask ChaseRoute = CityRoads.Route(
        Sites.MidtownCrossing.Position,
        Sites.ParkGate.Position
    );

    /// <summary>A mission's opening talk holds the hero still; a level reached before it waits until he is let go.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_while_the_hero_is_held_still_waits_until_he_is_let_go()
    {
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        var (hold, release) = (new DisablePlayerInputAction(true), new DisablePlayerInputAction(false));
        hold.Initialize(game.Container);
        release.Initialize(game.Container);
        _ = hold.Invoke(CancellationToken.None);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.Run(8);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
        Assert.True(Time.Scale > 0, "The level's screen stopped play while the hero was held still.");

        _ = release.Invoke(CancellationToken.None);
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 4);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_level_reached_in_play_brings_the_level_up_screen_whose_skills_cycle_over_every_slot()
    {
        // The notice shows at once, without waiting for a mission's free play.
        using var game = WithoutFreePlayScenes();
        SetExperience(game, 10800, screenSeen: true);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), seconds: 8);
        Assert.Equal(0, Time.Scale);
        var view = Views.Of<DistrictProgressionLevelUpView>().Single();
        Assert.Equal(DistrictProgressionRewardViewType.Skill, view.ViewModel.Type.Value);
        Assert.Equal("11", view.LevelNumber.Text);

        // With two skills on offer the third slot is hidden, and the cycle still passes through it, in order.
        var slots = view.SkillSlots;
        slots[2].Object.SetActive(false);
        slots[1].Button.Submit();
        var selected = new List<int>();
        for (var i = 0; i < 60 * view.SkillChangeDuration * 3.5f; i++)
        {
            game.Step();
            var now = slots.ToList().FindIndex(slot => slot.IsSelected);
            if (selected.Count == 0 || selected[^1] != now)
                selected.Add(now);
        }
        Assert.Equal([1, 2, 0, 1], selected);
        Assert.Equal(slots[view.SelectedSlot].TitleKey, view.ViewModel.TitleText.Value);
        // The hero plays the selected skill's preview on the stand, and Claim puts the stand away.
        var stand = game.Resolve<UnitStand>();
        Assert.NotNull(slots[view.SelectedSlot].Clip);
        Assert.Equal((true, slots[view.SelectedSlot].Clip), (stand.IsDrawing, stand.Player.Clip));

        view.ClaimButton.Submit();
        game.Step(3);
        Assert.Equal((false, null), (stand.IsActive, stand.Player.Clip));
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        Assert.Equal(
            (nameof(DistrictProgressionViewMediator), "Business", "ProgressionLevelUp"),
            (game.CurrentView, screen.SelectedDistrictId.Value, screen.OpenedFrom.Value)
        );
        // The button says where it leads, and there the reward waits to be taken.
        Assert.Contains(
            "Go to the rewards",
            view.ClaimButton.Object.GetAllInChildren<Label>().Select(label => label.Text)
        );
        game.Run(2.5f);
        Assert.Contains("Take", game.Texts);
    }

    [Fact]
    public void The_level_seven_gadget_shows_as_a_gadget_and_Equip_opens_the_hero_screen_on_Gadgets()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        var (screen, popup) = CollectFromTheStart(game, experience: 5600, rewards: 6);
        Assert.Equal(
            (DistrictProgressionRewardViewType.Gadget, "SkeenerGadgetWebShot"),
            (popup.Type.Value, popup.Id.Value)
        );
        Assert.Equal(60 + 70 + 80 + 90 + 100 + 50, screen.CashCount);
        // The hero shows the web shot on the popup's stand.
        var stand = game.Resolve<CharacterStandProgression>();
        Assert.Equal(
            (true, true, SkeenerSheet.WebShot.Shot.Value),
            (stand.IsDrawing, stand.Player.IsPlaying, stand.Scene?.Name)
        );

        popup.Equip.Execute();
        game.Step(3);
        var heroes = game.Resolve<IWindowProvider>().GetScreen<SkillsScreenViewModel>();
        Assert.Equal(
            (nameof(SkillsScreenViewMediator), TabButtonView.TabType.Gadgets, "SkeenerGadgetWebShot"),
            (
                game.CurrentView,
                heroes.CurrentTabType.Value,
                game.Resolve<IViewGadgetSelectionProvider>().SelectedGadgetId?.Value
            )
        );
        AssertTheCashLandsOnTheHeroScreen(game, screen);
        game.Tap(Key.Escape);
        game.Run(1);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void From_a_gadgets_Equip_a_hero_on_the_track_leads_back_to_it_and_one_close_gives_play_back_at_full_speed()
    {
        // A test track: Zevi in place of level 9's cash, and not to be won by parts.
        using var game = new TestGame(ZeviOnTheTrack(level: 9, alsoByParts: false));
        var (track, popup) = CollectFromTheStart(game, experience: 5600, rewards: 6);
        popup.Equip.Execute();
        game.Step(3);
        Assert.Equal(nameof(SkillsScreenViewMediator), game.CurrentView);

        var windows = game.Resolve<IWindowProvider>();
        var heroes = windows.GetScreen<SkillsScreenViewModel>();
        var zevi = heroes.CharacterSelectViewModel.Characters.Single(button =>
            button.CharacterId == AllySheets.Zevi.Id.Value
        );
        Assert.Equal(CharacterSelectButtonType.AvailableForDiscoveryInProgression, zevi.ButtonType.Value);
        zevi.Click.Execute();
        game.Step(2);
        var preview = heroes.PreviewCharacterViewModel;
        var level = game.Resolve<IDistrictProgressionProvider>().GetProgression(DistrictId.Business).LevelInfo.Level;
        Assert.Equal(
            (
                (CharacterSelectButtonType?)CharacterSelectButtonType.AvailableForDiscoveryInProgression,
                $"{level}/9",
                level >= 9
            ),
            (preview.Kind.Value, preview.ProgressionCounter.Value, preview.IsProgressionReached.Value)
        );
        var view = Views.Of<PreviewCharacterView>().Single();
        Assert.True(view.ProgressionPanel.IsActiveInHierarchy);
        // The way to the track wears one face and band before the district reaches the level, another after; the
        // counter keeps its colour.
        var counter = view.ProgressionCounter.Color;
        foreach (var isReached in new[] { false, true })
        {
            preview.IsProgressionReached.Value = isReached;
            Assert.Equal(
                isReached
                    ? (view.AvailableButtonSprite, view.AvailableColor, counter)
                    : (view.UnavailableButtonSprite, view.UnavailableColor, counter),
                (view.ProgressionButtonImage.Sprite!, view.ButtonLabelBackground.Color, view.ProgressionCounter.Color)
            );
        }
        preview.IsProgressionReached.Value = level >= 9;

        preview.MoveToProgression.Execute();
        game.Step(3);
        Assert.Equal(
            (nameof(DistrictProgressionViewMediator), "Business", 0f),
            (game.CurrentView, track.SelectedDistrictId.Value, Time.Scale)
        );
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void The_door_comes_with_the_first_level_punches_then_breathes_and_rests_once_the_reward_is_taken()
    {
        using var game = new TestGame();
        var door = Views.Of<BattleScreenView>().Single().ProgressionButtonView;
        var model = door.ViewModel;
        Assert.False(model.IsEnabled.Value);
        Assert.False(door.Object.IsActiveInHierarchy);

        game.Resolve<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
            );
        // The door comes when the notice shows the level reached (or at the next showing of the screen), not with
        // the level itself.
        game.Step(2);
        Assert.False(door.Object.IsActiveInHierarchy);
        game.Signals.Fire(new HighlightProgressionButtonSignal());
        game.Step(2);
        Assert.True(door.Object.IsActiveInHierarchy);
        Assert.Same(game.Resolve<IAssetDatabase>().GetSprite(new("Track_Door")), door.IconImage.Sprite);
        Assert.True(model.IsHighlighted.Value);
        Assert.True(door.IsPunching);

        // The punch goes by the game's clock: a pause holds the glow where it is.
        var timeScale = game.Resolve<ITimeScaleService>();
        timeScale.SetTimeScale(0);
        game.Step();
        var glow = door.ButtonAnimation.GlowCanvasGroup;
        var held = glow.Alpha;
        game.Run(0.3f);
        Assert.Equal(held, glow.Alpha);
        timeScale.ResetTimeScale();
        game.Run(1.1f);
        Assert.True(door.ButtonAnimation.IsLooping);

        // G twice from the battle screen: the screen hears "BattleScreen" both times.
        game.State.DistrictProgressionSet.Districts.ForEach(district => district.ProgressionScreenShown = true);
        var heard = new List<string?>();
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        using var listening = screen.OpenedFrom.Skip(1).Subscribe(heard.Add);
        for (var i = 0; i < 2; i++)
        {
            game.Tap(Key.G);
            game.Run(0.5f);
            game.Tap(Key.Escape);
            game.Run(0.5f);
        }
        Assert.Equal(["BattleScreen", "BattleScreen"], heard);

        // Taken in the middle of a wiggle, the reward leaves the coloured icon upright for the next punch.
        var icon = door.ButtonAnimation.IconColorTransform;
        game.RunUntil(() => icon.LocalRotation != Quaternion.Identity, 3);
        game.Resolve<IDistrictProgressionService>().CollectCurrentReward(DistrictId.Business);
        game.Step(2);
        Assert.False(model.IsHighlighted.Value);
        Assert.Equal(
            (1f, 0f),
            (door.ButtonAnimation.IconWhiteCanvasGroup.Alpha, door.ButtonAnimation.IconColorCanvasGroup.Alpha)
        );
        Assert.False(door.ButtonAnimation.IsLooping);
        Assert.Equal((Quaternion.Identity, Vector3.One), (icon.LocalRotation, icon.LocalScale));
    }

    [Fact]
    public void An_open_tab_sinks_while_the_mouse_is_down_on_it_and_switches_the_district_as_it_comes_up()
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = 8;
        game.State.DistrictProgressionSet.Districts.ForEach(district => district.ProgressionScreenShown = true);
        game.State.TutorialProgress.CompletedSequences.AddRange([
            TutorialSequenceId.DistrictProgression,
            TutorialSequenceId.ChinatownProgression,
        ]);
        var screen = OpenTrack(game, 400, seconds: 2);
        var tab = Views
            .Of<DistrictProgressionHeaderButtonView>()
            .Single(each => each.ViewModel.DistrictId.Value == DistrictId.Chinatown.Value);
        var clicks = new List<string>();
        tab.ViewModel.Click.AddListener(clicks.Add);
        Assert.Equal((DistrictId.Business.Value, 0.9f), (screen.SelectedDistrictId.Value, tab.Transform.LocalScale.X));

        LayoutQueue.Current.Settle();
        game.Devices.MousePosition = tab.Button.Node.ScreenRect.Center;
        game.Devices.Press(Key.MouseLeft);
        game.Run(0.5f);
        Assert.Empty(clicks);
        Assert.Equal(DistrictId.Business.Value, screen.SelectedDistrictId.Value);
        Assert.Equal(0.8f, tab.Transform.LocalScale.X, 3);

        game.Devices.Release(Key.MouseLeft);
        game.Step();
        Assert.Equal(DistrictId.Chinatown.Value, Assert.Single(clicks));
        Assert.Equal(DistrictId.Chinatown.Value, screen.SelectedDistrictId.Value);
        game.Run(0.5f);
        // Now the district shown, it rests at full size, and the click that followed the release did nothing more.
        Assert.Equal(1f, tab.Transform.LocalScale.X, 3);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The Chinatown tab beckons with a glint across it and a pulse of its glow. The glint set off on the dark face and
    /// outlasted the glow, a grey slab on the tab not chosen; and the glow, the chosen tab's mark, pulsed from dark on
    /// the chosen one too, so that between two runs neither tab read as chosen.
    /// </summary>
    [Fact]
    public void The_Chinatown_tabs_glint_crosses_only_its_lit_face_and_once_chosen_it_stays_lit()
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = 9;
        SetExperience(game, 2800, screenSeen: true);
        game.Tap(Key.G);
        game.Run(2.4f);
        var tab = Views
            .Of<DistrictProgressionHeaderButtonView>()
            .Single(each => each.ViewModel.DistrictId.Value == "Chinatown");
        Assert.Equal(DistrictProgressionHeaderButtonState.Enabled, tab.ViewModel.State.Value);
        Assert.True(tab.IsBlinking);

        // Over the face, which it enters at 10 px and leaves at 470 from where it waits, the glow is up.
        var blink = tab.BlinkRectTransform.Transform;
        var start = blink.LocalPosition.X;
        var (onFace, dimmest) = (0, 1f);
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            var x = blink.LocalPosition.X - start;
            if (x <= 10 || x >= 470)
                continue;
            onFace++;
            dimmest = MathF.Min(dimmest, tab.GlowCanvasGroup.Alpha);
        }
        Assert.InRange(onFace, 10, 120);
        Assert.Equal(1f, dimmest, 2);

        tab.Pointer.OnPointerDown(default);
        tab.Pointer.OnPointerUp(default);
        game.Run(1);
        Assert.Equal(DistrictProgressionHeaderButtonState.Active, tab.ViewModel.State.Value);
        var unlit = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            if (!tab.GlowImage.Object.IsActiveInHierarchy || tab.GlowCanvasGroup.Alpha < 0.99f)
                unlit++;
        }
        Assert.Equal(0, unlit);
    }

    [Fact]
    public void The_Chinatown_popup_clears_and_leads_to_Business_where_the_Chinatown_tab_unlocks_and_then_blinks()
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = 7;
        SetExperience(game, 400, screenSeen: true);
        var windows = game.Resolve<IWindowProvider>();
        var popup = windows.GetPopup<UnlockChinatownProgressionViewModel>();
        popup.TryShow.Execute(null);
        game.Step();
        var view = Views.Of<UnlockChinatownProgressionView>().Single();
        Assert.Equal((0f, 1f), (Time.Scale, view.Blend));
        Assert.Equal("District/Unlock/Chinatown/Locked", view.LockText.Term);
        // The clip's points turn the text and clear the blur within half a second, while the game stands still.
        game.Run(1.5f);
        Assert.Equal((0f, "District/Unlock/Chinatown/Unlocked"), (view.Blend, view.LockText.Term));

        view.Button.Submit();
        game.Step(2);
        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        var locker = game.Resolve<InputLocker>();
        Assert.Equal(
            (nameof(DistrictProgressionViewMediator), "Business", true),
            (game.CurrentView, screen.SelectedDistrictId.Value, locker.IsLocked)
        );
        game.RunUntil(() => !locker.IsLocked, seconds: 2);
        game.Run(1);
        Assert.Contains(
            new TutorialEventId("StartChinatownProgressionTutorial"),
            game.State.TutorialProgress.CompletedEvents
        );
        var tab = Views
            .Of<DistrictProgressionHeaderButtonView>()
            .Single(each => each.ViewModel.DistrictId.Value == "Chinatown");
        Assert.True(tab.IsBlinking);
        Assert.Equal(DistrictProgressionHeaderButtonState.Enabled, tab.ViewModel.State.Value);

        // Taken part-way through its glint, the tab keeps no slant of it.
        game.Run(0.3f);
        tab.Pointer.OnPointerDown(default);
        tab.Pointer.OnPointerUp(default);
        game.Step();
        Assert.Equal((false, false), (tab.IsBlinking, tab.BlinkRectTransform.Object.IsActiveSelf));
    }

    /// <summary>
    /// A district's unlocked card comes up by itself, often as a talk ends while the player is still tapping Space to go
    /// on, or Enter (Business's, after Nell's talk): neither those taps nor a jump after them opens the rewards (nor does a
    /// tap on the rewards then close them again); Enter pressed once the taps have stopped does, as on the new level's card.
    /// </summary>
    [Theory]
    [InlineData("Business")]
    [InlineData("Chinatown")]
    public void A_districts_unlocked_card_leaves_space_to_the_hero_and_opens_the_rewards_on_enter(string district)
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = 7;
        SetExperience(game, 400, screenSeen: district == "Chinatown");
        var windows = game.Resolve<IWindowProvider>();
        if (district == "Business")
            windows.GetPopup<UnlockBusinessProgressionViewModel>().TryShow.Execute(null);
        else
            windows.GetPopup<UnlockChinatownProgressionViewModel>().TryShow.Execute(null);
        game.Step();
        var card = game.CurrentView;
        Assert.Contains(district, card);

        // Business's card comes out of a talk: taps of Enter that go on from it, the first as the card comes up and
        // then once a second, open nothing. Chinatown's comes as a level starts, and its Enter works at once.
        if (district == "Business")
        {
            game.Tap(Key.Enter);
            for (var tap = 0; tap < 3; tap++)
            {
                game.Run(1);
                game.Tap(Key.Enter);
            }
            game.Step(3);
            Assert.Equal(card, game.CurrentView);
        }

        for (var tap = 0; tap < 4; tap++)
        {
            game.Tap(Key.Space);
            game.Run(0.3f);
        }
        game.Run(1);
        game.Tap(Key.Space);
        game.Step(3);
        Assert.Equal(card, game.CurrentView);
        game.Run(1.3f);

        game.Tap(Key.Enter);
        game.Step(3);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
    }

    /// <summary>
    /// Escape on a district's unlocked card means Later, as on the new level's card: it closes the card and gives play
    /// back, with no rewards screen in between, and what waited for the card (a mission's start) goes on.
    /// </summary>
    [Theory]
    [InlineData("Business")]
    [InlineData("Chinatown")]
    public void Escape_on_a_districts_unlocked_card_puts_the_rewards_off_and_gives_play_back(string district)
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        var chinatown = game.Resolve<IDistrictProgressionConfigProvider>().Get(DistrictId.Chinatown);
        game.State.CampaignProgress.CurrentLevel = chinatown.CampaignLevelRequiredForUnlock;
        SetExperience(game, 400, screenSeen: district == "Chinatown");
        game.State.IsProgressionUnlockShownAfterMigration = false;
        var waited =
            district == "Business"
                ? new ShowProgressionUnlockPopup(windows, game.Resolve<IGameStateStorage>()).Trigger()
                : new ShowChinatownDistrictUnlockPopup(
                    windows,
                    game.Resolve<ICampaignLevelProvider>(),
                    game.Resolve<IDistrictProgressionConfigProvider>()
                ).Trigger();
        game.Step();
        Assert.Contains(district, game.CurrentView);
        Assert.Contains("Later", game.Texts);
        game.Run(1);

        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
        Assert.True(waited.IsCompleted, "What waited for the card still waits.");
    }

    [Fact]
    public void The_Express_outfit_at_the_end_of_the_Business_track_is_shown_as_an_outfit_and_Equip_puts_it_on()
    {
        using var game = new TestGame();
        var (screen, popup) = CollectFromTheStart(game, experience: 18000, rewards: 14);
        Assert.Equal((DistrictProgressionRewardViewType.Skin, "Skeener_Express"), (popup.Type.Value, popup.Id.Value));
        Assert.Equal("Reward/Skin", Views.Of<DistrictProgressionCollectRewardView>().Single().TitleTextLabel.Term);
        var stand = game.Resolve<CharacterStandProgression>();
        Assert.True(stand.IsDrawing);
        Assert.Same(game.Resolve<StandedHeroes>().Of(SkeenerSheet.Skins.Express).Skin, stand.Skin);
        // An outfit's picture keeps its proportions: a 300 by 600 one is half as wide as high and sits 100 aside.
        var view = Views.Of<DistrictProgressionCollectRewardView>().Single();
        popup.SkinImage.Value = new SvgSprite("Tall", "<svg/>", new(300, 600));
        Assert.Equal((0.5f, 100f), (view.SkinFitter.AspectRatio, view.SkinIcon.Transform.LocalPosition.X));

        popup.Equip.Execute();
        game.Step(3);
        Assert.False(stand.IsActive);
        var skeener = game.Resolve<ICharacterProvider>().Get(new CharacterId("Skeener"));
        Assert.Equal(
            (nameof(SkillsScreenViewMediator), "Skeener_Express"),
            (game.CurrentView, skeener.CurrentSkin.Id.Value)
        );
        AssertTheCashLandsOnTheHeroScreen(game, screen);
    }

    /// <summary>The track's cash flies to the hero screen's counter, which then reads the wallet as it is.</summary>
    private static void AssertTheCashLandsOnTheHeroScreen(TestGame game, DistrictProgressionViewModel screen)
    {
        Assert.True(screen.CashCount > 0);
        game.Run(3);
        var wallet = game.Resolve<IInventoryService>().GetCash().Amount;
        Assert.Equal((0, $"{wallet}"), (screen.CashCount, Views.Of<CashPopupView>().Single().CashLabel.Text));
    }

    [Fact]
    public void An_outfit_taken_from_the_track_itself_is_kept_out_of_the_outfit_notices()
    {
        var notices = new SkinNoticeRecorder();
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ICharacterSkinUnlockNotificationService>();
                    container.BindAll(notices);
                },
            }
        );
        SetExperience(game, 18000, screenSeen: true);
        var business = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        business.CollectedRewardsLog.AddRange(
            Enumerable.Range(1, 14).Select(level => new ProgressionState.CollectRewardLogEntry(level, false))
        );
        game.Tap(Key.G);
        game.Step(30);
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        var card = screen.RewardsViewModel.Items[14];
        Assert.Equal(DistrictProgressionRewardState.AvailableForCollect, card.RewardState.Value);

        card.TryGetReward.Execute(card);
        game.Step(2);
        Assert.Equal(["Skeener_Express"], notices.Excluded);
    }

    private sealed class SkinNoticeRecorder : ICharacterSkinUnlockNotificationService
    {
        public List<string> Excluded { get; } = [];

        public bool HasSkinToShow => false;

        public bool TryShowSkinNotification([NotNullWhen(true)] out UnlockSkinScreenViewModel? viewModel)
        {
            viewModel = null;
            return false;
        }

        public void ExcludeSkinFromNotifications(CharacterSkinId skinId) => Excluded.Add(skinId.Value);
    }

    [Fact]
    public void A_hero_or_outfit_stands_on_the_popups_stand_only_while_shown_and_no_stand_draws_once_the_screens_close()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        OpenTrack(game, 2800);
        var notifier = game.Resolve<IDistrictProgressionCollectRewardNotifier>();
        var stand = game.Resolve<CharacterStandProgression>();
        (IContent Reward, CharacterId Hero)[] standing =
        [
            (new CharacterContent(AllySheets.Zevi.Id, 1), AllySheets.Zevi.Id),
            (new CharacterSkinProgressionRewardContent(SkeenerSheet.Skins.NightShift), SkeenerSheet.Id),
        ];
        foreach (var (reward, hero) in standing)
        {
            notifier.Notify(reward, "Reward/Skin", isNextRewardAds: false, DistrictId.Business);
            game.Step(2);
            Assert.Equal((true, hero.Value), (stand.IsDrawing, stand.Preset!.Id.Value));
            // Next to cash: the stand goes off with the kind that needed it.
            notifier.Notify(new ResourceContent(new Cash(50)), "Reward/Cash", false, DistrictId.Business);
            game.Step(2);
            Assert.False(stand.IsActive);
        }
        // With a break due next the popup has its exit, which Escape takes.
        notifier.Notify(standing[0].Reward, "Reward/Skin", isNextRewardAds: true, DistrictId.Business);
        game.Step(2);
        game.Tap(Key.Escape);
        game.Step(2);
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        Assert.DoesNotContain(Stage.Current.Cameras, camera => camera.Target is not null);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_heros_cycle_of_previews_never_comes_back_over_a_later_rewards_clip()
    {
        using var game = new TestGame();
        SetExperience(game, 5600, screenSeen: true);
        game.Resolve<IGadgetService>().AddGadget(SkeenerSheet.WebShot.Id);
        game.Tap(Key.G);
        game.Run(1);
        var notifier = game.Resolve<IDistrictProgressionCollectRewardNotifier>();
        var player = game.Resolve<CharacterStandProgression>().Player;

        // A hero shows his last preview first, then the others from the first on.
        notifier.Notify(new CharacterContent(AllySheets.Zevi.Id, 1), null, false, DistrictId.Business);
        var clips = game.Resolve<StandedHeroes>().Clips(AllySheets.Zevi.Id);
        var seen = new List<string>();
        player.LoopPointReached += _ => seen.Add(player.Clip!.Name);
        game.Run(clips.Sum(clip => clip.Length) + 0.5f);
        Assert.Equal([clips[2].Name, clips[0].Name, clips[1].Name], seen.Take(3));

        notifier.Notify(new GadgetContent(SkeenerSheet.WebShot.Id), null, false, DistrictId.Business);
        game.Run(player.Clip!.Length * 2 + 0.2f);
        Assert.Equal(SkeenerSheet.WebShot.Shot.Value, player.Clip.Name);
        Assert.Empty(player.Cycle);
    }

    // A level can come up in the middle of play: Escape, like Later, goes back to it, HUD and all (the marker and the
    // action buttons once stayed away until the next mission), and the reward waits on the track.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_or_Later_on_a_new_level_goes_back_to_play_and_its_hud_and_leaves_the_reward_waiting(
        bool byEscape
    )
    {
        using var game = new TestGame();
        SetExperience(game, 10800, screenSeen: true);
        game.Step(3);
        Assert.True(IsHudUp(), "The test's play has no HUD to begin with.");
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Step(3);
        Assert.Equal((nameof(DistrictProgressionLevelUpViewMediator), 0f), (game.CurrentView, Time.Scale));

        if (byEscape)
            game.Tap(Key.Escape);
        else
            Views.Of<DistrictProgressionLevelUpView>().Single().LaterButton.Submit();
        game.Step(3);
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
        Assert.True(IsHudUp(), "The marker or the action buttons stay away after the new level is put off.");
        Assert.True(
            game.Resolve<IDistrictProgressionProvider>().GetProgression(DistrictId.Business).CanCollectCurrentReward()
        );

        static bool IsHudUp() =>
            Scenes.Find<InputPopupView>() is { IsActiveAndEnabled: true }
            && Scenes.Find<IndicatorsPopupView>() is { IsActiveAndEnabled: true };
    }

    [Fact]
    public void A_hero_reward_writes_his_name_and_leaves_the_icon_of_the_reward_before_on_both_screens()
    {
        // A test track: Zevi in place of the level-7 gadget.
        using var game = new TestGame(ZeviOnTheTrack(level: 7, alsoByParts: true));
        SetExperience(game, 5600, screenSeen: true);
        var before = new SvgSprite("Before", "<svg/>", new(10, 10));
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        var levelUp = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionLevelUpViewModel>();
        Assert.Equal(DistrictProgressionRewardViewType.Character, levelUp.Type.Value);
        levelUp.IconImage.Value = before;
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        Assert.Equal(("Hero/Zevi/Name", before), (levelUp.TitleText.Value, levelUp.IconImage.Value));
        levelUp.Close.Execute();
        game.Step(3);

        var notifier = game.Resolve<IDistrictProgressionCollectRewardNotifier>();
        notifier.Notify(new ResourceContent(new Cash(50)), "Reward/Cash", false, DistrictId.Business);
        var popup = game.Resolve<IWindowProvider>().GetPopup<DistrictProgressionCollectRewardViewModel>();
        popup.IconImage.Value = before;
        notifier.Notify(new CharacterContent(AllySheets.Zevi.Id, 1), null, false, DistrictId.Business);
        Assert.Equal(("Hero/Zevi/Name", before), (popup.TitleText.Value, popup.IconImage.Value));
    }

    [Fact]
    public void The_level_up_screen_borrows_the_hero_screens_stand_without_its_pedestal_and_gives_it_back_on_Claim()
    {
        using var game = new TestGame();
        SetExperience(game, 1_000_000, screenSeen: true);
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Step(2);
        var stand = game.Resolve<UnitStand>();
        var view = Views.Of<DistrictProgressionLevelUpView>().Single();
        Assert.Equal(DistrictProgressionRewardViewType.Skin, view.ViewModel.Type.Value);
        Assert.True(stand.IsDrawing);
        Assert.Same(game.Resolve<StandedHeroes>().Of(SkeenerSheet.Skins.Express).Skin, stand.Skin);
        // The hero stands a little raised and at seven tenths of his size.
        Assert.Equal(
            (false, true, new Vector3(0.7f), new Vector3(0, 0.325f, 0)),
            (
                stand.ElementsToDeactivate[0].IsActiveSelf,
                stand.ProgressionCanvas!.IsActiveSelf,
                stand.CharacterRoot.LocalScale,
                stand.CharacterRoot.LocalPosition
            )
        );

        view.ClaimButton.Submit();
        game.Step(3);
        Assert.Equal(
            (false, true, false, Vector3.One, Vector3.Zero),
            (
                stand.IsActive,
                stand.ElementsToDeactivate[0].IsActiveSelf,
                stand.ProgressionCanvas.IsActiveSelf,
                stand.CharacterRoot.LocalScale,
                stand.CharacterRoot.LocalPosition
            )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Equip_on_a_hero_opens_his_details_and_the_cash_taken_on_the_way_flies_a_second_later()
    {
        // A test track: Zevi in place of the level-7 gadget.
        using var game = new TestGame(ZeviOnTheTrack(level: 7, alsoByParts: true));
        var (screen, popup) = CollectFromTheStart(game, experience: 5600, rewards: 6);
        Assert.Equal(DistrictProgressionRewardViewType.Character, popup.Type.Value);
        var pending = screen.CashCount;
        Assert.True(pending > 0);

        popup.Equip.Execute();
        game.Run(DistrictProgressionCollectRewardViewMediator.HeroCashDelay - 0.2f);
        var heroes = game.Resolve<IWindowProvider>().GetScreen<SkillsScreenViewModel>();
        Assert.Equal(
            (nameof(SkillsScreenViewMediator), TabButtonView.TabType.Details, AllySheets.Zevi.Id),
            (
                game.CurrentView,
                heroes.CurrentTabType.Value,
                game.Resolve<IViewCharacterSelectionProvider>().SelectedCharacterId
            )
        );
        Assert.Equal(pending, screen.CashCount);
        Assert.True(game.Resolve<UnitStand>().IsActive);
        game.Run(0.4f);
        Assert.Equal(0, screen.CashCount);
    }

    [Fact]
    public void A_hero_on_a_big_card_stands_live_on_a_stand_of_his_own_that_draws_only_in_view_and_goes_with_the_screen()
    {
        // A test track: Zevi in place of the level-7 gadget.
        using var game = new TestGame(ZeviOnTheTrack(level: 7, alsoByParts: true));
        game.HadTheMenuLessons();
        OpenTrack(game, 2800);
        var card = Views
            .Of<DistrictProgressionHighlightRewardView>()
            .Single(view => view.ViewModel.RewardLevel.Value == 7);
        var stand = (ProgressionRewardUnitStand)card.ViewModel.Stand.Value!;
        Assert.Equal(card.RawImage.Image.Node.ScreenRect.Max.X < Screen.Width, stand.IsDrawing);

        // Scrolled into view it draws; the screen's close takes the stand away.
        var screen = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        screen.RewardsViewModel.SnapToCurrentElement.Execute(6);
        game.Run(0.5f);
        Assert.True(stand.IsDrawing);
        Assert.Same(stand.Picture, ((CameraSprite)card.RawImage.Image.Sprite!).Texture);
        // A refresh while the screen is up keeps him on that one stand: a stand made at each refresh would pile up
        // beside the first, each drawing a picture of its own, until the screen closed.
        screen.ForceRefreshRewards.Execute();
        game.Step(2);
        Assert.Same(stand, Assert.Single(Scenes.FindAll<ProgressionRewardUnitStand>()));
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.False(stand.Exists());
    }

    /// <summary>Opens the track with this much experience and takes its first rewards, one a press, as a player does.</summary>
    private static (
        DistrictProgressionViewModel Screen,
        DistrictProgressionCollectRewardViewModel Popup
    ) CollectFromTheStart(TestGame game, int experience, int rewards)
    {
        var screen = OpenTrack(game, experience);
        var windows = game.Resolve<IWindowProvider>();
        var first = screen.RewardsViewModel.Items[0];
        first.TryGetReward.Execute(first);
        var popup = windows.GetPopup<DistrictProgressionCollectRewardViewModel>();
        for (var i = 0; i < rewards; i++)
            popup.TryGet.Execute(popup);
        game.Step(2);
        return (screen, popup);
    }

    /// <summary>The Business track with Zevi as the reward of one level; by parts as well, as shipped, or not.</summary>
    private static GameSetup ZeviOnTheTrack(int level, bool alsoByParts) =>
        new()
        {
            Configure = config =>
            {
                if (!alsoByParts)
                    config
                        .GameConfig.CharacterUnlockSequenceSet.Items[0]
                        .Sequence.RemoveAll(step => step.CharacterId == AllySheets.Zevi.Id);
                config
                    .GameConfig.DistrictProgressionSet.First(track => track.DistrictId == DistrictId.Business)
                    .GetLevelConfig(level)
                    .MainRewardContent = new(new CharacterContent(AllySheets.Zevi.Id, 1));
                return config;
            },
        };

    private static DistrictProgressionRewardsView Track(TestGame game) =>
        Views.Of<DistrictProgressionRewardsView>().Single();

    private static int Cash(TestGame game) => game.Resolve<IInventoryService>().GetCash().Amount;

    /// <summary>
    /// Chinatown's tab as it asks to be opened, with a reward of its own: the tab's clip cut its reward dot down to a
    /// sliver at the corner.
    /// </summary>
    [Fact]
    public void A_tabs_reward_dot_shows_whole_at_its_corner()
    {
        using var game = new TestGame(new() { FirstLevel = 7 });
        var chinatown = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Chinatown);
        chinatown.Experience = 800;
        OpenTrack(game, 400, seconds: 3);
        var tab = Views
            .Of<DistrictProgressionHeaderButtonView>()
            .Single(view => view.ViewModel.DistrictId.Value == DistrictId.Chinatown.Value);
        Assert.True(tab.Notification.IsActiveInHierarchy);

        var dot = UiScene.Current.Flatten().ToArray().First(item => item.Node == RectNode.Of(tab.Notification));
        var drawn = dot.Node.ScreenRect;
        Assert.True(
            dot.Clip is not { Bounds: var clip } || clip.Contains(drawn.Min) && clip.Contains(drawn.Max - Vector2.One),
            $"The reward dot at {drawn} is cut by a clip at {dot.Clip?.Bounds}."
        );
    }

    internal static class Views
    {
        public static DistrictProgressionProgressView ProgressOf(DistrictProgressionViewModel model) =>
            Of<DistrictProgressionProgressView>().First(view => view.ViewModel == model.ProgressViewModel);

        public static IEnumerable<T> Of<T>()
            where T : Component =>
            UiScene
                .Current.Flatten()
                .ToArray()
                .Select(item => item.Node.Object.Transform)
                .SelectMany(Parents)
                .Select(transform => transform.Object.Get<T>())
                .OfType<T>()
                .Distinct();

        private static IEnumerable<Transform> Parents(Transform? transform)
        {
            for (; transform is not null; transform = transform.Parent)
                yield return transform;
        }
    }

    /// <summary>Gives the Business track this much experience and opens it with G; the screen after so many seconds.</summary>
    internal static DistrictProgressionViewModel OpenTrack(TestGame game, int experience, float seconds = 1)
    {
        SetExperience(game, experience, screenSeen: true);
        game.Tap(Key.G);
        game.Run(seconds);
        return game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
    }

    internal static void SetExperience(TestGame game, int experience, bool screenSeen)
    {
        var business = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        business.Experience = experience;
        business.ProgressionScreenShown = screenSeen;
        // A track seen before has come in by its first scroll, whose end the game marks.
        var marked = game.State.TutorialProgress.CompletedEvents;
        if (screenSeen && !marked.Contains(TutorialEventId.ShowBusinessProgressionRewardsTutorial))
            marked.Add(TutorialEventId.ShowBusinessProgressionRewardsTutorial);
        game.Step();
    }

    [Fact]
    public void The_district_doors_title_takes_the_citys_term_or_the_districts()
    {
        using var world = new GameWorld();
        var label = RectNode.Of(new SceneObject("Door")).AddChild("Title").Object.Add(new LocalizedLabel());
        var title = new ProgressionTitle(label, "Hud/Districts", "Hud/City");

        foreach (var (isCity, term) in (ReadOnlySpan<(bool, string)>)[(true, "Hud/City"), (false, "Hud/Districts")])
        {
            title.IsCityProgression = isCity;
            Assert.Equal(term, label.Term);
        }
    }

    /// <summary>Space after a quiet spell, and W then Space, are the hero's and leave the level screen up; Enter goes on.</summary>
    private static void EnterAfterAQuietGoesToTheRewards(TestGame game)
    {
        game.Run(1.5f);
        game.Tap(Key.Enter);
        game.Step(3);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
    }
}
