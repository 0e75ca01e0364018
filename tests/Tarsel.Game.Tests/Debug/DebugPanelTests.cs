/*
 * Drives the developer cheats in a running test game, either by calling the option objects
 * directly or through the panel, with keys and clicks. A typical test starts a game, acts, lets
 * frames or seconds pass, then compares services, saved state, signals or shown texts. What is on
 * the screen changes only as frames run, so a Step or Run stands between an act and a look at the
 * texts. The helpers at the end find rows by their label, so the panel must be up when they are
 * used. The speed and held-key overlays are tested on objects built by hand.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Economy;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Debug;

public sealed class DebugPanelTests
{
    /// <summary>
    /// Only the setup is shared. Each test builds its own game from it, so no cheat carries over
    /// from one test to the next.
    /// </summary>
    private static readonly GameSetup WithCheats = new() { Cheats = true };

    [Trait("Speed", "Slow")]
    [Fact]
    public void Without_cheats_no_key_and_nothing_in_the_settings_opens_the_panel()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var panel = game.Resolve<IDebugOptionsPanel>();
        // Tries the bound keys, then F1 to F12 by counting up from Key.F1, which relies on those
        // twelve standing together in the enum, and the backquote. A key can be both bound and in
        // the F row, so Distinct drops the repeats before the loop.
        Key[] keys =
        [
            .. game.Resolve<PlayerInputSettings>().Controls.Select(control => control.Key),
            .. Enumerable.Range(0, 12).Select(i => Key.F1 + i),
            Key.Backquote,
        ];
        foreach (var key in keys.Distinct())
        {
            game.Tap(key);
            game.Step(2);
            Assert.False(panel.IsVisible, $"{key} opened the panel");
        }

        // One of the keys above may have left some other view open, and then the first Escape only
        // closes that. Up to three presses are allowed, and the assertion after the loop fails if
        // the settings still aren't up.
        for (var tries = 0; tries < 3 && game.CurrentView != nameof(SettingsPopupViewMediator); tries++)
        {
            game.Tap(Key.Escape);
            game.Step(3);
        }
        Assert.Equal(nameof(SettingsPopupViewMediator), game.CurrentView);
        Assert.DoesNotContain("Developer", ShownTexts());
        // The reports have been gathered since before the first key, so this also catches a panel
        // that came up and went away again between two looks at IsVisible.
        Assert.DoesNotContain(reports, report => report.StartsWith("DebugPanelVisibilityChanged"));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void F10_shows_the_categories_in_order_and_hides_them_and_each_change_is_reported_once()
    {
        using var game = new TestGame(WithCheats);
        var reports = new HeardReports();
        var panel = game.Resolve<IDebugOptionsPanel>();

        game.Tap(Key.F10);
        game.Step(2);
        Assert.True(panel.IsVisible);
        Assert.False(Input.IsCursorLocked);
        string[] firstCategories =
        [
            "Show Offer",
            "Completed Missions Counters",
            "Campaign Mission",
            "Ad",
            "Cash",
            "Characters",
            "Character Skills",
            "Character Skins",
            "Player",
            "Reset Game",
            "Gadgets",
            "Encounters",
            "Game Metric: Select District",
            "Game Metric: Kill Enemy",
            "Game Metric: Complete Mission",
            "Game Metric: Open LootBox",
            "Debug Mission",
            "Debug Mission Enemies",
            "Y Snapshot",
            "Side Mission",
            "Enemy",
            "District Progression",
        ];
        // Distinct keeps the first appearance, so a category stands where its first option stands.
        // Only the first 22 are compared: one added after them passes, while one put in between
        // needs a new entry here and a higher number in Take.
        Assert.Equal(firstCategories, panel.Options.Select(option => option.Category).Distinct().Take(22));
        Assert.Equal(
            ["CurrentLevel", "SetLevel", "Set Level", "Complete Current Level", "Restart Level"],
            panel.Options.Where(option => option.Category == "Campaign Mission").Select(option => option.Label)
        );
        Assert.Contains("Complete Current Level", ShownTexts());

        // The hero hears nothing while it is up.
        var hero = game.Resolve<IPlayerProvider>().Player!.Transform;
        var start = hero.Position;
        // W is held for a whole second, long enough to carry the hero off if the input reached
        // him. The distance is compared to two decimals, so a tiny shift as he settles doesn't
        // count.
        game.Hold(Key.W, 1);
        Assert.Equal(0, Vector3.Distance(start, hero.Position), 2);

        game.Tap(Key.F10);
        game.Step(2);
        Assert.False(panel.IsVisible);
        Assert.DoesNotContain("Complete Current Level", ShownTexts());
        // The whole list is compared, so a second report of the same change fails the test just as
        // a missing one does.
        Assert.Equal(
            ["DebugPanelVisibilityChanged True", "DebugPanelVisibilityChanged False"],
            reports.Where(report => report.StartsWith("DebugPanel"))
        );
    }

    /// <summary>
    /// The expected labels are joined with "|" and split again, then compared as a whole sequence,
    /// so an option added, dropped, renamed or moved within its category fails its case. Labels
    /// need not be unique: "District Progression" has "Add Experience" twice, once for the number
    /// and once for the button.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Show Offer", "promo.zova|promo.muscle|noads|subscription.premium")]
    [InlineData("Completed Missions Counters", "Campaign|Side|Encounter|Camp|Campaign + Side|Total")]
    [InlineData("Cash", "Value|Add|Add +100000")]
    [InlineData("Characters", "Unlimited Power Attack|Unlock All|Select Character|Unlock Character")]
    [InlineData("Character Skills", "Select Skill|Unlock|Lock|Unlock All|Lock All")]
    [InlineData("Character Skins", "Select Skin|Unlock|Lock|Unlock All|Lock All")]
    [InlineData("Reset Game", "Reset|Fetch Remote Config")]
    [InlineData("Gadgets", "Select Gadget|Equip")]
    [InlineData(
        "Side Mission",
        "Active Chain|Chain|Mission|Set SideMission|Reset Chain|Complete Active Mission|Reset All Chains|Accept Mission"
    )]
    [InlineData("Encounters", "Encounter Prefab|Spawn Point|Try spawn|Complete|Show Timers")]
    [InlineData("Game Metric: Complete Mission", "Count|Family|Type|Send")]
    [InlineData("Debug Mission", "Create Mission|Destroy Mission|Add Enemy|Remove Enemy")]
    [InlineData("Debug Mission Enemies", "Enemy|Count")]
    [InlineData("District Progression", "District|Level|Complete Level|Add Experience|Add Experience|Reset Rewards")]
    [InlineData("Firefly Drone", "ShowAttackSphere")]
    [InlineData("Language", "Current Language|Show Keys|Hide Keys")]
    [InlineData(
        "Debug Info",
        "Is Auto Refresh Enabled|Current View|Previous View|Suitcase Kill Count|LogLevel|Test Log Level"
    )]
    public void Each_category_lists_its_members_in_their_order_and_no_more(string category, string labels)
    {
        using var game = new TestGame(WithCheats);
        Assert.Equal(
            labels.Split('|'),
            game.Resolve<IDebugOptionsPanel>()
                .Options.Where(option => option.Category == category)
                .Select(option => option.Label)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Set_SideMission_on_the_third_of_a_chain_records_two_done_selects_the_chain_and_goes_to_its_scene()
    {
        using var game = new TestGame(WithCheats);
        // The test picks the third mission, so it needs a chain of three or more. First throws if
        // the database has none.
        var chain = game.Resolve<Tarsel.Game.Missions.SideMissions.ISideMissionDatabase>()
            .GetAllChains()
            .First(chain => chain.MissionCount >= 3);
        // The query is not run here but again at each Single below, so it reads the panel's
        // options as they are at that moment.
        var options = game.Resolve<IDebugOptionsPanel>().Options.Where(option => option.Category == "Side Mission");
        var fired = new List<int>();
        game.Resolve<Tarsel.Engine.Signals.SignalBus>()
            .Subscribe<Tarsel.Game.Foundation.Signals.SetMissionCheatSignal>(signal =>
                fired.Add(signal.NextCampaignLevel)
            );

        var sides = game.Resolve<SideMissionCheatOptions>();
        sides.ChainId = chain.ChainId;
        // Choices is called only after ChainId is set, because the missions on offer are those of
        // the chosen chain. Index 2 is the third of them.
        var third = options.Single(option => option.Label == "Mission").Choices!()[2];
        Assert.EndsWith($"  3 / {chain.MissionCount} ", (string)third!);
        sides.SideMissionNameWithProgress = (string)third!;
        options.Single(option => option.Label == "Set SideMission").Press!();

        var progress = game.Resolve<Tarsel.Common.Metagame.Services.Progress.ISideMissionProgressProvider>().Get();
        // Choosing the third mission means that the two before it count as done, so the recorded
        // number is 2 and the third is the one due.
        Assert.Equal((2, chain.ChainId), (progress.GetCompleteMissionAmount(chain.ChainId), progress.CurrentChainId));
        // The way to the scene is a campaign jump: one signal, with 15 as the next campaign level.
        // A second signal would add an entry and fail the comparison.
        Assert.Equal([15], fired);

        // Accepting asks for the chain's mission that is due, round again after its last.
        var accepted = new List<Tarsel.Game.Missions.SideMissions.SideMissionDatabaseEntry>();
        game.Resolve<Tarsel.Engine.Signals.SignalBus>()
            .Subscribe<Tarsel.Game.Missions.SideMissions.AcceptSideMissionCheatSignal>(signal =>
                accepted.Add(signal.SideMission)
            );
        sides.AcceptMission();
        // Two missions are done already, so this finishes the rest. With a chain of 3 it runs once
        // and takes the count from 2 to 3; with 5 it runs three times, from 2 to 5. The next
        // mission due is then the first one again, at index 0.
        for (var i = 2; i < chain.MissionCount; i++)
            progress.CompleteMission(chain.ChainId);
        sides.AcceptMission();
        Assert.Equal([chain.SideMissions[2], chain.SideMissions[0]], accepted);

        // With no chain chosen there is no mission to ask for, and the cheat throws instead of
        // sending a signal.
        sides.ChainId = null;
        Assert.Throws<InvalidOperationException>(sides.AcceptMission);
        game.TakeErrors();
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_settings_button_opens_the_panel_only_from_the_settings_until_the_panel_has_been_up()
    {
        using var game = new TestGame(WithCheats);
        var panel = game.Resolve<IDebugOptionsPanel>();
        game.Step(2);
        // The trigger follows the settings at first: off in play, on while they are open, off
        // again once they close. The steps let the views finish changing before each look.
        Assert.False(panel.IsTriggerEnabled);

        game.Tap(Key.Escape);
        game.Step();
        Assert.True(panel.IsTriggerEnabled);
        game.Step(2);
        Assert.Contains("Developer", ShownTexts());
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.False(panel.IsTriggerEnabled);

        game.Tap(Key.Escape);
        game.Step(3);
        game.Click("Developer");
        Assert.True(panel.IsVisible);
        // F10 puts the panel away and Escape then closes the settings. Unlike the first time, the
        // trigger stays on after that, because the panel has been up once. The check on the
        // current view makes sure that the settings really are gone.
        game.Tap(Key.F10);
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.NotEqual(nameof(SettingsPopupViewMediator), game.CurrentView);
        Assert.True(panel.IsTriggerEnabled);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Set_Level_up_from_a_running_mission_pays_each_level_passed_and_down_pays_nothing()
    {
        using var play = new CampaignPlay(level: 3);
        // A jump counts as one from a running mission only when the mission exists and the battle
        // screen is up, so the test waits for both before it reads the cash and the hero.
        play.Until(() => play.Mission is not null && play.Game.CurrentView == "BattleScreenViewMediator");
        var options = play.Game.Resolve<CampaignMissionCheatOptions>();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        // The jump puts no cover over the screen and keeps the hero as he is.
        var hero = play.Game.Resolve<IPlayerProvider>().Player;
        // The listener is added after the start, so a cover shown while the game was loading isn't
        // counted against the jump.
        var covers = 0;
        play.Game.Resolve<IWindowProvider>().GetPopup<FadePopupViewModel>().Show.AddListener(_ => covers++);

        options.CampaignLevel = 6;
        options.SetCampaignLevel();
        play.Game.Run(3);
        Assert.Equal(0, covers);
        Assert.Same(hero, play.Game.Resolve<IPlayerProvider>().Player);

        var database = play.Game.Resolve<ICampaignMissionDatabaseProvider>().Get();
        // Range(3, 3) gives levels 3, 4 and 5. These are the levels passed on the way from 3 to 6;
        // level 6 has only been reached, so its reward is not due.
        var rewards = Enumerable.Range(3, 3).Sum(level => CashOf(database.GetMission(level).RegularReward));
        Assert.Equal(before + rewards, cash.GetCash().Amount);
        Assert.Equal(6, play.Level);
        Assert.Equal("PostageDue", play.Mission?.Name);

        // Levels count from 1, and the option lifts a lower number to 1 as it is set.
        options.CampaignLevel = 0;
        Assert.Equal(1, options.CampaignLevel);
        options.CampaignLevel = 2;
        options.SetCampaignLevel();
        play.Game.Run(3);
        // The level went down but the cash is the same as after the jump up: nothing is paid and
        // nothing taken back.
        Assert.Equal((2, before + rewards), (play.Level, cash.GetCash().Amount));
    }

    /// <summary>
    /// The number field as a developer uses it: it starts at the campaign's level, so that Set Level as it stands
    /// keeps the campaign where it is; "+" and "−" step it, and a typed number is written on Enter.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Set_Level_through_the_panel_starts_at_the_current_level_steps_and_takes_a_typed_number()
    {
        using var play = new CampaignPlay(level: 4, cheats: true);
        play.Until(() => play.IsPlayable);
        var options = play.Game.Resolve<CampaignMissionCheatOptions>();
        play.Game.Tap(Key.F10);
        play.Game.Step(2);
        // Nothing has been typed or stepped yet, so the 4 comes from the campaign and not from a
        // fixed first value.
        Assert.Equal("4", ValueOf("SetLevel"));

        Click(play.Game, "Set Level");
        // The ambush at the pier may knock the bot down first, and the break that gets him up takes its time.
        play.Until(() => play.IsPlayable, 200);
        Assert.Equal(4, play.Level);
        // The panel may or may not have stayed up through the restart of the level. F10 toggles
        // it, so pressing without looking would hide a panel that is still there.
        if (!play.Game.Resolve<IDebugOptionsPanel>().IsVisible)
            play.Game.Tap(Key.F10);
        play.Game.Step(2);

        // From 4, two steps up and one down give 5. StepOf looks for the sign anew at each click,
        // so it doesn't matter whether the row was rebuilt after the last one.
        Click(play.Game, StepOf("SetLevel", "+"));
        Click(play.Game, StepOf("SetLevel", "+"));
        Click(play.Game, StepOf("SetLevel", "−"));
        Assert.Equal(("5", 5), (ValueOf("SetLevel"), options.CampaignLevel));

        // A click on the value starts the typing, and what is typed replaces the old number: 5
        // followed by the keys 1 and 2 ends as 12, not 512. A frame passes after each digit so
        // that the two presses arrive one after the other.
        Click(play.Game, ValueButtonOf("SetLevel"));
        play.Game.Tap(Key.Digit1);
        play.Game.Step();
        play.Game.Tap(Key.Digit2);
        play.Game.Step();
        play.Game.Tap(Key.Enter);
        play.Game.Step(2);
        // Both the text in the row and the option behind it are compared, since either could be
        // right while the other lags.
        Assert.Equal(("12", 12), (ValueOf("SetLevel"), options.CampaignLevel));
        Assert.Empty(play.Game.TakeErrors());
    }

    /// <summary>Knocked out, with the popup up, the panel's jump to the next level takes the popup away and gets him up.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Complete_Current_Level_while_knocked_out_goes_on_to_the_next_level_without_the_popup()
    {
        using var play = new CampaignPlay(level: 2, cheats: true);
        play.Until(() => play.IsPlayable);
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>();
        var (shown, hidden) = (0, 0);
        // The listeners are added before the hero is knocked out, so the counts hold the popup's
        // showings and hidings from that moment on.
        popup.Show.AddListener(_ => shown++);
        popup.Hide.AddListener(_ => hidden++);
        play.Game.Tap(Key.F10);
        play.Game.Step(2);
        Click(play.Game, "KillPlayer");
        play.Game.Tap(Key.F10);
        // The test goes on only once the popup has been shown. Completing the level earlier would
        // not show that the jump takes an open popup away.
        play.Game.RunUntil(() => shown == 1, 10);

        play.Game.Tap(Key.F10);
        play.Game.Step(2);
        Click(play.Game, "Complete Current Level");
        play.Game.Tap(Key.F10);
        play.Until(() => play.Level == 3 && play.IsPlayable, 90);

        // More than one hiding is accepted. What matters is that the popup was hidden at least
        // once and, by the next line, that it isn't the current view at the end.
        Assert.True(hidden >= 1);
        Assert.NotEqual(nameof(RespawnViewMediator), play.Game.CurrentView);
    }

    /// <summary>
    /// The openings that play in the cutscene camera: the first level's flows into the swing lesson, which slows
    /// time to a standstill and must not start once the level is over.
    /// </summary>
    [Theory]
    [Trait("Speed", "Slow")]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(27)]
    public void Restart_Level_and_Complete_Current_Level_work_in_the_middle_of_a_cutscene(int level)
    {
        using var play = new CampaignPlay(level);
        var options = play.Game.Resolve<CampaignMissionCheatOptions>();
        var cutscenes = play.Game.Resolve<Tarsel.Game.Missions.Cutscenes.ICutsceneManager>();
        var states = play.Game.Record<CampaignStateChangedSignal>();
        play.Until(() => play.IsInCutscene);
        // One more second puts the test well inside the cutscene rather than on its first frame.
        play.Game.Run(1);

        // The first start of the level may have recorded Started already, and the wait below would
        // then be met at once. With the list emptied, only the restart can meet it.
        states.Clear();
        options.RestartLevel();
        play.Until(() => states.Contains(new(BattleLoopState.Started)), 30);
        Assert.Equal(level, play.Level);

        // The restarted level plays its opening from the beginning, which gives a second cutscene
        // to break off, this time by completing the level.
        play.Until(() => play.IsInCutscene);
        play.Game.Run(1);
        // The object is kept so that it can be compared by reference at the end. It must be there
        // now, or the last assertion would prove nothing.
        var opening = cutscenes.CutsceneObject;
        Assert.NotNull(opening);
        options.CompleteCampaignLevel();
        play.Until(() => play.Level == level + 1 && play.IsPlayable, 90);
        // The next level may have made its own already.
        Assert.NotSame(opening, cutscenes.CutsceneObject);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_debug_fight_spawns_the_chosen_enemies_ahead_and_goes_when_destroyed_and_a_quick_second_ask_is_dropped()
    {
        using var game = new TestGame(WithCheats);
        var options = game.Resolve<DebugMissionCheatOptions>();
        var panel = game.Resolve<IDebugOptionsPanel>();
        options.AddEnemyOption();
        options.AddEnemyOption();
        options.RemoveEnemyOption();
        options.AddEnemyOption();
        // A row gives two options, Enemy and Count. There is one row to begin with; two added, one
        // removed and one added make three rows, hence six options.
        Assert.Equal(6, panel.Options.Count(option => option.Category == "Debug Mission Enemies"));
        (options.Rows[0].EnemyUnitId, options.Rows[0].EnemyUnitCount) = (EnemyIds.Brute, 2);
        (options.Rows[1].EnemyUnitId, options.Rows[2].EnemyUnitId) = (EnemyIds.Gunman, EnemyIds.Thug);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // Worked out before the fight is asked for, from where the hero stands and faces at this
        // moment, because that is the place the enemies are expected to gather round.
        var ahead = hero.Body.Position + hero.Body.Forward * DebugMissionService.EnemySpawnOffset;

        options.CreateDebugMission();
        game.Run(0.1f);
        // The second ask comes 0.1 s after the first and has to be ignored. The count of the group
        // below shows it.
        options.CreateDebugMission();
        game.Run(1);
        var fight = game.Resolve<IEnemyGroupService>().Get(new EnemyGroupId(DebugMissionGenerator.Id));
        // Two brutes from the first row, plus one gunman and one thug from the rows whose count
        // was left as it came: 2 + 1 + 1 = 4.
        Assert.Equal(4, fight.Count);
        // FindOnly answers only for a group of exactly one, so with four enemies it gives null.
        Assert.Null(game.Resolve<IEnemyGroupService>().FindOnly(new EnemyGroupId(DebugMissionGenerator.Id)));
        // The mean of the four positions. Its height is swapped for that of the expected place in
        // the next line, so only the distance along the ground counts, and 3 units are allowed for
        // the spread of the group.
        var centre = fight.Aggregate(Vector3.Zero, (sum, enemy) => sum + enemy.Body.Position) / fight.Count;
        Assert.InRange(Vector3.Distance(new(centre.X, ahead.Y, centre.Z), ahead), 0, 3);
        // The fight's point stays where its template puts it, not where the fight is.
        var point = game.Resolve<ISpawnPointsProvider>().Get(DebugMissionGenerator.SpawnPointId).Position;
        Assert.True(Vector3.Distance(point, ahead) > 10, $"The point stands at {point}, by the fight at {ahead}.");

        options.DestroyDebugMission();
        game.Run(0.5f);
        Assert.Empty(game.Resolve<IEnemyGroupService>().Get(new EnemyGroupId(DebugMissionGenerator.Id)));
        Assert.Equal(hero.Health.MaxHp, hero.Health.CurrentHp);
    }

    [Fact]
    public void A_fight_of_one_enemy_has_him_as_its_only_one_until_it_is_cleared()
    {
        using var game = new TestGame(WithCheats);
        var options = game.Resolve<DebugMissionCheatOptions>();
        var groups = game.Resolve<IEnemyGroupService>();
        var id = new EnemyGroupId(DebugMissionGenerator.Id);
        // Rows with a count of 0 spawn nobody. Setting them all to 0 first leaves the thug in the
        // first row as the only enemy, whatever the rows held before.
        foreach (var row in options.Rows)
            row.EnemyUnitCount = 0;
        (options.Rows[0].EnemyUnitId, options.Rows[0].EnemyUnitCount) = (EnemyIds.Thug, 1);
        options.CreateDebugMission();
        game.RunUntil(() => groups.Get(id).Count > 0, 3);
        // The same object is expected from both, not merely an equal one. Once the fight is
        // destroyed the group is empty, and FindOnly gives null again.
        Assert.Same(groups.Get(id).Single(), groups.FindOnly(id));

        options.DestroyDebugMission();
        game.Run(0.5f);
        Assert.Null(groups.FindOnly(id));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Winning_a_debug_fight_heals_the_hero_at_once_and_clears_the_fight_2_s_later()
    {
        using var game = new TestGame(WithCheats);
        var options = game.Resolve<DebugMissionCheatOptions>();
        // The concrete class is needed for IsRunning, which tells below when the fight is over.
        var service = (DebugMissionService)game.Resolve<IDebugMissionService>();
        var groups = game.Resolve<IEnemyGroupService>();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        options.AddEnemyOption();
        (options.Rows[0].EnemyUnitId, options.Rows[0].EnemyUnitCount) = (EnemyIds.Thug, 2);
        options.CreateDebugMission();
        game.RunUntil(() => groups.Get(new EnemyGroupId(DebugMissionGenerator.Id)).Count > 0, 3);
        // As if the thugs had had their way with him for a while.
        hero.State.SetHealth((int)hero.Health.MaxHp / 3);
        game.Step();

        // ToArray takes a copy, because the group may lose members while the loop is still going
        // through them. The enemies are killed by hand: health to 0, the Dying attribute, then a
        // request for death that doesn't wait for a skill to end.
        foreach (var enemy in groups.Get(new EnemyGroupId(DebugMissionGenerator.Id)).ToArray())
        {
            enemy.State.SetHealth(0);
            enemy.ApplyAttribute(UnitAttributesUtility.Dying);
            enemy.DeathHandler.RequestDeath(waitForSkillComplete: false);
        }
        // The hero was set to a third of his health, so full health can only come from the win. A
        // second is allowed for it.
        game.RunUntil(() => hero.Health.CurrentHp == hero.Health.MaxHp, 1, "the win healed the hero");

        // Together with the wait after it this brackets the delay: the fight is still running 1.7
        // s after the healing was seen and must be gone within another 0.5 s, so by about 2.2 s.
        game.Run(1.7f);
        Assert.True(service.IsRunning, "the fight went before its 2 s");
        game.RunUntil(() => !service.IsRunning, 0.5f, "the fight went 2 s after the win");
        Assert.Empty(groups.Get(new EnemyGroupId(DebugMissionGenerator.Id)));
    }

    [Fact]
    public void Complete_Level_lifts_a_district_to_the_start_of_its_next_level_with_one_signal_and_Add_Experience_sends_none()
    {
        using var game = new TestGame(WithCheats);
        // Subscribed before any experience is given, so the empty list after AddExperience shows
        // that no signal was sent, and not that it was missed.
        var changes =
            new List<Tarsel.Common.Metagame.Services.Progressions.DistrictProgressionExperienceChangedSignal>();
        game.Resolve<Tarsel.Engine.Signals.SignalBus>()
            .Subscribe<Tarsel.Common.Metagame.Services.Progressions.DistrictProgressionExperienceChangedSignal>(
                changes.Add
            );
        var districts = game.Resolve<DistrictProgressionCheatOptions>();
        var district = Tarsel.Common.Metagame.Core.Ids.DistrictId.All[0];
        districts.SelectedDistrictCheatId = district;
        // Read from the saved state at each call, so the same function serves both before and
        // after a change.
        int Experience() =>
            game.State.DistrictProgressionSet.Districts.First(state => state.DistrictId == district).Experience;

        districts.AddExperienceCount = 30;
        districts.AddExperience();
        Assert.Equal(30, Experience());
        Assert.Empty(changes);

        // Taken after the 30 points were added, so that the comparison below measures
        // CompleteLevel alone.
        var level = districts.CurrentLevel;
        districts.CompleteLevel();
        // Told through a counter of the district's own, which the experience notice can find.
        var changed = Assert.Single(changes);
        // The signal carries the total before and after, not the difference: the old value is the
        // 30 given above and the new one is what the state holds now.
        Assert.Equal((district, 30, Experience()), (changed.DistrictId, changed.OldExperience, changed.NewExperience));
        // The counter in the signal has to be one of those configured for this very district. One
        // from elsewhere would have no entry here to be found by.
        Assert.Contains(
            changed.ProgressionCounterId,
            game.Resolve<Tarsel.Common.Metagame.Configuration.Districts.IDistrictProgressionConfigProvider>()
                .Get(district)
                .CounterExperienceRewards.Select(entry => entry.ProgressionCounterId)
        );
        Assert.Equal(level + 1, districts.CurrentLevel);

        // The start of a level, not past it: one point less is still the level before.
        districts.AddExperienceCount = -1;
        districts.AddExperience();
        Assert.Equal(level, districts.CurrentLevel);
    }

    /// <summary>
    /// The count is the number of writes, and a negative one is treated as 0: 3 gives three writes,
    /// 0 and -2 give none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_metric_Send_hands_one_metric_as_many_times_as_the_count(int count, int written)
    {
        var writer = new MetricLog();
        // The options need only a writer, so this test runs without a game.
        var metrics = new GameMetricCheatOptions(writer)
        {
            SelectedDistrictCheatId = Tarsel.Common.Metagame.Core.Ids.DistrictId.All[1],
            KillEnemyCount = count,
        };
        metrics.WriteKillEnemy();
        Assert.Equal(written, writer.Written.Count);
        // One metric is made and handed over again and again, so all entries are the same object.
        // With an empty list Assert.All runs no check, and so Written[0] is not read in the cases
        // of 0 and -2.
        Assert.All(writer.Written, metric => Assert.Same(writer.Written[0], metric));

        // Without a district the cheat throws, even where the count is 0 or -2, so the district is
        // looked at whether or not there is anything to send. The unchanged number shows that
        // nothing was written before it threw.
        metrics.SelectedDistrictCheatId = null;
        Assert.Throws<InvalidOperationException>(metrics.WriteKillEnemy);
        Assert.Equal(written, writer.Written.Count);
    }

    /// <summary>
    /// Keeps the metrics in the order they come, by reference, which lets the test tell one metric
    /// sent three times from three equal ones.
    /// </summary>
    private sealed class MetricLog : Tarsel.Common.Metagame.Services.Metrics.IGameMetricWriter
    {
        public List<Tarsel.Common.Metagame.Services.Metrics.IGameMetric> Written { get; } = [];

        public void WriteMetric(Tarsel.Common.Metagame.Services.Metrics.IGameMetric gameMetric) =>
            Written.Add(gameMetric);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_metagame_cheats_give_cash_heroes_and_death_and_reset_makes_a_first_start()
    {
        using var game = new TestGame(WithCheats);
        var cash = game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        game.Resolve<CashCheatOptions>().AddBigCash();
        game.Resolve<CharacterCheatOptions>().UnlockAllCharacters();
        game.Resolve<CharacterCheatOptions>().UnlimitedPowerAttack = true;
        // Unlimited power works by bringing the price of the ultimate down to 0, not by filling up
        // the hero's power.
        Assert.Equal(0, game.Resolve<IAttackPowerConfiguration>().AttackPowerForUltimate);
        game.Resolve<CharacterSkinsCheatOptions>().LockAllCharacterSkins();

        // The restart makes the checks after it read what was saved. The inventory service is
        // resolved again for the same reason, instead of using the one from before.
        game.Restart();
        Assert.Equal(before + 100000, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Equal(7, game.State.CharacterSet.Characters.Count);
        // Counts how often the popup is shown. Four seconds after the death it must be exactly
        // one, so a popup offered twice fails as well.
        var offered = 0;
        game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>().Show.AddListener(_ => offered++);
        game.Resolve<PlayerCheatOptions>().KillPlayer();
        game.Run(4);
        Assert.Equal(1, offered);

        game.Resolve<ResetGameCheatOptions>().ResetGame();
        // The reset asks the game to quit, and the restart further down plays the part of the
        // player starting it again.
        Assert.True(GameWorld.Current.IsQuitRequested);
        // The plain and the enciphered settings are joined into one list, so a single key left in
        // either of them fails the check.
        Assert.Empty(game.Profile.Plain.ToDictionary().Concat(game.Profile.Enciphered.ToDictionary()));
        game.Restart();
        // The cash is back at what a new game began with, and the unlocked characters have gone
        // down to one. Together they show that the 100000 and the heroes didn't outlive the reset.
        Assert.Equal(before, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Single(game.State.CharacterSet.Characters);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Test_Log_Level_writes_its_lines_to_the_console_and_the_game_goes_on()
    {
        using var game = new TestGame(WithCheats);
        var panel = game.Resolve<IDebugOptionsPanel>();
        game.Tap(Key.F10);
        game.Step(2);
        // Single throws unless exactly one option has this label, so the click below can't be
        // meant for another.
        var test = panel.Options.Single(option => option.Label == "Test Log Level");

        var button = RowButton("Test Log Level");
        // The row may lie outside the visible part of the list. It is scrolled into view first,
        // and a frame passes so that the click finds it in its new place.
        button.Object.GetInParents<ScrollView>()!.Reveal(button);
        game.Step();
        UiEvents.ClickOn(button);
        game.Step(2);

        // For an entry with an exception the exception's own message is taken, because that is the
        // text compared below; the others give their plain message.
        var lines = panel.Console.Select(entry => entry.Exception?.Message ?? entry.Message).ToList();
        // Whatever the console held before the test's first line is skipped. From there on the
        // five lines must follow one another with nothing in between.
        Assert.Equal(
            [
                "Test Info message",
                "Test Warning message",
                "Test Error message",
                "Catched Test Exception message",
                "Uncatched Test Exception message",
            ],
            lines.SkipWhile(line => line != "Test Info message").Take(5)
        );
        // Three of the five count as errors: the error line and the two exceptions. The uncaught
        // one must not stop the game, which is why it runs on for a second and the panel has to be
        // up still.
        Assert.Equal(3, game.TakeErrors().Length);
        game.Run(1);
        Assert.True(panel.IsVisible);
        _ = test;
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Show_Keys_puts_every_text_s_term_in_its_place_and_Hide_Keys_and_Quality_work_from_the_panel()
    {
        using var game = new TestGame(WithCheats);
        game.Tap(Key.F10);
        game.Step(2);
        game.Tap(Key.F10);
        game.Step(2);
        var language = game.Resolve<LanguageCheatOptions>();
        Assert.Equal(GameLanguage.English, language.Language);

        language.KeyShow();
        game.Step(2);
        Assert.Contains("Hud/Action/Jump", ShownTexts());
        // This compares whole texts, so "Hud/Action/Jump" doesn't count as "Jump". Both checks are
        // needed: the term is shown, and no label has kept the translated word.
        Assert.DoesNotContain("Jump", ShownTexts());
        language.HideKey();
        game.Step(2);
        Assert.Contains("Jump", ShownTexts());

        // Setting the option takes effect at once; no frame has to pass before the service reports
        // the new level.
        game.Resolve<QualityCheatOptions>().Quality = QualityLevel.Low;
        Assert.Equal(
            QualityLevel.Low,
            game.Resolve<Tarsel.Game.Services.Performance.IPerformanceService>().CurrentQualityLevel
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Spawn_Portal_opens_the_chosen_portal_and_says_why_when_none_is_chosen_or_one_is_open()
    {
        using var game = new TestGame(WithCheats);
        var options = game.Resolve<IDebugOptionsPanel>().Options.Where(option => option.Category == "Portals");
        var spawn = options.Single(option => option.Label == "Spawn Portal").Press!;
        var (open, saved) = (
            game.Resolve<Tarsel.Game.Missions.Portals.IPortalMissionInfoProvider>(),
            game.Resolve<Tarsel.Common.Metagame.Services.Progress.IPortalMissionProgressProvider>()
        );
        // Presses the button and returns the reason it was refused, so each call is an act and not
        // just a question. The option calls its method by reflection, which wraps the exception,
        // so the real one has to be taken out of InnerException.
        string Refusal() =>
            Assert
                .IsType<InvalidOperationException>(
                    Assert.Throws<System.Reflection.TargetInvocationException>(spawn).InnerException
                )
                .Message;

        // "Portal Mission" starts at 0, which is none of its choices.
        Assert.Equal("Choose a portal mission first.", Refusal());
        // A refused press must leave no trace, neither an open portal nor an active mission in the
        // saved progress.
        Assert.False(open.IsCurrentMissionExists);
        Assert.False(saved.Get().HasActiveMission);

        // The choices come as objects, so the first one is unboxed to an int. Taking it from the
        // list, and not writing a number here, keeps the test right if the missions are numbered
        // differently.
        game.Resolve<PortalMissionCheatOptions>().PortalMissionNumber = (int)
            options.Single(option => option.Label == "Portal Mission").Choices!()[0]!;
        spawn();
        Assert.True(open.IsCurrentMissionExists);
        // The progress keeps the mission's index, counted from 0, so the first choice is recorded
        // as 0.
        Assert.Equal(0, saved.Get().LastActivatedMissionIndex);

        // The same choice is pressed again. This time the refusal comes from the portal that is
        // open, not from the choice.
        Assert.Equal("A portal is open already: finish it or fail it first.", Refusal());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Show_Timers_shows_the_two_encounter_timers_from_the_next_frame_and_hides_them_again()
    {
        using var game = new TestGame(WithCheats);
        var options = game.Resolve<EncountersCheatOptions>();
        game.Step(2);
        Assert.DoesNotContain(ShownTexts(), text => text.StartsWith("New Encounter Timer"));

        // The option only sets a switch; the texts appear as frames run, so two frames pass before
        // the look. The figures after the colon keep changing, and so only the beginnings of the
        // texts are compared.
        options.ShowTimers = true;
        game.Step(2);
        Assert.Contains(ShownTexts(), text => text.StartsWith("New Encounter Timer: "));
        Assert.Contains(ShownTexts(), text => text.StartsWith("Skip Encounter Timer: "));

        options.ShowTimers = false;
        game.Step(2);
        Assert.DoesNotContain(ShownTexts(), text => text.StartsWith("New Encounter Timer"));
    }

    [Fact]
    public void The_speed_overlay_sleeps_off_and_draws_figures_and_bars_only_when_they_move_half_a_unit()
    {
        using var game = new TestGame();
        var cameras = game.Resolve<Tarsel.Game.Units.Player.Cameras.ICameraManager>();
        var host = RectNode.Of(new SceneObject("Overlay"));
        var drawer = host.Object.Add(
            new UnitInfoDrawer
            {
                PlayerSpeedLabel = host.AddChild("Speed").Object.Add(new Label()),
                PlayerFOVLabel = host.AddChild("Fov").Object.Add(new Label()),
                FovProgress = host.AddChild("FovBar").Object.Add(new Image()),
                SpeedProgress = host.AddChild("SpeedBar").Object.Add(new Image()),
            }
        );
        // The drawer switches its own object off when it is added, so the overlay stays unseen
        // until something turns it on. DrawInfo is called by hand in what follows.
        Assert.False(host.Object.IsActiveSelf);

        var players = game.Resolve<IPlayerProvider>();
        drawer.Construct(cameras, players);
        // He stands: the press that keeps his feet on the ground is no speed.
        const string speedText = "Speed:0";
        // The text drops the fraction instead of rounding, so 100.7 is drawn as 100, and the bar
        // is full at this value.
        cameras.PlayerCamera.FOV = 100.7f;
        drawer.DrawInfo();
        Assert.Equal((speedText, "FOV:100", 1f, 0f), Drawn());

        // Only 0.4 away from the 100.7 last drawn, less than half a unit, so nothing is drawn. The
        // label is overwritten by hand to make that visible: a new drawing would replace "kept".
        cameras.PlayerCamera.FOV = 100.3f;
        drawer.PlayerFOVLabel.Text = "kept";
        drawer.DrawInfo();
        Assert.Equal("kept", drawer.PlayerFOVLabel.Text);

        // Now the change is 39.8, far over half a unit, so text and bar are drawn anew: 60.9
        // becomes "FOV:60". The bar is rounded to four decimals because a float seldom hits a
        // decimal fraction exactly.
        cameras.PlayerCamera.FOV = 60.9f;
        drawer.DrawInfo();
        Assert.Equal((speedText, "FOV:60", 0.2725f), (Drawn().Speed, Drawn().Fov, MathF.Round(Drawn().FovBar, 4)));

        (string Speed, string Fov, float FovBar, float SpeedBar) Drawn() =>
            (
                drawer.PlayerSpeedLabel.Text,
                drawer.PlayerFOVLabel.Text,
                drawer.FovProgress.FillAmount,
                drawer.SpeedProgress.FillAmount
            );
    }

    [Fact]
    public void The_held_keys_overlay_lists_bound_keys_in_the_order_they_went_down_and_sleeps_without_a_label()
    {
        using var game = new TestGame();
        var controls = game.Resolve<PlayerInputSettings>();
        var label = new SceneObject("Keys").Add(new Label { Text = "old" });
        var drawer = label.Object.Add(new ActiveKeyboardKeysDrawer { InputConfig = controls, Label = label });
        // Adding the drawer clears the label's old text at once but leaves the object active, as
        // it has a label to write to.
        Assert.Equal(("", true), (label.Text, label.Object.IsActiveSelf));

        // Z goes down first and a frame passes before Y, so that their order is clear. It is the
        // reverse of the alphabet, so a list sorted by name would fail.
        game.Devices.Press(Key.Z);
        game.Step();
        game.Devices.Press(Key.Y);
        game.Step();
        drawer.UpdateLabel();
        // Each key is followed by a comma and a space, the last one too, so the text ends in ", ".
        Assert.Equal("Z, Y, ", label.Text);
        game.Devices.Release(Key.Z);
        game.Step();
        drawer.UpdateLabel();
        Assert.Equal("Y, ", label.Text);
        game.Devices.Release(Key.Y);

        // Without a label there is nothing to write to, and the drawer switches its object off.
        var unlabelled = new SceneObject("NoLabel").Add(new ActiveKeyboardKeysDrawer { InputConfig = controls });
        Assert.False(unlabelled.Object.IsActiveSelf);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Cars_Target_Amount_0_empties_the_streets_round_the_hero_and_a_number_fills_them_again()
    {
        using var game = new TestGame(WithCheats);
        var traffic = game.Resolve<Tarsel.Game.World.Traffic.ICarTrafficService>();
        var options = game.Resolve<CheatOptions>();
        // The streets have to be busy first, or an empty street later would say nothing about the
        // option.
        game.RunUntil(() => traffic.TrafficCars.Count > 10, 10);

        // None comes in any more, and those there drive out of the circle round the hero one by one.
        options.CarsTargetAmount = 0;
        // The cars aren't removed but have to drive away, which takes far longer than filling the
        // streets, hence 150 s here against 10 s below.
        game.RunUntil(() => traffic.TrafficCars.Count == 0, 150);

        options.CarsTargetAmount = 8;
        game.RunUntil(() => traffic.TrafficCars.Count == 8, 10);
    }

    /// <summary>
    /// Adds up the cash in a reward. Content that isn't a resource, and resources other than cash,
    /// are passed over, so a reward without cash gives 0.
    /// </summary>
    private static int CashOf(IEnumerable<IContent> reward) =>
        reward.OfType<ResourceContent>().Select(reward => reward.Resource).OfType<Cash>().Sum(paid => paid.Amount);

    /// <summary>
    /// The texts a player could see now, in the order of the flattened scene. A label counts only
    /// if its object and all its parents are active, so texts on closed windows are left out. The
    /// array is a copy, taken before the nodes are looked at.
    /// </summary>
    private static List<string> ShownTexts() =>
        [
            .. UiScene
                .Current.Flatten()
                .ToArray()
                .Select(item => item.Node.Graphic)
                .OfType<Label>()
                .Where(label => label.Node.Object.IsActiveInHierarchy)
                .Select(label => label.Text),
        ];

    private static void Click(TestGame game, string label) => Click(game, RowButton(label));

    /// <summary>
    /// The node must lie inside a ScrollView, as the panel's rows do. A frame passes after the
    /// scrolling so that the click lands, and two after the click so that its effect is there when
    /// the method returns.
    /// </summary>
    private static void Click(TestGame game, RectNode node)
    {
        node.Object.GetInParents<ScrollView>()!.Reveal(node);
        game.Step();
        UiEvents.ClickOn(node);
        game.Step(2);
    }

    /// <summary>
    /// As with the shown texts, but limited to the labels below one row, which keeps the "+" and
    /// "−" of other rows out.
    /// </summary>
    private static IEnumerable<Label> ShownLabelsIn(RectNode row) =>
        UiScene
            .Current.Flatten()
            .ToArray()
            .Select(item => item.Node.Graphic)
            .OfType<Label>()
            .Where(label => label.Node.Object.IsActiveInHierarchy && IsWithin(label.Node, row));

    /// <summary>
    /// Climbs from the node's parent to the root, so the row itself doesn't count as being within
    /// the row.
    /// </summary>
    private static bool IsWithin(RectNode node, RectNode row)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at == row)
                return true;
        return false;
    }

    /// <summary>The "+" or "−" of an option's row.</summary>
    private static RectNode StepOf(string label, string sign) =>
        ShownLabelsIn(RowButton(label).Parent!).Single(shown => shown.Text == sign).Node;

    /// <summary>The value shown in an option's row: whatever it shows but its name and its steps.</summary>
    private static string ValueOf(string label) => ValueLabelOf(label).Text;

    /// <summary>
    /// The value's own label is what gets clicked to start typing, so its node serves as the
    /// button.
    /// </summary>
    private static RectNode ValueButtonOf(string label) => ValueLabelOf(label).Node;

    /// <summary>
    /// Leaves out the option's name and the two step signs. Single then needs exactly one label to
    /// remain, and throws for a row that shows no value or several.
    /// </summary>
    private static Label ValueLabelOf(string label) =>
        ShownLabelsIn(RowButton(label).Parent!).Single(shown => shown.Text is not ("+" or "−") && shown.Text != label);

    /// <summary>
    /// Finds a shown label by its exact text. If several match, the last in the flattened scene is
    /// taken; if none does, as when the panel is hidden, Last throws.
    /// </summary>
    private static RectNode RowButton(string label) =>
        UiScene
            .Current.Flatten()
            .ToArray()
            .Select(item => item.Node.Graphic)
            .OfType<Label>()
            .Last(shown => shown.Text == label && shown.Node.Object.IsActiveInHierarchy)
            .Node;
}
