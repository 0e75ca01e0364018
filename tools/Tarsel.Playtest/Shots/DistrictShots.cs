using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Services.Language;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Messages;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The districts' experience notice, the door, the district screen, the collect and level-up screens and the unlock popups.</summary>
internal sealed class DistrictShots : IShotSet
{
    public string Name => "districts";

    public void Take(Studio studio)
    {
        foreach (var (language, prefix) in studio.Languages(Language.English, Language.French, Language.Russian))
        {
            using var game = studio.NewGame(
                new()
                {
                    Rebind = container =>
                    {
                        LanguageController.SavedLanguage = (int)language;
                        // Shown at once, without waiting for a mission's free play.
                        Studio.WithoutStreetScenes(container);
                    },
                }
            );
            TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
        }
        if (studio.Wants("held-kills"))
            ShootHeldKills(studio);
        if (studio.Wants("tab-glint"))
            ShootTabGlint(studio);
    }

    /// <summary>
    /// The Chinatown tab beckoning, Chinatown open and its track not yet looked at: its glint caught at the start, the
    /// middle and the end of a run across the tab and between two runs; then the tab chosen.
    /// </summary>
    private static void ShootTabGlint(Studio studio)
    {
        using var game = OnTheBusinessTrack(studio, campaignLevel: 9, experience: 2800);
        game.Tap(Key.G);
        game.Run(2.4f);
        var tab = Scenes
            .FindAll<DistrictProgressionHeaderButtonView>()
            .Single(each => each.ViewModel.DistrictId.Value == DistrictId.Chinatown.Value);
        var blink = tab.BlinkRectTransform.Transform;
        var start = blink.LocalPosition.X;
        foreach (var (name, from) in (ReadOnlySpan<(string, float)>)[("start", 60), ("middle", 200), ("end", 340)])
        {
            game.RunUntil(() => blink.LocalPosition.X - start < 20, 4);
            game.RunUntil(() => blink.LocalPosition.X - start >= from, 4);
            studio.Shoot($"tab-glint-{name}");
        }
        game.Run(0.9f);
        studio.Shoot("tab-glint-between");
        // Taken between two runs, and chosen.
        tab.Pointer.OnPointerDown(default);
        tab.Pointer.OnPointerUp(default);
        game.Run(2.4f);
        studio.Shoot("tab-glint-chosen");
    }

