using System.Globalization;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Layouts;
using Tarsel.Content.Tutorials;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Game.Tests.UI;

/// <summary>The pointer of the menu lessons, and the two lessons of a new player's first hour.</summary>
public sealed class MenuLessonTests
{
    private static readonly CharacterSkinId Express = SkeenerSheet.Skins.Express;

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_arrow_tip_stands_on_its_targets_edge_at_every_size_and_waits_for_the_track_to_come_in(
        int width,
        int height
    )
    {
        using var game = new TestGame();
        Screen.Resize(width, height);
        HeroScreenTests.SetCash(game, 300);
        game.Step(3);
        var arrow = Scenes.Find<TutorialArrowView>()!;
        var heroes = Target(game, TutorialTargetObjectTag.HeroesButton);
        Assert.Equal(RectNode.Of(heroes.Target), arrow.TargetRect);
        AssertTipOnEdge(arrow, RectNode.Of(heroes.Target).ScreenRect, below: true);

        // The first showing of the track scrolls it in from its end: the screen stays bright and unpointed while it
        // moves, and once it has come in the arrow and the dimming stand on the first card. Dimmed through the scroll,
        // with the first card off the screen, it read as a screen opened half-faded.
        HeroScreenTests.SetCash(game, 0);
        DistrictScreenTests.SetExperience(game, 400, screenSeen: false);
        game.Tap(Key.G);
        game.Step(2);
        var track = Scenes.Find<DistrictProgressionRewardsView>()!;
        var point = Scenes.Find<TutorialPointView>()!;
        var places = new HashSet<float>();
        game.RunUntil(
            () =>
            {
                if (!game.Resolve<InputLocker>().IsLocked)
                    return true;
                places.Add(MathF.Round(track.ContentX));
                Assert.False(
                    PointedAt()?.TargetObjectTag == TutorialTargetObjectTag.ProgressionReward,
                    $"the arrow is on the first card while the track scrolls, at {track.ContentX}"
                );
                Assert.False(point.Background.IsActiveInHierarchy, "the screen is dimmed while the track scrolls");
                return false;
            },
            seconds: 6
        );
        Assert.True(places.Count > 5, $"the track scrolled through {places.Count} places");
        game.Step(2);
        var card = Target(game, TutorialTargetObjectTag.ProgressionReward);
        Assert.True(arrow.IsVisible && point.Background.IsActiveInHierarchy);
        Assert.Equal(RectNode.Of(card.Target), arrow.TargetRect);
        AssertTipOnEdge(arrow, RectNode.Of(card.Target).ScreenRect, below: false);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_player_is_walked_to_the_first_reward_and_the_first_skill_once_and_a_restart_keeps_the_step()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        var popup = Scenes.Find<TutorialPopupView>()!;
        game.Step(3);
        Assert.False(popup.ArrowView.IsVisible);

        DistrictScreenTests.OpenTrack(game, 400);
        var card = PointedAt()!;
        Assert.Equal(TutorialTargetObjectTag.ProgressionReward, card.TargetObjectTag);
        Assert.True(popup.ArrowView.IsVisible && popup.PointView.IsVisible && popup.PointView.Background.IsActiveSelf);
        AssertOverNoText(game, popup.ArrowView);
        Assert.Equal(
            (true, TutorialTargetObjectView.UpLayer),
            (card.LiftCanvas!.OverrideSorting, card.LiftCanvas.SortOrder)
        );

        // The overlay is over the whole screen, yet a click on the lifted card reaches it.
        UiEvents.ClickOn(RectNode.Of(card.Object));
        game.Step(3);
        Assert.Contains(TutorialSequenceId.DistrictProgression, game.State.TutorialProgress.CompletedSequences);
        Assert.Equal(
            (false, TutorialTargetObjectView.DefaultLayer),
            (card.LiftCanvas.OverrideSorting, card.LiftCanvas.SortOrder)
        );
        Assert.False(popup.PointView.IsVisible);
        // The reward's popup has no way out but Next while the next reward is free; the track then closes on Escape.
        var collect = DistrictScreenTests.Views.Of<DistrictProgressionCollectRewardView>().Single();
        for (var press = 0; press < 10 && collect.Object.IsActiveInHierarchy; press++)
        {
            UiEvents.ClickOn(collect.NextButton.Node);
            game.Step(3);
        }
        Assert.False(collect.Object.IsActiveInHierarchy);
        game.Tap(Key.Escape);
        game.Step(3);

        HeroScreenTests.SetCash(game, 300);
        game.Step(3);
        Assert.Equal(TutorialTargetObjectTag.HeroesButton, PointedAt()?.TargetObjectTag);
        Assert.False(popup.PointView.IsVisible);
        AssertOverNoText(game, popup.ArrowView);
        game.Tap(Key.H);
        game.Step(4);
        Assert.Equal(TutorialTargetObjectTag.SkillView, PointedAt()?.TargetObjectTag);
        Assert.True(popup.PointView.IsVisible);

        // Quitting here and coming back finds the lesson on the same step.
        game.Restart();
        popup = Scenes.Find<TutorialPopupView>()!;
        game.Tap(Key.H);
        game.Step(4);
        Assert.Equal(TutorialTargetObjectTag.SkillView, PointedAt()?.TargetObjectTag);

        foreach (
            var expected in new[]
            {
                TutorialTargetObjectTag.SkillView,
                TutorialTargetObjectTag.SkillSlot,
                TutorialTargetObjectTag.SkillLevelUpButton,
            }
        )
        {
            Assert.Equal(expected, PointedAt()?.TargetObjectTag);
            AssertOverNoText(game, popup.ArrowView);
            UiEvents.ClickOn(RectNode.Of(PointedAt()!.Object));
            game.Step(4);
        }
        game.Run(1);
        Assert.Contains(TutorialSequenceId.SkillLevelUp, game.State.TutorialProgress.CompletedSequences);
        Assert.Null(PointedAt());
        Assert.False(popup.ArrowView.IsVisible);

        game.Restart();
        Assert.Equal(
            [TutorialSequenceId.DistrictProgression, TutorialSequenceId.SkillLevelUp],
            game.State.TutorialProgress.CompletedSequences
        );
        game.Step(3);
        Assert.False(Scenes.Find<TutorialPopupView>()!.ArrowView.IsVisible);
    }

