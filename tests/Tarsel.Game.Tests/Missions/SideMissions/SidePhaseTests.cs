using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Side;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.SideMissions;

/// <summary>The side missions' turn between two campaign chains, played by the bot.</summary>
public sealed class SidePhaseTests
{
    private const int Cap = MissionChainProgressController.ProgressionExperienceCap;

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_bot_picks_a_chain_talks_to_its_giver_wins_and_is_offered_chains_again()
    {
        using var play = InSidePhase(["Favours", "Lanterns", "NightShift"]);
        var finished = play.Game.Record<SideMissionSequenceFinishedSignal>();
        var started = play.Game.Record<SideMissionStartedSignal>();
        var highlights = play.Game.Record<ShowInteractableObjectHighlightSignal>();
        var unhighlights = play.Game.Record<HideInteractableObjectHighlightSignal>();
        var pointedAtStart = true;
        using var atStart = play
            .Game.Resolve<SignalBus>()
            .Subscribe<SideMissionStartedSignal>(() => pointedAtStart = unhighlights.Count < highlights.Count);
        List<Report> lines = [];
        play.Game.Resolve<ReportJournal>().Written += lines.Add;

        // The win is said on the banner before the choice comes back, and the track's card that the win fills
        // waits for the banner to go: drawn together, neither could be read.
        var won = play.Game.Record<SideMissionCompletedSignal>();
        var (saidWon, framesTogether) = (false, 0);
        bool IsCardUp()
        {
            var card = IsUp<DistrictProgressionExperienceNotificationView>();
            framesTogether += card && IsUp<MissionCompleteView>() ? 1 : 0;
            return card;
        }
        play.Until(
            () =>
            {
                saidWon |= won.Count > 0 && play.Game.Texts.Contains("Mission complete");
                IsCardUp();
                return finished.Count > 0;
            },
            seconds: 240
        );
        play.Until(() => IsOffering, seconds: 10);

        Assert.True(saidWon, "The job was won and the choice came back with no word of it.");
        Assert.Equal(0, framesTogether);
        var mission = Assert.Single(started).Mission;
        Assert.NotEmpty(highlights);
        Assert.False(pointedAtStart, "The giver is still pointed at after its mission started.");
        var chain = play.Game.Resolve<ISideMissionDatabase>().GetChain(mission)!;
        Assert.Equal(1, play.Game.State.SideMissionProgress.SequenceCompleteAmountSet[chain.ChainId]);
        Assert.Equal(chain.ChainId, play.Game.State.SideMissionProgress.LastAcceptedMissionChainId);
        Assert.True(play.Game.State.MissionChainState.IsSideMissionChainActive);
        Assert.Equal(2, play.Level);
        AssertTheReportsFollowTheMission(lines, chain.ChainId.Value, ["Favours", "Lanterns", "NightShift"]);
    }

    private static bool IsUp<T>()
        where T : Component => Scenes.Find<T>() is { } view && view.Object.Get<AlphaGroup>() is not { Alpha: <= 0 };