    /// <summary>
    /// Ten kills held back in a fight and the mission's gain after them on level 3 of the business track, then the
    /// district screen opened while the card is still up: the card's figures and the screen's.
    /// </summary>
    private static void ShootHeldKills(Studio studio)
    {
        using var game = OnTheBusinessTrack(studio, campaignLevel: 7, experience: 2080);
        var metrics = game.Resolve<IGameMetricWriter>();
        for (var kill = 0; kill < 10; kill++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Business));
        metrics.WriteMetric(Mission(DistrictId.Business));
        game.Run(1.2f);
        studio.Shoot("held-kills-card");
        game.Run(4);
        studio.Shoot("held-kills-card-later");
        game.Tap(Key.G);
        game.Run(2.4f);
        studio.Shoot("held-kills-screen");
    }

    /// <summary>A game at a level of the campaign with the business track's experience, its district screens seen.</summary>
    internal static HeadlessGame OnTheBusinessTrack(Studio studio, int campaignLevel, int experience)
    {
        var game = studio.NewGame(new() { Rebind = Studio.WithoutStreetScenes });
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.CampaignProgress.CurrentLevel = campaignLevel;
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = experience;
        state.DistrictProgressionSet.Districts.ForEach(d => d.ProgressionScreenShown = true);
        storage.Save(state);
        return game;
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.CampaignProgress.CurrentLevel = 7;
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 800;
        storage.Save(state);
        var metrics = game.Resolve<IGameMetricWriter>();

        // 800 to 1200 on the business track: level 1 fills to its end, the flourish, then level 2 begins.
        metrics.WriteMetric(Mission(DistrictId.Business));
        game.Run(1.2f);
        shoot("experience-fill");
        game.Run(0.8f);
        shoot("experience-level");
        game.Run(1.4f);
        shoot("experience-next");
        game.Run(3);

        metrics.WriteMetric(Mission(DistrictId.Chinatown));
        game.Run(1.4f);
        shoot("experience-chinatown");
        AnswerMenus(game);

        // The door, lit while rewards wait, then the track with four levels reached.
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 2800;
        state.DistrictProgressionSet.Districts.ForEach(d => d.ProgressionScreenShown = true);
        // Seen before, the track came in by its first scroll, whose end the game marks.
        state.TutorialProgress.CompletedEvents.Add(TutorialEventId.ShowBusinessProgressionRewardsTutorial);
        game.Resolve<SignalBus>().Fire(new HighlightProgressionButtonSignal());
        game.Run(0.3f);
        shoot("door");
        game.Tap(Key.G);
        game.Run(2.4f);
        shoot("screen");
        var windows = game.Resolve<IWindowProvider>();
        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        screen.RewardsViewModel.SnapToCurrentElement.Execute(12);
        game.Run(0.5f);
        shoot("screen-end");
        var first = screen.RewardsViewModel.Items[0];
        first.TryGetReward.Execute(first);
        game.Run(0.5f);
        shoot("collect-cash");
        // While the next reward is free the popup's only way on is Next, which Enter presses.
        LeaveCollectPopup(game);
        var tab = screen.HeaderButtonsViewModel.Items[1];
        tab.Click.Execute(tab.DistrictId.Value);
        game.Run(2.4f);
        shoot("screen-chinatown");
        game.Tap(Key.Escape);
        game.Run(0.5f);
        // With a reward of its own, the dot at the corner of each tab whose track has one.
        var chinatown = storage.Get().DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Chinatown)!;
        chinatown.Experience = 800;
        game.Tap(Key.G);
        game.Run(1.5f);
        var chinatownTab = screen.HeaderButtonsViewModel.Items[1];
        chinatownTab.Click.Execute(chinatownTab.DistrictId.Value);
        game.Run(2.4f);
        shoot("screen-chinatown-reward");
        game.Tap(Key.Escape);
        game.Run(0.5f);

        windows.GetPopup<UnlockBusinessProgressionViewModel>().TryShow.Execute(null);
        game.Run(0.5f);
        shoot("unlock-business");
        windows.GetPopup<UnlockBusinessProgressionViewModel>().Hide.Execute(null);
        windows.GetPopup<UnlockChinatownProgressionViewModel>().TryShow.Execute(null);
        game.Run(0.4f);
        shoot("unlock-chinatown-start");
        game.Run(1.6f);
        shoot("unlock-chinatown");
        windows.GetPopup<UnlockChinatownProgressionViewModel>().Hide.Execute(null);
        game.Run(0.2f);

        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Run(0.7f);
        shoot("level-up");
        // A player who sets off again as it comes: W does nothing on it, and the card stays to be answered.
        game.Devices.Press(Key.W);
        game.Run(0.6f);
        game.Devices.Release(Key.W);
        game.Run(0.2f);
        shoot("level-up-after-w");
        // Its button leads to the district screen, where the reward is collected.
        game.Tap(Key.Enter);
        game.Run(2.4f);
        shoot("level-up-claimed");
        game.Tap(Key.Escape);
        game.Run(1);
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 11000;
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Run(0.5f);
        shoot("level-up-skills");
        AnswerMenus(game);

        // The outfit at the end of the track, on the stands of both screens.
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 1_000_000;
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Run(0.8f);
        shoot("level-up-outfit");
        AnswerMenus(game);
        game.Tap(Key.G);
        game.Run(2.4f);
        game.Resolve<IDistrictProgressionCollectRewardNotifier>()
            .Notify(
                new CharacterSkinProgressionRewardContent(SkeenerSheet.Skins.Express),
                "Reward/Skin",
                isNextRewardAds: false,
                DistrictId.Business
            );
        game.Run(0.8f);
        shoot("collect-outfit");
        game.Resolve<IDistrictProgressionCollectRewardNotifier>()
            .Notify(new GadgetContent(SkeenerSheet.WebShot.Id), null, isNextRewardAds: false, DistrictId.Business);
        game.Run(1.2f);
        shoot("collect-gadget");
        AnswerMenus(game);

        // A gain that comes with the next mission's name waits for the name to go rather than cover the hero under it.
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 1680;
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(null, Color.White, "Mission/WhileItsHot/Name", 2));
        game.Run(0.3f);
        metrics.WriteMetric(Mission(DistrictId.Business));
        game.Run(1.2f);
        shoot("experience-behind-name");
        game.Run(2.6f);
        shoot("experience-after-name");
        AnswerMenus(game);
    }

    /// <summary>Presses Enter until the district screen is back on top.</summary>
    private static void LeaveCollectPopup(HeadlessGame game)
    {
        var views = game.Resolve<IViewInfoProvider>();
        for (
            var i = 0;
            i < 20 && views.GetCurrentViewName() == nameof(DistrictProgressionCollectRewardViewMediator);
            i++
        )
        {
            game.Tap(Key.Enter);
            game.Run(0.5f);
        }
        game.Run(0.5f);
    }

    /// <summary>Presses Enter until play is back, after the quiet that a new level's screen waits for.</summary>
    private static void AnswerMenus(HeadlessGame game)
    {
        for (
            var i = 0;
            i < 60 && game.Resolve<IViewInfoProvider>().GetCurrentViewName() != "BattleScreenViewMediator";
            i++
        )
        {
            game.Tap(Key.Enter);
            game.Run(0.6f);
        }
    }

    private static CompleteMissionMetric Mission(DistrictId district) =>
        new(MissionFamily.Campaign, MissionType.Fight, HasRewardScreen: true, district);
}
