/*
 * Checks the services between the game and the machine it runs on: quality tiers, reports and
 * their filter, the hang watchdog, the offline hold, reminders, language, visits, logging and
 * settings. Tests of services working together start a TestGame, whose Rebind and Configure hooks
 * swap the machine, bindings or configuration while it is put together; tests of a single class
 * build it directly, some with the small fakes nested here. Many results are read by listening to
 * the Written event of the journal or the log, so a listener has to be added before the action it
 * is to hear.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Device;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Notifications;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Tests.Services;

public sealed class DeviceServicesTests
{
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 16384, ShadowQuality.High)]
    [InlineData(false, 4096, ShadowQuality.Medium)]
    [InlineData(false, 2048, ShadowQuality.Low)]
    [InlineData(true, 16384, ShadowQuality.Low)]
    public void The_machine_decides_the_quality_until_the_player_does(
        bool isSoftware,
        int memory,
        ShadowQuality expected
    )
    {
        // Graphics memory and core count are the same in all rows, so the memory and the renderer
        // make the difference: a software renderer gets Low even with 16384 MB.
        var machine = new Machine
        {
            IsSoftwareRenderer = isSoftware,
            MemoryMb = memory,
            GraphicsMemoryMb = 0,
            ProcessorCount = 4,
        };
        using var game = new TestGame(new() { Rebind = _ => GameWorld.Current.Set(machine) });
        Assert.Equal((expected, 60), (Stage.Current.Quality.Shadows, machine.TargetFrameRate));

        // The choice has to be saved and to outrank the machine: after the restart a machine first
        // given High or Low draws at Medium.
        game.Resolve<IPerformanceService>().SetQualityLevel(QualityLevel.Medium);
        game.Restart();
        Assert.Equal(ShadowQuality.Medium, Stage.Current.Quality.Shadows);
    }

    // The loading screen is drawn before the saved game is read: in the stage's own highest tier, a software renderer
    // spent most of the first picture filling shadow maps of 3072 texels a side.
    [Theory]
    [InlineData(true, 16384, ShadowQuality.Low)]
    [InlineData(false, 4096, ShadowQuality.Medium)]
    public void The_first_picture_is_drawn_in_the_machines_tier(bool isSoftware, int memory, ShadowQuality expected)
    {
        var machine = new Machine
        {
            IsSoftwareRenderer = isSoftware,
            MemoryMb = memory,
            GraphicsMemoryMb = 0,
            ProcessorCount = 4,
        };
        using var game = new TestGame(
            new() { Rebind = _ => GameWorld.Current.Set(machine), StopsBefore = typeof(GameInitializeState) }
        );

        // The start stops before the saved game is loaded, and this confirms that no state exists
        // yet, so the tier seen here comes from the machine and not from a player's choice.
        Assert.False(game.Resolve<IGameStateStorage>().IsStateExists());
        Assert.Equal(expected, Stage.Current.Quality.Shadows);
    }

    /// <summary>A machine of 2 GB of graphics memory, shader level 50, four cores and 8 GB, drawing a million pixels.</summary>
    [Theory]
    [InlineData(2000, 2500, false, 133.33f)]
    [InlineData(2000, 500, false, 26.67f)]
    // A processor that does not tell its speed counts at 1 GHz.
    [InlineData(2000, 0, false, 53.33f)]
    // A card that does not tell its memory counts as 2 GB, and never below the middle of the middle tier.
    [InlineData(0, 2500, false, 136.53f)]
    [InlineData(0, 0, false, 65f)]
    [InlineData(2000, 2500, true, 0f)]
    public void The_machines_score_weighs_its_parts_against_the_pixels_it_draws(
        int graphicsMemory,
        int megahertz,
        bool isSoftware,
        float expected
    )
    {
        var machine = new Machine
        {
            GraphicsMemoryMb = graphicsMemory,
            ShaderLevel = 50,
            ProcessorCount = 4,
            ProcessorMegahertz = megahertz,
            MemoryMb = 8000,
            IsSoftwareRenderer = isSoftware,
        };
        // The score grows in step with the clock speed: 133.33 at 2.5 GHz is 53.33 for each GHz,
        // which gives 26.67 at 0.5 GHz. Unknown graphics memory counts as 2048 MB, so 133.33 x
        // 2048 / 2000 = 136.53. With both unknown that comes to 54.61, which is raised to the
        // floor of 65. The software renderer scores 0 and is not raised.
        Assert.Equal(expected, PerformanceService.Score(machine, 1000 * 1000), 0.01f);
    }

    [Fact]
    public void A_preset_without_a_resolution_scale_keeps_the_one_drawn_at()
    {
        using var game = new TestGame();
        var performance = game.Resolve<IPerformanceService>();
        var preset = performance.CurrentPerformanceSettings!;
        preset.ResolutionScale = 0.7f;
        performance.SetPerformanceSettings(preset);
        Assert.Equal(0.7f, Stage.Current.Quality.RenderScale);

        // Its engine level and detail still apply.
        preset.ResolutionScale = 0;
        // A scale of 0 stands for no scale given: RenderScale keeps the 0.7 of the call before,
        // while the shadows and the detail bias of this call are taken over.
        preset.EngineQualityLevel = (int)QualityLevel.High;
        preset.LodBias = 1.3f;
        performance.SetPerformanceSettings(preset);
        Assert.Equal(
            (0.7f, Quality.High.Shadows, 1.3f),
            (Stage.Current.Quality.RenderScale, Stage.Current.Quality.Shadows, Stage.Current.Quality.DetailBias)
        );
    }

    [Fact]
    public void An_ornament_and_a_sound_are_off_until_injected_and_then_follow_the_tier_with_no_preset_applied_yet()
    {
        using var game = new TestGame();
        // (machine's tier, least tier, ornament shown, sound on)
        (QualityLevel Tier, QualityLevel Least, bool Shown, bool Heard)[] cases =
        [
            (QualityLevel.High, QualityLevel.Medium, true, true),
            (QualityLevel.Medium, QualityLevel.Medium, true, true),
            (QualityLevel.Low, QualityLevel.Medium, false, false),
        ];
        foreach (var (tier, least, shown, heard) in cases)
        {
            var holder = new SceneObject("Graffiti");
            var mist = holder.AddChild("Mist");
            // Both start in the opposite of the state the case expects, and the check after adding
            // the components finds both off, so the final state can come only from Construct.
            mist.SetActive(!shown);
            var hiss = holder.Add(new AudioSource { Enabled = !heard });
            var ornament = holder.Add(new PerformanceDependantGameObject(mist) { MinimalQualityLevel = least });
            var sound = holder.Add(new PerformanceDependantAudioSource(hiss) { MinimalQualityLevel = least });
            // Until their injection no tier allows them.
            Assert.Equal((false, false), (mist.IsActiveSelf, hiss.Enabled));
            var performance = new TierWithoutPreset(tier);
            ornament.Construct(performance);
            sound.Construct(performance);
            Assert.Equal((shown, heard), (mist.IsActiveSelf, hiss.Enabled));

            // A least tier set later applies at once too.
            ornament.MinimalQualityLevel = QualityLevel.Low;
            // A least tier of Low admits the Low machine too, so the mist shows even in the case
            // where Construct had just hidden it.
            Assert.True(mist.IsActiveSelf);
            holder.Destroy();
        }
    }

    /// <summary>
    /// Names a tier but has no preset to offer, and its event accepts listeners without keeping
    /// them. The components under test thus have to settle their state from CurrentQualityLevel
    /// during Construct, since no update will follow.
    /// </summary>
    private sealed class TierWithoutPreset(QualityLevel tier) : IPerformanceService
    {
        public event Action<PerformanceSettingsData>? OnSettingsUpdated
        {
            add { }
            remove { }
        }

        public float PerformanceScore => 0;
        public QualityLevel CurrentQualityLevel => tier;
        public PerformanceSettingsData? CurrentPerformanceSettings => null;

        public void SetIsBattleStarted(bool isStarted) { }

        public void SetQualityLevel(QualityLevel level) { }

        public void SetPerformanceSettings(PerformanceSettingsData settings) { }
    }

    [Fact]
    public void A_renderer_follows_the_presets_shaders_only_if_some_tier_lists_it_and_it_was_on_when_injected()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // Toon becomes the one shader the presets list, while Lit is in none of them.
                    // A renderer whose shader no tier lists is left alone, which is why the Lit
                    // part stays enabled at the end.
                    foreach (var preset in config.GameConfig.QualitySettings.PerformanceSettingsSet)
                        preset.ActiveShaders = [nameof(Shading.Toon)];
                    return config;
                },
            }
        );
        var ornament = new SceneObject("Ornament");
        MeshRenderer Part(string name, Shading shading, bool isActive = true)
        {
            var part = ornament.AddChild(name);
            part.SetActive(isActive);
            return part.Add(
                new MeshRenderer { Mesh = Mesh.Cube, Material = Material.Default with { Shading = shading } }
            );
        }
        MeshRenderer[] parts =
        [
            ornament.Add(
                new MeshRenderer { Mesh = Mesh.Cube, Material = Material.Default with { Shading = Shading.Toon } }
            ),
            Part("On", Shading.Toon),
            Part("Off", Shading.Toon, isActive: false),
            Part("Plain", Shading.Lit),
        ];
        // The component is injected here, and at this moment it takes in the renderers it will
        // follow: its own object's and those of active children. The part called Off is inactive
        // now, so switching it on later does not bring it under the presets.
        game.Container.AddComponent(
            ornament,
            new PerformanceDependantRenderer(game.Resolve<IQualitySettingsConfiguration>())
        );
        Assert.All(parts, part => Assert.True(part.Enabled));

        parts[2].Object.SetActive(true);
        var performance = game.Resolve<IPerformanceService>();
        var preset = performance.CurrentPerformanceSettings!;
        preset.ActiveShaders.Clear();
        performance.SetPerformanceSettings(preset);

        Assert.Equal([false, false, true, true], parts.Select(part => part.Enabled));
    }

    [Fact]
    public void Frame_rates_count_pictures_and_not_steps()
    {
        using var game = new TestGame();
        var monitor = game.Resolve<IPerformanceTrackingMonitor>();
        monitor.StartTracking(TrackerName.CampaignMissionTracker);

        foreach (var rate in (int[])[60, 20, 45])
        {
            // The step count is 60 / rate in whole numbers, so the three pictures last 1, 3 and 1
            // steps. AvgFPS is taken over the pictures, 125 / 3 = 41.67, shown as 41; weighing by
            // the five steps would pull it down towards the slow picture.
            Machine.Current.DrawnFrameRate = rate;
            game.Step(60 / rate);
        }

        Assert.StartsWith("AvgFPS = 41 SFR = 33 ", monitor.StopTracking(TrackerName.CampaignMissionTracker).ToString());
    }

    [Fact]
    public void The_play_reporters_hear_nothing_once_disposed()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset());
        var generator = fight.Enemies[0];
        generator.ApplyAttribute(UnitAttributesUtility.StaticUnit);
        // The blow falls before the journal is listened to, so a GeneratorDestroyed among the
        // reports can come only from the signal that Play fires.
        fight.Hero.CombatManager.SendDamage(
            new DamageObject
            {
                Data = { Damage = 1000 },
                TemporaryData = new() { Inflictor = fight.Hero },
            },
            [generator]
        );
        var reports = new List<string>();
        game.Resolve<ReportJournal>().Written += report => reports.Add(report.EventName);
        string[] heard =
        [
            "ProgressionLevelAchieved",
            "ButtonPressed",
            "WebSwingBlockingTutorialCompleted",
            "BlockingTutorialButtonPressed",
            "GeneratorDestroyed",
        ];
        // Sets off each expected report in the order of the heard list, and clears the reports
        // first so that it can be run both before and after the disposal. The comparison keeps to
        // names in that list, so other reports do not disturb it, but it fails on a missing,
        // doubled or misplaced one.
        void Play()
        {
            reports.Clear();
            game.Signals.Fire(new DistrictProgressionLevelChangedSignal(DistrictId.Business, 2, 3, null!));
            var swing = game.Resolve<IInputManager>().States.GetActionState(SkillFamilies.WebSwing);
            swing.SetState(ButtonState.Press);
            swing.SetState(ButtonState.Release);
            game.Signals.Fire(new WebSwingTutorialSignal(TutorialState.Start));
            game.Signals.Fire(new WebSwingTutorialSignal(TutorialState.Complete));
            game.Signals.Fire(new BlockingTutorialButtonSignal(0.5f));
            game.Signals.Fire(new SubtractUnitHealthSignal(generator, fight.Hero, 0, []));
        }

        Play();
        Assert.Equal(heard, reports.Where(heard.Contains));
        // These have to be the very instances that listen to the signals; disposing of a fresh one
        // would leave the old listener reporting.
        game.Resolve<DistrictProgressionAnalyticsHandler>().Dispose();
        game.Resolve<UiInputAnalyticService>().Dispose();
        game.Resolve<TutorialMissionAnalyticListener>().Dispose();
        game.Resolve<LevelAnalyticService>().Dispose();
        Play();
        Assert.DoesNotContain(reports, heard.Contains);
    }

    [Fact]
    public void The_swing_lessons_report_times_each_lesson_afresh_and_a_step_not_ended_as_nought()
    {
        using var game = new TestGame();
        var reports = new List<Report>();
        game.Resolve<ReportJournal>().Written += reports.Add;
        // Enters a step and stays in it for the given time, so a step's length is the gap until
        // the next signal.
        void Reach(TutorialState step, float seconds)
        {
            game.Signals.Fire(new WebSwingTutorialSignal(step));
            game.Run(seconds);
        }

        // Complete is held back because it ends the lesson and brings the report. The steps before
        // it last 500 ms each and make up the 2500 ms of the first report, so a new member of the
        // enum changes that figure. The second lesson has two steps of a second, 2000 ms, and its
        // two unfinished spans are 0 instead of the 500 of the first.
        foreach (var step in Enum.GetValues<TutorialState>().Where(step => step != TutorialState.Complete))
            Reach(step, 0.5f);
        Reach(TutorialState.Complete, 0);
        // A second lesson whose hold step never ends and that shows no release: nothing of the first stays.
        Reach(TutorialState.Start, 1);
        Reach(TutorialState.ShowHold, 1);
        Reach(TutorialState.Complete, 0);

        var spans = reports
            .Where(report => report.EventName == "WebSwingBlockingTutorialCompleted")
            .Select(report =>
                (string[])
                    [
                        .. new[] { "Duration", "BeforeHoldDuration", "BeforeReleaseDuration" }.Select(key =>
                            $"{(float)report.EventData![key]!:0}"
                        ),
                    ]
            )
            .ToList();
        Assert.Equal(
            [
                ["2500", "500", "500"],
                ["2000", "0", "0"],
            ],
            spans
        );
    }

    [Theory]
    [InlineData("fr", 1, "OnlyTwo", true, false)]
    [InlineData("FR", 1, "OnlyThree", false, true)]
    [InlineData("US", 3, "OnlyThree", true, true)]
    [InlineData("US", 1, "OnlyThree", false, true)]
    [InlineData("DE", 1, "OnlyThree", true, true)]
    [InlineData("DE", 1, "onlythree", false, true)]
    [InlineData("US", 3, "Shared", true, true)]
    public void A_product_event_is_dropped_only_by_a_tier_that_lists_it_and_the_second_tier_reads_the_sample_first(
        string country,
        int sample,
        string eventName,
        bool isExcluded,
        bool isSampleRead
    )
    {
        // Countries match whatever their case, event names do not: fr meets Tier2's FR, but
        // onlythree is let through. OnlyTwo from fr is dropped by Tier2 before a sample is asked
        // for. For OnlyThree from DE, Tier3 reads the sample, 1, which is not its 3, and then
        // drops the event by country. Shared from US passes Tier2, whose country does not fit, and
        // is dropped by Tier3 through sample 3.
        var config = new ProductEventFilterConfig
        {
            Tier2 = new() { ExcludeCountries = ["FR"], ExcludedAnalyticEvents = ["Shared", "OnlyTwo"] },
            Tier3 = new()
            {
                ExcludeCountries = ["de"],
                ExcludeUserSamples = [new(3)],
                ExcludedAnalyticEvents = ["Shared", "OnlyThree"],
            },
        };
        var samples = new ReadSample(sample);
        var filter = new ProductEventFilter(
            samples,
            new InCountry(country),
            new ConfigProviderService([(typeof(ProductEventFilterConfig), config)])
        );

        Assert.Equal((isExcluded, isSampleRead), (filter.IsExcluded(eventName), samples.Reads > 0));
        // With a default configuration nothing is listed, so the same user and event get through.
        Assert.False(
            new ProductEventFilter(
                samples,
                new InCountry(country),
                new ConfigProviderService([(typeof(ProductEventFilterConfig), new ProductEventFilterConfig())])
            ).IsExcluded(eventName)
        );
    }

    /// <summary>
    /// Counts the reads, because the order of the filter's tests shows only in whether the sample
    /// was asked for at all.
    /// </summary>
    private sealed class ReadSample(int sample) : IUserSampleProvider
    {
        public int Reads { get; private set; }

        public UserSampleId Get()
        {
            Reads++;
            return new(sample);
        }
    }

    private sealed class InCountry(string country) : IDeviceSettingsProvider
    {
        public string GetDeviceId() => "device";

        public ApplicationStoreName GetApplicationStore() => ApplicationStoreName.Google;

        public string GetDeviceLocaleCountryCode() => country;

        public string GetDeviceLocaleLanguageCode() => "en";
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Reports_are_filtered_carry_the_common_data_and_never_outgrow_their_file()
    {
        var folder = Directory.CreateTempSubdirectory();
        var path = Path.Combine(folder.FullName, ReportJournal.FileName);
        var filter = new ProductEventFilterConfig
        {
            Tier2 = new() { ExcludeCountries = ["us"], ExcludedAnalyticEvents = ["Unwanted"] },
        };
        using (
            new TestGame(
                new()
                {
                    Profile = Profile.Open(folder.FullName),
                    Configure = config =>
                        config with
                        {
                            Services = config.Services with { ProductEventFilter = filter },
                        },
                }
            )
        )
        {
            // Twelve texts of a tenth of the limit come to about 1.2 times the limit, so the file
            // would outgrow MostBytes if the journal kept them all.
            for (var i = 0; i < 12; i++)
                Analytics.SendProductEvent("Bulky", new() { ["Text"] = new string('x', ReportJournal.MostBytes / 10) });
            Analytics.SendProductEvent("Wanted", new() { ["Level"] = 99, ["Name"] = "é" });
            Analytics.SendProductEvent("Unwanted");

            // Reads the last line while the game still runs, so a report has to be in the file as
            // soon as it is sent. It is Wanted although Unwanted was sent after it, and its Level
            // is the player's 1 and not the 99 passed in.
            var last = JObject.Parse(File.ReadLines(path).Last());
            Assert.Equal(
                "Wanted 1 é",
                $"{last["EventName"]} {last["EventData"]!["Level"]} {last["EventData"]!["Name"]}"
            );
            Assert.True(new FileInfo(path).Length <= ReportJournal.MostBytes);
        }
        // Deleted once the inner using has ended the game, which keeps its profile in this folder.
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_kept_report_stays_as_it_was_while_the_next_carries_what_changed_and_a_report_in_play_is_cheap()
    {
        using var game = new TestGame();
        game.Run(1);
        var state = game.Resolve<IGameStateStorage>().Get();
        var reports = new List<Report>();
        void Keep(Report report) => reports.Add(report);
        var journal = game.Resolve<ReportJournal>();
        journal.Written += Keep;

        // Name is given twice, and Level and Sample clash with figures the journal adds itself:
        // the checks below expect b for Name and the player's own Level and Sample in place of 99
        // and 7.
        Analytics.Send("First", ("Name", "a"), ("Level", 99), ("Name", "b"), ("Sample", 7));
        state.Inventory.Cash = new(state.Inventory.Cash.Amount + 50);
        game.Resolve<IPlayerTagsService>().SetTagActive("Brave", true);
        state.DistrictProgressionSet.Districts[0].Experience += 5;
        game.Run(0.5f);
        Analytics.Send("Second");

        var (first, second) = (reports[^2].EventData!, reports[^1].EventData!);
        // A key of the event's own comes after the common ones, a later entry replaces an earlier one in its place,
        // none replaces a common figure, and the sample is always the player's.
        Assert.Equal(["Name", "Sample", "LocaleCountry"], first.Keys.Skip(first.Count - 3));
        Assert.Equal(("b", second["Level"], second["Sample"]), (first["Name"], first["Level"], first["Sample"]));
        // The second report has no data of its own, so apart from Sample and LocaleCountry at the
        // end its keys are just the common ones; the first has to open with the same keys in the
        // same order.
        Assert.Equal(second.Keys.Take(second.Count - 2), first.Keys.Take(second.Count - 2));

        // Turns the figures into text at once, because a report's arrays and dictionaries could be
        // changed later through a shared reference; the last check builds the text again and
        // compares. Cash is part 0, tags part 1 and progression part 2 of the split by blanks, so
        // reordering them breaks the Split below.
        string Figures(OrderedDictionary<string, object?> report) =>
            $"{report["CashBalance"]} {string.Join(',', (string[])report["Tags"]!)} "
            + $"{string.Join(',', ((Dictionary<string, int>)report["ProgressionScore"]!).Values)} "
            + $"{ReportJournal.ToJson(report["BodyPosition"]!)} {report["InGameTime"]}";
        var (kept, next) = (Figures(first), Figures(second));
        Assert.Equal((int)first["CashBalance"]! + 50, (int)second["CashBalance"]!);
        Assert.DoesNotContain("Brave", (string[])first["Tags"]!);
        Assert.Contains("Brave", (string[])second["Tags"]!);
        Assert.NotEqual(kept.Split(' ')[2], next.Split(' ')[2]);
        Assert.True((long)second["InGameTime"]! > (long)first["InGameTime"]!);

        // The next reports reuse what has not changed, and never touch one that somebody kept. Nobody keeps them, and
        // with the developer's option off nobody reads them in the log either: they cost next to nothing.
        journal.Written -= Keep;
        game.Resolve<CheatOptions>().LogAnalyticsEvents = false;
        // The counter covers this thread alone, and the total is divided by the 20 sends, so the
        // limit is an average of 100 bytes a report.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            Analytics.Send("ButtonPressed", ("Name", "Attack"), ("Duration", (float)i), ("ActionType", "Tap"));
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 20, 0, 100);
        Assert.Equal(kept, Figures(first));
    }

    [Fact]
    public void A_callers_own_data_takes_the_sample_and_country_and_no_player_stands_at_three_whole_zeros()
    {
        using var game = new TestGame();
        var journal = game.Resolve<ReportJournal>();
        // A report nobody keeps or reads still passes the filter, which draws the player's sample on its first call.
        var options = game.Resolve<CheatOptions>();
        var isLogged = options.LogAnalyticsEvents;
        options.LogAnalyticsEvents = false;
        Assert.False(journal.IsRead);
        // The stored sample is deleted first, so the key can be back afterwards only if something
        // asked for the sample during the send.
        Preferences.Plain.Delete("Sample");
        Analytics.Send("Unread", ("Name", "c"));
        Assert.True(Preferences.Plain.HasKey("Sample"));
        options.LogAnalyticsEvents = isLogged;

        // With no profile to keep reports in, the caller's data is still filled and the developer's log still shows it.
        Assert.False(journal.IsHeard);
        var lines = new List<string>();
        game.World.Log.MinimumLevel = LogLevel.Info;
        game.World.Log.Written += entry => lines.AddRange(entry.Message.Contains("Event]") ? [entry.Message] : []);
        var unkept = new OrderedDictionary<string, object?> { ["Name"] = "b" };
        Analytics.SendProductEvent("Unkept", unkept);
        Assert.Equal(["Name", "Sample", "LocaleCountry"], unkept.Keys);
        // The logged data begins with Level, a common figure: the log shows the full report,
        // though the caller's own dictionary gains just two keys.
        Assert.StartsWith("[AdjustProductEvent]: Unkept, data = {\"Level\":", Assert.Single(lines));

        var reports = new List<Report>();
        journal.Written += reports.Add;
        // Sample keeps its place at the front, because setting an existing key does not move it,
        // but its 7 gives way to the player's sample; LocaleCountry is new and goes to the end.
        var data = new OrderedDictionary<string, object?> { ["Sample"] = 7, ["Name"] = "a" };
        Analytics.SendProductEvent("Own", data);
        journal.Written -= reports.Add;
        Assert.Equal(["Sample", "Name", "LocaleCountry"], data.Keys);
        Assert.Equal(game.Resolve<IUserSampleProvider>().Get().Value, data["Sample"]);
        Assert.Equal(data["Sample"], reports.Single().EventData!["Sample"]);

        // Built by hand in a game where no fight was started, so there is no player to take a
        // position from. The zeros have to come out as 0 and not as 0.0.
        var common = new CommonEventData(
            game.Resolve<AnalyticProvider>(),
            game.Resolve<Common.Metagame.Services.Wallet.IInventoryService>(),
            game.Resolve<IPlayerTagsService>(),
            game.Resolve<Game.Services.Ads.IAdsProvider>(),
            game.Resolve<IPerformanceService>()
        );
        Assert.Equal("{\"X\":0,\"Y\":0,\"Z\":0}", ReportJournal.ToJson(common.Create()["BodyPosition"]!));
    }

    [Fact]
    public void An_ads_revenue_and_its_loading_are_reported_with_their_own_keys_after_the_common_ones()
    {
        using var game = new TestGame();
        var journal = game.Resolve<ReportJournal>();
        var reports = new List<Report>();
        journal.Written += reports.Add;
        Analytics.AdWatchPaid("unit-1", "Skins", isRewarded: false);
        Analytics.AdLoaded("unit-2", new { Network = "Ours", Revenue = 0.5 });
        Analytics.AdLoadFailed("unit-3", new { Code = 3 });
        journal.Written -= reports.Add;

        // Cuts off the common figures by skipping to the event's first key of its own: RAM for a
        // paid ad, AdUnitId for the other two. The info objects arrive as JSON text under one key,
        // not spread over keys of their own.
        static string Own(Report report, string first) =>
            string.Join(
                ' ',
                report.EventData!.SkipWhile(entry => entry.Key != first).Select(entry => $"{entry.Key}={entry.Value}")
            );
        var tail = $"Sample={game.Resolve<IUserSampleProvider>().Get().Value} LocaleCountry=US";
        Assert.Equal(
            [
                $"AdWatchPaid RAM={Machine.Current.MemoryMb} AdUnitId=unit-1 Type=Interstitial Placement=Skins {tail}",
                $"AdLoaded AdUnitId=unit-2 AdInfo={{\"Network\":\"Ours\",\"Revenue\":0.5}} {tail}",
                $"AdLoadFailed AdUnitId=unit-3 ErrorInfo={{\"Code\":3}} {tail}",
            ],
            reports.Select(report =>
                $"{report.EventName} {Own(report, report.EventName == "AdWatchPaid" ? "RAM" : "AdUnitId")}"
            )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_report_is_written_to_the_log_while_the_developers_option_asks_for_it()
    {
        using var game = new TestGame();
        game.Run(1);
        var lines = new List<string>();
        game.World.Log.MinimumLevel = LogLevel.Info;
        game.World.Log.Written += entry => lines.AddRange(entry.Message.Contains("Event]") ? [entry.Message] : []);
        // An empty listener that stays on to the end, so the silence after the option is switched
        // off is due to the option and not to a lack of listeners.
        game.Resolve<ReportJournal>().Written += _ => { };

        Analytics.SendProductEvent("Wanted", new() { ["Tally"] = 3 });
        game.Resolve<IFirebaseAnalyticService>().SendEvent("Bare", null);
        game.Resolve<IAnalyticsReporter>().SendFixedEvent(AnalyticEvent.ControlGroup);
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("[AdjustProductEvent]: Wanted, data = {", lines[0]);
        Assert.EndsWith(
            $"\"Tally\":3,\"Sample\":{game.Resolve<IUserSampleProvider>().Get().Value},\"LocaleCountry\":\"US\"}}",
            lines[0]
        );
        Assert.Equal(["[FirebaseEvent]: Bare", "[AdjustEvent]: ControlGroup"], lines[1..]);

        game.Resolve<CheatOptions>().LogAnalyticsEvents = false;
        Analytics.SendProductEvent("Wanted");
        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void App_events_carry_numbers_and_texts_and_the_first_launch_stays_the_first()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, ReportJournal.FileName);
        var boots = 0;
        var day = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var game = new TestGame(
            new()
            {
                Profile = Profile.Open(folder.Path),
                Rebind = _ =>
                {
                    // The day is fixed in a local of its own, so the calendar does not move with
                    // boots. Each run of this hook puts it one day later, and a first-open time
                    // taken anew at a later start would show up as a difference.
                    var today = day.AddDays(boots++);
                    GameWorld.Current.Clock.Calendar = () => today;
                },
            }
        );
        // Reads the newest line of that name, so the same call gives the first start's report
        // before the restart and the latest one after it.
        JObject LastApp(string name) =>
            (JObject)
                File.ReadLines(path).Select(JObject.Parse).Last(line => (string?)line["EventName"] == name)[
                    "EventData"
                ]!;

        Analytics.AdsWatchedOptimization();
        var statistics = LastApp("AdsWatchedOptimization");
        Assert.Equal(
            (JTokenType.Integer, "True"),
            (statistics["session_count"]!.Type, (string?)statistics["session_isFirst"])
        );

        var firstOpen = LastApp("UserProperties");
        Assert.Equal(firstOpen["custom_first_open_time"], firstOpen["custom_first_open_time_2"]);
        game.Restart();
        Assert.Equal(firstOpen, LastApp("UserProperties"));
        Assert.Equal(day.ToUnixTimeSeconds(), (long)firstOpen["custom_first_open_time"]!);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(4096, true, 0, false)]
    [InlineData(2048, false, 1, false)]
    [InlineData(2048, true, 1, true)]
    [InlineData(3072, true, 0, false)]
    public void The_watchdog_tells_of_a_hang_and_what_it_would_do_but_never_closes_the_game(
        int memory,
        bool isKillWanted,
        int hangs,
        bool wouldClose
    )
    {
        using var game = new TestGame(
            new()
            {
                Rebind = _ => GameWorld.Current.Set(new Machine { MemoryMb = memory }),
                Configure = config =>
                {
                    // A machine of 3072 MB or more is not watched, as the row of exactly 3072
                    // shows with no hang and no stop. The kill limit is 2560 MB, so at 2048 MB the
                    // wish to close is heeded, but as a warning that tells what would be done.
                    config.GameConfig.ANRWatchDog = new()
                    {
                        IsEnabled = true,
                        DisableForDeviceRAMInMb = 3072,
                        ANRTimeoutMs = 3000,
                        KillAppOnTrigger = isKillWanted,
                        DisableKillAppForDeviceRAMInMb = 2560,
                    };
                    return config;
                },
            }
        );
        var warnings = new List<string>();
        game.World.Log.Written += entry => warnings.AddRange(entry.Level == LogLevel.Warning ? [entry.Message] : []);
        var stops = 0;
        game.World.Log.Written += entry => stops += entry.Message == "ANRWatchDogService stopped" ? 1 : 0;
        var watchdog = game.Resolve<IANRWatchDogService>();

        // Disarming what was never armed is the platform's business: it is asked all the same.
        watchdog.Stop();
        // The first armed stretch lasts 1 second, short of the 3 second timeout; the second lasts
        // 4 and tells of one hang. With the stop before any start that makes three stops.
        watchdog.Start("Cheats");
        game.Run(1);
        watchdog.Stop();
        watchdog.Start("Cheats");
        game.Run(4);
        watchdog.Stop();

        Assert.Equal(memory < 3072 ? 3 : 0, stops);
        Assert.Equal(hangs, warnings.Count(warning => warning.Contains("did not respond")));
        Assert.Equal(wouldClose, warnings.Any(warning => warning.Contains("would close")));
        game.Run(1);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_offline_check_reads_the_state_it_began_with_until_the_next_mission_starts()
    {
        using var game = new TestGame(
            new()
            {
                Rebind = _ => Machine.Current.IsNetworkReachable = true,
                Configure = config =>
                {
                    config.GameConfig.Ad = new();
                    config.GameConfig.GameSettings.DisallowPlayOffline = true;
                    return config;
                },
            }
        );
        var storage = game.Resolve<IGameStateStorage>();
        var serializer = game.Resolve<IDataSerializer>();
        game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        game.Step();

        // Another state put in place meanwhile, one that may play offline.
        var other = serializer.Deserialize<GameState>(serializer.Serialize(storage.Get()));
        other.IsPlayOfflinePurchased = true;
        storage.Save(other);
        Machine.Current.IsNetworkReachable = false;
        game.Run(1);
        // The hold is seen through the time scale: 0 by the state the check began with, and 1 once
        // the new mission makes it read the purchase, though the network is still down.
        Assert.Equal(0, Time.Scale);

        game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        game.Step();
        Assert.Equal(1, Time.Scale);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_armed_watchdog_hears_the_window_go_and_come_back_and_provokes_a_freeze_if_asked()
    {
        var freezes = new FreezeSpy { GenerateANROnAppPause = true };
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    GameWorld.Current.Set(new Machine { MemoryMb = 2048 });
                    container.Unbind<IANRCheatOptions>();
                    container.BindInstance<IANRCheatOptions>(freezes);
                },
                Configure = config =>
                {
                    config.GameConfig.ANRWatchDog = new() { IsEnabled = true, DisableForDeviceRAMInMb = 3072 };
                    return config;
                },
            }
        );
        var heard = new List<string>();
        game.World.Log.Written += entry =>
            heard.AddRange(entry.Message.StartsWith("ANRWatchDogCallback") ? [entry.Message] : []);

        // Not yet armed: the window's going is not the watchdog's business.
        game.Devices.SetFocus(false);
        game.Devices.SetFocus(true);
        game.Resolve<IANRWatchDogService>().Start("Cheats");
        // Starting and stopping leaves the watchdog disarmed, yet focus changes are heard from now
        // on: having been armed once is enough. The earlier pair went unheard, so the list has one
        // pause and one resume, and the spy counts one freeze, asked for by the pause.
        game.Resolve<IANRWatchDogService>().Stop();
        game.Devices.SetFocus(false);
        game.Devices.SetFocus(true);

        Assert.Equal(["ANRWatchDogCallback: onAppPause", "ANRWatchDogCallback: onAppResume"], heard);
        Assert.Equal(1, freezes.Count);
    }

    /// <summary>
    /// A real freeze would stall the test, so this counts the request instead.
    /// </summary>
    private sealed class FreezeSpy : IANRCheatOptions
    {
        public int Count { get; private set; }
        public bool GenerateANROnAppPause { get; init; }

        public void GenerateANR() => Count++;
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Being_offline_holds_the_game_only_if_the_configuration_forbids_it(bool isForbidden, float scale)
    {
        using var game = new TestGame(
            new()
            {
                Rebind = _ => Machine.Current.IsNetworkReachable = true,
                Configure = config =>
                {
                    config.GameConfig.Ad = new();
                    // The |= can forbid but not allow, so the row with false plays by the game's
                    // own setting, and its scale of 1 shows that this setting does not hold the
                    // game.
                    config.GameConfig.GameSettings.DisallowPlayOffline |= isForbidden;
                    config.GameConfig.GameFeatures.IsNoAdsPromoEnabled = true;
                    return config;
                },
            }
        );
        game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));

        Machine.Current.IsNetworkReachable = false;
        game.Run(1);
        Assert.Equal(scale, Time.Scale);
        Machine.Current.IsNetworkReachable = true;
        game.Run(1);
        Assert.Equal(1, Time.Scale);

        // Back online after being held, the player is offered to play without ads, and so without a network.
        var offer = game.Resolve<IPopupProvider>().Get<PromoNoAdsOfferViewModel>();
        Assert.Equal(isForbidden, offer.OfferShowReason == OfferShowReason.NoInternet);
    }

    /// <summary>
    /// On day 0 the reminder comes the given hours from now: 14:25:10 + 3 h = 17:25:10. If that is
    /// past the curfew it is dropped: 20:15 + 3 h = 23:15 is past 22 and gives null. A later day
    /// keeps the present time of day if it lies in the allowed hours; 23:40:05 does not, so the
    /// default hour 19 is taken, the minutes go to 0 and the seconds stay: 19:00:05.
    /// </summary>
    [Theory]
    [InlineData("14:25:10", 0, "01 17:25:10")]
    [InlineData("14:25:10", 2, "03 14:25:10")]
    [InlineData("23:40:05", 2, "03 19:00:05")]
    [InlineData("20:15:00", 0, null)]
    // The hours are the database's own.
    [InlineData("08:10:00", 0, "01 09:10:00", 7, 12, 1)]
    [InlineData("12:30:00", 0, null, 7, 12, 1)]
    [InlineData("23:40:05", 1, "02 08:00:05", 7, 12, 1, 8)]
    public void Reminders_keep_civil_hours(
        string now,
        int day,
        string? expected,
        int earliest = 10,
        int curfew = 22,
        int zeroDayHours = 3,
        int defaultHour = 19
    )
    {
        var hours = new NotificationDatabase
        {
            AllowTimeSpace = new(earliest, curfew),
            ZeroDayScheduleHour = zeroDayHours,
            DefaultScheduleHour = defaultHour,
        };
        Assert.Equal(
            expected,
            NotificationManager.TimeFor(day, DateTime.Parse($"2030-01-01T{now}"), hours)?.ToString("dd HH':'mm':'ss")
        );
    }

    [Fact]
    public void Each_reminder_goes_out_under_its_titles_term_and_a_later_day_says_other_than_tomorrow()
    {
        using var game = new TestGame();
        var comeBack = new NotificationContainer(
            () => true,
            new Reminder("Reminder/Title", "Reminder/Rooftops"),
            new Reminder("Reminder/Title", "Reminder/Trouble")
        );
        // Both days draw on one container, so the manager itself has to see to it that day 3 does
        // not repeat the wording of day 1.
        var database = new NotificationDatabase(new NotificationDay(1, comeBack), new NotificationDay(3, comeBack));
        var sent = new SentReminders();
        var lines = new List<string>();
        game.World.Log.MinimumLevel = LogLevel.Info;
        game.World.Log.Written += entry => lines.Add(entry.Message);
        var reminders = new NotificationManager(
            sent,
            new ConfigProviderService([(typeof(NotificationDatabase), database)])
        );
        reminders.UpdateAllNotification();

        Assert.Equal(["Reminder/Title", "Reminder/Title"], sent.Select(reminder => reminder.Key));
        Assert.NotEqual(sent[0].Content, sent[1].Content);
        const string Complete = "Dev: NotificationManager => Notification registration complete";
        Assert.Single(lines, Complete);
        // Switched off, a pass only calls everything off.
        reminders.AllowSendNotifications = false;
        reminders.UpdateAllNotification();
        // CancelAll empties the list, so 0 proves the calling off, and the completion line is
        // still counted once because the second pass did not write it.
        Assert.Equal((0, 1), (sent.Count, lines.Count(line => line == Complete)));
        reminders.AllowSendNotifications = true;
    }

    [Fact]
    public void A_wording_said_twice_goes_under_its_first_title_and_a_timed_one_without_words_is_not_sent()
    {
        using var game = new TestGame();
        // Both entries hold the same wording under different titles. Eight days and one timed
        // reminder use it, and the title has to be that of the first entry whichever of the two a
        // pass picks. The wordless one would be the tenth but has no text to send.
        var twice = new NotificationContainer(
            () => true,
            new Reminder("Reminder/Title", "Reminder/Rooftops"),
            new Reminder("Reminder/Rounds", "Reminder/Rooftops")
        );
        var wordless = new NotificationContainer(() => true, new Reminder("Reminder/Title", "Reminder/NoSuchWords"));
        var database = new NotificationDatabase([
            .. Enumerable.Range(1, 8).Select(day => new NotificationDay(day, twice)),
        ]);
        var timed = new NotificationsSender(
            new NotificationWithTime(twice, now => now.AddHours(1)),
            new NotificationWithTime(wordless, now => now.AddHours(2))
        );
        var sent = new SentReminders();
        new NotificationManager(
            sent,
            new ConfigProviderService([(typeof(NotificationDatabase), database), (typeof(NotificationsSender), timed)])
        ).UpdateAllNotification();

        Assert.Equal(9, sent.Count);
        Assert.All(sent, reminder => Assert.Equal("Reminder/Title", reminder.Key));
    }

    /// <summary>
    /// Takes the place of the platform's scheduler as a plain list. Clearing on CancelAll means
    /// that after a pass the list holds what was scheduled since the last calling off, in that
    /// order.
    /// </summary>
    private sealed class SentReminders : List<(string Content, string Key)>, INotificationProvider
    {
        public void CancelAll() => Clear();

        public void Schedule(DateTime localTime, string content, string title, string key) => Add((content, key));
    }

    [Theory]
    [InlineData("de", -1, SystemLanguage.English)]
    [InlineData("ro", -1, SystemLanguage.English)]
    [InlineData("ja", -1, SystemLanguage.English)]
    [InlineData("pt", -1, SystemLanguage.Portuguese)]
    [InlineData("de", 30, SystemLanguage.Russian)]
    // A saved number that names no language the game speaks is still the player's choice.
    [InlineData("fr", 99, (SystemLanguage)99)]
    public void The_language_is_the_players_else_the_machines_if_spoken_else_English(
        string machine,
        int saved,
        SystemLanguage expected
    )
    {
        using var world = new GameWorld();
        world.Set(new Machine { LanguageCode = machine });
        // Here -1 stands for no choice, so the machine's language is looked at, and de, ro and ja
        // fall back to English. The other numbers in the rows win over the machine: 30 gives
        // Russian on a German one.
        LanguageController.SavedLanguage = saved;

        Assert.Equal(expected, LanguageController.Language);
    }

    [Theory]
    [InlineData("FR", "de", "FR", "de")]
    [InlineData("", " ", "US", "en")]
    public void The_machines_country_and_language_are_read_once_and_a_blank_one_is_the_default(
        string country,
        string language,
        string expectedCountry,
        string expectedLanguage
    )
    {
        using var world = new GameWorld();
        world.Set(new Machine { CountryCode = country, LanguageCode = language });
        var device = new DeviceSettingsProvider();
        // Has to be read before the machine is exchanged, since the first call fixes the answer.
        // An empty country and a blank language count as missing and give US and en.
        var first = (device.GetDeviceLocaleCountryCode(), device.GetDeviceLocaleLanguageCode());

        // The answer of the first call stands, fallback or not, whatever the machine says later.
        world.Set(new Machine { CountryCode = "JP", LanguageCode = "ja" });

        Assert.Equal((expectedCountry, expectedLanguage), first);
        Assert.Equal(first, (device.GetDeviceLocaleCountryCode(), device.GetDeviceLocaleLanguageCode()));
    }

    /// <summary>
    /// The tab, the quote and the backslash take JSON's short escapes. Other characters that need
    /// one take a u with four small hex digits, so the accented e is written as 00e9 and control
    /// character 1 as 0001.
    /// </summary>
    [Theory]
    [InlineData("caf\u00e9", "\"caf\\u00e9\"")]
    [InlineData("a\tb\"c\\", "\"a\\tb\\\"c\\\\\"")]
    [InlineData("\u0001", "\"\\u0001\"")]
    public void Report_texts_escape_controls_quotes_and_letters_beyond_ascii(string text, string expected) =>
        Assert.Equal(expected, ReportJournal.ToJson(text));

    /// <summary>Hours after the previous start, and what each start then counts: visits, days in a row.</summary>
    [Theory]
    [InlineData(new[] { 30.0 }, DayType.DayInARow, 2, 1)]
    [InlineData(new[] { 50.0 }, DayType.DaiInARowFail, 2, 1)]
    [InlineData(new[] { 30.0, 30.0 }, DayType.DayInARow, 3, 2)]
    [InlineData(new[] { 30.0, 50.0 }, DayType.DaiInARowFail, 3, 1)]
    [InlineData(new[] { 20.0, 20.0 }, DayType.Default, 1, 0)]
    [InlineData(new[] { -48.0, 30.0 }, DayType.DayInARow, 2, 1)]
    // A start within a second of the last keeps what was counted, as any start within a day does.
    [InlineData(new[] { 30.0, 0.0001 }, DayType.Default, 2, 1)]
    public void Visits_count_a_start_a_day_after_the_last_as_in_a_row_and_two_days_after_as_a_new_run(
        double[] hoursBetween,
        DayType lastType,
        int visits,
        int inARow
    )
    {
        using var world = new GameWorld();
        var now = new DateTimeOffset(2030, 3, 1, 9, 0, 0, TimeSpan.Zero);
        world.Clock.Calendar = () => now;
        var first = new DailyVisit();
        first.Initialize();
        Assert.Equal(
            (DayType.Default, 1, 0),
            (first.CurrentDayType, first.NumberDaysVisited, first.NumberDaysVisitedInARow)
        );

        var start = first;
        // Each start is a new DailyVisit, so its counts come from what earlier ones stored and not
        // from the object. The days since the first launch are the summed hours cut towards zero:
        // 30 + 50 = 80 hours are 3 days, -48 + 30 = -18 hours are 0.
        foreach (var hours in hoursBetween)
        {
            // The gap is measured from the last start and not from the first: two steps of 20
            // hours make 40 in all, yet neither reaches 24, so nothing is counted. A gap of 30
            // hours lengthens the row by one; one of 50 still adds a visit but puts the row back
            // to 1.
            now = now.AddHours(hours);
            start = new DailyVisit();
            start.Initialize();
        }
        Assert.Equal(
            (lastType, visits, inARow),
            (start.CurrentDayType, start.NumberDaysVisited, start.NumberDaysVisitedInARow)
        );
        // The last visit follows the clock, even one set back; the first stays the first.
        Assert.Equal(
            (now.UtcDateTime, (int)(hoursBetween.Sum() / 24)),
            (start.LastVisitDate, start.NumberDaysSinceTheFirstLaunch)
        );
    }

    [Fact]
    public void A_log_line_is_dressed_in_colour_size_and_type_in_that_order()
    {
        using var world = new GameWorld();
        var written = new List<string>();
        world.Log.Written += entry => written.Add(entry.Message);
        // The alpha of 0.5 does not reach the tag: the colour is written as six hex digits,
        // FF0000. Size and bold are wrapped round it in turn, so bold ends up outermost.
        var example = new StyledTextExample
        {
            CurrentText = "hit",
            Clr = new Color(1, 0, 0, 0.5f),
            SetSize = true,
            Size = 20,
            Bold = true,
        };
        new SceneObject("Example").Add(example);

        example.ShowTextInConsole();

        Assert.Equal(["<b><size=20><color=#FF0000>hit</color></size></b>"], written);
        Assert.Equal(0.5f, new PlatformFloat(2, 3, 0.5f).Value);
    }

    [Fact]
    public void The_screen_delays_go_out_as_JSON_and_the_revive_one_is_also_logged()
    {
        using var world = new GameWorld();
        var warnings = new List<string>();
        world.Log.Written += entry => warnings.AddRange(entry.Level == LogLevel.Warning ? [entry.Message] : []);

        // The warnings are checked between the two calls, so the single entry at the end is known
        // to come from ReviveSettings. It holds the same JSON after a heading line.
        Assert.Equal("""{"ShowNexLevelDelay":3.0}""", new LevelCompleteScreenSettings().GetSettings());
        Assert.Empty(warnings);
        Assert.Equal("""{"ShowScreenDelay":1.5}""", new ReviveSettings().GetSettings());
        Assert.Equal(["ReviveScreen\n{\"ShowScreenDelay\":1.5}"], warnings);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Settings_go_out_as_plain_JSON_and_come_back_member_by_member()
    {
        using var game = new TestGame();
        var warnings = new List<string>();
        game.World.Log.Written += entry => warnings.AddRange(entry.Level == LogLevel.Warning ? [entry.Message] : []);

        // Members are written in the order they are declared, and a vector goes out as an array of
        // its parts.
        var settings = new LampSettings();
        Assert.Equal(
            """{"Brightness":0.5,"Name":"porch","Label":"front","Glow":[1.0,2.0],"Steps":[3]}""",
            settings.GetSettings()
        );

        // A member missing from the text does not keep its value but falls to an empty one:
        // Brightness goes from 0.5 to 0 and Steps from one entry to none.
        settings.ParseData("""{"Name":"hall","Glow":[4,5]}""");
        Assert.Equal(
            (0f, "hall", new Vector2(4, 5), 0),
            (settings.Brightness, settings.Name, settings.Glow, settings.Steps.Count)
        );

        var addresses = new ServiceData { PrivacyUrl = "https://example.org/privacy" };
        // Text that is not JSON leaves the object as it was and costs one warning. Valid JSON
        // without the address, as in the next call, clears it.
        addresses.ParseData("privacy, please");
        Assert.Equal(("https://example.org/privacy", 1), (addresses.PrivacyUrl, warnings.Count));
        // The consent settings go out and come back with the addresses.
        addresses.ParseData("""{"EnableGDPRScreen":false,"CountriesWithGDPR":"FR DE"}""");
        Assert.Equal(
            (false, "FR DE", ""),
            (addresses.EnableGDPRScreen, addresses.CountriesWithGDPR, addresses.PrivacyUrl)
        );
        Assert.StartsWith("AT BE BG", (string)new ServiceData().Node["CountriesWithGDPR"]!);

        // The conversions that settings are made of, for callers of their own.
        var node = JObject.Parse("""{"Level":2,"Shade":0.5,"Mix":[1,"two",3.5]}""");
        // An enum goes out as its number and comes back from it: LogLevel.Error is 2 both ways.
        Assert.Equal(
            (LogLevel.Error, 0.5f, "[1,2]", "2"),
            (
                JsonNodeUtility.ToEnum<LogLevel>(node, "Level"),
                JsonNodeUtility.ToFloat(node, "Shade"),
                JsonNodeUtility.ToJson([1, (object)2]).ToString(Formatting.None),
                JsonNodeUtility.ToJson(LogLevel.Error).ToString(Formatting.None)
            )
        );
        // Whole numbers come back as long, since that is how Json.NET holds integers, hence 1L.
        Assert.Equal([1L, "two", 3.5], JsonNodeUtility.ToObjectList((JArray)node["Mix"]!));

        // Two fields are strings, and asking by type yields Name, the one declared first. The type
        // given for Label is plain object and not string.
        var names = new FieldNameConverter(new LampSettings());
        Assert.Equal(("v3_Name", typeof(object)), (names.Name(typeof(string)), names.Type("v3_Label")));
    }

    [Fact]
    public void The_authored_log_filter_keeps_the_log_to_what_matters()
    {
        using var game = new TestGame(
            new() { Configure = config => config with { DebugConfigurations = new(LogLevel.Warning) } }
        );
        var written = new List<LogLevel>();
        game.World.Log.Written += entry => written.Add(entry.Level);

        // The test does not touch the log's minimum level itself: it has to come from the
        // DebugConfigurations applied when the game started, so the Info line is dropped before
        // Written is raised.
        Log.Info("Just so you know");
        Log.Warning("Mind the gap");
        Assert.Equal([LogLevel.Warning], written);
    }

    [Fact]
    public void Free_memory_is_less_than_all_memory_wherever_it_is_measured()
    {
        // These figures change from run to run, so ranges are checked: not negative at each
        // location, and free no greater than the total for the script heap and the engine.
        Assert.All(
            Enum.GetValues<RAMLocation>(),
            place => Assert.InRange(RuntimeMemoryUtility.GetFreeMemoryMb(place), 0, int.MaxValue)
        );
        Assert.InRange(
            RuntimeMemoryUtility.GetScriptHeapFreeMemoryMb(),
            0,
            RuntimeMemoryUtility.GetScriptHeapTotalMemoryMb()
        );
        Assert.InRange(RuntimeMemoryUtility.GetEngineFreeMemoryMb(), 0, RuntimeMemoryUtility.GetEngineTotalMemoryMb());
    }

    /// <summary>
    /// Holds members of several kinds for the JSON checks above. The order of the fields, with Name
    /// before Label, is part of what those checks expect, so a new field of a kind that is written
    /// has to go into the expected text as well.
    /// </summary>
    private sealed class LampSettings : FirebaseSettings
    {
        public float Brightness = 0.5f;
        public string Name = "porch";
        public string Label = "front";
        /// <summary>
        /// GetSettings leaves this dictionary out, which the expected text proves by not naming it.
        /// </summary>
        public Dictionary<string, int> Colours = new() { ["red"] = 1 };
        public Vector2 Glow = new(1, 2);
        public List<int> Steps = [3];
    }
}
