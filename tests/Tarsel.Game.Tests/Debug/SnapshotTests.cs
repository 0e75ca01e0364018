using R3;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Debug;

public sealed class SnapshotTests
{
    private const string Seed = "0b6f4f59-1c3a-4d6e-9a57-2f9f0d8a1c44";

    [Fact]
    public void The_text_holds_sections_only_when_there_is_something_to_hold_and_reads_back_without_the_units()
    {
        var bare = new GameSnapshot(new() { ["ResearchedUnits"] = "", ["DeviceId"] = "abc" }, "bare", Seed);
        Assert.Equal($"ResearchedUnits;\nDeviceId;abc\nRandomSeed;{Seed}\n", GameSnapshotConverter.Convert(bare).Text);

        var full = new GameSnapshot(new() { ["DeviceId"] = "abc" }, "full", Seed)
        {
            InputActions = new([
                new(0, InputActionType.TouchScreen, false),
                new(0.5f, InputActionType.ButtonPress, "Attack"),
                new(1.25f, InputActionType.Stick, new Vector2(0.5f, -1)),
                new(2, InputActionType.ButtonRelease, "Attack"),
            ]),
            PlayerState = "{\"BodyPosition\":\"(1.00, 2.00, 3.00)\"}",
        };
        full.EnemyState.Add("{\"BodyPosition\":\"(4.00, 5.00, 6.00)\"}");
        var text = GameSnapshotConverter.Convert(full).Text;
        Assert.Contains("---INPUTS---\n0;TouchScreen;False\n0.5;ButtonPress;Attack\n1.25;Stick;0.5_-1\n", text);
        Assert.Contains("---PLAYER---\n{", text);
        Assert.Contains("---ENEMIES--\n{", text);

        var read = GameSnapshotConverter.Convert(new SnapshotText("full", text.Replace("\n", "\r\n")));
        Assert.Equal(
            (Seed, "abc", "", 0),
            (read.RandomSeed, read.PlayerPrefsSnapshot["DeviceId"], read.PlayerState, read.EnemyState.Count)
        );
        Assert.Equal(full.InputActions, read.InputActions);
        Assert.Throws<FormatException>(() => GameSnapshotConverter.Convert(new SnapshotText("bad", "x;Jump;Attack")));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Saving_the_whole_state_in_a_fight_writes_the_player_and_the_enemies_once_a_second()
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(level: 2, profile: Profile.Open(folder.Path));
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var mediator = play.Game.Resolve<IGameSnapshotMediator>();

        mediator.SaveCurrentGameState();
        mediator.SaveCurrentGameState();

        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "GameSnapshots")));
        Assert.Matches(@"Tarsel_v[\d.]+_\(\d\d_\d\d\)_\(\d\d_\d\d_\d\d\)\.txt$", file);
        var lines = File.ReadAllLines(file);
        var device = play.Game.Resolve<IDeviceIdProvider>().Get();
        Assert.Equal(["ResearchedUnits;", $"DeviceId;{device}"], lines[..2]);
        Assert.StartsWith($"GameState_{device};{{", lines[2]);
        Assert.StartsWith("RandomSeed;", lines[3]);
        Assert.Equal("---PLAYER---", lines[4]);
        Assert.Equal("---ENEMIES--", lines[6]);
        Assert.Equal(play.Game.Resolve<IActiveEnemyProvider>().ActiveEnemy.Count(), lines.Length - 7);
        Assert.Contains(
            play.Game.Resolve<IDebugOptionsPanel>().Console,
            entry => entry.Level == LogLevel.Warning && entry.Message.Contains("exists already")
        );

        var provider = play.Game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();
        var back = provider.Get(Assert.Single(provider.Keys))!;
        Assert.Equal(3, back.PlayerPrefsSnapshot.Count);
        Assert.Empty(back.EnemyState);
    }

    [Fact]
    public void Each_line_is_read_by_its_number_of_fields_and_a_bad_field_fails_the_whole_text()
    {
        (string Line, InputActionType Type, object? Data)[] actions =
        [
            ("1.5;Stick;0.25_-1", InputActionType.Stick, new Vector2(0.25f, -1)),
            ("2;3;1_2", InputActionType.Camera, new Vector2(1, 2)),
            ("0;TouchScreen;tRUE", InputActionType.TouchScreen, true),
            ("0;ButtonRelease;Jump", InputActionType.ButtonRelease, "Jump"),
            ("0;7;anything", (InputActionType)7, null),
        ];
        var read = GameSnapshotConverter.Convert(
            new SnapshotText(
                "table",
                string.Join("\r\n", actions.Select(action => action.Line))
                    + "\nRandomSeed;first\nkey;\n---PLAYER---\na;b;c;d\nRandomSeed;last\n"
            )
        );
        Assert.Equal(
            actions.Select(action => (action.Type, action.Data)),
            read.InputActions.Select(a => (a.Type, a.Data))
        );
        Assert.Equal(
            ("last", "", 1),
            (read.RandomSeed, read.PlayerPrefsSnapshot["key"], read.PlayerPrefsSnapshot.Count)
        );

        // A delay past an hour, or none at all, would keep the devices muted until the game is quit.
        foreach (
            var broken in new[]
            {
                "0;Jump;x",
                "0;TouchScreen;maybe",
                "0;Stick;a_1",
                "x;Stick;1_1",
                "1e30;Stick;1_1",
                "3600.5;Stick;1_1",
                "-1;Stick;1_1",
                "NaN;Stick;1_1",
                "Infinity;Stick;1_1",
                string.Concat(Enumerable.Repeat("0;7;x\n", GameSnapshotConverter.MostActions + 1)),
            }
        )
            Assert.Throws<FormatException>(() => GameSnapshotConverter.Convert(new SnapshotText("broken", broken)));
        Assert.Single(GameSnapshotConverter.Convert(new SnapshotText("an hour", "3600;Stick;1_1")).InputActions);
        Assert.Throws<ArgumentException>(() =>
            GameSnapshotConverter.Convert(new SnapshotText("twice", "key;1\nkey;2"))
        );
    }

    [Fact]
    public void A_snapshot_without_a_device_or_a_saved_game_applies_the_device_s_own()
    {
        using var game = new TestGame();
        var device = game.Resolve<IDeviceIdProvider>().Get();
        var snapshot = new GameSnapshot(new() { ["ResearchedUnits"] = "" }, "seed only", Seed);

        game.Resolve<GameSnapshotUtility>().ApplyGameState(snapshot);

        Assert.Equal((device, Seed), (game.Resolve<IDeviceIdProvider>().Get(), RandomSeedProviderSeed()));
    }

    private static string RandomSeedProviderSeed() =>
        Tarsel.Common.Metagame.Utils.Randomness.RandomSeedProvider.GuidSeed.ToString("D");

    /// <summary>
    /// A broken seed or saved game; one that a start would refuse, such as a campaign level below 1 or no hero of this
    /// build's; and one so large that the save it made would be refused by the next start.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("not a seed", "good")]
    [InlineData(Seed, "{ broken")]
    [InlineData(Seed, "level -5")]
    [InlineData(Seed, "no known hero")]
    [InlineData(Seed, "huge")]
    public void A_snapshot_that_cannot_be_applied_changes_neither_the_save_nor_the_device(string seed, string state)
    {
        using var game = new TestGame(new() { Cheats = true });
        var storage = game.Resolve<IGameStateStorage>();
        var (device, saved) = (game.Resolve<IDeviceIdProvider>().Get(), Preferences.Enciphered.ToDictionary());
        var good = Newtonsoft.Json.Linq.JObject.Parse(
            game.Resolve<Tarsel.Game.Composition.Saving.IDataSerializer>().Serialize(storage.Get())
        );
        switch (state)
        {
            case "level -5":
                good["CampaignProgress"]!["CurrentLevel"] = -5;
                break;
            case "no known hero":
                good.SelectToken("CharacterSet.Characters[0]")!["Id"] = "NoSuchHero";
                break;
            case "huge":
                good["Player"]!["Nickname"] = new string('n', GameSnapshotIO.MostBytes);
                break;
        }
        var snapshot = new GameSnapshot(
            new()
            {
                ["ResearchedUnits"] = "",
                ["DeviceId"] = "another-device",
                ["GameState_another-device"] = state == "{ broken" ? state : good.ToString(),
            },
            "broken",
            seed
        );

        Assert.ThrowsAny<Exception>(() => game.Resolve<GameSnapshotUtility>().ApplyGameState(snapshot));
        // From the panel, it is refused in a line of its console, and the panel stays.
        var panel = game.Resolve<IDebugOptionsPanel>();
        game.Resolve<IGameSnapshotMediator>().SetState(snapshot);
        Assert.Contains(panel.Console, entry => entry.Message.StartsWith("The snapshot broken is refused"));
        game.Run(0.5f);
        Assert.False(game.Resolve<IReplayService>().IsPlaying);

        Assert.Equal(saved, Preferences.Enciphered.ToDictionary());
        Assert.Equal(device, game.Resolve<IDeviceIdProvider>().Get());
        game.TakeErrors();
    }

    /// <summary>A pipe, a device that never ends, and a file larger than any snapshot: none is read.</summary>
    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("/dev/zero", "is not a regular file")]
    [InlineData("huge", "is larger than 8 MB")]
    public void A_snapshot_file_that_no_snapshot_could_be_is_not_read(string inItsPlace, string says)
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path), Cheats = true });
        var snapshots = Directory.CreateDirectory(Path.Combine(folder.Path, "GameSnapshots")).FullName;
        var path = Path.Combine(snapshots, "odd.txt");
        if (inItsPlace == "pipe")
            System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        else if (inItsPlace == "huge")
            File.WriteAllText(path, $"RandomSeed;{Seed}\n" + new string('x', GameSnapshotIO.MostBytes));
        else
            File.CreateSymbolicLink(path, inItsPlace);
        var provider = game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();

        Assert.Null(provider.Get("odd"));
        Assert.Contains(says, Assert.Single(game.TakeErrors()).Message);
    }

    [Fact]
    public void A_snapshot_too_large_to_read_back_is_not_saved()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path), Cheats = true });
        var snapshot = game.Resolve<GameSnapshotUtility>().TakeSnapshot(regenerateSeed: false);
        snapshot.PlayerState = new string('p', GameSnapshotIO.MostBytes);

        Assert.False(new GameSnapshotIO().Save(snapshot));

        Assert.False(
            Directory.Exists(Path.Combine(folder.Path, "GameSnapshots"))
                && Directory.EnumerateFiles(Path.Combine(folder.Path, "GameSnapshots")).Any()
        );
        Assert.Contains("it is not saved", Assert.Single(game.TakeErrors()).Message);
    }

    /// <summary>
    /// What a recording took in one frame, a replay gives the hero in one frame, and as the keys came while recording:
    /// the frame's stick first, then its press. Spread over the frames after, a replay runs behind its recording.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_recording_opens_with_the_touch_alone_and_a_replay_plays_a_frame_s_actions_in_that_frame()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var recorder = game.Resolve<IInputRecorder>();
        recorder.Start();
        recorder.Stop();
        Assert.Equal([InputActionType.TouchScreen], recorder.RecordedActions.Select(action => action.Type));

        var snapshot = game.Resolve<GameSnapshotUtility>().TakeSnapshot(regenerateSeed: false);
        Vector2[] sticks = [new(1, 0), new(0, 1), new(-1, 0)];
        snapshot.InputActions = new([
            .. sticks.Select(stick => new RawInputAction(0, InputActionType.Stick, stick)),
            new(0, InputActionType.ButtonPress, "Jump"),
            new(GameSnapshotConverter.MostDelaySeconds, InputActionType.ButtonPress, "Attack"),
        ]);
        var replay = game.Resolve<IReplayService>();
        var input = game.Resolve<Tarsel.Game.Units.Player.Controls.IInputManager>();
        var seen = new List<string>();
        using var sticksSeen = input.Input.Subscribe(stick =>
        {
            if (replay.IsPlaying && stick != Vector2.Zero)
                seen.Add($"{Time.Frame} stick {stick}");
        });
        input.States.OnSetState += (action, state, _) =>
        {
            if (replay.IsPlaying && state is Tarsel.Game.Units.Player.Controls.ButtonState.Press)
                seen.Add($"{Time.Frame} {action} with {input.Input.CurrentValue}");
        };
        game.Resolve<IGameSnapshotMediator>().SetState(snapshot);
        game.RunUntil(() => replay.IsPlaying);
        game.Step(6);
        // The last of the three sticks at once, and the jump in the same frame, after it.
        var frame = Assert.IsType<string>(seen.FirstOrDefault(), exactMatch: false).Split(' ')[0];
        Assert.Equal([$"{frame} stick {sticks[2]}", $"{frame} Jump with {sticks[2]}"], seen);
        game.Tap(Key.Escape);
        game.Step(2);
    }

    /// <summary>
    /// Counted in frames from the restart, the hero's stick and his strike reach him in a replay in the frame they came
    /// in while recording, also where a slow-down makes the frames short: a replay a frame behind its recording plays
    /// its fight otherwise from the first slow-down on.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_replay_hands_each_recorded_change_to_the_hero_in_the_frame_it_came_in()
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(level: 2, profile: Profile.Open(folder.Path));
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var (mediator, recorder, replay) = (
            game.Resolve<IGameSnapshotMediator>(),
            game.Resolve<IInputRecorder>(),
            game.Resolve<IReplayService>()
        );
        var input = game.Resolve<Tarsel.Game.Units.Player.Controls.IInputManager>();
        var (start, seen) = (0, new List<string>());
        input.States.OnSetState += (action, state, _) =>
        {
            if (
                state
                is Tarsel.Game.Units.Player.Controls.ButtonState.Press
                    or Tarsel.Game.Units.Player.Controls.ButtonState.Release
            )
                seen.Add($"{Time.Frame - start} {action} {state}");
        };
        using var sticks = R3.ObservableSubscribeExtensions.Subscribe(
            input.Input,
            stick => seen.Add($"{Time.Frame - start} stick {stick}")
        );

        mediator.StartRecording();
        game.RunUntil(() => recorder.RecordedActions.Any(), 30);
        start = Time.Frame;
        var playable = 0;
        while (!play.IsPlayable)
        {
            game.Step();
            playable++;
        }
        seen.Clear();
        var recorded = Play(recording: true);
        mediator.StopRecording();
        game.Run(0.5f);
        var provider = game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();

        mediator.SetState(provider.Get(Assert.Single(provider.Keys))!);
        game.RunUntil(() => replay.IsPlaying, 30);
        start = Time.Frame;
        game.Step(playable);
        seen.Clear();
        var replayed = Play(recording: false);

        Assert.Contains(recorded, change => change.Contains("Press"));
        Assert.Equal(recorded, replayed);

        List<string> Play(bool recording)
        {
            var devices = game.Devices;
            for (var frame = 1; frame <= 90; frame++)
            {
                // A quarter of the speed over the middle, as the last fall of a group makes it.
                if (frame is 20 or 70)
                    Time.Scale = frame == 20 ? 0.25f : 1;
                if (recording)
                {
                    devices.LeftStick = frame switch
                    {
                        >= 10 and < 30 => new(1, 0),
                        >= 30 and < 55 => new(0, 1),
                        _ => Vector2.Zero,
                    };
                    devices.Set(Key.MouseLeft, frame is 24 or 25 or 40 or 62);
                }
                game.Step();
            }
            Time.Scale = 1;
            return [.. seen];
        }
    }

    /// <summary>
    /// A look of the mouse keeps the view from following the running hero round for a while; a look played back must
    /// do the same, or the view of a replay swings where its recording's stayed, and the fight goes otherwise.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_look_played_back_keeps_the_view_from_following_round_as_the_mouse_s_did()
    {
        using var play = new CampaignPlay(level: 21);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        // The walk holds the view too, so the look's own hold is read off the look's time.
        var looks = game.Resolve<Tarsel.Game.Units.Player.Controls.IRotationInput>();
        bool IsHeld() => Time.UnscaledNow - looks.LastMouseLook < 4;

        // Running on for more than the hold after any look before, then one look of the mouse.
        game.Devices.Press(Key.W);
        game.Run(5);
        var heldBefore = IsHeld();
        game.Devices.MoveMouse(new(40, 0));
        game.Step(2);
        var held = IsHeld();
        game.Devices.Release(Key.W);

        var snapshot = game.Resolve<GameSnapshotUtility>().TakeSnapshot(regenerateSeed: false);
        snapshot.InputActions = new([
            new(0, InputActionType.Stick, new Vector2(0, 1)),
            // From the perch the fight begins on.
            new(3, InputActionType.ButtonPress, "Jump"),
            new(3.1f, InputActionType.ButtonRelease, "Jump"),
            new(4.5f, InputActionType.Camera, new Vector2(1, 0)),
            new(4.52f, InputActionType.Camera, Vector2.Zero),
            new(12, InputActionType.ButtonPress, "Attack"),
        ]);
        var replay = game.Resolve<IReplayService>();
        game.Resolve<IGameSnapshotMediator>().SetState(snapshot);
        game.RunUntil(() => replay.IsPlaying);
        var started = Time.Now;
        game.RunUntil(() => play.IsPlayable, 8);
        game.RunUntil(() => Time.Now - started >= 4.3f, 8);
        var replayedBefore = IsHeld();
        var speed = play.Hero.Body.HorizontalVelocity.Length();
        game.RunUntil(() => Time.Now - started >= 4.6f, 1);

        Assert.True(speed > 1, $"the hero runs at {speed} m/s");
        Assert.Equal((false, true, false, true), (heldBefore, held, replayedBefore, IsHeld()));
        game.Tap(Key.Escape);
        game.Step(2);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Escape_ends_a_replay_however_long_its_next_action_waits()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var snapshot = game.Resolve<GameSnapshotUtility>().TakeSnapshot(regenerateSeed: false);
        snapshot.InputActions = new([
            new(0, InputActionType.Stick, new Vector2(1, 0)),
            new(GameSnapshotConverter.MostDelaySeconds, InputActionType.ButtonPress, "Attack"),
        ]);
        var replay = game.Resolve<IReplayService>();
        game.Resolve<IGameSnapshotMediator>().SetState(snapshot);
        game.RunUntil(() => replay.IsPlaying);
        game.Run(1);

        game.Tap(Key.Escape);

        Assert.True(game.TryRunUntil(() => !replay.IsPlaying, 1), "the replay went on");
        Assert.Equal(ReplayOutcome.Stopped, replay.Outcome);
        Assert.False(game.Resolve<Tarsel.Game.Units.Player.Controls.InputReplayChannel>().IsOpen);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Streets_emptied_for_a_replay_fill_up_alike_whatever_went_on_before()
    {
        using var game = new TestGame();
        var (traffic, crowd) = (
            game.Resolve<Tarsel.Game.World.Traffic.ICarTrafficService>(),
            game.Resolve<Tarsel.Game.World.Crowd.ICityCrowdService>()
        );
        game.Run(3);
        var first = RefilledFromTheSeed();
        // Meanwhile the streets go on: cars and people come and go, and the pools are shuffled by it.
        game.Run(20);
        var second = RefilledFromTheSeed();
        // Streets left empty for an odd number of frames before the refill, as where the fight before was far from
        // any: the passers-by still take their turns of thought counted from the refill.
        var (streets, cheats) = (
            game.Resolve<Tarsel.Game.World.Streaming.IDynamicObjectsService>(),
            game.Resolve<Tarsel.Game.World.Streaming.IDynamicObjectsCheatService>()
        );
        streets.Clear();
        (cheats.DisableNpcUpdate, cheats.DisableCarUpdate) = (true, true);
        game.Step(3);
        (cheats.DisableNpcUpdate, cheats.DisableCarUpdate) = (false, false);
        var third = RefilledFromTheSeed();

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        Assert.Equal(first, third);

        string[] RefilledFromTheSeed()
        {
            game.Resolve<SeededRestart>().BeginAfresh(Guid.Parse(Seed));
            game.Run(10);
            return
            [
                .. traffic.TrafficCars.Select(car => $"car {car.State.Position:F4}"),
                .. crowd.Units.Select(person => $"person {person.Transform.Position:F4}"),
            ];
        }
    }

    /// <summary>
    /// A man felled in the last frames before a restart is put away still reeling from the blow. His fall must not
    /// come in the fight after it: it would draw from that fight's random stream, and the replay would part from
    /// its recording at the hero's first combo.
    /// </summary>
    [Fact]
    public void A_man_put_away_as_he_is_felled_does_not_fall_in_the_fight_started_again()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(3, Tarsel.Content.Enemies.Thug.Preset());
        var enemy = fight.Enemy;
        var falls = 0;
        enemy.Events.Subscribe<UnitDeathSignal>(() => falls++);
        enemy.State.SetHealth(1);
        fight.Hero.CombatManager.SendDamage(Tarsel.Content.Units.Blows.Heavy(50), [enemy]);
        game.Step();
        Assert.Equal(0, falls);

        enemy.Object.SetActive(false);
        game.Resolve<Tarsel.Game.Missions.Activities.RestartLeftovers>().ClearFight();
        game.Run(3);

        Assert.Equal(0, falls);
    }

    /// <summary>
    /// A fight that ends with the hero knocked down leaves the view looking low, at where he lies, and it rose again
    /// over the first frames of the replay after it. The keys steer by that view: a minute's recording of level 34 that
    /// ended with him down had its first replay part from it by a hair, enough for a dodge to go 0.06 degrees another
    /// way and fell one foe fewer. A replay begins with the view on him standing however the fight before ended.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_replay_after_a_fight_that_ended_with_him_down_shows_what_one_after_him_standing_does()
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(34, profile: Profile.Open(folder.Path));
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var mediator = game.Resolve<IGameSnapshotMediator>();
        play.Bot.ReadsOn = false;
        mediator.StartRecording();
        game.Run(1);
        play.Until(() => play.IsPlayable);
        game.Run(1);
        mediator.StopRecording();
        game.Run(0.5f);
        var provider = game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();
        var key = Assert.Single(provider.Keys);
        var lying = UnitAttributesUtility.Laying;

        Assert.False(play.Hero.HasAttribute(lying));
        var afterStanding = Pictures();
        game.RunUntil(() => play.Enemies.Count > 0, 10);
        play.Enemies[0].CombatManager.SendDamage(Tarsel.Content.Units.Blows.Crushing(1), [play.Hero]);
        game.RunUntil(() => play.Hero.HasAttribute(lying), 2);
        var afterDown = Pictures();

        var frame = afterStanding.Zip(afterDown).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(
            frame == afterStanding.Count,
            $"The pictures part at frame {frame}: {afterStanding.ElementAtOrDefault(frame)} against {afterDown.ElementAtOrDefault(frame)}"
        );

        List<string> Pictures()
        {
            var replay = game.Resolve<IReplayService>();
            mediator.SetState(provider.Get(key)!);
            game.RunUntil(() => replay.IsPlaying);
            List<string> shown = [];
            for (var frames = 0; frames < 30; frames++)
            {
                var picture = Tarsel.Engine.Drawing.Camera.Main!.Transform;
                shown.Add($"{picture.Position:R} {picture.Rotation}");
                game.Step();
            }
            game.RunUntil(() => !replay.IsPlaying, 5);
            return shown;
        }
    }

    /// <summary>
    /// The daily round of level 34, recorded until the group knocks the hero out. Taken back by a defeat's way back,
    /// the fight leaves nothing standing; a replay leaves the portal that waits in the street, as the restart found
    /// it, however it ends. The replay after it must play as the one after the way back, frame for frame.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_replay_after_another_plays_as_after_a_fresh_start()
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(34, profile: Profile.Open(folder.Path));
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var mediator = game.Resolve<IGameSnapshotMediator>();
        play.Bot.ReadsOn = false;
        // At a person's pace: a bot that moved the mouse in every frame would record more than a replay plays back.
        play.Bot.Pilot.Pace = 4;
        mediator.StartRecording();
        game.Run(1);
        play.Until(() => play.IsPlayable);
        var start = Time.Now;
        play.Bot.PlayUntil(() => Time.Now - start >= 60, 120);
        mediator.StopRecording();
        game.Run(0.5f);
        var provider = game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();
        var key = Assert.Single(provider.Keys);
        game.Signals.Fire<Tarsel.Game.Foundation.Signals.RevivePlayerFailSignal>();
        game.Run(3);
        game.RunUntil(() => play.IsPlayable, 60);

        var afterWayBack = Trace();
        var afterKnockOut = Trace();

        var frame = afterWayBack.Frames.Zip(afterKnockOut.Frames).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(
            afterWayBack.Frames.SequenceEqual(afterKnockOut.Frames),
            $"The replays part at frame {frame}: {afterWayBack.Frames.ElementAtOrDefault(frame)} against {afterKnockOut.Frames.ElementAtOrDefault(frame)}"
        );

        (ReplayOutcome? Outcome, List<string> Frames) Trace()
        {
            var replay = game.Resolve<IReplayService>();
            // Read afresh each time: a replay plays its actions out of the snapshot's queue.
            mediator.SetState(provider.Get(key)!);
            game.RunUntil(() => replay.IsPlaying);
            var frames = new List<string>();
            for (var seconds = 0f; replay.IsPlaying && seconds < 120; seconds += 1 / 60f)
            {
                frames.Add(
                    string.Join(
                        ' ',
                        [
                            play.Hero.Body.Position.ToString("R"),
                            .. play.Enemies.Select(enemy => enemy.Body.Position.ToString("R")),
                        ]
                    )
                );
                game.Step();
            }
            return (replay.Outcome, frames);
        }
    }

    /// <summary>
    /// Level 2's fight is won within a minute, so its minute's recording runs into the win and the way on after it;
    /// the daily round of level 34 holds out longer than 60 s; on 19 the last fall of the fight before slows the
    /// frame that the replay begins in, and the hero ends up in the street below the roof, among cars and passers-by;
    /// 21 is fought in free play, with the cash bubble coming and going; 26 and 33 are close fights, whose replays
    /// may end with the hero down (33's do today), and the next replay must start all the same.
    /// </summary>
    [Theory]
    [Trait("Speed", "Slow")]
    [InlineData(2, 30)]
    [InlineData(2, 60)]
    [InlineData(19, 40)]
    [InlineData(21, 60)]
    [InlineData(26, 60)]
    [InlineData(33, 60)]
    [InlineData(34, 60)]
    public void A_recorded_fight_replays_with_its_presses_each_time_it_is_applied(int level, float seconds)
    {
        using var folder = new TempFolder();
        using var play = new CampaignPlay(level, profile: Profile.Open(folder.Path));
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var game = play.Game;
        var mediator = game.Resolve<IGameSnapshotMediator>();
        var falls = game.Record<SubtractUnitHealthSignal>();

        // A replay cannot read on through a talk with the skip key, which the hero does not take, and so sits it out:
        // the recording does too, or the replay would start its fight that much later than the recording did.
        play.Bot.ReadsOn = false;
        // At a person's pace: a bot that moved the mouse in every frame would record more than a replay plays back.
        play.Bot.Pilot.Pace = 4;
        mediator.StartRecording();
        game.Run(1);
        play.Until(() => play.IsPlayable);
        falls.Clear();
        // Seconds of the game's own time, which the fight's slow motion holds back, or until the fight is won.
        var recordingStart = Time.Now;
        Assert.True(
            play.Bot.PlayUntil(
                () => Time.Now - recordingStart >= seconds || Fight()?.State is not MissionState.InProgress,
                seconds * 2
            )
        );
        var recordedFalls = Falls();
        mediator.StopRecording();
        game.Run(0.5f);

        var provider = game.Resolve<IGameSnapshotsProvider>();
        provider.Refresh();
        var key = Assert.Single(provider.Keys);
        Assert.Contains(provider.Get(key)!.InputActions, action => action.Type == InputActionType.ButtonPress);

        var first = Replay();
        var second = Replay();
        // A stick alone fells nobody: the presses are played back too, each in the frame it was taken in, so the
        // replay fells whom its recording felled.
        Assert.True(
            first.Falls == recordedFalls,
            $"the replay felled {first.Falls} (the recording felled {recordedFalls}); it ended {first.Outcome}, the fight {first.Mission}"
        );
        // Each replay begins with nothing of the one before: the same end, to the last digit of every position.
        Assert.Equal(first, second);

        (ReplayOutcome? Outcome, MissionState? Mission, int Falls, string State, string Fight) Replay()
        {
            var replay = game.Resolve<IReplayService>();
            mediator.SetState(provider.Get(key)!);
            game.RunUntil(() => replay.IsPlaying);
            falls.Clear();
            Assert.True(game.TryRunUntil(() => !replay.IsPlaying, seconds * 2), "the replay did not end");
            var state = game.Resolve<Tarsel.Game.Composition.Saving.IDataSerializer>()
                .Serialize(game.Resolve<IGameStateStorage>().Get());
            var fight = string.Join(
                ' ',
                [
                    play.Hero.Body.Position.ToString("R"),
                    .. game.Resolve<IActiveEnemyProvider>()
                        .ActiveEnemy.Select(enemy => $"{enemy.Body.Position:R}/{enemy.Health.CurrentHp}"),
                ]
            );
            return (replay.Outcome, Fight()?.State, Falls(), Hash(state), Hash(fight));
        }

        static string Hash(string text) =>
            Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

        IMissionLoop? Fight() => game.Resolve<ICampaignMissionLoopProvider>().CurrentMissionLoop;

        int Falls() =>
            falls
                .Where(fall => fall.Unit is { Team: Tarsel.Game.Units.Core.UnitType.Enemy, Health.CurrentHp: <= 0 })
                .Select(fall => fall.Unit)
                .Distinct()
                .Count();
    }
}
