using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Tests.UI;

/// <summary>
/// The business track's first levels: 400 experience to level 1, 1,000 to level 2, 1,700 to level 3. A mission earns 400,
/// a kill 40.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class DistrictExperienceNoticeTests
{
    private static readonly CompleteMissionMetric Mission = new(
        MissionFamily.Campaign,
        MissionType.Fight,
        HasRewardScreen: true,
        DistrictId.Business
    );

    private static readonly KillEnemyMetric Kill = new(DistrictId.Business);

    [Fact]
    public void A_gain_over_a_level_fills_the_old_level_flourishes_and_fills_the_new_one()
    {
        using var game = OffTheStreets();
        var steps = Steps(game);
        var metrics = game.Resolve<IGameMetricWriter>();

        // 0 to 400 ends exactly on level 1: the flourish, and no second fill.
        metrics.WriteMetric(Mission);
        game.Step();
        var view = Notice();
        Assert.True(view.Object.IsActiveInHierarchy);
        Assert.Equal("Business district track", view.TitleLocale.Text);
        // A language changed while it shows renames the district too, not only the words around it.
        Engine.UI.Text.Localization.Current.Language = "French";
        game.Step();
        Assert.Contains("Quartier des affaires", view.TitleLocale.Text);
        Engine.UI.Text.Localization.Current.Language = "English";
        game.Step();
        Assert.Equal("0<size=50%> lvl", view.CurrentLevel.Text);
        Assert.Equal("0/400", view.CurrentExperience.Text);
        Assert.Equal("+ 400", view.ExperienceText.Text);
        Assert.True(game.State.IsNeedShowProgressionPopup);
        game.RunUntil(() => view.CurrentLevel.Text == "1", seconds: 2.5f);
        game.RunUntil(() => !view.Object.IsActiveInHierarchy, seconds: 2.5f);
        // It goes reading what the district screen reads: the new level, none of its 600 yet.
        Assert.Equal(
            ("1", "0/600", 0f),
            (view.CurrentLevel.Text, view.CurrentExperience.Text, view.ExperienceProgress.FillAmount)
        );
        // Business's first level brings its popup once the notice has gone, and the popup leads to the track.
        Assert.Equal(nameof(UnlockBusinessProgressionViewMediator), game.CurrentView);
        AnswerMenus(game);

        // 400 to 800 stays in level 1; 800 to 1200 fills level 1 from 400 to its end at 600, then level 2 from 0 to 200.
        metrics.WriteMetric(Mission);
        metrics.WriteMetric(Mission);
        game.RunUntil(() => view.CurrentLevel.Text == "2", seconds: 6);
        game.RunUntil(() => view.CurrentExperience.Text == "200/700", seconds: 2.5f);
        Assert.Equal("+ 400", view.ExperienceText.Text);
        // The count is done in a second; the bar takes a fifth longer.
        Assert.True(view.ExperienceProgress.FillAmount < 20f / 70);
        game.Run(0.25f);
        Assert.Equal(20f / 70, view.ExperienceProgress.FillAmount, 2);
        game.RunUntil(() => !view.Object.IsActiveInHierarchy, seconds: 3);

        Assert.Equal(
            [
                "fill 0: 0 to 400 of 400, + 400",
                "level 1",
                "hide",
                "fill 1: 0 to 400 of 600, + 400",
                "hide",
                "fill 1: 400 to 600 of 600, + 400",
                "level 2",
                "fill 2: 0 to 200 of 700, + 400",
                "hide",
            ],
            steps
        );
        Assert.Null(
            game.Resolve<DistrictProgressionExperienceNotificationViewMediator>().CurrentProgressionProgressSnapshot
        );
    }

    [Fact]
    public void Kills_wait_for_the_mission_and_then_show_one_after_another()
    {
        using var game = OffTheStreets();
        var steps = Steps(game);
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Kill);
        metrics.WriteMetric(Kill);
        game.Run(1);
        Assert.Empty(steps);

        // The mission's own gain brings the held-back kills with it, in the order they were earned.
        metrics.WriteMetric(Mission);
        game.Run(12);
        Assert.Equal(
            [
                "fill 0: 0 to 40 of 400, + 40",
                "hide",
                "fill 0: 40 to 80 of 400, + 40",
                "hide",
                "fill 0: 80 to 400 of 400, + 400",
                "level 1",
                "fill 1: 0 to 80 of 600, + 400",
                "hide",
            ],
            steps
        );
        Assert.False(Notice().Object.IsActiveInHierarchy);
    }

    [Fact]
    public void Only_the_business_district_asks_for_its_unlock_popup_at_level_one()
    {
        using var game = OffTheStreets();
        game.State.CampaignProgress.CurrentLevel = 7;
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        game.Run(6);
        Assert.Equal("1", Notice().CurrentLevel.Text);
        Assert.False(game.State.IsNeedShowProgressionPopup);
    }

    /// <summary>A replay puts back the save it was recorded from while a notice of the later one may still be playing.</summary>
    [Fact]
    public void A_level_taken_back_while_its_notice_plays_brings_no_level_up_screen()
    {
        using var game = OffTheStreets();
        game.State.CampaignProgress.CurrentLevel = 7;
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        game.RunUntil(() => Notice().CurrentLevel.Text == "1", seconds: 6);

        game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Chinatown).Experience = 0;
        game.RunUntil(() => !Notice().Object.IsActiveInHierarchy, seconds: 6);
        game.Run(1);

        Assert.Empty(game.TakeErrors());
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);
    }

    /// <summary>
    /// The level's card waits for a calm moment, and a player may open the track and take the level's reward in the
    /// meantime: the card then offers nothing that is still to be had, and does not come.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_levels_card_comes_only_while_its_reward_is_still_to_be_taken(bool takenMeanwhile)
    {
        using var game = OffTheStreets();
        game.State.CampaignProgress.CurrentLevel = 7;
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        game.RunUntil(() => Notice().CurrentLevel.Text == "1", seconds: 6);
        if (takenMeanwhile)
            game.Resolve<IDistrictProgressionService>().CollectCurrentReward(DistrictId.Chinatown);

        var came = game.TryRunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), 12);

        Assert.Equal(!takenMeanwhile, came);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// A replay puts back the save it was recorded from: the notice under way, the one waiting after it and the
    /// level-up screen it was to bring are of the game before, and would make each replay start otherwise.
    /// </summary>
    [Fact]
    public void A_snapshot_put_back_drops_the_notice_under_way_the_ones_waiting_and_its_level_up_screen()
    {
        using var game = OffTheStreets();
        game.State.CampaignProgress.CurrentLevel = 7;
        game.Resolve<IGameStateStorage>().Save();
        var snapshots = game.Resolve<GameSnapshotUtility>();
        var before = snapshots.TakeSnapshot(regenerateSeed: false);
        var steps = Steps(game);
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        game.RunUntil(() => Notice().CurrentLevel.Text == "1", seconds: 6);

        snapshots.ApplyGameState(before);
        Assert.False(Notice().Object.IsActiveInHierarchy);
        var shown = steps.Count;
        game.Run(8);
        Assert.Equal(shown, steps.Count);
        Assert.NotEqual(nameof(DistrictProgressionLevelUpViewMediator), game.CurrentView);

        // The next gain is shown from its start, as in a game that had none before.
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        game.RunUntil(() => !Notice().Object.IsActiveInHierarchy && steps.Count > shown, seconds: 6);
        Assert.StartsWith("fill 0: 0 to ", steps[shown]);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void After_the_first_mission_the_notice_waits_for_the_streets_then_the_business_popup_leads_to_the_track()
    {
        using var play = new CampaignPlay();
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        var windows = play.Game.Resolve<IWindowProvider>();
        var popupShown = false;
        windows.GetPopup<UnlockBusinessProgressionViewModel>().Show.AddListener(_ => popupShown = true);
        var openedFrom = new List<string?>();
        windows.GetScreen<DistrictProgressionViewModel>().OpenedFrom.Subscribe(openedFrom.Add);
        play.Until(() => Scenes.Find<DistrictProgressionExperienceNotificationView>() is not null, seconds: 120);
        var view = Notice();
        Assert.True(freePlay.IsFreePlay);
        Assert.Equal(2, play.Level);
        Assert.Equal("Business district track", view.TitleLocale.Text);
        Assert.NotNull(view.DistrictIcon.Sprite);
        Assert.StartsWith("+ ", view.ExperienceText.Text);
        play.Until(() => !view.Object.IsActiveInHierarchy, seconds: 30);

        // The bot answers the popup and then the track, which scrolls from its end to its start the first time.
        play.Until(() => openedFrom.Contains("ProgressionUnlocked"), seconds: 10);
        Assert.True(popupShown);
        Assert.False(play.Game.State.IsNeedShowProgressionPopup);
        Assert.True(play.Game.State.DistrictProgressionSet.Districts[0].ProgressionScreenShown);
        play.Until(() => play.Game.CurrentView == nameof(BattleScreenViewMediator), seconds: 20);
        Assert.Equal(1, Time.Scale);

        // A restart does not bring the popup back, nor does Chinatown's first level at the start after it.
        var game = play.Game;
        Restarted(game);
        Assert.Equal(
            (nameof(BattleScreenViewMediator), false),
            (game.CurrentView, game.State.IsNeedShowProgressionPopup)
        );
        // Chinatown opens later in the story: the level is lent for as long as its track takes the two missions.
        var level = game.State.CampaignProgress.CurrentLevel;
        game.State.CampaignProgress.CurrentLevel = 7;
        var metrics = game.Resolve<IGameMetricWriter>();
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        metrics.WriteMetric(Mission with { DistrictId = DistrictId.Chinatown });
        var chinatown = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Chinatown);
        Assert.True(chinatown.Experience > 0);
        game.State.CampaignProgress.CurrentLevel = level;
        game.Resolve<IGameStateStorage>().Save();
        game.Run(1);
        Restarted(game);
        Assert.Equal(
            (nameof(BattleScreenViewMediator), false),
            (game.CurrentView, game.State.IsNeedShowProgressionPopup)
        );
    }

    /// <summary>Starts the game again on its profile and waits past the loading screen and the start-up news.</summary>
    private static void Restarted(TestGame game)
    {
        game.Restart();
        game.RunUntil(() => game.CurrentView != nameof(LoadingScreenViewMediator), seconds: 30);
        game.Run(2);
    }

    /// <summary>Presses Enter, as a player would, until play is back.</summary>
    private static void AnswerMenus(TestGame game)
    {
        for (var i = 0; i < 60 && game.CurrentView != nameof(BattleScreenViewMediator); i++)
        {
            game.Tap(Key.Enter);
            // The Business card hears Enter only after a quiet, as a reader's taps through a talk go by.
            game.Run(game.CurrentView == nameof(UnlockBusinessProgressionViewMediator) ? 1.3f : 0.2f);
        }
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    /// <summary>What the notification is told to play, in order.</summary>
    private static List<string> Steps(TestGame game)
    {
        var model = game.Resolve<DistrictProgressionExperienceNotificationViewMediator>().ViewModel;
        var steps = new List<string>();
        model.ShowProgressionAnimation.AddListener(() =>
            steps.Add(
                $"fill {model.CurrentLevel.Value}: {model.CurrentLevelExperience.Value} to "
                    + $"{model.CurrentLevelExperienceGained.Value} of {model.ExperienceForNextLevel.Value}, "
                    + $"+ {model.TotalExperienceGained.Value}"
            )
        );
        model.ShowLevelUpAnimation.AddListener(level => steps.Add($"level {level}"));
        model.HideProgressionAnimation.AddListener(() => steps.Add("hide"));
        return steps;
    }

    /// <summary>A scene off the streets, where a gain shows at once rather than waiting for free play.</summary>
    // The gain after a talk and the dispatcher's next line come together: the card keeps below the radio's banner,
    // whichever came first, and goes back to its own place once the line has gone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_keeps_below_a_radio_line_and_comes_back_up_after_it(bool isRadioFirst)
    {
        using var game = OffTheStreets();
        Screen.Resize(1280, 720);
        var metrics = game.Resolve<IGameMetricWriter>();
        var line = new WalkieTalkieMessageSignal("Unit/Dispatcher/Name", "Mission/TollRoad/Radio", 1.2f);
        if (isRadioFirst)
            game.Signals.Fire(line);
        metrics.WriteMetric(Mission);
        game.Run(0.4f);
        if (!isRadioFirst)
            game.Signals.Fire(line);
        game.Run(0.6f);
        var card = Notice().Popup;
        var radio = GameWorld.Current.Require<MarkerKeepOuts>().Single(part => part.Object.Name == "Radio").Node;
        Assert.True(Notice().Object.IsActiveInHierarchy);
        Assert.False(card.ScreenRect.Overlaps(radio.ScreenRect), $"card {card.ScreenRect}, radio {radio.ScreenRect}");
        Assert.True(card.ScreenRect.Max.Y <= radio.ScreenRect.Min.Y, "The card went above the radio");

        var dropped = card.ScreenRect.Max.Y;
        game.RunUntil(() => !radio.Object.IsActiveInHierarchy, seconds: 2);
        game.Run(0.3f);
        Assert.True(Notice().Object.IsActiveInHierarchy);
        Assert.True(card.ScreenRect.Max.Y > dropped + 50, "The card stayed down after the line had gone");
    }

    // The next mission's name and the last one's gains come together: the card waits for the name to go rather than
    // drop below it onto the hero's head, and it never covers him, nor the name while that is up.
    [Fact]
    public void The_card_waits_out_the_missions_name_and_never_covers_the_hero()
    {
        using var game = OffTheStreets();
        Screen.Resize(1280, 720);
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(null, Color.White, "While It's Hot", 2));
        game.Step(20);
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node;
        Assert.True(name.Object.IsActiveInHierarchy);
        game.Resolve<IGameMetricWriter>().WriteMetric(Mission);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var (view, card, shownFrames) = (Notice(), Notice().Popup, 0);
        for (var frame = 0; frame < 540; frame++)
        {
            game.Step();
            if (!view.Object.IsActiveInHierarchy || view.Object.Get<AlphaGroup>()!.Alpha <= 0)
                continue;
            shownFrames++;
            var head = Camera.Main!.WorldToScreen(hero.Transform.Position + Vector3.UnitY * 2.1f);
            Assert.True(card.ScreenRect.Min.Y > head.Y, $"The card {card.ScreenRect} lies over his head at {head}.");
            if (name.Object.IsActiveInHierarchy)
                Assert.False(card.ScreenRect.Overlaps(name.ScreenRect), "The card lies over the mission's name.");
        }
        Assert.True(shownFrames > 60, $"The card showed for {shownFrames} frames.");
    }

    // A fight won in the story brings its district's card as the next mission's radio line comes, and that mission's
    // name after it: the name waits for the card to go, so that the two never share the middle of the screen.
    [Fact]
    public void After_a_story_fight_the_next_missions_name_waits_for_the_track_card_to_go()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Level == 3, seconds: 300);
        var name = Scenes.Find<MissionsJournalPopupView>(includeInactive: true)!.MessagePanel;
        var (both, named, carded) = (0, 0, 0);
        play.Until(
            () =>
            {
                var view = Notice();
                var card = view.Object.IsActiveInHierarchy && view.Object.Get<AlphaGroup>()!.Alpha > 0.01f;
                var title = name.Object.IsActiveInHierarchy && name.Alpha > 0.01f;
                (carded, named, both) = (
                    carded + (card ? 1 : 0),
                    named + (title ? 1 : 0),
                    both + (card && title ? 1 : 0)
                );
                return named > 60 && !title;
            },
            seconds: 60
        );
        Assert.True(carded > 60, $"The card showed for {carded} frames.");
        Assert.Equal(0, both);
    }

    // The card replays a fight's gains one after another once the next mission begins, each kill from where the one
    // before it left the track, so that in the middle of them it reads an earlier moment than the district screen does;
    // its last word, as it goes, is the screen's.
    [Fact]
    public void After_a_won_fight_the_cards_last_figures_are_the_district_screens()
    {
        using var play = new CampaignPlay();
        var game = play.Game;
        var steps = Steps(game);
        var notices = game.Resolve<DistrictProgressionExperienceNotificationViewMediator>();
        play.Until(() => play.Level == 4, seconds: 600);
        var shown = steps.Count;
        play.Until(() => steps.Count > shown && steps[^1] == "hide" && !notices.IsShowing, seconds: 60);
        var fightsGains = steps[shown..];
        var card = Notice();
        var cardSays = (Digits(card.CurrentLevel.Text), card.CurrentExperience.Text);

        game.Tap(Key.G);
        // The screen fills its bar as its opening fade has covered the street.
        game.Run(0.5f);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        var bar = DistrictScreenTests.Views.ProgressOf(
            game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>()
        );
        Assert.Equal((Digits(bar.CurrentLevelValue.Text), bar.ExperienceValue.Text), cardSays);
        // The kills came as gains of their own before the mission's.
        Assert.Contains(fightsGains, step => step.EndsWith("+ 40", StringComparison.Ordinal));
        Assert.EndsWith("+ 400", fightsGains.Last(step => step.StartsWith("fill", StringComparison.Ordinal)));
    }

    /// <summary>The level's number without the size of its " lvl".</summary>
    private static string Digits(string level) => new([.. level.TakeWhile(char.IsAsciiDigit)]);

    // A mission's name that comes while the card is up goes in the card's place under the radio: the card cannot go
    // below it without covering the hero, so it fades aside while they meet, rather than being drawn over the name.
    [Fact]
    public void A_missions_name_that_comes_after_the_card_is_never_drawn_under_it()
    {
        using var game = OffTheStreets();
        Screen.Resize(1280, 720);
        game.Resolve<IGameMetricWriter>().WriteMetric(Mission);
        var (view, card) = (Notice(), Notice().Popup);
        var alpha = view.Object.Get<AlphaGroup>()!;
        game.RunUntil(() => view.Object.IsActiveInHierarchy && alpha.Alpha >= 1, seconds: 3);
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(null, Color.White, "Air Mail", 2));
        game.Step();
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node;
        var (met, frames) = (0, 0);
        for (var frame = 0; frame < 120 && name.Object.IsActiveInHierarchy; frame++, frames++)
        {
            game.Step();
            if (frame < 15 || !card.ScreenRect.Overlaps(name.ScreenRect))
                continue;
            met++;
            Assert.True(alpha.Alpha < 0.05f, $"The card at {card.ScreenRect} shows at {alpha.Alpha} over the name.");
        }
        Assert.True(met > 30, $"The card met the name for {met} of {frames} frames.");
    }

    // The gain drops in at the card's right, beside the title, the bar and its count: however long the title runs in
    // a language, none of them lies under it.
    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Russian")]
    public void The_gain_keeps_clear_of_the_title_and_the_count_in_every_language(string language)
    {
        using var game = OffTheStreets();
        Screen.Resize(1280, 720);
        Localization.Current.Language = language;
        game.Resolve<IGameMetricWriter>().WriteMetric(Mission);
        var view = Notice();
        var seen = false;
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            if (!view.ExperienceText.Object.IsActiveInHierarchy || view.ExperienceText.Text.Length == 0)
                continue;
            seen = true;
            // The title is written from the left of its box and the gain from the right of its own; the count may
            // fill its whole box, as "1198/1200" does.
            var gain = Written(view.ExperienceText, fromLeft: false);
            var title = Written(view.TitleLocale, fromLeft: true);
            var count = view.CurrentExperience.Node.ScreenRect;
            Assert.False(title.Overlaps(gain), $"title {title}, gain {gain} \"{view.ExperienceText.Text}\"");
            Assert.False(count.Overlaps(gain), $"count {count}, gain {gain} \"{view.ExperienceText.Text}\"");
        }
        Assert.True(seen);
    }

    /// <summary>Where a label's text lies on the screen, no wider than its box.</summary>
    private static Rect Written(Label label, bool fromLeft)
    {
        var box = label.Node.ScreenRect;
        var scale = box.Width / label.Node.Size.X;
        var width = MathF.Min(label.ContentSize(Orientation.Horizontal) * scale, box.Width);
        return new Rect(new(fromLeft ? box.X : box.Max.X - width, box.Y), new(width, box.Height));
    }

    // A goal straight ahead has its marker at the top centre, where the card slides in: the marker goes round the card
    // rather than under it, and the card, which keeps markers off, does not keep itself off and sink down the screen.
    [Fact]
    public void A_marker_stays_clear_of_the_card_and_the_card_stays_in_its_place()
    {
        using var game = OffTheStreets();
        Screen.Resize(1280, 720);
        game.Resolve<IGameMetricWriter>().WriteMetric(Mission);
        game.Run(1.0f);
        var card = Notice().Popup;
        Assert.True(Notice().Object.IsActiveInHierarchy);
        game.Run(0.8f);
        // Its own place is 170 units under the top, little more than its height; ducking under itself takes it lower.
        var fromTop = Screen.Height - card.ScreenRect.Max.Y;
        Assert.True(fromTop < card.ScreenRect.Height * 1.5f, $"The card sank to {fromTop:0} px under the top");

        var half = new Vector2(32, 32);
        var marker = GameWorld
            .Current.Require<MarkerKeepOuts>()
            .Clear(card.ScreenRect.Center, Rect.Around(Vector2.Zero, 2 * half), new Rect(Vector2.Zero, Screen.Size));
        var markerRect = new Rect(marker - half, half * 2);
        Assert.False(markerRect.Overlaps(card.ScreenRect), $"marker at {marker}, card {card.ScreenRect}");
    }

    private static TestGame OffTheStreets() =>
        new(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<FreePlayStatusConfig>();
                    container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
                },
            }
        );

    private static DistrictProgressionExperienceNotificationView Notice() =>
        Scenes.Find<DistrictProgressionExperienceNotificationView>(includeInactive: true)!;
}
