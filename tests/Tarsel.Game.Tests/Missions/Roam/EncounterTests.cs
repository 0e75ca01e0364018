using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions.Roam;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.Tests.Missions.Roam;

/// <summary>Street encounters around a hero who stands still on a delivery, on a short timer.</summary>
public sealed class EncounterTests
{
    /// <summary>A delivery of the first chains: the hero arrives out of any fight, free to roam.</summary>
    private const int RoamingLevel = 5;

    public enum Ending
    {
        ByTime,
        ByDistance,
        ByCampaignMission,
        FailByDistance,
        FailByDeath,
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Ending.ByTime, RoamingStage.Skipped, "EncounterSkipped", RoamingEndReason.Timeout)]
    [InlineData(Ending.ByDistance, RoamingStage.Skipped, "EncounterSkipped", RoamingEndReason.Distance)]
    [InlineData(
        Ending.ByCampaignMission,
        RoamingStage.Skipped,
        "EncounterSkipped",
        RoamingEndReason.CampaignMissionConflict
    )]
    [InlineData(Ending.FailByDistance, RoamingStage.Failed, "EncounterFailed", RoamingEndReason.Distance)]
    [InlineData(Ending.FailByDeath, RoamingStage.Failed, "EncounterFailed", RoamingEndReason.Death)]
    public void An_encounter_ends_reported_once_and_the_next_comes_elsewhere_with_other_trouble(
        Ending ending,
        RoamingStage stage,
        string reportName,
        RoamingEndReason reason
    )
    {
        EncounterMissionConfig? tuned = null;
        using var game = Roaming(rules =>
        {
            tuned = rules;
            switch (ending)
            {
                case Ending.ByTime:
                    rules.EncounterSkipTime = 3;
                    break;
                case Ending.ByDistance:
                    rules.EncounterSkipDistance = 50;
                    break;
                case Ending.FailByDistance:
                    (rules.EncounterAcceptanceDistance, rules.EncounterFailDistance) = (1e4f, 50);
                    break;
                case Ending.FailByDeath:
                    rules.EncounterAcceptanceDistance = 1e4f;
                    break;
            }
        });
        var reports = Reports(game);
        List<Report> lines = [];
        game.Resolve<ReportJournal>().Written += lines.Add;
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => reports.Count > 0, 30);
        var first = reports[0].MissionInfo;
        // None is placed where it would give way at once: the mission's reach comes over it once it is up.
        if (ending == Ending.ByCampaignMission)
            GiveWayToAnyCampaignMission(tuned!);
        if (ending == Ending.FailByDeath)
        {
            game.RunUntil(() => encounters.IsTakenOn, 5);
            game.Signals.Fire<RevivePlayerFailSignal>();
        }

        (RoamingStage, RoamingEndReason?) reported = (stage, reason);
        game.RunUntil(() => reports.Any(report => (report.Stage, report.Reason) == reported), 10);
        game.Run(3);
        var ofFirst = reports
            .Where(report => report.MissionInfo == first)
            .Select(report => (report.Stage, report.Reason))
            .ToList();
        Assert.Equal(reported, ofFirst[^1]);
        Assert.Single(ofFirst, reported);
        Assert.Equal(ofFirst.Distinct(), ofFirst);
        var line = Assert.Single(
            lines,
            line => line.EventName == reportName && (string?)line.EventData!["MissionName"] == first.Name
        );
        Assert.Equal(
            (reason.ToString(), first.MissionStartPoint.Value, "tarsel-product"),
            ((string?)line.EventData!["Reason"], (string?)line.EventData["PointName"], line.Token)
        );
        // Only a failure stops the frame-rate count that the activation began.
        Assert.Equal(reportName == "EncounterFailed", line.EventData.ContainsKey("AverageFPS"));

        // Never the same trouble nor the same place twice running.
        tuned!.SkipConfig = [];
        game.RunUntil(() => Placed(reports).Count >= 2, 30);
        foreach (var (one, next) in Placed(reports).Zip(Placed(reports).Skip(1)))
        {
            Assert.NotEqual(one.Name, next.Name);
            Assert.NotEqual(one.MissionStartPoint, next.MissionStartPoint);
        }
    }

    /// <summary>
    /// A street event is placed only where it can be fought before the mission in hand takes the street over: one 26 m
    /// from a delivery's pickup, where events give way within 40 m, went "for another job" 3 s after the player set off
    /// towards it. Every event stands farther from the mission's start than that reach and its crew's; with a reach
    /// over the whole city, none is placed.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(30f)]
    [InlineData(150f)]
    [InlineData(1e4f)]
    public void A_street_event_is_placed_only_out_of_the_reach_the_mission_in_hand_takes_over(float reach)
    {
        EncounterMissionConfig? tuned = null;
        using var game = Roaming(rules =>
        {
            tuned = rules;
            GiveWayToAnyCampaignMission(rules, reach);
        });
        var reports = Reports(game);
        game.Run(40);

        var mission = game.Resolve<ICurrentMissionInfoProvider>().CurrentMissionInfo!;
        var points = game.Resolve<Tarsel.Game.World.SpawnPoints.ISpawnPointsProvider>();
        var start = points.Get(mission.MissionStartPoint).Position;
        var placed = Placed(reports);
        if (reach > 1e3f)
            Assert.Empty(placed);
        else
            Assert.NotEmpty(placed);
        foreach (var encounter in placed)
        {
            var apart = Vector3.Distance(points.Get(encounter.MissionStartPoint).Position, start);
            Assert.True(apart > reach + tuned!.EncounterAcceptanceDistance, $"{encounter.Name} {apart:0} m from it.");
        }
    }

    /// <summary>Let go beside the hero, an encounter's crew leaves with it: nobody hits him, and the next one comes.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void An_encounter_let_go_near_the_hero_takes_its_crew_out_of_the_fight()
    {
        using var game = Roaming(rules =>
        {
            rules.EncounterSkipTime = 3;
            (rules.MinEncounterAppearanceDistance, rules.EncounterAcceptanceDistance) = (0, 0);
            rules.EncounterDestroyDistance = 1e4f;
        });
        var reports = Reports(game);
        var freePlay = game.Resolve<IFreePlayStatusProvider>();
        game.RunUntil(() => reports.Any(report => report.Stage == RoamingStage.Skipped), 30);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var first = reports[0].MissionInfo;
        var crew = game.Resolve<IEnemyGroupService>();
        var health = hero.Health.CurrentHp;

        game.Run(10);

        Assert.True(hero.Health.CurrentHp >= health, $"He was hit down to {hero.Health.CurrentHp} from {health}.");
        Assert.True(freePlay.IsFreePlay);
        Assert.Empty(crew.Get((EnemyGroupId)first.MissionEnvironmentId));
        game.RunUntil(() => Placed(reports).Count >= 2, 30);
        // Its street stays while the hero is near.
        Assert.Contains(PlacedEncounters(), placed => placed.Object.Name.Contains(first.Name));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_to_another_level_from_the_panel_skips_the_waiting_encounter()
    {
        using var game = Roaming(_ => { });
        var reports = Reports(game);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentMissionInfo is not null, 30);
        var waiting = encounters.CurrentMissionInfo!;

        game.Signals.Fire(new SetMissionCheatSignal(NextCampaignLevel: RoamingLevel + 1));

        Assert.Contains(
            reports,
            report =>
                report.MissionInfo == waiting
                && (report.Stage, report.Reason) == (RoamingStage.Skipped, RoamingEndReason.CampaignMissionConflict)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_restart_while_a_won_encounter_is_seen_off_loses_it_and_it_is_still_told_completed()
    {
        using var game = Roaming(_ => { });
        var reports = Reports(game);
        var completed = game.Record<EncounterCompletedSignal>();
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentMissionInfo is not null, 30);
        var won = encounters.CurrentMissionInfo!;

        game.Signals.Fire<CompleteEncounterCheatSignal>();
        game.Signals.Fire<MissionRestartSignal>();
        game.Run(3);

        Assert.Equal(
            [RoamingStage.Completed, RoamingStage.Failed],
            reports.Where(report => report.MissionInfo == won).Select(report => report.Stage).Skip(1)
        );
        Assert.NotSame(won, encounters.CurrentMissionInfo);
        Assert.Equal([won], completed.Select(told => told.MissionInfo));
    }

    /// <summary>
    /// The blow that knocks the hero out lands in the frame his street event is won: it stays won, no popup offers
    /// to start it over, and he is got up for the city.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Knocked_out_as_the_street_event_is_won_it_stays_won_and_he_gets_up()
    {
        using var game = Roaming(rules => rules.EncounterAcceptanceDistance = 1e4f);
        var reports = Reports(game);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.IsTakenOn, 30);
        var won = encounters.CurrentMissionInfo!;
        var offered = 0;
        game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>().Show.AddListener(_ => offered++);
        var restarts = game.Record<RevivePlayerFailSignal>();
        var hero = game.Resolve<IPlayerProvider>().Player.OrNull()!;

        hero.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
        game.Signals.Fire<CompleteEncounterCheatSignal>();
        game.Run(10);

        Assert.Equal((0, 0), (offered, restarts.Count));
        Assert.Equal(
            [RoamingStage.Accepted, RoamingStage.Completed],
            reports.Where(report => report.MissionInfo == won).Select(report => report.Stage).Skip(1)
        );
        var now = game.Resolve<IPlayerProvider>().Player.OrNull()!;
        Assert.False(now.HasAttribute(UnitAttributesUtility.Dead));
    }

    /// <summary>
    /// The blow that wins a street event can also fill the side jobs' pot, and the phone rings at once. The event is
    /// seen off a second later, under the call: its follow-ups leave the call's empty screen and words in front, and no
    /// button of the HUD comes up over it until it is over. They brought the battle screen over the call.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_phone_rung_by_a_street_events_last_blow_is_heard_out_with_its_words_over_nothing_else()
    {
        using var game = Roaming(rules => rules.EncounterAcceptanceDistance = 1e4f);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.IsTakenOn, 30);
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.MissionChainState.IsSideMissionChainActive = true;
        state.MissionChainState.CollectedProgressionExperience =
            MissionChainProgressController.ProgressionExperienceCap - 1;
        storage.Save(state);
        var completed = game.Record<EncounterCompletedSignal>();
        var cutscenes = game.Resolve<ICutsceneManager>();
        var rang = false;
        cutscenes.OnStart += _ => rang = true;
        var crew = game.Resolve<IEnemyGroupService>()
            .Get((EnemyGroupId)encounters.CurrentMissionInfo!.MissionEnvironmentId);

        foreach (var foe in crew.ToList())
            foe.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
        game.RunUntil(() => rang, 3);
        var (frames, wrong) = (0, new List<string>());
        for (; cutscenes.IsPlaying && frames < 600; frames++, game.Step())
        {
            if (game.CurrentView != nameof(EmptyScreenMediator))
                wrong.Add($"{game.CurrentView} in front at {frames / 60f:0.0} s");
            else if (!game.Texts.Any(text => text.Contains("The whole district knows your name now")))
                wrong.Add($"no words at {frames / 60f:0.0} s");
            else if (game.Texts.Contains("Move"))
                wrong.Add($"the HUD's keys up at {frames / 60f:0.0} s");
        }

        Assert.NotEmpty(completed);
        Assert.InRange(frames, 120, 599);
        // And the event's gains and the battle screen, held back, come once the call is over.
        Assert.True(
            game.TryRunUntil(() => game.CurrentView == nameof(BattleScreenViewMediator), 2),
            $"{game.CurrentView} stayed in front after the call."
        );
        Assert.True(
            wrong.Count == 0,
            $"In {wrong.Count} frames of the call: {string.Join("; ", wrong.Distinct().Take(4))}"
        );
    }

    /// <summary>With cases falling where the last enemy fell, an encounter's comes once the encounter is seen off.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_encounter_drops_its_last_enemys_case_once_it_has_been_seen_off()
    {
        using var game = Roaming(
            rules => rules.EncounterAcceptanceDistance = 1e4f,
            game: config =>
            {
                config.GameFeatures.IsSuitcaseDropFromLastEnemy = true;
                config.GetSuitcaseConfig(Rarity.Common).DropChance = 1;
            }
        );
        var completed = game.Record<EncounterCompletedSignal>();
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.IsTakenOn, 30);
        var crew = game.Resolve<IEnemyGroupService>()
            .Get((EnemyGroupId)encounters.CurrentMissionInfo!.MissionEnvironmentId);
        var last = crew[0];
        last.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
        var fellAt = last.Body.Position;

        game.Signals.Fire<CompleteEncounterCheatSignal>();
        game.RunUntil(() => encounters.CurrentStage == RoamingStage.Completed, 5);
        game.Step(3);
        Assert.Empty(completed);
        Assert.Empty(Cases());

        game.RunUntil(() => completed.Count > 0, 30);
        var dropped = Assert.Single(Cases());
        Assert.True(
            Vector3.Distance(fellAt, dropped.Transform.Position) < 0.5f,
            $"It fell at {dropped.Transform.Position}."
        );
        // The case's button says "Defuse": the radio says why, and with which key, in every language.
        game.Run(0.5f);
        Assert.EndsWith(Localization.Current.Translate(TickingCaseRadio.Ticking)!, Said());
        var key = Tarsel
            .Content.Heroes.Controls.Settings.Controls.Single(control =>
                control.Action == Tarsel.Game.Units.Player.Controls.InputActions.OpenLootBox
            )
            .Key;
        try
        {
            foreach (var language in (string[])["English", "French", "Portuguese", "Indonesian", "Russian", "Spanish"])
            {
                Localization.Current.Language = language;
                Assert.Matches($@"\b{key}\b", Localization.Current.Translate(TickingCaseRadio.Ticking)!);
            }
        }
        finally
        {
            Localization.Current.Language = "English";
        }
    }

    [Fact]
    public void The_encounter_is_the_closest_fight_whose_crew_hero_sense_lights_up()
    {
        using var game = Roaming(_ => { });
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentMissionInfo is not null, 30);

        // The story's delivery is no fight, so the encounter is the one to light up.
        Assert.Same(encounters.CurrentMissionInfo, game.Resolve<IClosestMissionInfoProvider>().Get());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Hero_sense_while_the_timer_is_setting_one_up_leaves_a_single_encounter_and_no_stray_enemies()
    {
        using var game = Roaming(_ => { }, isPreparationSlow: true);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        var calls = 0;
        game.RunUntil(
            () =>
            {
                if (encounters.CurrentMissionInfo is null && PlacedEncounters().Any())
                {
                    calls++;
                    game.Signals.Fire<ForceSpawnEncounterSignal>();
                }
                return encounters.CurrentMissionInfo is not null;
            },
            30
        );
        Assert.True(calls > 0, "The call never came while the encounter was being set up.");
        game.Run(3);

        var mission = encounters.CurrentMissionInfo!;
        Assert.Single(PlacedEncounters());
        string[] groups =
        [
            mission.MissionEnvironmentId.Value,
            game.Resolve<ICampaignMissionInfoProvider>().CurrentMissionInfo!.MissionEnvironmentId.Value,
        ];
        Assert.All(
            game.Resolve<IActiveEnemyProvider>().AliveEnemies,
            enemy => Assert.Contains(enemy.Object.Get<EnemyController>()!.EnemyGroup.Value, groups)
        );
    }

    /// <summary>A street event waits only so long: the radio says so as it goes up, and a minute before it goes.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_radio_tells_of_a_street_event_as_it_goes_up_a_minute_before_it_breaks_up_and_as_it_does()
    {
        const float Wait = 75;
        using var game = Roaming(rules => rules.EncounterSkipTime = Wait);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentStage == RoamingStage.Shown, 30);
        game.Run(0.5f);
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.Shown)!, Said());

        var service = game.Resolve<IEncounterMissionService>();
        game.RunUntil(() => service.GetSkipEncounterTimer() < StreetTroubleRadio.WarnedAt - 0.5f, Wait);
        Assert.Equal(RoamingStage.Shown, encounters.CurrentStage);
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.Leaving)!, Said());

        // Its "!" and its crew go at once as the wait runs out, and dispatch says why.
        var reports = Reports(game);
        game.RunUntil(() => encounters.CurrentStage != RoamingStage.Shown, StreetTroubleRadio.WarnedAt + 5);
        game.Run(0.5f);
        Assert.Contains(reports, report => report is { Stage: RoamingStage.Skipped, Reason: RoamingEndReason.Timeout });
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.BrokeUp)!, Said() ?? "nothing on the radio");
    }

    /// <summary>
    /// The "!" says nothing of what it asks: as the hero takes a street event on, dispatch names the trouble and what
    /// ends it. Every trouble has its line.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_radio_says_what_a_street_event_asks_as_the_hero_takes_it_on()
    {
        using var game = Roaming(rules => rules.EncounterAcceptanceDistance = 1e4f);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        var reports = Reports(game);
        game.RunUntil(() => encounters.IsTakenOn, 30);
        game.Run(0.5f);

        var trouble = reports.First(report => report.Stage == RoamingStage.Accepted).MissionInfo.Name;
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.TakenOn(trouble))!, Said());
        Assert.All(
            Encounters.MissionNames,
            name => Assert.NotNull(Localization.Current.Translate(StreetTroubleRadio.TakenOn(name)))
        );
    }

    /// <summary>
    /// Its crew set on a hero coming up to the "!", and he put them down short of it: what the trouble was came only as
    /// he took it on, with the pay. Dispatch says it as he comes within the crew's reach.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_radio_says_what_a_street_event_asks_as_the_hero_comes_within_its_crews_reach()
    {
        using var game = Roaming(rules => rules.EncounterAcceptanceDistance = 0.5f);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentStage == RoamingStage.Shown, 30);
        game.Run(0.5f);
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.Shown)!, Said());
        var trouble = encounters.CurrentMissionInfo!.Name;
        var service = game.Resolve<IEncounterMissionService>();
        Assert.True(service.GetHeroDistance() > StreetTroubleRadio.CrewReach);

        var crew = game.Resolve<IActiveEnemyProvider>().AliveEnemies[0].Body.Position;
        var pilot = new Pilot(game);
        Assert.True(
            new Traveller(pilot).TravelTo(
                crew with
                {
                    Y = 0,
                },
                radius: 2,
                seconds: 120,
                isDone: () => service.GetHeroDistance() < StreetTroubleRadio.CrewReach - 5
            )
        );
        pilot.LetGo();
        game.Run(0.5f);
        Assert.Equal(RoamingStage.Shown, encounters.CurrentStage);
        Assert.EndsWith(Localization.Current.Translate(StreetTroubleRadio.TakenOn(trouble))!, Said());
    }

    public enum LeftBy
    {
        GoingFarOff,
        TheJobInHand,
        ComingUpToItAndLeaving,
        ATalk,
    }

    /// <summary>
    /// Each new street event is called in afresh: one whose "!" went without a word left the next call sounding like
    /// the first going round. However it goes short of a win, dispatch says why once the call has been heard out, and a
    /// talk that let it go (starting one does) is heard out before.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(LeftBy.GoingFarOff, StreetTroubleRadio.TooFar)]
    [InlineData(LeftBy.TheJobInHand, StreetTroubleRadio.GaveWay)]
    [InlineData(LeftBy.ComingUpToItAndLeaving, StreetTroubleRadio.CameUpAndLeft)]
    [InlineData(LeftBy.ATalk, StreetTroubleRadio.LeftForTheJob)]
    public void The_radio_says_why_a_street_event_went_short_of_a_win(LeftBy how, string word)
    {
        EncounterMissionConfig? tuned = null;
        using var game = Roaming(rules =>
        {
            tuned = rules;
            switch (how)
            {
                case LeftBy.GoingFarOff:
                    rules.EncounterSkipDistance = 50;
                    break;
                case LeftBy.ComingUpToItAndLeaving:
                    (rules.EncounterAcceptanceDistance, rules.EncounterFailDistance) = (1e4f, 50);
                    break;
            }
        });
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        var reports = Reports(game);
        game.RunUntil(() => reports.Count > 0, 30);
        // The next call waits, as it does in play, well past the word.
        tuned!.NewEncounterTimer = 1e4f;
        if (how == LeftBy.TheJobInHand)
            GiveWayToAnyCampaignMission(tuned);
        var said = Localization.Current.Translate(word)!;
        if (how == LeftBy.ATalk)
        {
            var friend = new InteractableObject(InteractionMethod.Talk, new());
            game.Signals.Fire(new InteractionWithObjectSignal(friend, InteractionState.Begin));
            game.Run(StreetTroubleRadio.EndWordKeeps + 3);
            Assert.Contains(
                reports,
                report => report is { Stage: RoamingStage.Failed, Reason: RoamingEndReason.SideMissionConflict }
            );
            Assert.False(Said()?.EndsWith(said) == true, "The word came over the talk.");
            game.Signals.Fire(new InteractionWithObjectSignal(friend, InteractionState.Complete));
        }
        else
            game.RunUntil(() => encounters.CurrentMissionInfo is null, 30);
        Assert.True(
            game.TryRunUntil(() => Said()?.EndsWith(said) == true, StreetTroubleRadio.EndWordKeeps),
            $"Dispatch said nothing of why it went; last heard: {Said() ?? "nothing"}."
        );
    }

    /// <summary>
    /// A street event waiting as a campaign mission ends goes with it. Its word came while the result screen hid the
    /// radio and showed after it, over the next mission's start, telling of a job already done: none is said.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_street_event_that_goes_with_the_end_of_a_mission_gets_no_word_over_its_result_or_after()
    {
        using var game = Roaming(_ => { });
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        var reports = Reports(game);
        game.RunUntil(() => encounters.CurrentStage == RoamingStage.Shown, 30);
        game.Run(StreetTroubleRadio.EndWordKeeps);
        var ends = (string[])[StreetTroubleRadio.GaveWay, StreetTroubleRadio.LeftForTheJob];
        var words = game.Record<WalkieTalkieMessageSignal>(line => ends.Contains(line.Message));

        game.Signals.Fire(new CompleteCampaignLevelCheatSignal());
        game.Step(2);
        Assert.Equal(nameof(MissionCompleteMediator), game.CurrentView);
        Assert.Contains(
            reports,
            report => report is { Stage: RoamingStage.Skipped, Reason: RoamingEndReason.CampaignMissionConflict }
        );
        game.RunUntil(() => game.CurrentView != nameof(MissionCompleteMediator), 30);
        game.Run(StreetTroubleRadio.EndWordKeeps);

        Assert.Empty(words);
    }

    private static string? Said() =>
        Scenes.Find<DialoguePopupView>() is { MessagePanel.Object.IsActiveInHierarchy: true } radio
            ? radio.MessageLabel.Text
            : null;

    private static List<SuitcaseLootBox> Cases() =>
        [.. Scenes.FindAll<SuitcaseLootBox>(includeInactive: true).Where(box => box.Object.IsActiveInHierarchy)];

    private static List<RoamingStatusSignal> Reports(TestGame game) =>
        game.Record<RoamingStatusSignal>(report => report.Kind == RoamingKinds.Encounter);

    private static List<IMissionInfo> Placed(List<RoamingStatusSignal> reports) =>
        [.. reports.Select(report => report.MissionInfo).Distinct()];

    private static IEnumerable<MissionEnvironment> PlacedEncounters() =>
        Scenes.FindAll<MissionEnvironment>().Where(placed => placed.Object.Name.StartsWith("Encounter"));

    private static TestGame Roaming(
        Action<EncounterMissionConfig> tune,
        bool isPreparationSlow = false,
        Action<GameConfig>? game = null
    ) =>
        new(
            GameSetup.CampaignFrom(RoamingLevel) with
            {
                Configure = config =>
                {
                    var rules = config.GameConfig.EncounterMissionConfig;
                    rules.NewEncounterTimer = 2;
                    rules.SkipConfig = [];
                    tune(rules);
                    game?.Invoke(config.GameConfig);
                    return config;
                },
                Rebind = container =>
                {
                    if (!isPreparationSlow)
                        return;
                    container.Unbind<IMissionLoopFactory>();
                    container.BindGetter<IMissionLoopFactory>(all => new SlowToPrepare(
                        all.Create<MissionLoopFactory>()
                    ));
                },
            }
        );

    /// <summary>Missions that take a few frames to set up, as those with more to load would.</summary>
    private sealed class SlowToPrepare(IMissionLoopFactory loops) : IMissionLoopFactory
    {
        public IMissionLoop Create(IMissionInfo info) => new Loop(loops.Create(info));

        private sealed class Loop(IMissionLoop loop) : IMissionLoop
        {
            public event Action? OnComplete
            {
                add => loop.OnComplete += value;
                remove => loop.OnComplete -= value;
            }

            public MissionState State => loop.State;
            public float LevelStartTime => loop.LevelStartTime;
            public MissionType MissionType => loop.MissionType;
            public IReadOnlyList<object> StagesInfo => loop.StagesInfo;

            public async Task Prepare()
            {
                await Frames.Count(5);
                await loop.Prepare();
            }

            public Task Clear() => loop.Clear();

            public void Play() => loop.Play();

            public void Complete() => loop.Complete();

            public void RestartTimer() => loop.RestartTimer();

            public void CompleteWithoutPostBattleScreen() => loop.CompleteWithoutPostBattleScreen();

            public Task Reset() => loop.Reset();
        }
    }

    /// <summary>A street event gives way to a campaign mission of any kind, by default however far off its start is.</summary>
    private static void GiveWayToAnyCampaignMission(EncounterMissionConfig rules, float reach = 1e4f) =>
        rules.SkipConfig = [
            .. Enum.GetValues<MissionType>()
                .Select(type => new EncounterMissionSkipConfig
                {
                    CampaignMissionType = type,
                    DistanceToCampaignMissionPoint = reach,
                }),
        ];
}
