using System.Reflection;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.UI;

public sealed class SettingsTests
{
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.PadStart, Key.PadStart)]
    [InlineData(Key.PadStart, Key.PadEast)]
    [InlineData(Key.PadStart, Key.PadSouth)]
    public void The_settings_pause_play_and_free_the_mouse_until_they_are_closed(Key open, Key close)
    {
        using var game = new TestGame();
        game.Resolve<ITimeScaleService>().SetTimeScale(0.5f);

        game.Tap(open);
        game.Step();
        Assert.Equal(
            (nameof(SettingsPopupViewMediator), 0, false),
            (game.CurrentView, Time.Scale, Input.IsCursorLocked)
        );

        game.Tap(close);
        Assert.Equal(
            (nameof(BattleScreenViewMediator), 0.5f, true),
            (game.CurrentView, Time.Scale, Input.IsCursorLocked)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_settings_pause_a_cutscene_and_clear_its_skip_button_away_until_they_close()
    {
        using var play = new CampaignPlay();
        play.Until(() => play.IsInCutscene && SkipAlpha() == 1);

        play.Game.Run(1);
        play.Game.Tap(Key.Escape);
        play.Game.Run(0.5f);
        Assert.Equal((nameof(SettingsPopupViewMediator), 0, 0), (play.Game.CurrentView, Time.Scale, SkipAlpha()));

        play.Game.Tap(Key.Escape);
        play.Game.Step(2);
        Assert.Equal((1, 1), (Time.Scale, SkipAlpha()));
        Assert.True(play.IsInCutscene);

        float SkipAlpha() =>
            UiScene
                .Current.Flatten()
                .ToArray()
                .Where(item => item.Node.Object.GetInParents<SkipCutscenePopupView>() is not null)
                .Select(item => item.Alpha)
                .DefaultIfEmpty(-1)
                .Max();
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Switches_sensitivity_and_language_take_effect_and_are_remembered()
    {
        using var game = Paused();
        var reports = new HeardReports();
        Assert.Equal(1.2f, game.Resolve<IDevelopmentSettings>().LookScale, 0.001f);
        Assert.Contains("100%", game.Texts);

        game.Click("Sounds");
        game.Click("Music");
        game.Click("Pad vibration");
        foreach (var key in (Key[])[Key.Right, Key.Right, Key.Down, Key.Right, Key.Right])
            game.Tap(key);
        game.Click("Invert look up and down");
        game.Click("Language");
        game.Click("Русский");
        game.Tap(Key.Escape);
        Assert.Contains("Настройки", game.Texts);
        Assert.Contains("Русский", game.Texts);
        Assert.Equal(
            ["SoundToggled False", "MusicToggled False", "ApplicationLanguageChanged English Russian"],
            reports
        );

        game.Restart();
        Assert.Equal("Russian", Localization.Current.Language);
        Assert.False(
            game.Resolve<IMusicManager>().Enabled
                || ((IAudioManager)SoundsManager.Instance!).Enabled
                || HapticPlayback.Enabled
        );
        Assert.Equal(1.65f, game.Resolve<IDevelopmentSettings>().LookScale, 0.001f);
        Assert.True(game.Resolve<IDevelopmentSettings>().InvertLook);
    }

    [Fact]
    public void Only_links_to_secure_web_pages_are_offered()
    {
        var opened = new List<Uri>();
        using var game = Paused(
            new()
            {
                Configure = config =>
                    config with
                    {
                        Services = config.Services with
                        {
                            ServiceData = new()
                            {
                                PrivacyUrl = "https://example.org/privacy",
                                TermsUrl = "https://example.org/terms",
                                FacebookUrl = "http://example.org/plain",
                                TelegramUrl = "file:///bin/sh",
                            },
                        },
                    },
            }
        );
        Machine.Current.OpenBrowser = opened.Add;

        game.Click("Privacy");
        game.Click("Terms");

        Assert.Equal([new Uri("https://example.org/privacy"), new Uri("https://example.org/terms")], opened);
        Assert.Empty(game.Texts.Intersect(["Telegram", "Facebook"]));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_remote_file_gives_the_privacy_and_terms_pages()
    {
        using var folder = new TempFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "remote-config.json"),
            "{config_ServiceData: {PrivacyUrl: 'https://example.org/p', TermsUrl: 'https://example.org/t'}}"
        );
        var opened = new List<Uri>();
        using var game = Paused(new() { Profile = Profile.Open(folder.Path) });
        Machine.Current.OpenBrowser = opened.Add;

        game.Click("Terms");
        game.Click("Privacy");

        Assert.Equal([new Uri("https://example.org/t"), new Uri("https://example.org/p")], opened);
    }

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(false, 0, true)]
    public void The_music_switch_is_settled_on_the_first_frame_and_put_on_record(
        bool? stored,
        int recorded,
        bool isSilenced
    )
    {
        var profile = new Profile();
        if (stored is { } isOn)
            profile.Plain.SetBool("Music", isOn);
        using var game = new TestGame(new() { Profile = profile, WaitsForStartUp = false });
        var mixer = game.Resolve<IMusicConfiguration>().Group.Mixer;
        bool IsSilenced() => mixer.GetVolume(MusicManager.MusicVolumeKey) == AudioMixerGroup.Silence;
        Assert.Equal((stored is not null, false), (profile.Plain.HasKey("Music"), IsSilenced()));

        game.Step();
        Assert.Equal((recorded, isSilenced), (profile.Plain.GetInt("Music", -1), IsSilenced()));
    }

    [Fact]
    public void Privacy_buttons_and_a_link_open_their_pages_when_clicked()
    {
        using var game = new TestGame();
        var opened = new List<Uri>();
        Machine.Current.OpenBrowser = opened.Add;
        var data = new ServiceData { PrivacyUrl = "https://example.org/p", TermsUrl = "https://example.org/t" };
        var owner = new SceneObject("Footer");
        Button[] privacy = [new(), new()];
        foreach (var button in privacy)
            new SceneObject("Privacy", owner.Transform).Add(button);
        owner.Add(new PrivacyButtons { Data = data, Privacy = privacy });
        var link = owner.Add(new Link { Url = "https://example.org/l" });
        game.Step();

        privacy[1].Submit();
        privacy[0].Submit();
        link.OpenUrl();

        Assert.Equal(
            [new Uri("https://example.org/p"), new Uri("https://example.org/p"), new Uri("https://example.org/l")],
            opened
        );
    }

    [Theory]
    [InlineData(true, new[] { 0.02f })]
    [InlineData(false, new float[0])]
    public void A_bold_button_pops_on_the_pad_while_vibration_is_on(bool isOn, float[] seconds)
    {
        using var game = Paused();
        List<float> felt = [];
        game.Devices.RumbleRequested += rumble => felt.Add(rumble.Seconds);
        HapticPlayback.Enabled = isOn;

        game.Click("Resume");

        Assert.Equal(seconds, felt);
    }

    [Theory]
    [InlineData(MissionState.InProgress, true)]
    [InlineData(MissionState.CompleteWithSuccess, false)]
    [InlineData(null, false)]
    public void A_restart_is_offered_only_in_a_mission_and_closes_the_settings_with_no_slow_motion_left(
        MissionState? mission,
        bool isOffered
    )
    {
        var restart = new RestartSpy();
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    container.Unbind<IMissionRestartService>();
                    container.BindInstance<IMissionRestartService>(restart);
                    container.Unbind<ICurrentMissionLoopProvider>();
                    container.BindInstance<ICurrentMissionLoopProvider>(
                        mission is { } state ? new ResultBannerTests.Finished(state) : new NoMission()
                    );
                },
            }
        );
        game.Resolve<ITimeScaleService>().SetTimeScale(0.1f);
        game.Tap(Key.Escape);
        game.Run(0.5f);

        Assert.Equal(isOffered, game.Texts.Contains("Restart mission"));
        if (!isOffered)
            return;
        game.Click("Restart mission");

        Assert.Equal([1], restart.TimeScales);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
    }

    /// <summary>
    /// Between two chapters, once the side jobs' turn is over, the story's next mission waits far off under its marker
    /// and the streets are the player's: there the restart says what it does, putting the hero at the mission's start
    /// with the mission begun again (a player read "Restart mission" with, to his eyes, no mission in hand).
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Roaming_between_chapters_the_restart_takes_the_hero_to_the_story_missions_start()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.IsPlayable, seconds: 60);
        var storage = play.Game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.MissionChainState.IsSideMissionChainActive = true;
        state.MissionChainState.CollectedProgressionExperience =
            MissionChainProgressController.ProgressionExperienceCap - 10;
        storage.Save(state);
        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Game.RunUntil(() => play.Game.CurrentView.Contains("SideMission"), seconds: 30);
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        // A foe's worth fills the district's pot; the phone rings and the story goes on where the hero stands.
        play.Game.Signals.Fire(new DistrictProgressionCounterExperienceEarnedSignal(10, new("Enemies")));
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        play.Until(
            () => freePlay.IsFreePlay && play.IsPlayable && play.Mission?.Family == MissionFamily.Campaign,
            seconds: 60
        );
        var mission = play.Mission!;
        var start = play.Game.Resolve<ISpawnPointsProvider>().Get(mission.MissionStartPoint).Position;
        float Away() => (play.Hero.Body.Position - start).Flat.Length();
        var strayed = Away();
        Assert.True(strayed > 60, $"The call left him {strayed:0} m from the mission, at its door.");

        play.Game.Tap(Key.Escape);
        play.Game.Run(0.5f);
        Assert.Contains("Go to the mission's start", play.Game.Texts);
        Assert.DoesNotContain("Restart mission", play.Game.Texts);
        play.Game.Click("Go to the mission's start");

        play.Until(() => play.IsPlayable && Away() < 35, seconds: 20);
        Assert.Equal(
            (mission.Name, MissionState.InProgress),
            (play.Mission?.Name, play.Game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop?.State)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Quitting_asks_first_and_stays_unless_quit_itself_is_chosen()
    {
        using var game = Paused();

        // Enter takes the lit answer, which is to stay; Escape stays too, back on the menu.
        foreach (var answer in (Key[])[Key.Enter, Key.Escape])
        {
            game.Click("Quit game");
            Assert.Equal((true, false), (game.Texts.Contains("Quit the game?"), game.Texts.Contains("Resume")));
            game.Tap(answer);
            game.Run(0.5f);
            Assert.Equal(
                (false, true, nameof(SettingsPopupViewMediator), false),
                (
                    game.Texts.Contains("Quit the game?"),
                    game.Texts.Contains("Resume"),
                    game.CurrentView,
                    game.World.IsQuitRequested
                )
            );
        }

        // A question left open when the menu closes is gone when it opens again.
        game.Click("Quit game");
        game.Click("Keep playing");
        game.Click("Quit game");
        game.Tap(Key.PadStart);
        game.Run(0.5f);
        game.Tap(Key.Escape);
        game.Run(0.5f);
        Assert.Equal((false, true), (game.Texts.Contains("Quit the game?"), game.Texts.Contains("Resume")));

        game.Click("Quit game");
        game.Click("Quit");
        Assert.True(game.World.IsQuitRequested);
    }

    [Fact]
    public void The_version_line_names_the_version_and_the_commit_that_the_game_was_built_from()
    {
        using var game = Paused();
        var stamped = AppBuildInfoProvider
            .SplitInformational(
                typeof(AppBuildInfoProvider)
                    .Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!
                    .InformationalVersion
            )
            .Commit;
#if DEBUG
        // A Debug build is not stamped, so that a commit does not rebuild the game.
        Assert.Null(stamped);
#else
        Assert.Equal(GitHead(), stamped);
#endif
        Assert.Contains(stamped is null ? "Version 3.40.0" : $"Version 3.40.0 ({stamped})", game.Texts);

        Assert.Equal(("3.40.0", "1a2b3c4d5e"), AppBuildInfoProvider.SplitInformational("3.40.0+1a2b3c4d5e"));
        Assert.Equal(("3.40.0", null), AppBuildInfoProvider.SplitInformational("3.40.0"));
        Assert.Equal(("3.40.0+", null), AppBuildInfoProvider.SplitInformational("3.40.0+"));

#if !DEBUG
        // What the build asked of git, when this copy has both.
        static string? GitHead()
        {
            try
            {
                using var git = System.Diagnostics.Process.Start(
                    new System.Diagnostics.ProcessStartInfo("git", "rev-parse --short=10 HEAD")
                    {
                        RedirectStandardOutput = true,
                        RedirectStandardError = true,
                        WorkingDirectory = AppContext.BaseDirectory,
                    }
                )!;
                var head = git.StandardOutput.ReadToEnd().Trim();
                git.WaitForExit();
                return git.ExitCode == 0 ? head : null;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
        }
#endif
    }

    private static TestGame Paused(Content.Headless.GameSetup? setup = null)
    {
        var game = new TestGame(setup);
        game.Tap(Key.Escape);
        game.Run(0.5f);
        return game;
    }

    private sealed class NoMission : ICurrentMissionLoopProvider
    {
        public IMissionLoop? CurrentMissionLoop => null;
    }

    private sealed class RestartSpy : IMissionRestartService
    {
        public List<float> TimeScales { get; } = [];

        public void InitiateRestart() => TimeScales.Add(Time.Scale);
    }
}