    /// <summary>Picked, talked over and accepted, reached, and won, each reported once with its chain.</summary>
    private static void AssertTheReportsFollowTheMission(List<Report> lines, string chain, string[] offered)
    {
        string[] story = ["LevelStarted", "ChatStarted", "ChatFinished", "SideMissionReached", "LevelCompleted"];
        var told = lines.Where(line => story.Contains(line.EventName)).ToList();
        Assert.Equal(story, told.Select(line => line.EventName).ToArray());
        Assert.All(told, line => Assert.Equal("tarsel-product", line.Token));

        var (start, end) = (told[0].EventData!, told[^1].EventData!);
        Assert.Equal((chain, 1), ((string?)start["LevelType"], (int)start["ChainMissionNumber"]!));
        Assert.Equal((chain, 1), ((string?)end["LevelType"], (int)end["ChainMissionNumber"]!));
        var unselected = JArray.Parse((string)start["UnselectedSideMissions"]!);
        Assert.Equal(
            offered.Where(other => other != chain).Select(other => (other, 1)),
            unselected.Select(offer => ((string)offer["Id"]!, (int)offer["ChainNumber"]!))
        );
        Assert.Equal(
            (chain, 1, 1, true),
            (
                (string?)told[2].EventData!["MissionChain"],
                (int)told[2].EventData!["MissionNumber"]!,
                (int)told[2].EventData!["Attempt"]!,
                (bool)told[2].EventData!["IsSideMissionAccepted"]!
            )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Louts_drawn_off_their_street_keep_the_marker_on_one_of_them_and_following_it_reaches_them()
    {
        using var play = InSidePhase(chains: ["Favours"]);
        var started = play.Game.Record<SideMissionStartedSignal>();
        var shown = play.Game.Record<ShowMissionIndicatorSignal>();
        play.Until(() => started.Count > 0, seconds: 240);
        var point = shown[^1].Point;
        var street = play.Game.Resolve<ISpawnPointsProvider>().Get(point).Position;
        var markers = play.Game.Resolve<IWindowProvider>().GetPopup<IndicatorsPopupViewModel>().Indicators;
        IndicatorViewModel Marker() => markers.Single(marker => marker.Id.Value == point.Value);
        play.Until(() => play.Enemies.Any(foe => foe.EnemyController?.Data?.IsTargetFound == true), seconds: 120);

        // Seen, he runs on past them as a newcomer swinging over does, and they come after him.
        var pilot = play.Bot.Pilot;
        var legs = new Traveller(pilot);
        var back = (pilot.Position - street).Flat.Normalized;
        for (var stride = 1; stride <= 4; stride++)
        {
            legs.TravelTo(street + back * (12 * stride), radius: 2, seconds: 6);
            pilot.LetGo();
            play.Game.Run(2);
        }
        var louts = play.Enemies.ToList();
        Assert.True(
            louts.Any(lout => Vector3.Distance(lout.Body.Position, street) > 20),
            $"hero {Vector3.Distance(pilot.Position, street):0} m off; louts {string.Join(", ", louts.Select(lout => $"{Vector3.Distance(lout.Body.Position, street):0} m off, {Vector3.Distance(lout.Body.Position, pilot.Position):0} m from him"))}"
        );

        // The marker is on one of them, not on the street they left, and stays on him while they close in.
        var targets = new HashSet<Transform>();
        play.Game.TryRunUntil(
            () =>
            {
                targets.Add(Marker().Target.Value!);
                return false;
            },
            seconds: 2
        );
        var target = Assert.Single(targets);
        Assert.Contains(louts, lout => lout.Transform == target);

        // A player who walks where it points, looking again every few seconds, is at a lout within a minute.
        bool IsAtALout() => play.Enemies.Any(lout => Vector3.Distance(lout.Body.Position, pilot.Position) < 4);
        for (var leg = 0; leg < 12 && !IsAtALout(); leg++)
            legs.TravelTo(Marker().Target.Value!.Position, radius: 2, seconds: 5, isDone: IsAtALout);
        Assert.True(
            IsAtALout(),
            $"Not at a lout within a minute: {pilot.Position}, marked {Marker().Target.Value!.Position}."
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_side_fight_opened_at_its_giver_leaves_the_hero_whole_through_its_radio_line_and_title()
    {
        // The lantern crates' note, read on the square: the job starts with the hero still standing by the crates.
        using var play = InSidePhase(chains: ["Lanterns"], level: 16);
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => started.Count > 0, seconds: 240);
        var full = play.Hero.Health.MaxHp;

        // Left alone where the talk let go of him, through the dispatch line and the job's name.
        play.Game.Run(8);

        Assert.Equal("PaperLanterns", Assert.Single(started).Mission.Name);
        Assert.True(
            play.Hero.Health.CurrentHp >= full,
            $"{play.Hero.Health.CurrentHp} of {full} eight seconds after the job started, nobody touched."
        );
        Assert.NotEmpty(play.Enemies);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Knocked_out_as_the_last_foe_of_a_side_fight_falls_the_job_stays_won_and_he_gets_up()
    {
        using var play = InSidePhase(chains: ["NightShift"]);
        var loops = play.Game.Resolve<ICurrentMissionLoopProvider>();
        UntilASideFightsLastFoe(play, loops);
        var offered = 0;
        play.Game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>().Show.AddListener(_ => offered++);
        var restarts = play.Game.Record<RevivePlayerFailSignal>();
        var (won, lost) = (play.Game.Record<SideMissionCompletedSignal>(), play.Game.Record<SideMissionFailedSignal>());
        var hero = play.Hero;
        var falls = play.Game.Record<UnitDeathSignal>(death => death.Unit == hero);
        var last = play.Enemies[0];

        // The blow that fells him lands with the one that fells the last foe, in the same frame.
        play.Game.RunUntil(
            () =>
            {
                hero.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
                if (falls.Count > 0)
                    last.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
                return falls.Count > 0;
            },
            10
        );
        play.Game.Run(10);

        Assert.Equal((1, 1, 0), (falls.Count, won.Count, lost.Count));
        Assert.Equal((0, 0), (offered, restarts.Count));
        Assert.False(play.Hero.HasAttribute(UnitAttributesUtility.Dead));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_last_kill_of_a_side_mission_ends_the_turn_and_no_choice_follows_the_phone_call()
    {
        // The sergeant's night shift opens with a street fight.
        using var play = InSidePhase(chains: ["NightShift"]);
        var phone = new List<SceneObjectAssetId>();
        var (isCashHidden, isCashHiddenFirst) = (false, false);
        play.Game.Resolve<IWindowModelsFactory>()
            .Build<CashPopupViewModel>()
            .Hide.AddListener(_ => isCashHidden = true);
        play.Game.Resolve<ICutsceneManager>().OnStart += cutscene =>
        {
            phone.Add(cutscene);
            isCashHiddenFirst = isCashHidden;
        };
        var offers = 0;
        play.Game.Resolve<IWindowProvider>()
            .GetPopup<SideMissionSelectionViewModel>()
            .TryShow.AddListener(_ => offers++);
        var loops = play.Game.Resolve<ICurrentMissionLoopProvider>();
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();

        // A side fight, down to its last enemy: that kill is the one that fills the pot.
        UntilASideFightsLastFoe(play, loops);
        var perKill = KillExperience(play);
        SetCollected(play, Cap - perKill);
        offers = 0;

        play.Until(() => !play.Game.State.MissionChainState.IsSideMissionChainActive, seconds: 60);
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable, seconds: 60);
        play.Game.Run(5);

        Assert.Equal([MissionChainProgressController.SwitchCutsceneAssetId], phone);
        // The kill won the job it ended: nothing is left unfinished for the call to call off.
        Assert.Contains(new WalkieTalkieMessageSignal(Dispatch.Speaker, PhoneCall.Line, PhoneCall.LineSeconds), radio);
        Assert.True(isCashHiddenFirst, "The cash counter is still up when the phone rings.");
        Assert.Equal(0, offers);
        Assert.False(IsOffering);
        Assert.Equal(0, play.Game.State.MissionChainState.CollectedProgressionExperience);
    }

    /// <summary>
    /// A street event won on the way fills the pot with a side job still under way: the job is off, and the call says
    /// so. A player who lost his delivery to the call heard only the ring, and found the story's mission begun.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_call_that_leaves_a_side_job_unfinished_says_the_job_is_off()
    {
        using var play = InSidePhase(chains: ["Errands"]);
        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 120);
        var said = new List<string>();
        play.Game.Signals.Subscribe<WalkieTalkieMessageSignal>(line => said.Add(line.Message));
        SetCollected(play, Cap);

        play.Game.Signals.Fire(new EncounterCompletedSignal(play.Mission!));
        play.Game.Run(1);

        Assert.Equal([PhoneCall.JobCutShortLine], said);
        Assert.Contains(play.Game.Texts, text => text.Contains("Drop that side job, courier, it's off"));
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable, seconds: 60);
        Assert.False(play.Hero.HasAttribute(UnitAttributesUtility.InDelivery));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_delivery_that_runs_out_of_time_says_so_brings_the_choice_back_and_turned_down_gives_free_roam()
    {
        // The locker's errands are offered first; their first is a delivery.
        using var play = InSidePhase(chains: ["Errands"]);
        var (started, failed) = (
            play.Game.Record<SideMissionStartedSignal>(),
            play.Game.Record<SideMissionFailedSignal>()
        );
        var finished = play.Game.Record<SideMissionSequenceFinishedSignal>();
        play.Until(() => started.Count > 0, seconds: 120);
        Assert.Equal("Doorstep", started[0].Mission.Name);

        // The boxes are fetched, and then the hero stands about until the noodles are cold.
        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 120);
        play.Bot.Pilot.LetGo();
        play.Game.RunUntil(() => failed.Count > 0, seconds: 300);
        // The clock's end is told before the choice comes back.
        Assert.True(
            play.Game.TryRunUntil(() => play.Game.Texts.Contains("Mission failed") || IsOffering, 10) && !IsOffering,
            "The choice of jobs came up with no word that the clock ran out."
        );
        play.Game.RunUntil(() => IsOffering, seconds: 10);
        // The banner goes in a moment; the offer stays, and says it too.
        play.Game.Step(2);
        Assert.Contains(play.Game.Texts, text => text.StartsWith("Time ran out", StringComparison.Ordinal));

        Assert.Empty(finished);
        Assert.Equal(
            0,
            play.Game.State.SideMissionProgress.SequenceCompleteAmountSet.GetValueOrDefault(new("Errands"))
        );
        Assert.True(play.Game.State.MissionChainState.IsSideMissionChainActive);

        // Turned down with Escape, the offer hands the streets back: the HUD, and a hero who walks on W.
        TurnDownAndWalkOn(play);

        // With no job taken there is no mission to start again.
        play.Game.Tap(Key.Escape);
        play.Game.Run(0.5f);
        Assert.Contains("Settings", play.Game.CurrentView);
        Assert.DoesNotContain("Restart mission", play.Game.Texts);

        // Nor is there a giver in the streets: K brings the jobs back, not word of a marker that is nowhere.
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();
        play.Game.Tap(Key.K);
        play.Game.Run(1);
        Assert.DoesNotContain(radio, said => said.Message == SideJobsOnCall.OneTaken);
        Assert.True(IsOffering, "K after a lost job turned down does not bring back the side jobs.");
        play.Game.Step(2);
        Assert.DoesNotContain(play.Game.Texts, text => text.StartsWith("Time ran out", StringComparison.Ordinal));
    }

    /// <summary>
    /// A chest met on a delivery's way: its button, pressed, opens the break that pays for it and the job's clock waits
    /// through the break (a player saw the button go with no break and the clock run on).
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Errands", 2, 0)]
    [InlineData("Lanterns", 7, 1)]
    public void A_chest_opened_on_a_deliverys_way_pays_after_its_break_and_the_clock_waits_through_it(
        string chain,
        int level,
        int done
    )
    {
        using var play = InSidePhase(chains: [chain], level: level, done: (chain, done));
        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 240);
        play.Bot.Pilot.LetGo();
        var pilot = play.Bot.Pilot;
        var chest = Scenes
            .Find<LootBoxOpener<ChestLootBox>>()!
            .LootBoxes.Where(box => !box.IsCollected && box.Transform.Position.Y < 1)
            .MinBy(box => Vector3.Distance(box.Transform.Position, pilot.Position))!;
        Assert.True(
            new Traveller(pilot).TravelTo(chest.Transform.Position with { Y = 0 }, radius: 1.5f, seconds: 90),
            $"Could not reach {chest}."
        );
        pilot.LetGo();
        play.Game.RunUntil(() => play.Game.Texts.Contains("Claim reward"), 2);
        var clock = play.Game.Resolve<IWindowProvider>().GetPopup<TimerPopupViewModel>().Time;
        var (cash, left) = (play.Game.Resolve<IInventoryService>().GetCash().Amount, clock.Value);
        Assert.NotNull(left);

        play.Game.Tap(Key.T);
        play.Game.Step();
        Assert.Equal(nameof(RewardedBreakProvider), play.Game.CurrentView);
        play.Game.RunUntil(() => play.Game.CurrentView != nameof(RewardedBreakProvider), 16);

        Assert.True(play.Game.Resolve<IInventoryService>().GetCash().Amount > cash, "The chest paid nothing.");
        Assert.InRange(clock.Value ?? 0, left.Value - 0.5f, left.Value);
    }

    /// <summary>
    /// The cook's hot potatoes: no clock runs on the way to the stall, and there it starts whole, as dispatch says. The
    /// goods' marker wore the timer's clock, which a player took for a job's picture, and the story's a bag that read
    /// as a padlock: it wears the parcel that the stops' row and the job's card wear, and not the timer's clock.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_favours_clock_starts_whole_at_the_pick_up_whose_marker_wears_the_deliverys_parcel_not_the_clock()
    {
        using var play = InSidePhase(chains: ["Favours"], done: ("Favours", 1));
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => started.Count > 0, seconds: 120);
        Assert.Equal("HotPotato", started[0].Mission.Name);
        var seconds = Favours.Chain.Missions.Single(mission => mission.Name == "HotPotato").Route!.Seconds;
        var clock = play.Game.Resolve<IWindowProvider>().GetPopup<TimerPopupViewModel>().Time;
        var (ranEarly, pickUp) = (false, (Sprite?)null);
        play.Until(
            () =>
            {
                var carrying = play.Hero.HasAttribute(UnitAttributesUtility.InDelivery);
                ranEarly |= !carrying && clock.Value is not null;
                pickUp ??= Shown<IndicatorView>().FirstOrDefault(marker => marker.IsActiveAndEnabled)?.Icon.Sprite;
                return carrying;
            },
            seconds: 120
        );
        play.Game.Step();

        Assert.False(ranEarly, "The clock ran before the goods were picked up.");
        Assert.InRange(clock.Value ?? 0, seconds - 0.5f, seconds);
        Assert.NotNull(pickUp);
        Assert.Contains(Pictures<DeliveryProgressView>(), picture => picture == pickUp);
        Assert.DoesNotContain(Pictures<TimerPopupView>(), picture => picture == pickUp);
        var delivery = play
            .Game.Resolve<IConfigProviderService>()
            .Require<IndicatorsConfig>()
            .Get(IndicatorType.SideMissionDelivery)!;
        Assert.Same(delivery.Icon, pickUp);
        var stop = Assert.Single(Shown<IndicatorView>(), marker => marker.IsActiveAndEnabled);
        Assert.Same(pickUp, stop.Icon.Sprite);
    }

