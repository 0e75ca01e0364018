using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Timelines;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Districts;
using static Tarsel.Game.Tests.UI.HeroScreenTests;
using Skeener = Tarsel.Content.Economy.Heroes.SkeenerSheet;
using Zevi = Tarsel.Content.Economy.Heroes.AllySheets.Zevi;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class AftermathTests
{
    private const int ChinatownLevel = 7;

    private static int ChinatownOpensAt(TestGame game) =>
        game.Resolve<IDistrictProgressionConfigProvider>().Get(DistrictId.Chinatown).CampaignLevelRequiredForUnlock;

    [Fact]
    public void A_popup_action_for_a_popup_without_a_view_ends_at_once()
    {
        using var game = new TestGame();
        var shown = new ShowPopupAction<Unbuilt>(game.Resolve<IWindowProvider>()).Trigger();
        Assert.True(shown.IsCompletedSuccessfully);
    }

    /// <summary>An offer or a notice for a popup that the game has no view of fails, and the queue logs it.</summary>
    [Fact]
    public void A_notice_without_a_view_is_logged_and_ends_its_trigger()
    {
        using var game = new TestGame();
        var queue = game.Resolve<ITriggerableActionsQueueController>();
        queue.RegisterAction<UnbuiltNotice>(TriggerableActionTriggerType.PreloadState);

        Assert.True(queue.Trigger(TriggerableActionTriggerType.PreloadState).IsCompletedSuccessfully);
        Assert.Single(game.TakeErrors());
    }

    private sealed class UnbuiltNotice(IWindowProvider windows) : TryShowPopupAction<Unbuilt>(windows);

    private sealed class Unbuilt : Tarsel.Game.UI.Framework.PopupViewModelBase;

    [Fact]
    public void An_outfit_won_in_a_fight_waits_for_the_end_of_the_mission_and_holds_its_close_button_for_two_seconds()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        Kill(game, 100);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);

        var chain = game.Resolve<ICampaignMissionActionsChain>().Execute();
        game.Step(2);
        var screen = game.Resolve<IWindowModelsFactory>().Build<UnlockSkinScreenViewModel>();
        Assert.Equal((nameof(UnlockSkinViewMediator), 0), (game.CurrentView, Time.Scale));
        Assert.Equal(Skeener.Skins.NightShift.Value, screen.SkinId.Value);
        Assert.Contains(Term(game, "Goal/DefeatEnemies").Replace("{Param1}", "100"), game.Texts);
        // The outfit's picture keeps its proportions: a 300 by 600 one is half as wide as high and sits 100 aside.
        var view = DistrictScreenTests.Views.Of<UnlockSkinScreenView>().Single();
        screen.SkinIcon.Value = new SvgSprite("Tall", "<svg/>", new(300, 600));
        Assert.Equal((0.5f, 100f), (view.AspectRatioFitter.AspectRatio, view.Icon.Transform.LocalPosition.X));
        // Its one button closes on Enter, and says so, as the cards for a new skill, gadget or part of the game do.
        Assert.Equal(Key.Enter, view.CloseButton.Object.GetInChildren<KeyBadge>()?.Key);

        game.Run(1);
        UiEvents.ClickOn(Named("UnlockSkinClose"));
        game.Step(2);
        Assert.Equal(nameof(UnlockSkinViewMediator), game.CurrentView);
        game.Run(1.1f);
        UiEvents.ClickOn(Named("UnlockSkinClose"));
        game.Step(2);

        Assert.True(chain.IsCompleted);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
        Assert.Single(reports, line => line == "SkinAvailable Skeener Skeener_NightShift");
    }

    // After a side job the hero walks on at once: the outfit's screen, which stops play, came in the middle of a walk.
    [Fact]
    public void An_outfit_after_a_side_job_waits_for_the_hero_to_stop_walking()
    {
        using var game = new TestGame();
        Kill(game, 100);
        var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
        var from = hero.Body.Position;

        game.Devices.Press(Key.W);
        game.Step(2);
        var chain = game.Resolve<ISideMissionActionsChain>().ExecuteSuccess();
        game.Run(2);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
        Assert.True((hero.Body.Position - from).Flat.Length() > 1, "The hero does not walk on W.");

        game.Devices.Release(Key.W);
        game.RunUntil(() => game.CurrentView == nameof(UnlockSkinViewMediator), seconds: 2);
        Assert.False(chain.IsCompleted);
    }

    [Fact]
    public void Two_outfits_won_in_one_mission_follow_one_another_on_one_screen_each_with_its_own_wait()
    {
        using var game = new TestGame();
        Kill(game, 120);
        var chain = game.Resolve<ICampaignMissionActionsChain>().Execute();
        game.Step(2);
        var screen = game.Resolve<IWindowModelsFactory>().Build<UnlockSkinScreenViewModel>();
        Assert.Equal(Skeener.Skins.NightShift.Value, screen.SkinId.Value);

        game.Run(2.1f);
        UiEvents.ClickOn(Named("UnlockSkinClose"));
        game.Step(2);
        Assert.Equal((Zevi.Slate.Value, nameof(UnlockSkinViewMediator)), (screen.SkinId.Value, game.CurrentView));
        UiEvents.ClickOn(Named("UnlockSkinClose"));
        game.Step(2);
        Assert.Equal(Zevi.Slate.Value, screen.SkinId.Value);

        game.Run(2.1f);
        UiEvents.ClickOn(Named("UnlockSkinClose"));
        game.Step(2);
        Assert.True(chain.IsCompleted);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void With_everything_declined_the_campaign_chain_ends_at_once_and_gives_the_mission_screens_back()
    {
        using var game = new TestGame();
        // An outfit won on a district's track is the reward screen's to show: it sets it aside before collecting.
        game.Resolve<ICharacterSkinUnlockNotificationService>().ExcludeSkinFromNotifications(Skeener.Skins.Express);
        game.Resolve<IGameMetricWriter>()
            .WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(Skeener.Skins.Express));
        game.Step(2);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        var chain = game.Resolve<ICampaignMissionActionsChain>().Execute();
        game.Step(2);

        Assert.True(chain.IsCompleted);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void An_outfit_from_a_track_that_no_screen_set_aside_is_announced_at_once_without_a_wait()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var screen = game.Resolve<IWindowModelsFactory>().Build<UnlockSkinScreenViewModel>();
        screen.DescriptionCount = 7;

        game.Resolve<IGameMetricWriter>()
            .WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(Skeener.Skins.Express));
        game.Step(2);

        // Only a goal's outfit has a count to tell, so the last one is left as it was.
        Assert.Equal((nameof(UnlockSkinViewMediator), 7), (game.CurrentView, screen.DescriptionCount));
        Assert.Equal(
            (Skeener.Skins.Express.Value, false, null),
            (screen.SkinId.Value, screen.WithTimer.Value, screen.DescriptionKey.Value)
        );
        Assert.Single(reports, line => line == "SkinAvailable Skeener Skeener_Express");

        Assert.Equal(
            "navigator",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new CharacterSkinUnlockNotificationService(
                        game.Resolve<ISignalObservable>(),
                        null!,
                        game.Resolve<IAssetDatabase>(),
                        game.Resolve<SkinUnlockQueue>(),
                        game.Resolve<ICharacterProvider>()
                    )
                )
                .ParamName
        );
    }

    /// <summary>Kept against a second chain of the side missions' own, which ran their trigger with nothing written to it.</summary>
    [Fact]
    public void A_side_mission_that_ends_runs_the_side_follow_ups_through_its_controller()
    {
        using var game = new TestGame();
        var queue = game.Resolve<ITriggerableActionsQueueController>();
        var mission = game.Resolve<Tarsel.Game.Missions.SideMissions.ISideMissionDatabase>()
            .GetAllChains()
            .First(chain => chain.MissionCount > 0)
            .SideMissions[0];

        game.Signals.Fire(new Tarsel.Game.Missions.SideMissions.SideMissionFailedSignal(mission));
        game.Run(3);

        var actions = queue.GetActions(TriggerableActionTriggerType.SideMissionFail);
        Assert.Equal(6, actions.Count);
        Assert.Equal(typeof(TryShowCommunityLinkPopup), actions[^1]);
    }

    [Fact]
    public void Every_kind_of_mission_writes_its_follow_ups_once_however_often_it_ends()
    {
        using var game = new TestGame();
        var queue = game.Resolve<ITriggerableActionsQueueController>();
        var side = game.Resolve<ISideMissionActionsChain>();
        var roaming = game.Resolve<RoamingActionsChain>();
        (Func<Task> Run, TriggerableActionTriggerType Trigger, int Count)[] chains =
        [
            (
                game.Resolve<ICampaignMissionActionsChain>().Execute,
                TriggerableActionTriggerType.CampaignMissionComplete,
                7
            ),
            .. RoamingKinds.All.Select(kind => ((Func<Task>)(() => roaming.Execute(kind)), kind.FollowUps, 5)),
            (side.ExecuteSuccess, TriggerableActionTriggerType.SideMissionComplete, 6),
            (side.ExecuteFail, TriggerableActionTriggerType.SideMissionFail, 6),
        ];
        foreach (var (run, trigger, count) in chains)
        {
            for (var time = 0; time < 2; time++)
            {
                var task = run();
                game.Step(2);
                Assert.True(task.IsCompleted, $"{trigger} ended");
            }
            var actions = queue.GetActions(trigger);
            Assert.Equal(count, actions.Count);
            Assert.Equal(typeof(ShowCharacterSkinUnlocked), actions[count is 7 ? 5 : 4]);
        }
    }

    [Fact]
    public void At_the_level_that_opens_Chinatown_the_mission_waits_for_its_popup_and_the_district_screen()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        var chinatown = game.Resolve<IDistrictProgressionConfigProvider>().Get(DistrictId.Chinatown);
        game.State.CampaignProgress.CurrentLevel = chinatown.CampaignLevelRequiredForUnlock;

        var queue = game.Resolve<ITriggerableActionsQueueController>();
        var start = queue.Trigger(TriggerableActionTriggerType.CampaignMissionStart);
        game.Step(2);
        Assert.Equal((nameof(UnlockChinatownProgressionViewMediator), 0), (game.CurrentView, Time.Scale));
        game.Click(Term(game, "District/Unlock/Open"));
        game.Run(1);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        Assert.False(start.IsCompleted);

        // Past the screen's opening scroll, which holds every key.
        game.Run(3);
        game.Tap(Key.Escape);
        game.Run(1);
        Assert.True(start.IsCompleted);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    /// <summary>
    /// A game that starts at Chinatown's level, from the keyboard or the pad: the popup's keys lead on, to the rewards
    /// or (Later) back to play, and the mission's opening at the gate waits under the news and the district screen, and
    /// plays once play shows. Enter and the pad's east button also skip a scene: the press that closes the news must not.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadSouth)]
    [InlineData(Key.PadEast)]
    public void A_game_that_starts_at_Chinatowns_level_hears_of_it_and_goes_on_by_key(Key key)
    {
        const int level = ChinatownLevel;
        using var play = new CampaignPlay(level);
        var game = play.Game;
        Assert.Equal(level, ChinatownOpensAt(game));
        var pointed = game.Record<ShowMissionIndicatorSignal>();
        game.RunUntil(() => game.CurrentView == nameof(UnlockChinatownProgressionViewMediator), seconds: 10);
        game.Step(2);
        // The mission's start waits for the news, which comes over the loading screen: play is not shown yet.
        Assert.Equal((0f, true), (Time.Scale, IsLoading()));
        Assert.Empty(pointed);

        // Enter goes to the rewards, and their screen's back key to play; Escape is Later, straight back to play.
        game.Tap(key);
        game.Step(2);
        if (key is Key.Enter or Key.PadSouth)
        {
            Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
            game.Run(3);
            game.Tap(key is Key.Enter ? Key.Escape : Key.PadEast);
        }
        game.Run(1);

        Assert.Equal((nameof(BattleScreenViewMediator), 1, false), (game.CurrentView, Time.Scale, IsLoading()));
        Assert.Single(pointed);
        Assert.True(game.Resolve<IPlayerInputActivator>().IsInPlay);
        var cameras = game.Resolve<ICameraManager>();
        var opening = game.Resolve<ICutsceneManager>().CutsceneObject!.Get<TimelinePlayer>()!;
        var cordon = game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown)!.Object;
        Assert.Equal(
            (CameraType.CutsceneCamera, true, true),
            (cameras.CurrentCamera, opening.IsPlaying, cordon.IsActiveSelf)
        );
        Assert.InRange(opening.CurrentTime, 0, 1.2f);
        game.Run(opening.Duration);
        Assert.False(cordon.IsActiveSelf);
        Assert.NotEqual(CameraType.CutsceneCamera, cameras.CurrentCamera);
        Assert.True(play.Bot.PlayUntil(() => play.IsPlayable && play.Enemies.Count > 0, seconds: 60));
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>Started again from play, the mission at Chinatown's level shows where it is only once the news has been read.</summary>
    [Fact]
    public void Started_again_the_mission_at_Chinatowns_level_waits_for_its_popup_and_the_district_screen()
    {
        using var play = new CampaignPlay(ChinatownLevel);
        var game = play.Game;
        play.Until(() => play.IsPlayable);
        var pointed = new List<ShowMissionIndicatorSignal>();
        game.Signals.Subscribe<ShowMissionIndicatorSignal>(pointed.Add);
        game.Resolve<IMissionRestartService>().InitiateRestart();
        game.RunUntil(() => game.CurrentView == nameof(UnlockChinatownProgressionViewMediator), seconds: 30);
        game.Step(2);
        Assert.Equal((ChinatownLevel, 0f), (play.Level, Time.Scale));
        Assert.Empty(pointed);
        // The restart's fade clears over the popup before its button can be reached.
        game.RunUntil(() => Scenes.Find<FadePopupView>() is not { Object.IsActiveInHierarchy: true }, seconds: 5);
        Assert.Equal(nameof(UnlockChinatownProgressionViewMediator), game.CurrentView);

        game.Tap(Key.Enter);
        game.Run(3);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        Assert.Empty(pointed);
        var tab = DistrictScreenTests
            .Views.Of<DistrictProgressionHeaderButtonView>()
            .Single(each => each.ViewModel.DistrictId.Value == DistrictId.Chinatown.Value);
        Assert.True(tab.IsBlinking);
        game.Tap(Key.Escape);
        game.Run(1);

        Assert.Single(pointed);
        Assert.True(game.Resolve<IPlayerInputActivator>().IsInPlay);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    /// <summary>
    /// A mission that wins an outfit and a district level, played by the bot: the outfit screen comes in the mission's
    /// aftermath, the level-up screen once the streets are back, and each gives play back before the next.
    /// </summary>
    [Fact]
    public void An_outfit_and_a_district_level_won_in_one_mission_are_told_one_after_the_other()
    {
        using var play = new CampaignPlay(2);
        var game = play.Game;
        play.Until(() => play.IsPlayable);
        var business = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        // Past the track's opening and 50 short of its second level, which the mission's own gain crosses.
        (business.Experience, business.ProgressionScreenShown) = (950, true);
        (game.State.IsProgressionUnlockShownAfterMigration, game.State.IsNeedShowProgressionPopup) = (true, false);
        // Kills in the locked district count for the outfit's goal and give no district experience.
        var metrics = game.Resolve<IGameMetricWriter>();
        for (var i = 0; i < 97; i++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Chinatown));

        var level = play.Level;
        List<(string View, float Scale)> views = [];
        play.Until(
            () =>
            {
                if (views.Count == 0 || views[^1].View != game.CurrentView)
                    views.Add((game.CurrentView, Time.Scale));
                return views.Any(view => view.View == nameof(DistrictProgressionLevelUpViewMediator))
                    && play.IsPlayable;
            },
            seconds: 200
        );

        // The level's screen waits for the bot's first real pause with nothing held, which may be the look about at the
        // start of the mission after next.
        Assert.InRange(play.Level, level + 1, level + 2);
        var outfit = views.FindIndex(view => view.View == nameof(UnlockSkinViewMediator));
        var levelUp = views.FindIndex(view => view.View == nameof(DistrictProgressionLevelUpViewMediator));
        Assert.InRange(outfit, 0, levelUp - 1);
        Assert.Contains(nameof(BattleScreenViewMediator), views[outfit..levelUp].Select(view => view.View));
        Assert.Equal((0f, 0f), (views[outfit].Scale, views[levelUp].Scale));
        Assert.Single(views, view => view.View == nameof(UnlockSkinViewMediator));
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void A_save_from_before_the_district_tracks_hears_of_Business_once_and_a_new_game_never()
    {
        using var game = new TestGame();
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);

        var key = game.Resolve<GameStateStorage>().GameStateKey;
        game.Restart(profile =>
        {
            var save = JObject.Parse(profile.Enciphered.GetString(key));
            save["ClientVersion"] = "3.38.0";
            save.Remove(nameof(GameState.IsProgressionUnlockShownAfterMigration));
            profile.Enciphered.SetString(key, save.ToString());
        });
        game.Step(2);
        // A save of that age has not heard of hero boxes either, and that news comes first, over the loading screen:
        // the battle screen waits for the opened game's notices.
        Assert.Equal((nameof(NewFeatureUpdatePopupViewMediator), true), (game.CurrentView, IsLoading()));
        game.Click(Term(game, "Common/Later"));
        Assert.Equal(
            (nameof(UnlockBusinessProgressionViewMediator), 0, true),
            (game.CurrentView, Time.Scale, IsLoading())
        );
        game.Click(Term(game, "District/Unlock/Open"));
        game.Run(3);
        Assert.Equal((nameof(DistrictProgressionViewMediator), false), (game.CurrentView, IsLoading()));
        game.Tap(Key.Escape);
        game.Run(1);
        Assert.Equal((nameof(BattleScreenViewMediator), 1, false), (game.CurrentView, Time.Scale, IsLoading()));

        game.Restart();
        game.Step(2);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
    }

    [Fact]
    public void The_skill_gadget_and_feature_screens_hold_the_game_and_lead_to_what_they_announce()
    {
        using var game = new TestGame();
        // The reel's own lesson would shut the screen it leads to off but for the reel.
        game.State.TutorialProgress.CompletedSequences.Add(TutorialSequenceId.GadgetEquip);
        var navigator = game.Resolve<IUINavigator>();
        var skill = navigator.Show<UnlockSkillScreenViewModel>();
        skill.SkillId.Value = Skeener.Skills.Rhythm.Value;
        game.Step(2);
        Assert.Equal((nameof(UnlockSkillViewMediator), 0), (game.CurrentView, Time.Scale));
        UiEvents.ClickOn(Named("UnlockSkillClose"));
        game.Step(2);
        var heroes = Screen(game);
        Assert.Equal(
            (nameof(SkillsScreenViewMediator), TabButtonView.TabType.Skills, true),
            (game.CurrentView, heroes.CurrentTabType.Value, heroes.CharacterSkillTreeViewModel.Details.IsShown.Value)
        );
        game.Tap(Key.Escape);
        game.Step(2);

        var gadgets = game.Resolve<IGadgetService>();
        gadgets.AddGadget(Skeener.WebShot.Id);
        var gadget = navigator.Show<UnlockGadgetScreenViewModel>();
        gadget.GadgetId.Value = Skeener.WebShot.Id.Value;
        game.Step(2);
        UiEvents.ClickOn(Named("UnlockGadgetClose"));
        game.Step(2);
        Assert.Equal(
            (TabButtonView.TabType.Gadgets, Skeener.WebShot.Id),
            (heroes.CurrentTabType.Value, game.Resolve<IViewGadgetSelectionProvider>().SelectedGadgetId)
        );
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));

        game.Resolve<ShowUnlockFeatureScreen>().Trigger().Forget();
        game.Step(2);
        Assert.Equal((nameof(UnlockFeatureViewMediator), 0), (game.CurrentView, Time.Scale));
        Assert.Contains(Term(game, "Feature/Heroes/Name"), game.Texts);
        UiEvents.ClickOn(Named("UnlockFeatureClose"));
        game.Step(2);
        Assert.Equal(nameof(UnlockFeatureViewMediator), game.CurrentView);
        game.Run(2.1f);
        UiEvents.ClickOn(Named("UnlockFeatureClose"));
        game.Step(2);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    private static bool IsLoading() => Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true };

    private static void Kill(TestGame game, int enemies)
    {
        var metrics = game.Resolve<IGameMetricWriter>();
        for (var i = 0; i < enemies; i++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Business));
        game.Step(2);
    }
}