    /// <summary>
    /// A lesson's step dims the rest of the screen and shuts it off: a newcomer clicked the hero's Level up under the
    /// dim, nothing happened, and nothing said why. The dim says so, clear of what it lights, and goes with the step.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_step_that_shuts_the_screen_off_says_so_clear_of_what_it_lights()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        var popup = Scenes.Find<TutorialPopupView>()!;
        var caption = Localization.Current.Translate(TutorialLayouts.OneStepTerm)!;
        game.Step(3);
        Assert.DoesNotContain(caption, game.Texts);

        DistrictScreenTests.OpenTrack(game, 400);
        var card = PointedAt()!;
        Assert.True(popup.PointView.Background.IsActiveSelf);
        Assert.Contains(caption, game.Texts);
        var said = Scenes.FindAll<LocalizedLabel>().Single(label => label.Term == TutorialLayouts.OneStepTerm);
        Assert.False(said.Node.ScreenRect.Overlaps(RectNode.Of(card.Object).ScreenRect));
        Assert.True(said.Node.ScreenRect.Min.Y >= 0);

        UiEvents.ClickOn(RectNode.Of(card.Object));
        game.Step(3);
        Assert.DoesNotContain(caption, game.Texts);
    }

    /// <summary>
    /// The dim says the rest of the screen waits, and a newcomer's Escape closed the track under it all the same, on the
    /// first reward and on Chinatown's tab. Under the dim Escape closes nothing, and Enter takes what is lit.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(TutorialTargetObjectTag.ProgressionReward)]
    [InlineData(TutorialTargetObjectTag.ProgressionHeaderButton)]
    public void Under_the_dim_Escape_leaves_the_screen_up_and_Enter_takes_what_is_lit(TutorialTargetObjectTag lit)
    {
        using var folder = new TempFolder();
        using var game = new TestGame(
            lit == TutorialTargetObjectTag.ProgressionReward
                ? new() { Profile = Profile.Open(folder.Path) }
                : new() { FirstLevel = 7 }
        );
        var lesson =
            lit == TutorialTargetObjectTag.ProgressionReward
                ? TutorialSequenceId.DistrictProgression
                : TutorialSequenceId.ChinatownProgression;
        if (lit == TutorialTargetObjectTag.ProgressionReward)
            DistrictScreenTests.OpenTrack(game, 400);
        var target =
            lit == TutorialTargetObjectTag.ProgressionReward ? Target(game, lit) : ChinatownTabOnTheTrack(game);
        Assert.True(target.IsLifted);

        game.Tap(Key.Escape);
        game.Step(3);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        Assert.Equal(lit, PointedAt()?.TargetObjectTag);

        game.Tap(Key.Enter);
        game.Run(1);
        Assert.Contains(lesson, game.State.TutorialProgress.CompletedSequences);
        Assert.False(target.IsLifted);
    }

    // A mission that opens in the dark, on a reward that has just made a lesson due: the arrow waits for the light.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fade_over_play_keeps_the_arrow_off_the_heroes_door_until_it_lifts()
    {
        using var game = new TestGame();
        var fade = game.Resolve<IWindowProvider>().GetPopup<CinematicFadePopupModel>();
        fade.Show.Execute(null);
        HeroScreenTests.SetCash(game, 300);
        game.Step(30);
        Assert.Null(PointedAt());

        fade.Hide.Execute(null);
        game.Step(3);
        Assert.Equal(TutorialTargetObjectTag.HeroesButton, PointedAt()?.TargetObjectTag);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_campaign_bot_following_only_the_arrow_collects_the_first_reward_and_buys_the_first_skill()
    {
        using var play = new CampaignPlay();
        bool Completed(TutorialSequenceId id) =>
            play.Game.IsLoggedIn
            && play.Game.Resolve<Tarsel.Common.Metagame.Services.Progress.ITutorialService>().IsSequenceCompleted(id);
        play.Until(() => Completed(TutorialSequenceId.DistrictProgression), seconds: 240);
        Assert.Single(play.Game.State.DistrictProgressionSet.Districts[0].CollectedRewardsLog);
        play.Until(() => Completed(TutorialSequenceId.SkillLevelUp), seconds: 600);
        Assert.True(play.Game.Resolve<ICharacterSkillService>().IsObtained(MenuLessons.FirstSkill));
        play.Until(() => play.Game.CurrentView == nameof(BattleScreenViewMediator), seconds: 20);

        play.QuitAndReturn();
        play.Until(() => play.Game.IsLoggedIn, seconds: 5);
        var kept = play.Game.State.TutorialProgress.CompletedSequences;
        Assert.Contains(TutorialSequenceId.DistrictProgression, kept);
        Assert.Contains(TutorialSequenceId.SkillLevelUp, kept);
        play.Game.Step(3);
        Assert.Null(PointedAt());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_campaign_bot_following_only_the_arrow_puts_the_won_reel_on_and_then_upgrades_it()
    {
        using var play = new CampaignPlay(level: 3);
        var steps = Steps(play);
        play.Until(() => play.IsPlayable, seconds: 60);
        // The track's seventh reward gives the reel, without putting it on.
        play.Game.Resolve<IGadgetService>().AddGadget(MenuLessons.Reel);
        play.Until(() => Completed(play, TutorialSequenceId.GadgetEquip), seconds: 240);
        AssertWalked(["Heroes", "GadgetsTab", "Gadget", "Equip"], steps);
        Assert.True(
            play.Game.Resolve<ICharacterProvider>().Find(MenuLessons.Reel)!.GadgetSet.IsGadgetEquipped(MenuLessons.Reel)
        );
        play.Until(() => play.Game.CurrentView == nameof(BattleScreenViewMediator), seconds: 20);

        // Enough for the first skill and the reel's first upgrade: the skill is taught first, then the upgrade.
        steps.Clear();
        HeroScreenTests.SetCash(play.Game, 250 + 650);
        play.Until(() => Completed(play, TutorialSequenceId.GadgetLevelUp), seconds: 300);
        // The upgrade that the cash covers is picked as the tree opens, so its own step is passed by.
        AssertWalked(["Heroes", "SkillsTab", "Skill", "Buy", "GadgetsTab", "Upgrades", "Buy"], steps);
        Assert.True(play.Game.Resolve<ICharacterSkillService>().IsObtained(MenuLessons.FirstSkill));
        Assert.True(play.Game.Resolve<IGadgetSkillService>().IsObtained(MenuLessons.FirstReelUpgrade));
        play.Until(() => play.Game.CurrentView == nameof(BattleScreenViewMediator), seconds: 20);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_campaign_bot_following_only_the_arrow_takes_the_outfit_that_the_Business_track_has_opened()
    {
        using var play = new CampaignPlay(level: 3);
        var steps = Steps(play);
        play.Until(() => play.IsPlayable, seconds: 60);
        // The track's last reward opens the outfit; its popup was closed without putting it on.
        play.Game.Resolve<IGameMetricWriter>().WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(Express));
        play.Until(() => Completed(play, TutorialSequenceId.SkinUnlocked), seconds: 240);
        AssertWalked(["Heroes", "OutfitsTab", "Outfit"], steps);
        var courier = play.Game.Resolve<ICharacterProvider>().Get(SkeenerSheet.Id);
        Assert.Equal(Express, courier.CurrentSkin.Id);
        play.Until(() => play.Game.CurrentView == nameof(BattleScreenViewMediator), seconds: 20);
    }

    [Fact]
    public void The_outfit_lessons_follow_an_opened_and_a_taken_outfit_from_the_save_without_making_heroes()
    {
        using var play = new CampaignPlay(level: 3);
        play.Until(() => play.IsPlayable, seconds: 60);
        var container = play.Game.Resolve<Container>();
        ITutorialCondition[] outfits =
        [
            new CanObtainCharacterSkinGoalCondition(SkeenerSheet.Id),
            new CanObtainCharacterSkinRewardCondition(SkeenerSheet.Id),
            new HasNonDefaultSkinCondition(),
        ];
        bool[] Read() => [.. outfits.Select(condition => condition.Check(container, log: false))];

        Assert.Equal([false, false, false], Read());
        play.Game.Resolve<IGameMetricWriter>().WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(Express));
        Assert.Equal([false, true, false], Read());
        // Asked at every change of the cash and of hero: made of the save's outfits, not of seven heroes built anew.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var condition in outfits)
            condition.Check(container, log: false);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2_500);

        play.Game.Resolve<ICharacterSkinService>().ObtainSkin(Express);
        Assert.Equal([false, false, true], Read());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_campaign_bot_following_only_the_arrow_calls_in_the_second_hero_by_his_card_between_fights()
    {
        using var play = new CampaignPlay(level: 3);
        var steps = Steps(play);
        play.Until(() => play.IsPlayable, seconds: 60);
        var zevi = AllySheets.Zevi.Id;
        play.Game.Resolve<ICharacterService>().Unlock(zevi, ResourcePrice.Zero);
        var squad = play.Game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(zevi);
        // How near the closest enemy stood when the hero changed.
        var nearest = float.PositiveInfinity;
        squad.CharacterSelected += _ =>
            nearest = play
                .Enemies.Select(enemy => (enemy.Body.Position - play.Hero.Body.Position).Length())
                .DefaultIfEmpty(float.PositiveInfinity)
                .Min();
        play.Until(() => Completed(play, TutorialSequenceId.SelectCharacter), seconds: 240);
        AssertWalked(["CallIn"], steps);
        Assert.Equal(zevi, squad.SelectedMember.CharacterId);
        Assert.True(nearest > 16, $"An enemy stood {nearest} m away when the hero was changed.");
    }

    // The hero screen opens on the hero in play, whose tree has none of Skeener's skills: an arrow on the door with
    // another hero in play led into a screen where it had nothing to point at, and came back on the door each time.
    [Trait("Speed", "Slow")]
    [Fact]
    public void With_another_hero_in_play_Skeener_skill_lesson_waits_and_walks_to_his_skill_once_he_is_back()
    {
        using var game = new TestGame();
        game.State.TutorialProgress.CompletedSequences.Add(TutorialSequenceId.DistrictProgression);
        var players = game.Resolve<IPlayerProvider>();
        var squad = game.Resolve<IHeroesSquadService>();
        var zevi = AllySheets.Zevi.Id;
        game.Resolve<ICharacterService>().Unlock(zevi, ResourcePrice.Zero);
        squad.TryAddMember(zevi);
        void PlayAs(CharacterId hero)
        {
            squad.TrySelectMember(hero);
            game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero.Value, seconds: 5);
            game.Step(3);
        }
        PlayAs(zevi);
        HeroScreenTests.SetCash(game, 300);
        game.Step(3);
        Assert.Null(PointedAt());
        game.Tap(Key.H);
        game.Step(4);
        Assert.Null(PointedAt());
        game.Tap(Key.Escape);
        game.Step(3);

        PlayAs(SkeenerSheet.Id);
        Assert.Equal(TutorialTargetObjectTag.HeroesButton, PointedAt()?.TargetObjectTag);
        game.Tap(Key.H);
        game.Step(4);
        foreach (
            var expected in new[]
            {
                TutorialTargetObjectTag.SkillView,
                TutorialTargetObjectTag.SkillSlot,
                TutorialTargetObjectTag.SkillLevelUpButton,
            }
        )
        {
            UiEvents.ClickOn(RectNode.Of(Target(game, expected).Object));
            game.Step(4);
        }
        game.Run(1);
        Assert.Contains(TutorialSequenceId.SkillLevelUp, game.State.TutorialProgress.CompletedSequences);
        Assert.True(game.Resolve<ICharacterSkillService>().IsObtained(MenuLessons.FirstSkill));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Picking_another_skill_on_the_Buy_step_takes_the_arrow_back_to_the_skill_it_teaches()
    {
        using var game = new TestGame();
        OnTheBuyStep(game);

        var tree = game.Resolve<IWindowProvider>().GetScreen<SkillsScreenViewModel>().CharacterSkillTreeViewModel;
        var other = tree.Skills.First(skill => skill.SkillId != MenuLessons.FirstSkill.Value);
        // The dimming takes the mouse's clicks, but the keys still move through the tree and press.
        other.ViewObject.Value!.Get<SkillView>()!.Button.Submit();
        game.Step(4);
        var back = Target(game, TutorialTargetObjectTag.SkillSlot);
        Assert.Same(
            tree.Skills.Single(skill => skill.SkillId == MenuLessons.FirstSkill.Value).ViewObject.Value,
            back.Object
        );
    }

    /// <summary>
    /// The lesson shows where a skill is bought, and the buy is the player's: a newcomer was walked through the dimmed
    /// steps onto Buy with the rest of the screen shut, and spent 250 of his 323 with no other way out.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void On_the_lessons_Buy_step_the_screen_is_open_and_the_back_button_leaves_with_the_cash_unspent()
    {
        using var game = new TestGame();
        OnTheBuyStep(game);
        var popup = Scenes.Find<TutorialPopupView>()!;
        Assert.False(popup.PointView.Background.IsActiveSelf, "The Buy step shut the rest of the screen off.");
        Assert.DoesNotContain(Localization.Current.Translate(TutorialLayouts.OneStepTerm)!, game.Texts);

        var back = Scenes
            .FindAll<TutorialTargetObjectView>()
            .Single(view =>
                view.TargetObjectTag == TutorialTargetObjectTag.HeroesScreenBackButton
                && view.Object.IsActiveInHierarchy
            );
        UiEvents.ClickOn(RectNode.Of(back.Object));
        game.Step(4);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        Assert.Equal(300, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.False(game.Resolve<ICharacterSkillService>().IsObtained(MenuLessons.FirstSkill));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Once_Chinatown_opens_the_arrow_on_the_Business_track_leads_to_its_tab_and_a_click_there_ends_the_lesson()
    {
        using var game = new TestGame(new() { FirstLevel = 7 });
        var tab = ChinatownTabOnTheTrack(game);
        Assert.Equal("Chinatown", tab.Object.Get<DistrictProgressionHeaderButtonView>()!.ViewModel.DistrictId.Value);
        Assert.True(tab.IsLifted);

        UiEvents.ClickOn(RectNode.Of(tab.Object));
        game.Run(1);
        Assert.Contains(TutorialSequenceId.ChinatownProgression, game.State.TutorialProgress.CompletedSequences);
        Assert.False(tab.IsLifted);
        Assert.Null(PointedAt());
    }

    /// <summary>
    /// Chinatown opens while the Business track has a reward to take: the arrow used to dim all but Chinatown's tab, a
    /// track with nothing on it, and the player had to go there and back for his reward. The tab waits until Business
    /// has nothing left to take, and then until the reward's popup has gone, whose Next the tab's point would take.
    /// </summary>
    [Fact]
    public void The_Chinatown_tab_waits_until_the_Business_rewards_are_taken_and_their_popup_has_gone()
    {
        using var game = new TestGame(new() { FirstLevel = 7 });
        var screen = BusinessTrackAsChinatownOpens(game);
        Assert.True(
            screen.RewardsViewModel.Items[0].RewardState.Value == DistrictProgressionRewardState.AvailableForCollect
        );
        Assert.NotEqual(TutorialTargetObjectTag.ProgressionHeaderButton, PointedAt()?.TargetObjectTag);

        var popup = TakeTheFirstReward(game, screen);
        Assert.Null(PointedAt());

        UiEvents.ClickOn(RectNode.Of(popup.NextButton.Object));
        game.Run(1);
        Assert.False(popup.Object.IsActiveInHierarchy, "Next did not take the click.");
        Assert.True(Target(game, TutorialTargetObjectTag.ProgressionHeaderButton).IsLifted);
    }

    /// <summary>
    /// The Business track opened just as Chinatown opens, its first lesson behind the player (the door opens once a
    /// track has a level, and that track's first reward is taken already), and its one reward taken; the point on
    /// Chinatown's tab.
    /// </summary>
    private static TutorialTargetObjectView ChinatownTabOnTheTrack(TestGame game)
    {
        var popup = TakeTheFirstReward(game, BusinessTrackAsChinatownOpens(game));
        UiEvents.ClickOn(RectNode.Of(popup.NextButton.Object));
        game.Run(1);
        return Target(game, TutorialTargetObjectTag.ProgressionHeaderButton);
    }

    /// <summary>The Business track at its first level, its first reward waiting, its first lesson behind the player.</summary>
    private static DistrictProgressionViewModel BusinessTrackAsChinatownOpens(TestGame game)
    {
        game.State.TutorialProgress.CompletedSequences.Add(TutorialSequenceId.DistrictProgression);
        return DistrictScreenTests.OpenTrack(game, 400);
    }

    private static DistrictProgressionCollectRewardView TakeTheFirstReward(
        TestGame game,
        DistrictProgressionViewModel screen
    )
    {
        var first = screen.RewardsViewModel.Items[0];
        first.TryGetReward.Execute(first);
        game.Run(1);
        var popup = DistrictScreenTests.Views.Of<DistrictProgressionCollectRewardView>().Single();
        Assert.True(popup.Object.IsActiveInHierarchy);
        return popup;
    }

    /// <summary>
    /// A player with the price of the first skill, the district's lesson behind him, walked by the arrow into the
    /// heroes' screen and onto the first skill's Buy button.
    /// </summary>
    private static void OnTheBuyStep(TestGame game)
    {
        game.State.TutorialProgress.CompletedSequences.Add(TutorialSequenceId.DistrictProgression);
        HeroScreenTests.SetCash(game, 300);
        game.Tap(Key.H);
        game.Step(4);
        UiEvents.ClickOn(RectNode.Of(Target(game, TutorialTargetObjectTag.SkillView).Object));
        game.Step(4);
        UiEvents.ClickOn(RectNode.Of(Target(game, TutorialTargetObjectTag.SkillSlot).Object));
        game.Step(4);
        Target(game, TutorialTargetObjectTag.SkillLevelUpButton);
    }

    /// <summary>A new player with the price of the first skill, whom the arrow points to the heroes' door.</summary>
    private static void HeroesDoorPointedAt(TestGame game)
    {
        HeroScreenTests.SetCash(game, 300);
        game.Step(3);
        Target(game, TutorialTargetObjectTag.HeroesButton);
    }

    /// <summary>The names of the steps the arrow shows, in order.</summary>
    private static List<string> Steps(CampaignPlay play)
    {
        var steps = new List<string>();
        var lessons = play.Game.Resolve<TutorialController>();
        lessons.StepUpdate += step =>
        {
            if (step is not null)
                steps.Add(step.Name);
        };
        return steps;
    }

    /// <summary>
    /// The arrow showed these steps in this order; others may come between, as when a talk's popup hides the battle
    /// screen's doors for a while.
    /// </summary>
    private static void AssertWalked(string[] expected, List<string> steps)
    {
        var next = 0;
        foreach (var step in steps)
            if (next < expected.Length && step == expected[next])
                next++;
        Assert.True(next == expected.Length, $"The arrow showed {string.Join(", ", steps)}.");
    }

    private static bool Completed(CampaignPlay play, TutorialSequenceId id) =>
        play.Game.IsLoggedIn
        && play.Game.Resolve<Tarsel.Common.Metagame.Services.Progress.ITutorialService>().IsSequenceCompleted(id);

    private static TutorialTargetObjectView Target(TestGame game, TutorialTargetObjectTag tag) =>
        PointedAt() is { } found && found.TargetObjectTag == tag
            ? found
            : throw new Xunit.Sdk.XunitException($"The arrow is not on {tag} but on {PointedAt()?.TargetObjectTag}.");

    /// <summary>The element that the arrow shows, or null while it shows nothing.</summary>
    private static TutorialTargetObjectView? PointedAt() =>
        Scenes.Find<TutorialArrowView>() is { IsVisible: true, TargetRect: { } target }
            ? target.Object.Get<TutorialTargetObjectView>()
            : null;

    /// <summary>The tip lies on the target's edge, within 4 pixels, in the middle of the side the arrow stands on.</summary>
    private static void AssertTipOnEdge(TutorialArrowView arrow, Rect target, bool below)
    {
        var tip = arrow.TipOnScreen;
        Assert.InRange(tip.X, target.Center.X - 4, target.Center.X + 4);
        // Screen y grows upwards: the bottom edge is the rectangle's smaller y.
        var edge = below ? target.Min.Y : target.Max.Y;
        Assert.InRange(tip.Y, edge - 4, edge + 4);
    }

    /// <summary>
    /// With the stonemason in the lead and cash for his next level, the arrow leads through the Heroes door to Level up
    /// on his Details tab, with nothing dimmed; a click there buys it, and the lesson is had for every hero.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hero_in_play_is_walked_to_his_next_level()
    {
        using var game = new TestGame();
        var stonemason = AllySheets.Zevi.Id;
        game.Resolve<ICharacterService>().Unlock(stonemason, ResourcePrice.Zero);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(stonemason);
        squad.TrySelectMember(stonemason);
        game.Run(1);
        var popup = Scenes.Find<TutorialPopupView>()!;

        HeroScreenTests.SetCash(game, 5000);
        game.Step(3);
        Target(game, TutorialTargetObjectTag.HeroesButton);
        game.Tap(Key.H);
        game.Run(1);
        var button = Target(game, TutorialTargetObjectTag.HeroLevelUpButton);
        Assert.False(popup.PointView.IsVisible);
        // It stood above the button, over the last words of his description.
        AssertOverNoText(game, popup.ArrowView);
        Assert.Equal("1", HeroScreenTests.Node<HeroLevelView>().LevelLabel.Text);
        // The panel says what the level gives ("health went from 200 to 220, and nothing said so" before).
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var health = HeroScreenTests.Node<HeroLevelView>().HealthLabel;
        var (now, next) = HealthSaid(health.Text);
        Assert.Equal(hero.State.HealthLimit.CurrentValue, now);
        Assert.True(next > now, health.Text);

        game.Click(RectNode.Of(button.Target));
        game.Step(3);
        Assert.Equal(2, game.Resolve<ICharacterProvider>().Get(stonemason).Level);
        Assert.Contains(TutorialSequenceId.BlockingSkillLevelUp, game.State.TutorialProgress.CompletedSequences);
        Assert.Equal("2", HeroScreenTests.Node<HeroLevelView>().LevelLabel.Text);
        Assert.Equal(next, HealthSaid(health.Text).Now);
        // He keeps his bar until he next comes in ("levelled to 220 but the HUD still shows 200"), and the panel says so.
        Assert.Equal(now, hero.State.HealthLimit.CurrentValue);
        Assert.Contains(
            HeroScreenTests.Node<HeroLevelView>().Panel.GetAllInChildren<Label>(),
            label =>
                label.Object.IsActiveInHierarchy && label.Text.StartsWith("A hero already in play gets the new level")
        );
        Assert.Null(PointedAt());
    }

    /// <summary>Through a whole bob of the arrow, no text of the screen under it lies beneath its shape.</summary>
    private static void AssertOverNoText(TestGame game, TutorialArrowView arrow)
    {
        var own = arrow.Object.GetAllInChildren<Graphic>().ToHashSet();
        for (var look = 0; look < 8; look++)
        {
            game.Run(0.15f);
            var shape = arrow.ArrowImage.ScreenRect;
            var under = new List<string>();
            foreach (ref readonly var item in UiScene.Current.Flatten())
            {
                if (
                    item.Node.Graphic is Label { Text.Length: > 0 } label
                    && !own.Contains(label)
                    && label.Alpha * item.Alpha > 0.02f
                    && LettersOnScreen(label) is { } letters
                    && letters.Overlaps(shape)
                )
                    under.Add(label.Text);
            }
            Assert.True(under.Count == 0, $"The arrow at {shape} lies over \"{string.Join("\", \"", under)}\".");
        }
    }

    /// <summary>Where a label's letters lie across its box, which may be wider, and its box's height.</summary>
    private static Rect? LettersOnScreen(Label label)
    {
        var layout = label.Layout;
        var (from, to) = (float.MaxValue, float.MinValue);
        foreach (var letter in layout.Letters)
        {
            if (char.IsWhiteSpace(letter.Character))
                continue;
            from = MathF.Min(from, letter.Position.X);
            to = MathF.Max(to, letter.Position.X + letter.Advance * layout.FontSize);
        }
        if (from > to)
            return null;
        // The letters are placed from the box's left edge.
        var (box, left) = (label.Node.ScreenRect, label.Node.Rect.Min.X);
        var (a, b) = (label.Node.LocalToScreen(new(left + from, 0)).X, label.Node.LocalToScreen(new(left + to, 0)).X);
        return Rect.Between(new(MathF.Min(a, b), box.Min.Y), new(MathF.Max(a, b), box.Max.Y));
    }

    private static (int Now, int Next) HealthSaid(string text)
    {
        var numbers = System.Text.RegularExpressions.Regex.Matches(text, "[0-9]+");
        return (
            int.Parse(numbers[0].Value, CultureInfo.InvariantCulture),
            int.Parse(numbers[1].Value, CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// The arrow at a door of play stands aside while a popup of play's own is up, such as the knock-out's, rather than
    /// point over it; it comes back with play, and goes for good once the lesson's goal is met.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_arrow_at_a_door_of_play_waits_under_a_popup_and_goes_with_its_goal()
    {
        using var game = new TestGame();
        HeroesDoorPointedAt(game);

        var knockedOut = game.Resolve<IWindowModelsFactory>().Build<RespawnViewModel>();
        knockedOut.TryShow.Execute(null);
        game.Step(3);
        Assert.Null(PointedAt());
        knockedOut.Hide.Execute(null);
        game.Step(3);
        Target(game, TutorialTargetObjectTag.HeroesButton);

        // The skill had by another way than the door, as a reward gives it.
        game.Resolve<ICharacterSkillService>().Obtain(MenuLessons.FirstSkill, isForFree: true);
        game.Step(3);
        Assert.Null(PointedAt());
        Assert.Contains(TutorialSequenceId.SkillLevelUp, game.State.TutorialProgress.CompletedSequences);
    }

    // A lesson that falls due, or is passed by, stands at the door until it is taken: not over the fights on the way.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_arrow_at_the_heroes_door_waits_out_a_fight_and_comes_back_after_it()
    {
        using var game = new TestGame();
        HeroesDoorPointedAt(game);

        var fight = game.StartFight(new FightSetup { Distance = 3 }, Thug.Preset());
        var fighting = 0;
        var pointedInTheFight = 0;
        Assert.True(
            game.FightUntil(
                () =>
                {
                    fighting = fight.Hero.State.InBattle.CurrentValue ? fighting + 1 : 0;
                    // The arrow goes at the end of the frame in which the fight begins.
                    if (fighting > 2 && PointedAt() is not null)
                        pointedInTheFight++;
                    return fight.IsWon;
                },
                seconds: 60
            )
        );
        Assert.True(fighting > 60, "The hero was never in the fight.");
        Assert.Equal(0, pointedInTheFight);

        game.RunUntil(() => !fight.Hero.State.InBattle.CurrentValue, seconds: 5);
        game.Step(3);
        Target(game, TutorialTargetObjectTag.HeroesButton);
    }

    // A timed delivery leaves no time for the menus: the door's arrow stood over one for a quarter hour.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_arrow_at_the_heroes_door_waits_out_a_job_against_the_clock()
    {
        using var game = new TestGame();
        HeroesDoorPointedAt(game);

        // The clock of a task in time, as its phase starts and stops it.
        var signals = game.Resolve<SignalBus>();
        signals.Fire(new SetActiveTimerPopupSignal(true, 60));
        game.Run(2);
        Assert.Null(PointedAt()?.TargetObjectTag);

        signals.Fire(new SetActiveTimerPopupSignal(false, 0));
        game.Step(3);
        Target(game, TutorialTargetObjectTag.HeroesButton);
    }
}