    private static List<Sprite?> Pictures<T>()
        where T : Component =>
        [.. Scenes.Find<T>(includeInactive: true)!.Object.GetAllInChildren<Image>().Select(image => image.Sprite)];

    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();

    /// <summary>
    /// The lantern crates' envelopes: the note asks before its clock can start, and once the envelopes are in hand the
    /// stops alone are marked, not the crates they were fetched from.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_timed_job_left_on_a_thing_asks_first_and_its_fetched_goods_leave_only_their_stop_marked()
    {
        using var play = InSidePhase(chains: ["Lanterns"], level: 7, done: ("Lanterns", 1));
        var started = play.Game.Record<SideMissionStartedSignal>();
        var shown = new HashSet<string>();
        play.Game.Signals.Subscribe<ShowMissionIndicatorSignal>(marker => shown.Add(marker.Point.Value));
        play.Game.Signals.Subscribe<HideMissionIndicatorSignal>(marker => shown.Remove(marker.IndicatorId));
        var askedBeforeStart = false;
        play.Until(
            () =>
            {
                askedBeforeStart |= started.Count == 0 && Scenes.Find<ConversationScreenView>() is { IsAsking: true };
                return started.Count > 0;
            },
            seconds: 180
        );
        Assert.Equal("RedEnvelopes", started[0].Mission.Name);
        Assert.True(askedBeforeStart, "The envelopes' clock started with no choice to take them or not.");

        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 60);
        play.Game.Run(1);
        var stall = play.Mission!.MissionStartPoint.Value;
        Assert.False(
            shown.Contains(stall),
            $"The crates keep their marker beside the stop's: {string.Join(", ", shown)}"
        );
        Assert.Single(shown);
    }

    /// <summary>
    /// A player who walks up to the cook with W held has the talk take the keys from him as it begins. Letting go of
    /// them then cut from the shot of the two of them back to the view behind the hero within a frame of its coming,
    /// so the whole talk was seen over his shoulder, the cook off to one side. The shot holds to the talk's end.
    /// </summary>
    [Fact]
    public void The_cooks_talk_keeps_its_shot_of_the_two_when_he_walked_up_with_a_key_held()
    {
        using var play = InSidePhase(["Favours"]);
        var begun = 0;
        play.Game.Signals.Subscribe<InteractionWithObjectSignal>(signal =>
        {
            if (signal.State == InteractionState.Begin)
                begun++;
        });
        var giver = Sites.Business("Plaza3").Position;
        play.Until(() => (giver - play.Hero.Body.Position).Flat.Length() < 9f, seconds: 240);
        foreach (var key in Enum.GetValues<Key>())
            play.Game.Devices.Release(key);
        play.Game.Devices.Press(Key.W);
        Assert.True(play.Game.TryRunUntil(() => begun > 0, 6), "The talk never began.");
        var cameras = play.Game.Resolve<ICameraManager>();
        Assert.True(play.Game.TryRunUntil(() => cameras.CurrentCamera == CameraType.Static, 2), "No shot of the two.");

        var kinds = new HashSet<CameraType>();
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame == 60)
                play.Game.Devices.Release(Key.W);
            play.Game.Step(1);
            kinds.Add(cameras.CurrentCamera);
        }

        Assert.Equal([CameraType.Static], kinds);
        Assert.True(Scenes.Find<ConversationScreenView>() is { Object.IsActiveInHierarchy: true }, "The talk is over.");
    }

    /// <summary>
    /// Every talk leaves the hero at the edge of the giver's ring, where he walked into it. Told "Not now", the cook
    /// asked again the moment he hopped there, since the hop took him out of her reach and his landing brought him back
    /// in, and the B meant for the shop went to her talk. Standing there, he hops and shops in peace; she asks again
    /// once he has walked off her ring and back onto it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Told_not_now_the_cook_asks_again_only_once_the_hero_walks_off_her_ring_and_back()
    {
        using var play = InSidePhase(["Favours"]);
        var begun = 0;
        play.Game.Signals.Subscribe<InteractionWithObjectSignal>(signal =>
        {
            if (signal.State == InteractionState.Begin)
                begun++;
        });
        play.Until(() => Scenes.Find<ConversationScreenView>() is { IsAsking: true }, seconds: 240);
        foreach (var key in Enum.GetValues<Key>())
            play.Game.Devices.Release(key);
        play.Game.Run(1);
        play.Game.Tap(Key.Digit2);
        play.Game.RunUntil(() => play.IsPlayable, seconds: 30);
        play.Game.Run(3);

        var ground = play.Hero.Body.Position.Y;
        play.Game.Hold(Key.Space, 0.15f);
        Assert.True(play.Game.TryRunUntil(() => play.Hero.Body.Position.Y > ground + 2, 2), "He made no hop.");
        play.Game.Run(3);
        play.Game.Tap(Key.B);
        play.Game.Run(1);
        Assert.Equal((nameof(ShopPopupViewMediator), 1), (play.Game.CurrentView, begun));
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (play.Game.CurrentView, begun));

        var cook = Scenes.FindAll<InteractableObject>().Single().Position;
        float Apart() => (play.Hero.Body.Position - cook).Flat.Length();
        play.Game.Devices.Press(Key.S);
        Assert.True(play.Game.TryRunUntil(() => Apart() > 6, 5), $"He is still {Apart():0.0} m from her.");
        play.Game.Devices.Release(Key.S);
        play.Game.Run(0.5f);
        Assert.Equal(1, begun);
        play.Game.Devices.Press(Key.W);
        Assert.True(play.Game.TryRunUntil(() => begun == 2, 6), $"Back {Apart():0.0} m from her, she did not ask.");
    }

    /// <summary>
    /// The cook met at each favour asks for that favour: she greeted a player at the first as if they had met, and at
    /// the second said the first's words again, calling him by a hero's name that was not the one he played. The
    /// lantern crates' note read the same words at every job, and, read as the hero's own line, went away as its
    /// answers came up, leaving "Take the job" and "Not now" with no question on screen. The crates' and the locker's
    /// yes, and the locker's slip, were one line at every visit.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Favours", "Talk/Side/Favours/Ask/1", 2, true)]
    [InlineData("Lanterns", "Talk/Side/Lanterns/Note/1", 7, true)]
    [InlineData("Errands", "Talk/Side/Errands/Slip/1", 2, true)]
    public void A_giver_met_again_asks_for_each_step_in_its_own_words_and_names_no_hero(
        string chain,
        string question,
        int level,
        bool yesInOwnWords
    )
    {
        var (asked, answered) = (new List<string>(), new List<string>());
        var steps = SideChains.Database().GetChain(new MissionChainId(chain))!.MissionCount;
        for (var done = 0; done < steps; done++)
        {
            using var play = InSidePhase(chains: [chain], level: level, done: (chain, done));
            var line = "";
            ConversationScreenView? talk = null;
            play.Until(
                () =>
                {
                    // The line is written out whole from the start, its letters yet to come hidden by their markup.
                    talk = Scenes.Find<ConversationScreenView>();
                    if (talk is { Object.IsActiveInHierarchy: true } && line == "")
                        line = Regex.Replace(talk.MessageLabel.Text, "<[^>]*>", "");
                    return talk is { IsAsking: true };
                },
                seconds: 180
            );
            var term = done == 0 ? question : $"{question}/{done + 1}";
            Assert.Equal(Localization.Current.Translate(term), line);
            Assert.True(
                talk!.DialogPanel.IsActiveInHierarchy,
                $"Step {done + 1}: the question went as its answers came."
            );
            Assert.Equal(line, Regex.Replace(talk.MessageLabel.Text, "<[^>]*>", ""));
            var heroes = Roster.Rows.Select(hero => Localization.Current.Translate($"Hero/{hero.Id.Value}/Name")!);
            Assert.DoesNotContain(heroes, line.Contains);
            asked.Add(line);

            // The hero's yes, said once it is chosen, has its own words at each step too.
            play.Game.Run(1);
            play.Bot.Pilot.Tap(InputActions.Answers[0]);
            var asking = line;
            var answer = "";
            play.Game.RunUntil(
                () => (answer = Regex.Replace(talk.MessageLabel.Text, "<[^>]*>", "")) != asking && answer.Length > 0,
                seconds: 10
            );
            answered.Add(answer);
        }

        Assert.Equal(asked.Count, asked.Distinct().Count());
        if (yesInOwnWords)
            Assert.True(
                answered.Distinct().Count() == answered.Count,
                $"The hero said one yes twice: {string.Join(" | ", answered)}"
            );
    }

    /// <summary>
    /// The cook's talk and the locker's slip open on a question, and are read at the foot of the screen as every other
    /// talk is. Walked up to from the edge of the reach where a talk begins, the hero's feet stood low in the picture,
    /// where the answers come over the line, and the question stood at the top: the cook's from its first letter, the
    /// locker's for 3 of its 49 frames.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Favours,Errands", 3)]
    [InlineData("Favours,Errands", 4)]
    [InlineData("Errands", 4)]
    public void A_givers_question_is_read_at_the_foot_of_the_screen(string chains, int seed)
    {
        using var play = InSidePhase(chains: chains.Split(','), seed: seed);
        var (frames, atTop) = (0, 0);
        play.Until(
            () =>
            {
                if (Scenes.Find<ConversationScreenView>() is not { DialogPanel.IsActiveInHierarchy: true } talk)
                    return false;
                frames++;
                if (RectNode.Of(talk.DialogPanel).ScreenRect.Center.Y > Screen.Height / 2f)
                    atTop++;
                return talk.IsAsking;
            },
            seconds: 180
        );
        Assert.True(frames > 30, $"The question was up for {frames} frames.");
        Assert.True(atTop == 0, $"The question stood at the top in {atTop} of its {frames} frames.");
    }

    /// <summary>
    /// "Not now" at the crates' note leaves the envelopes' clock unstarted and the job on the crates, where walking up
    /// again and taking it starts it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_job_left_on_a_thing_and_turned_down_starts_nothing_and_waits_there_to_be_taken()
    {
        using var play = InSidePhase(chains: ["Lanterns"], level: 7, done: ("Lanterns", 1));
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => Scenes.Find<ConversationScreenView>() is { IsAsking: true }, seconds: 180);
        play.Game.Tap(Key.Digit2);
        play.Game.RunUntil(() => Scenes.Find<ConversationScreenView>() is not { IsAsking: true }, seconds: 5);
        play.Game.Run(8);
        Assert.Empty(started);
        Assert.Null(play.Mission);

        play.Until(() => started.Count > 0, seconds: 120);
        Assert.Equal("RedEnvelopes", started[0].Mission.Name);
    }

    /// <summary>
    /// The offer comes up the moment a side fight is won, where the number keys switch heroes: a player who pressed 1
    /// for the next hero took the first card unseen, and found himself on another job with no word.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_offer_lets_number_keys_meant_for_the_squad_go_by_and_takes_a_card_after_a_moments_quiet()
    {
        using var play = InSidePhase(chains: ["Lanterns", "Favours"]);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            play.Game.Tap(Key.Digit1);
            play.Game.Run(0.25f);
        }
        Assert.True(IsOffering, "A number key pressed as the offer came up took a card.");
        Assert.Null(play.Game.State.SideMissionProgress.CurrentMissionChainId);

        play.Game.Run(0.5f);
        play.Game.Tap(Key.Digit1);
        play.Game.Run(0.5f);
        Assert.False(IsOffering, "The number key took no card after the quiet.");
        Assert.NotNull(play.Game.State.SideMissionProgress.CurrentMissionChainId);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void After_the_barons_last_word_the_jobs_turned_down_leave_a_hero_who_walks_and_knows_the_key_back()
    {
        // The Baron's fight ends the first chain; a story mission's end takes the controls until the next one starts.
        using var play = new CampaignPlay(6);
        play.Until(() => IsOffering, seconds: 400);
        Assert.True(play.Game.State.MissionChainState.IsSideMissionChainActive);
        // The offer itself says that the story waits on the district, before it can be turned down.
        play.Game.Run(1);
        Assert.Contains(
            play.Game.Texts,
            text => text.StartsWith("The story goes on once this district knows your name")
        );

        play.Game.Run(1);
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();
        TurnDownAndWalkOn(play);

        // No marker points the way on, so dispatch names it: the side jobs, and the key that brings them back; and
        // again to a hero who roams on without them (a street event's line may have come over it meanwhile).
        Assert.Contains(play.Game.Texts, text => text.Contains("side jobs") && text.Contains("Press K"));
        // The district's new level comes up meanwhile, and is put off as a player does.
        var told = () => radio.Count(said => said.Message == SideJobsOnCall.WhatNext);
        for (var second = 0; told() < 2 && second < SideJobsOnCall.RemindAfter + 30; second++)
        {
            if (play.Game.CurrentView != nameof(BattleScreenViewMediator))
                play.Game.Tap(Key.Escape);
            play.Game.Run(1);
        }
        Assert.Equal(2, told());
        play.Game.Tap(Key.K);
        play.Game.Run(1);
        Assert.True(IsOffering, "K does not bring back the side jobs turned down.");

        // Once one is taken its giver stands in the streets under his marker, and K offers nothing more.
        play.Game.Tap(Key.Digit1);
        play.Game.Run(1);
        Assert.False(IsOffering);
        Assert.NotNull(play.Game.State.SideMissionProgress.CurrentMissionChainId);
        play.Game.Tap(Key.K);
        play.Game.Run(1);
        Assert.False(IsOffering, "K offered the side jobs again with one already taken.");
        Assert.Contains(radio, said => said.Message == SideJobsOnCall.OneTaken);
    }

    /// <summary>
    /// The story waits on a sum of the district's experience that nothing else shows: the card and dispatch's word
    /// after it is turned down both say how far it has come and where the phone rings (a player had no target at all),
    /// and the card what a job and a foe bring toward it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_side_jobs_card_and_dispatch_say_how_far_the_district_has_come_toward_the_story_and_by_what()
    {
        using var play = InSidePhase();
        SetCollected(play, 1240);
        play.Game.Run(1);
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        Assert.False(IsOffering);
        Assert.Contains(play.Game.Texts, text => text.Contains("knows your name: 1240 of 3000 so far"));

        play.Game.Tap(Key.K);
        play.Game.Run(1);
        Assert.True(IsOffering, "K does not bring back the side jobs turned down.");
        Assert.Contains("Known since the side jobs began: 1240 of 3000", play.Game.Texts);
        // And what measures it: a player saw "0 of 3000" with no sense of how far that was.
        Assert.Contains(
            "Every district's track counts toward it: a side job done brings 550, each foe beaten 40.",
            play.Game.Texts
        );
        Assert.Contains(play.Game.Texts, text => text.Contains("the chain you last played"));
    }

    /// <summary>In the story's own time there are no side jobs to give, and K says so rather than nothing.</summary>
    [Fact]
    public void K_pressed_while_the_story_has_no_side_jobs_gets_an_answer()
    {
        using var play = new CampaignPlay(level: 2);
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        play.Until(() => freePlay.IsFreePlay && play.IsPlayable, seconds: 30);
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();

        play.Game.Tap(Key.K);
        play.Game.Run(1);

        Assert.False(IsOffering);
        Assert.Contains(radio, said => said.Message == SideJobsOnCall.NoneNow);
        Assert.True(
            play.Game.TryRunUntil(() => play.Game.Texts.Any(text => text.Contains("No side jobs just now")), 5),
            "K in the story's time brought no word on the screen."
        );
    }

    private static void TurnDownAndWalkOn(CampaignPlay play)
    {
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        Assert.False(IsOffering);
        Assert.True(play.IsPlayable, "The HUD or the controls stay away after the offer is turned down.");
        var from = play.Hero.Body.Position;
        play.Game.Hold(Key.W, 2);
        Assert.True((play.Hero.Body.Position - from).Flat.Length() > 1, "The hero does not walk on W.");
    }

    public static TheoryData<int, int, string, bool> Earnings =>
        new()
        {
            { Cap - 10, 9, "Enemies", true },
            { Cap - 10, 10, "Enemies", false },
            { Cap - 10, 10, MissionChainProgressController.SideProgressionCounterId, true },
            { Cap - 10, 50, MissionChainProgressController.EncounterProgressionCounterId, true },
        };

    /// <summary>The two side counters fill the pot without emptying it; any other counter ends the turn at the cap.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Earnings))]
    public void Experience_is_collected_and_only_other_counters_end_the_turn_at_the_cap(
        int collected,
        int earned,
        string counter,
        bool goesOn
    )
    {
        using var play = InSidePhase();
        SetCollected(play, collected);

        play.Game.Signals.Fire(new DistrictProgressionCounterExperienceEarnedSignal(earned, new(counter)));
        play.Game.Run(1);

        var state = play.Game.State.MissionChainState;
        Assert.Equal(goesOn, state.IsSideMissionChainActive);
        Assert.Equal(goesOn ? collected + earned : 0, state.CollectedProgressionExperience);
    }

    public static TheoryData<string> Heroes() => [.. (string[])["Skeener", .. Roster.Allies().Select(id => id.Value)]];

    /// <summary>
    /// The call, the moment the whole district knows his name, shows the hero whole with the handset at his ear:
    /// whoever is in play, his soles, his head as he is drawn with his hair or hat, and his shoulders stay in the
    /// picture from its first frame to its last, his head clear of dispatch's line across the top, and the camera never
    /// stands nearer his middle than he is tall. As a close-up it stood in front of the courier with his legs out of
    /// the picture below the hips; framed for the courier alone, it lost Zevi's bun under the top edge.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_phone_call_shows_the_hero_whole_from_no_nearer_than_his_own_height(string name)
    {
        using var play = new CampaignPlay(2, configure: Squads.WithRecruits);
        play.Until(() => play.IsPlayable, seconds: 60);
        Screen.Resize(1280, 720);
        var hero = new CharacterId(name);
        if (name != "Skeener")
        {
            play.Game.Resolve<ICharacterService>().Unlock(hero, ResourcePrice.Zero);
            var squad = play.Game.Resolve<IHeroesSquadService>();
            squad.TryAddMember(hero);
            squad.TrySelectMember(hero);
            play.Game.RunUntil(() => play.Hero.Stats.Preset.Id.Value == name, seconds: 5);
        }
        play.Game.Run(0.5f);
        var cutscenes = play.Game.Resolve<ICutsceneManager>();
        var rang = false;
        cutscenes.OnStart += _ => rang = true;
        var figure = play.Hero.Animator;
        var head = figure.GetBone(HumanBone.Head);
        // The top of him as drawn, over his head's bone: a bun, a crest or a hat stands above the body's height.
        var crown =
            figure.SkinTransform.Object.GetAllInChildren<SkinnedRenderer>().Max(drawn => drawn.Standing.Max.Y)
            - head.Position.Y;
        SetCollected(play, Cap);

        play.Game.Signals.Fire(new EncounterCompletedSignal(play.Mission!));
        play.Game.RunUntil(() => rang, 2);
        var radio = GameWorld.Current.Require<MarkerKeepOuts>().Single(part => part.Object.Name == "Radio").Node;
        var (frames, looked, cut) = (0, 0, new List<string>());
        for (; cutscenes.IsPlaying && frames < 600; frames++, play.Game.Step())
        {
            if (!play.IsInCutscene)
                continue;
            looked++;
            var (body, camera) = (play.Hero.Body, Camera.Main!);
            var at = $"at {frames / 60f:0.00} s";
            if (HeroSight.FirstOutOfFrame(play.Hero, camera) is { } lost)
                cut.Add($"his {(lost.Y - body.Position.Y) / body.Height:0.00} of his height out of the picture {at}");
            var off = Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
            if (off < body.Height)
                cut.Add($"the camera {off:0.00} m from his middle {at}");
            var top = head.Position + Vector3.Up * crown;
            if (radio.Object.IsActiveInHierarchy && camera.WorldToScreen(top).Y >= radio.ScreenRect.Min.Y)
                cut.Add($"his head under the line at {frames / 60f:0.00} s");
        }

        Assert.InRange(frames, 120, 599);
        // The call's shot lasts 3.6 s: at least 3 s of it seen through its own camera.
        Assert.True(looked >= 180, $"only {looked} of {frames} frames looked at through the call's camera");
        Assert.True(cut.Count == 0, $"Not whole in {cut.Count} looks: {string.Join("; ", cut.Take(4))}");
    }

    /// <summary>A finished encounter asks the pot alone, in the campaign's turn as well as the side missions'.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Cap - 1, false)]
    [InlineData(Cap, true)]
    public void Outside_the_side_turn_a_finished_encounter_checks_the_stored_experience(int collected, bool ends)
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.IsPlayable, seconds: 60);
        var phone = new List<SceneObjectAssetId>();
        play.Game.Resolve<ICutsceneManager>().OnStart += phone.Add;
        SetCollected(play, collected);

        play.Game.Signals.Fire(new EncounterCompletedSignal(play.Mission!));
        play.Game.Run(1);

        Assert.Equal(ends ? 1 : 0, phone.Count);
        Assert.Equal(ends ? 0 : collected, play.Game.State.MissionChainState.CollectedProgressionExperience);
        Assert.False(play.Game.State.MissionChainState.IsSideMissionChainActive);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_restart_and_a_new_start_on_the_same_profile_bring_the_choice_or_the_chain_back()
    {
        using var play = InSidePhase();
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => started.Count > 0 && play.IsPlayable, seconds: 120);
        List<Report> lines = [];
        play.Game.Resolve<ReportJournal>().Written += lines.Add;
        var offered = play.Game.Resolve<IProposedSideMissionService>().GetCurrentUnselectedProposedSideMissions();

        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Until(() => IsOffering, seconds: 30);
        Assert.Null(play.Game.State.SideMissionProgress.CurrentMissionChainId);

        // The restart is reported with the chain given up and the chains that were on offer beside it.
        var chain = play.Game.Resolve<ISideMissionDatabase>().GetChain(started[0].Mission)!.ChainId.Value;
        var restart = Assert.Single(lines, line => line.EventName == "LevelRestarted").EventData!;
        Assert.Equal((chain, 1), ((string?)restart["LevelType"], (int)restart["ChainMissionNumber"]!));
        var unselected = JArray.Parse((string)restart["UnselectedSideMissions"]!);
        Assert.NotEmpty(offered);
        Assert.Equal(
            offered.Select(offer => (offer.Id, offer.ChainNumber)),
            unselected.Select(offer => ((string)offer["Id"]!, (int)offer["ChainNumber"]!))
        );

        // Left with no chain picked: the choice comes back once the loading screen has gone.
        play.QuitAndReturn();
        play.Game.RunUntil(() => IsOffering, seconds: 60);

        // Picked, and then the game is left before the giver is reached.
        var placed = play.Game.Record<SideMissionSelectedSignal>();
        play.Until(() => placed.Count > 0, seconds: 10);
        play.QuitAndReturn();
        var again = play.Game.Record<SideMissionSelectedSignal>();
        play.Until(() => again.Count > 0 && play.IsPlayable, seconds: 60);
        Assert.Equal(placed[0].Mission.Name, again[0].Mission.Name);
    }

    /// <summary>
    /// The saved game keeps the jobs done and the chain in hand, not the stops made on the job under way: a player who
    /// came back found the marker at the locker again and his delivery gone, with no word why. Dispatch tells him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_delivery_left_with_the_game_begins_again_at_its_giver_and_dispatch_says_so()
    {
        using var play = InSidePhase(chains: ["Errands"]);
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 180);
        Assert.Equal("Doorstep", Assert.Single(started).Mission.Name);

        play.QuitAndReturn();
        var told = play.Game.Record<WalkieTalkieMessageSignal>();
        var again = play.Game.Record<SideMissionSelectedSignal>();
        play.Until(() => play.IsPlayable && again.Count > 0, seconds: 60);
        Assert.Equal("Doorstep", again[0].Mission.Name);
        Assert.False(play.Hero.HasAttribute(UnitAttributesUtility.InDelivery));
        Assert.True(
            play.Game.TryRunUntil(() => play.Game.Texts.Any(text => text.Contains("only a finished job is kept")), 5),
            "The job came back at its giver with no word that it begins again."
        );
        Assert.Single(told, said => said.Message == SideMissionStart.BegunAgain);
    }

    // A restart in a side job gives the job up, as its rule has it, and the choice of jobs comes back: the button
    // says so rather than promising the job again from its start.
    [Trait("Speed", "Slow")]
    [Fact]
    public void In_a_side_job_the_settings_offer_to_drop_it_and_the_choice_comes_back()
    {
        using var play = InSidePhase();
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => started.Count > 0 && play.IsPlayable, seconds: 120);

        play.Game.Tap(Key.Escape);
        play.Game.Run(0.5f);
        Assert.Contains("Settings", play.Game.CurrentView);
        Assert.DoesNotContain("Restart mission", play.Game.Texts);
        play.Game.Click("Drop this side job");
        play.Until(() => IsOffering, seconds: 30);
        Assert.Null(play.Game.State.SideMissionProgress.CurrentMissionChainId);
    }

    /// <summary>
    /// The side jobs offered once the first chapter is over, each of their fights played by a person in his first
    /// hour: he answers a danger sign late and seldom, sees only the picture and clicks in bursts. He wins each with no
    /// knock-out and at least 80 of his 200 health left.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Favours", 0, 1)]
    [InlineData("Favours", 0, 2)]
    [InlineData("Favours", 0, 3)]
    [InlineData("Favours", 2, 1)]
    [InlineData("Favours", 2, 2)]
    [InlineData("Favours", 2, 3)]
    [InlineData("Lanterns", 0, 1)]
    [InlineData("Lanterns", 0, 2)]
    [InlineData("Lanterns", 0, 3)]
    [InlineData("Lanterns", 2, 1)]
    [InlineData("Lanterns", 2, 2)]
    [InlineData("Lanterns", 2, 3)]
    [InlineData("Lanterns", 3, 1)]
    [InlineData("Lanterns", 3, 2)]
    [InlineData("Lanterns", 3, 3)]
    [InlineData("Errands", 1, 1)]
    [InlineData("Errands", 1, 2)]
    [InlineData("Errands", 1, 3)]
    public void A_person_at_his_own_pace_wins_the_side_fights_after_the_first_chapter(string chain, int done, int seed)
    {
        using var play = InSidePhase(chains: [chain], level: 7, seed: seed, done: (chain, done));
        play.Bot.Pace = FightPace.Person;
        var finished = play.Game.Record<SideMissionSequenceFinishedSignal>();
        var started = play.Game.Record<SideMissionStartedSignal>();
        var health = new HeroHealthWatch(play, counts: () => started.Count > 0);

        play.Until(() => finished.Count > 0, seconds: 420);

        var mission = Assert.Single(started).Mission;
        Assert.EndsWith("Fight", mission.IndicatorType.ToString());
        Assert.True(
            health.Downs == 0 && (health.Lowest == float.MaxValue || health.Lowest >= 80),
            $"{mission.Name}: {health}"
        );
    }

    private static bool IsOffering => Scenes.Find<SideMissionSelectionView>() is { Object.IsActiveInHierarchy: true };

    /// <summary>
    /// A giver's talk stands the two an arm's length apart as its first line shows, and keeps them so: the hero stopped
    /// where her ring began, four metres off, and the talk's picture showed two people across the square.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Favours")]
    [InlineData("NightShift")]
    public void A_givers_talk_stands_the_hero_an_arms_length_before_her(string chain)
    {
        using var play = InSidePhase([chain]);
        IInteractableObject? giver = null;
        play.Game.Signals.Subscribe<InteractionWithObjectSignal>(signal =>
        {
            if (signal.State == InteractionState.Begin)
                giver = signal.InteractableObject;
        });
        float Apart() => (giver!.Position - play.Hero.Body.Position).Flat.Length();
        bool IsLineUp() => Scenes.Find<ConversationScreenView>() is { DialogPanel.IsActiveInHierarchy: true };

        play.Until(() => giver is not null && IsLineUp(), seconds: 240);
        var atFirstLine = Apart();
        play.Game.Run(1.5f);

        Assert.True(IsLineUp(), "The talk is over before its first line could be read.");
        Assert.InRange(atFirstLine, Friends.ArmsLength - 0.2f, Friends.ArmsLength + 0.3f);
        Assert.InRange(Apart(), Friends.ArmsLength - 0.2f, Friends.ArmsLength + 0.3f);
    }

    /// <summary>
    /// A player who walks at the cook at a slant, keys held, as one does who follows her marker across the square, has
    /// the talk begin as he comes near; within its first second he faces her, and stays so with the keys let go.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_who_walks_into_the_cooks_talk_at_a_slant_turns_to_face_her()
    {
        using var play = InSidePhase(["Favours"]);
        var begun = new List<IInteractableObject>();
        play.Game.Signals.Subscribe<InteractionWithObjectSignal>(signal =>
        {
            if (signal.State == InteractionState.Begin)
                begun.Add(signal.InteractableObject);
        });
        var giver = Sites.Business("Plaza3").Position;
        play.Until(() => (giver - play.Hero.Body.Position).Flat.Length() < 5.6f, seconds: 240);
        // The bot walks straight at her; from here the keys take him past her shoulder.
        foreach (var key in Enum.GetValues<Key>())
            play.Game.Devices.Release(key);
        play.Game.Devices.Press(Key.W);
        play.Game.Devices.Press(Key.A);
        Assert.True(play.Game.TryRunUntil(() => begun.Count > 0, 4), "The talk never began.");
        float Facing(Vector3 forward) =>
            Vector3.Dot(forward.Flat.Normalized, (begun[0].Position - play.Hero.Body.Position).Flat.Normalized);
        var atStart = Facing(play.Hero.Body.Forward);

        play.Game.Run(0.35f);
        play.Game.Devices.Release(Key.W);
        play.Game.Devices.Release(Key.A);
        play.Game.Run(1.2f);

        Assert.True(atStart < 0.9f, $"He came at her head on ({atStart:0.00}), and the turn went untried.");
        var (body, figure) = (Facing(play.Hero.Body.Forward), Facing(play.Hero.Animator.SkinTransform.Forward));
        Assert.True(body > 0.98f && figure > 0.98f, $"He faces her by {body:0.00}, his figure by {figure:0.00}.");
    }

    // The side missions' turn, entered as a campaign chain's end enters it: the flag, and then the next start.
    private static CampaignPlay InSidePhase(
        IReadOnlyList<string>? chains = null,
        int level = 2,
        int seed = 1,
        (string Chain, int Missions)? done = null
    )
    {
        var play = new CampaignPlay(level, seed: seed);
        play.Until(() => play.IsPlayable, seconds: 60);
        Change(play, state => state.MissionChainState.IsSideMissionChainActive = true);
        if (chains is not null)
            Change(
                play,
                state =>
                    state.SideMissionProgress.ProposedSideMissionChains = [
                        .. chains.Select(id => new MissionChainId(id)),
                    ]
            );
        if (done is var (chain, missions))
            Change(play, state => state.SideMissionProgress.SequenceCompleteAmountSet[new(chain)] = missions);
        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Game.RunUntil(() => IsOffering, seconds: 30);
        return play;
    }

    private static int KillExperience(CampaignPlay play) =>
        play
            .Game.Resolve<IGameConfigProvider>()
            .Get()
            .DistrictProgressionSet.SelectMany(district => district.CounterExperienceRewards)
            .First(reward => reward.ProgressionCounterId.Value == "Enemies")
            .ExperienceReward;

    private static void SetCollected(CampaignPlay play, int experience) =>
        Change(play, state => state.MissionChainState.CollectedProgressionExperience = experience);

    private static void Change(CampaignPlay play, Action<GameState> change)
    {
        var storage = play.Game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }

    // Plays on until a side fight is down to its last foe.
    private static void UntilASideFightsLastFoe(CampaignPlay play, ICurrentMissionLoopProvider loops) =>
        play.Until(
            () =>
                play.Game.Resolve<ISideMissionDataProvider>().CurrentMission?.IndicatorType is { } kind
                && kind.ToString().EndsWith("Fight")
                && loops.CurrentMissionLoop is not null
                && play.Enemies.Count == 1,
            seconds: 240
        );
}
