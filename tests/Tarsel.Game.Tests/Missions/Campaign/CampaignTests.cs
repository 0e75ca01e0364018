using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Content.Audio;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Tutorial;
using Story = Tarsel.Content.Missions.Campaign;

namespace Tarsel.Game.Tests.Missions.Campaign;

public sealed class CampaignTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_mission_pays_leads_to_the_next_is_reported_and_is_remembered()
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(profile: Profile.Open(folder.Path));
        var reports = new List<string>();
        play.Game.Resolve<ReportJournal>().Written += report => reports.Add(report.EventName);
        // Between two missions the memory they leave is given back; district gains slide in as a mission begins.
        play.Game.World.Log.MinimumLevel = LogLevel.Info;
        play.Game.World.Log.Written += line =>
        {
            if (line.Message == "Start unloading unused assets")
                reports.Add("Unload");
        };
        // Each mission's start tells the drawing that a level begins, so that it lets the last one's programs go.
        var levels = new List<int>();
        using var states = play
            .Game.Resolve<SignalBus>()
            .Subscribe<CampaignStateChangedSignal>(changed =>
            {
                reports.Add(changed.State.ToString());
                if (changed.State == BattleLoopState.Started)
                    levels.Add(Stage.Current.Levels);
            });
        using var gains = play
            .Game.Resolve<SignalBus>()
            .Subscribe<ShowProgressionExperienceSignal>(() => reports.Add("Gains"));
        play.Until(() => play.IsInCutscene && play.Game.Texts.Contains("Skip"));
        var cash = play.Game.State.Inventory.Cash.Amount;

        play.Bot.SkipsCutscenes = true;
        play.Until(() => play.Bot.IsInLesson, seconds: 3);
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable);

        string[] story =
        [
            "LevelStarted",
            "CutSceneSkipped",
            "WebSwingBlockingTutorialCompleted",
            "LevelCompleted",
            "LevelStarted",
        ];
        Assert.Equal(story, reports.Where(story.Contains));
        string[] between = ["LevelCompleted", "Ended", "Gains", "Unload"];
        Assert.Equal(
            ["LevelCompleted", "Ended", "Unload"],
            reports.SkipWhile(report => report != "LevelCompleted").Where(between.Contains).Take(3)
        );
        Assert.Equal([1, 2], levels);
        AssertTheReportFileTellsOfTheWin(Path.Combine(folder.Path, ReportJournal.FileName));
        play.QuitAndReturn();
        play.Until(() => play.IsPlayable);
        // The mission pays 120, and the Business track's first reward, which the lesson's arrow leads to, 50 more.
        Assert.Equal(("TollRoad", cash + 120 + 50), (play.Mission?.Name, play.Game.State.Inventory.Cash.Amount));
    }

    private static void AssertTheReportFileTellsOfTheWin(string path)
    {
        var lines = File.ReadLines(path).Select(JObject.Parse).ToList();
        var win = lines.Single(line => (string?)line["EventName"] == "LevelCompleted")["EventData"]!;
        var heroShares = ((JObject)win["HeroActiveDuration"]!).Properties().Select(hero => (float)hero.Value).ToList();
        Assert.Equal(
            ("FirstRun", 1, 1, 1f),
            ((string?)win["LevelType"], (int)win["ChainMissionNumber"]!, (int)win["Attempt"]!, heroShares.Sum())
        );
        Assert.Contains(heroShares, share => share == 1);
        // Frame rates count drawn pictures, and a headless game draws none.
        Assert.True((int)win["Duration"]! > 0 && win["AverageFPS"] is not null && (int)win["Level"]! == 1, $"{win}");
        var names = lines.Select(line => (string?)line["EventName"]).ToHashSet();
        Assert.All(
            lines.Where(line => (string?)line["EventName"] == "SkillUsed").Select(line => line["EventData"]!),
            skill =>
                Assert.True(
                    (float)skill["Duration"]! >= 0 && (string?)skill["Status"] is "Success" or "Failed",
                    $"{skill}"
                )
        );
        Assert.Superset(
            new HashSet<string?> { "WebSwingBlockingTutorialCompleted", "SkillUsed", "ButtonPressed" },
            names
        );
    }

    [Trait("Speed", "Slow")]
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_mission_completed_twice_before_it_goes_counts_once_and_ends_without_a_sting_of_its_own()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var (game, level) = (play.Game, play.Game.State.CampaignProgress.CurrentLevel);
        var ended = new List<int>();
        using var ends = game.Resolve<SignalBus>()
            .Subscribe<CampaignMissionCompleteEndSignal>(end => ended.Add(end.CompletedLevel));

        // The cheat on a mission that has just been won completes its loop a second time.
        game.Resolve<SignalBus>().Fire(new CompleteCampaignLevelCheatSignal());
        game.Resolve<SignalBus>().Fire(new CompleteCampaignLevelCheatSignal());

        Assert.Equal([level], ended);
        Assert.Equal(level + 1, game.State.CampaignProgress.CurrentLevel);
        // The result screen sounds the win later; the completion itself is silent.
        Assert.DoesNotContain(
            Soundscape.Current.Playing,
            source =>
                Sounds.MissionComplete.Clips.Contains(source.Clip) || Sounds.MissionFailed.Clips.Contains(source.Clip)
        );
    }

    [Fact]
    public void The_level_cheat_completes_the_mission_only_until_the_missions_are_disposed()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var loop = game.Resolve<ICampaignMissionLoopProvider>().CurrentMissionLoop!;

        ((IDisposable)game.Resolve<ICampaignMissionService>()).Dispose();
        game.Resolve<SignalBus>().Fire(new CompleteCampaignLevelCheatSignal());

        Assert.Equal(MissionState.InProgress, loop.State);
    }

    // The opening fall teaches the swing with "Hold Shift to swing" and then "Let go of Shift to fly on": while either
    // is up, it keeps off the hero's figure, as the talk's lines do.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_swing_lessons_prompts_keep_off_the_heros_figure()
    {
        using var play = new CampaignPlay(level: 1);
        var registry = play.Game.Resolve<ITutorialTargetObjectRegistry>();
        var prompts = (string[])[ControlLayouts.HoldSwingPanel, ControlLayouts.ReleaseSwingPanel];
        var (shown, over) = (new HashSet<string>(), new List<string>());
        play.Until(
            () =>
            {
                foreach (var name in prompts)
                    if (registry.FindTargetObjects(name) is [{ IsActiveInHierarchy: true } prompt, ..])
                    {
                        shown.Add(name);
                        var (rect, figure) = (
                            RectNode.Of(prompt).ScreenRect,
                            ConversationScreenTests.FigureOnScreen(play.Hero)
                        );
                        if (rect.Overlaps(figure))
                            over.Add($"{name} {rect} over him at {figure}");
                    }
                return play.Game.Texts.Contains("Nell, the cook");
            },
            seconds: 240
        );

        Assert.Contains(ControlLayouts.HoldSwingPanel, shown);
        Assert.True(over.Count == 0, $"{over.Count} frames, first: {over.FirstOrDefault()}");
    }

    [Fact]
    public void Cold_noodles_are_told_lost_pay_little_and_still_lead_to_the_boss()
    {
        using var play = new CampaignPlay(level: 5);
        play.Until(() => play.IsPlayable && play.Hero.HasAttribute(UnitAttributesUtility.InDelivery));
        var cash = play.Game.State.Inventory.Cash.Amount;
        var ended = play.Game.Record<CampaignMissionCompleteStartSignal>();

        // Told in sight: the round ends in the black, and the banner once played under it and went by in 3.5 s.
        var cover = Scenes.Find<CinematicFadePopupView>(includeInactive: true)!.Object.Get<AlphaGroup>()!;
        var (inSight, blank, sceneBefore) = (0f, 0f, false);
        var toldGoesOn = false;
        play.Game.RunUntil(
            () =>
            {
                var isClear = !cover.Object.IsActiveInHierarchy || cover.Alpha < 0.01f;
                var banner = Scenes.Find<MissionCompleteView>()?.Object.Get<AlphaGroup>();
                if (play.Game.Texts.Contains("Mission failed") && banner is { Alpha: > 0.99f } && isClear)
                {
                    inSight += Time.Delta;
                    // The next mission follows at once: the banner says that it is not given again.
                    toldGoesOn |= play.Game.Texts.Any(text => text.StartsWith("The story goes on without it"));
                    sceneBefore |= play.Mission?.Name == "PostageDue";
                }
                // Once the round is over the black stood whole through the pause before the banner lifted it.
                else if (ended.Count > 0 && inSight == 0 && cover.Object.IsActiveInHierarchy && cover.Alpha > 0.99f)
                    blank += Time.Delta;
                return play.Mission?.Name == "PostageDue";
            },
            seconds: Story.Missions.Single(mission => mission.Name == "WhileItsHot").Route!.Seconds + 55
        );
        Assert.True(inSight > 0, "The clock ran out and the next mission came with no word of it.");
        Assert.True(toldGoesOn, "The lost round's banner never said that the story goes on without it.");
        Assert.False(sceneBefore, "The boss's scene took the screen under the banner.");
        // Whole and out of the black for its title and its line, read by a player whose eyes were on the clock.
        Assert.True(inSight >= 5.5f, $"The loss was in sight for {inSight:0.0} s.");
        Assert.True(blank < 0.1f, $"Nothing but the black was on screen for {blank:0.00} s before the banner.");
        play.Until(() => play.IsPlayable);

        Assert.Equal(cash + 50, play.Game.State.Inventory.Cash.Amount);
        Assert.False(play.Hero.HasAttribute(UnitAttributesUtility.InDelivery));
        Assert.Empty(play.Hero.Equipment.GetEquipment());
    }

    /// <summary>
    /// A won story mission went straight on to the next street: only the dispatcher's line and the cash told that it
    /// was over. Its banner is up for as long as a lost one's, before the next mission comes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_story_mission_says_so_on_its_banner_before_the_next_one_comes()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable);
        var (firstSeen, lastSeen) = (float.NaN, float.NaN);
        var seenInTollRoad = false;
        play.Until(
            () =>
            {
                if (play.Game.Texts.Contains("Mission complete"))
                {
                    (firstSeen, lastSeen) = (float.IsNaN(firstSeen) ? Time.Now : firstSeen, Time.Now);
                    seenInTollRoad |= play.Mission?.Name == "TollRoad";
                }
                return play.Mission?.Name == "AirMail";
            },
            seconds: 240
        );

        Assert.False(float.IsNaN(firstSeen), "The fight was won and the next mission came with no word of it.");
        Assert.True(seenInTollRoad, "The banner came only with the next mission.");
        Assert.DoesNotContain("Mission failed", play.Game.Texts);
        Assert.True(lastSeen - firstSeen >= 4, $"The win was in sight for {lastSeen - firstSeen:0.0} s.");
    }

    // The meter's marks and count alone left the noodles' clock unexplained: dispatch says what the round asks as the
    // clock starts, and that each stop is made, but not the last, whose end of the job says so itself. The clock starts
    // a few seconds into the mission's own line, which is heard out rather than cut short.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_round_of_stops_says_what_it_asks_as_its_clock_starts_and_tells_each_stop_made()
    {
        using var play = new CampaignPlay(level: 5);
        var radio = play.Game.Record<WalkieTalkieMessageSignal>();
        var said = new List<(string Line, float At)>();
        play.Game.Signals.Subscribe<WalkieTalkieMessageSignal>(line => said.Add((line.Message, Time.Now)));
        var delivered = 0;
        play.Game.Signals.Subscribe<UpdateDeliveryProgressSignal>(progress => delivered = progress.CurrentItemIndex);
        play.Until(() => play.IsPlayable && play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 60);
        Assert.True(
            play.Game.TryRunUntil(() => play.Game.Texts.Any(text => text.Contains("The clock's running")), 10),
            "The clock started with no word of what it is for."
        );
        var own = said.Single(line => line.Line == "Mission/WhileItsHot/Radio");
        var started = said.Single(line => line.Line == DeliveryRadio.Started);
        Assert.True(
            started.At >= own.At + 8,
            $"The mission's own line was cut short after {started.At - own.At:0.0} s."
        );

        play.Until(() => delivered == 1, seconds: 120);
        Assert.True(
            play.Game.TryRunUntil(() => play.Game.Texts.Any(text => text.Contains("Delivered!")), 2),
            "The first stop was made with no word of it."
        );
        play.Until(() => play.Mission?.Name != "WhileItsHot", seconds: 250);
        Assert.Equal(3, radio.Count(said => said.Message == DeliveryRadio.Dropped));
        Assert.Single(radio, said => said.Message == DeliveryRadio.Started);
    }

    // The noodle round ends in the black, out of which the Baron's standoff opens in the park. Faded first, its last
    // stop went to a whole frame of dark blue for most of a second only to come back to the same street for the
    // banner; the banner comes at once now, and the black falls once, after it, over the move to the park.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_noodle_rounds_last_stop_comes_to_its_banner_and_the_black_falls_once_after_it()
    {
        using var play = new CampaignPlay(level: 5);
        var fade = play.Game.Resolve<IWindowProvider>().GetPopup<CinematicFadePopupModel>();
        var seen = new List<string>();
        void Note(string now)
        {
            if (seen.Count == 0 || seen[^1] != now)
                seen.Add(now);
        }
        var (completed, carried) = (false, false);
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(_ => completed = true);
        play.Until(() => play.Mission?.Name == "WhileItsHot" && play.IsPlayable, seconds: 60);

        play.Until(
            () =>
            {
                carried |= Below(play.Hero.Animator.SkinTransform).Any(part => part.Object.Name.Contains("Noodle"));
                if (completed || fade.IsCovering)
                    Note(
                        fade.IsCovering ? "black"
                        : play.Game.CurrentView == nameof(MissionCompleteMediator) ? "banner"
                        : "play"
                    );
                return play.Mission?.Name == "PostageDue" && !fade.IsCovering;
            },
            seconds: 300
        );

        Assert.Equal(["banner", "black"], seen.Where(each => each != "play"));
        // The boxes went to their last door: nothing of the round is left on his back when the park opens.
        Assert.True(carried, "He never had the boxes on his back.");
        Assert.Empty(play.Hero.Equipment.GetEquipment());
        Assert.DoesNotContain(Below(play.Hero.Animator.SkinTransform), part => part.Object.Name.Contains("Noodle"));
    }

    private static IEnumerable<Transform> Below(Transform part) =>
        part.Children.SelectMany(child => Below(child).Prepend(child));

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_tea_merchant_lets_the_hero_out_on_his_roof_and_the_round_goes_on_from_there()
    {
        using var play = new CampaignPlay(level: 25);
        var delivered = 0;
        play.Game.Signals.Subscribe<UpdateDeliveryProgressSignal>(progress => delivered = progress.CurrentItemIndex);
        var roof = Content.City.Plan.CityPlan.Home.Site("ChinatownRoof4").Position;

        play.Until(() => delivered == 2, seconds: 90);
        play.Game.Run(0.1f);

        Assert.True((play.Hero.Body.Position - roof).Length() < 2, $"{play.Hero.Body.Position}");
        play.Until(() => play.Mission?.Name == "Bulk", seconds: 150);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_herbalists_locker_stays_shut_until_the_hero_brings_her_parcel_and_then_opens()
    {
        using var play = new CampaignPlay(level: 14);
        var delivered = 0;
        play.Game.Signals.Subscribe<UpdateDeliveryProgressSignal>(progress => delivered = progress.CurrentItemIndex);
        play.Until(() => play.Mission?.Name == "CashOnDelivery" && play.IsPlayable, seconds: 60);
        var locker = Assert.Single(play.Game.Resolve<IGameObjectRegistry>().FindGameObjects("CashOnDelivery/Locker"));
        var door = locker.Transform.Children.Single(child => child.Object.Name == "Door");
        float Swung() => MathF.Min(door.LocalRotation.EulerAngles.Y, 360 - door.LocalRotation.EulerAngles.Y);

        play.Until(() => delivered == 1, seconds: 90);
        Assert.True(Swung() < 1, $"Open by {Swung():F0} degrees before he came.");
        play.Until(() => delivered == 2, seconds: 90);
        play.Game.Run(1);
        // Open, and where the locker's own opening leaves its door.
        var shown = Swung();
        var opening = locker.Get<ClipPlayer>()![MissionProps.LockerOpens]!.Clip;
        opening.Apply(locker, opening.Length);
        Assert.True(shown > 1, "The door stayed shut.");
        Assert.Equal(Swung(), shown, 1f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_daily_rounds_follow_the_story_for_ever()
    {
        using var game = new TestGame();
        var campaign = game.Resolve<ICampaignMissionDatabaseProvider>().Get();

        Assert.Equal(
            ["PostageDue", "ForwardingAddress", "ExpressPost", "Registered", "Undeliverable", "Overdue", "LateFees"],
            ((int[])[6, 7, 10, 12, 24, 25, 31]).Select(level => campaign.GetMission(level).Name)
        );
        Assert.Equal(
            [3, 6, 12, 18, 24, 30],
            Enumerable.Range(1, 30).Where(level => !campaign.HasNextMissionInChain(level))
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_configuration_orders_the_chains_and_must_name_exactly_them()
    {
        using var game = new TestGame();
        var order = game.Resolve<IGameConfigProvider>().Get().Campaign.CampaignChainOverrideSet;

        order.Reverse();
        order[0].IsSideMissionsEnabledOnComplete = false;
        Assert.Equal(
            [
                ("DailyRounds", false),
                ("LastPost", true),
                ("SignedSealed", false),
                ("SpecialDelivery", true),
                ("ExpressLane", false),
                ("ReturnToSender", true),
                ("FirstRun", false),
            ],
            Ordered().Select(chain => (chain.ChainId.Value, chain.ChainCompletedAction is not null))
        );

        order[1].CampaignMissionChainId = new("Unknown");
        Assert.StartsWith("IDs problem", Assert.Throws<ConfigurationException>(Ordered).Message);
        order.RemoveAt(1);
        Assert.StartsWith("Number of IDs", Assert.Throws<ConfigurationException>(Ordered).Message);

        IReadOnlyList<CampaignMissionChain> Ordered() =>
            game.Container.Create<CampaignMissionDatabaseProvider>().Get().GetAllChains();
    }

    [Fact]
    public void Every_line_of_the_story_is_in_the_term_tables()
    {
        using var game = new TestGame();
        var lines = Content
            .Missions.Campaign.Conversations.Conversations.SelectMany(talk => talk.AllUnitResponses)
            .ToList();
        string[] terms =
        [
            .. Content.Missions.Campaign.Messages.MessagesDatabase.SelectMany(message =>
                (string[])[message.Author, message.Message]
            ),
            .. lines.SelectMany(line => (string[])[line.Line, line.ShortLine]),
        ];

        Assert.All(
            terms.Where(term => term != ""),
            term => Assert.NotEqual(term, Localization.Current.Translate(term) ?? term)
        );
    }
}
