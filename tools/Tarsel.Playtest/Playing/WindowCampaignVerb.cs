using System.CommandLine;
using System.Diagnostics;
using Tarsel.Common.Metagame.State;
using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Vehicles;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Plays a new profile's first missions in the real window as a newcomer would: the campaign bot decides, and every
/// key, click and move of the mouse it makes goes to the window through xdotool, as a person's would. It dodges a
/// third of a second after a blow threatens, and only blows that are on the screen. It times the way to the noodle
/// stall and each mission, counts the knock-outs, and keeps pictures of the window as it goes.
/// </summary>
internal sealed class WindowCampaignVerb : IVerb
{
    private const float NewcomersReaction = 0.3f;
    private const float StallReach = 5;
    private const float SecondsBetweenPictures = 15;
    private static readonly double[] TalkPictureSeconds = [0.6, 2.5];

    public Command Command()
    {
        var profile = new Option<DirectoryInfo>("--profile")
        {
            Description = "The profile to play; a folder that does not exist yet is a new player's.",
            Required = true,
            HelpName = "DIR",
        };
        var pictures = new Option<DirectoryInfo>("--pictures")
        {
            Description = "Where the pictures of the window go.",
            Required = true,
            HelpName = "DIR",
        };
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 3,
        };
        var seconds = new Option<float>("--seconds")
        {
            Description = "Gives up after this many seconds of play.",
            DefaultValueFactory = _ => 1200,
        };
        var skips = new Option<bool>("--skip-cutscenes") { Description = "Presses Enter at each cutscene." };
        var seed = new Option<int>("--seed") { Description = "Seeds the game.", DefaultValueFactory = _ => 1 };
        var size = WindowSize.NewOption("The size of the window, which should fill the X screen.");
        var command = new Command(
            "window-campaign",
            "Plays a profile's next missions in the real window by xdotool's keys and mouse, as a newcomer would."
        )
        {
            profile,
            pictures,
            levels,
            seconds,
            skips,
            seed,
            size,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(levels),
                parsed.GetValue(seconds),
                parsed.GetValue(skips),
                parsed.GetValue(seed),
                parsed.GetValue(size)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int levels,
        float seconds,
        bool skipsCutscenes,
        int seed,
        WindowSize size
    )
    {
        pictures.Create();
        var authored = Task.WhenAll(
            CityScene.Preload(),
            HumanoidGraph.Preload(),
            Cast.Preload(),
            CarModels.Preload(),
            CodeWarmUp.Preload(),
            ShippedGame.Preload()
        );
        var hands = new Hands();
        var lockstep = new Lockstep();
        var run = new Newcomer(pictures.FullName, hands, levels, seconds);
        WindowGame? game = null;
        var playing = new Thread(() => run.Play(game!, lockstep)) { IsBackground = true, Name = "newcomer" };
        var exitCode = GameHost.Run(
            new LaunchOptions(profile.FullName, size, IsFullscreen: false, seed),
            world =>
            {
                authored.GetAwaiter().GetResult();
                var container = ShippedGame.Boot(world);
                game = new WindowGame(world, container, hands, lockstep);
                run.Watch(game, skipsCutscenes);
                world.Loop.Add(FramePhase.EndOfFrame, lockstep.OnFrame);
                world.Loop.Add(FramePhase.EndOfFrame, () => world.IsQuitRequested |= run.IsOver);
                playing.Start();
            }
        );
        lockstep.Detach();
        playing.Join(TimeSpan.FromSeconds(5));
        hands.Dispose();
        return Verdict.Report(
            new
            {
                exitCode,
                run.Missions,
                run.KnockOuts,
                stallSeconds = run.StallSeconds,
                stallGameSeconds = run.StallGameSeconds,
                run.Seconds,
                run.Pictures,
                run.Failure,
            },
            exitCode == 0 && run.Failure is null && run.Missions.Count == levels && run.Missions.All(m => m.IsWon)
        );
    }

    /// <summary>How one mission went.</summary>
    internal sealed record Outcome(int Level, string Name, bool IsWon, float Seconds, float GameSeconds, int KnockOuts);

    /// <summary>
    /// The game that the bot sees: the window's own world and services, stepped by the window's loop a frame at a time,
    /// with the bot's keys and mouse going to xdotool instead of straight into the game.
    /// </summary>
    private sealed class WindowGame(GameWorld world, Container container, Hands hands, Lockstep lockstep)
        : HeadlessGame(world, container)
    {
        public override InputDevices Devices => hands.Devices;

        public override void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                hands.Flush();
                lockstep.Step();
            }
        }

        public override void Click(RectNode node) => hands.Click(node.ScreenRect.Center);
    }

    /// <summary>
    /// Lets the window's loop and the bot's thread take turns: the game waits at the end of each frame while the bot
    /// looks at it and decides, so that the bot never reads the game while it runs.
    /// </summary>
    private sealed class Lockstep
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
        private readonly SemaphoreSlim _botsTurn = new(0);
        private readonly SemaphoreSlim _gamesTurn = new(0);
        private volatile bool _isAttached;

        /// <summary>On the game's thread, at the end of each frame.</summary>
        public void OnFrame()
        {
            if (!_isAttached)
                return;
            _botsTurn.Release();
            if (!_gamesTurn.Wait(Patience))
                _isAttached = false;
        }

        /// <summary>On the bot's thread: waits for the end of the next frame.</summary>
        public void Attach()
        {
            _isAttached = true;
            Wait();
        }

        /// <summary>On the bot's thread: lets the game run one frame, and waits for its end.</summary>
        public void Step()
        {
            if (!_isAttached)
                throw new PlayException("The window no longer runs.");
            _gamesTurn.Release();
            Wait();
        }

        public void Detach()
        {
            _isAttached = false;
            _gamesTurn.Release();
        }

        private void Wait()
        {
            if (!_botsTurn.Wait(Patience))
                throw new PlayException($"The window ran no frame for {Patience.TotalSeconds} s.");
        }
    }

    /// <summary>
    /// The bot's keys and mouse, sent on to the window by one xdotool that reads its commands as they come. The bot
    /// holds a pad's buttons and stick as well: those go as the keyboard's keys for the same actions, and the stick as
    /// the four movement keys, for this player has only a keyboard and a mouse.
    /// </summary>
    private sealed class Hands : IDisposable
    {
        private const float StickTilt = 0.38f;

        private readonly Process _xdotool;
        private readonly HashSet<string> _held = [];

        /// <summary>The movement keys that the bot holds itself, sent with the stick's at the frame's end.</summary>
        private readonly HashSet<Key> _movementKeys = [];
        private Vector2 _mouse;

        public Hands()
        {
            Devices.Fed += Feed;
            Devices.MouseFed += delta => _mouse += delta;
            _xdotool = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true })!;
            _xdotool.StandardInput.AutoFlush = true;
        }

        public InputDevices Devices { get; } = new();

        /// <summary>Presses and moves made since the last frame, and where the stick points, go to the window.</summary>
        public void Flush()
        {
            var stick = Devices.LeftStick;
            Hold("w", stick.Y > StickTilt || IsMovementHeld(Key.W));
            Hold("s", stick.Y < -StickTilt || IsMovementHeld(Key.S));
            Hold("d", stick.X > StickTilt || IsMovementHeld(Key.D));
            Hold("a", stick.X < -StickTilt || IsMovementHeld(Key.A));
            var (dx, dy) = ((int)MathF.Round(_mouse.X), (int)MathF.Round(-_mouse.Y));
            if (dx != 0 || dy != 0)
            {
                Send($"mousemove_relative -- {dx} {dy}");
                _mouse -= new Vector2(dx, -dy);
            }
        }

        /// <summary>Moves the pointer to a point of the screen, y up as the game has it, and clicks there.</summary>
        public void Click(Vector2 point)
        {
            var (x, y) = ((int)point.X, Screen.Height - (int)point.Y);
            // What is still sliding in from beyond the edge cannot be clicked yet; the bot tries again a moment later.
            var isOnScreen = x >= 0 && y >= 0 && x < Screen.Width && y < Screen.Height;
            Console.Error.WriteLine($"click at {x}, {y}{(isOnScreen ? "" : ": off the screen, not clicked")}");
            if (!isOnScreen)
                return;
            Send($"mousemove {x} {y}");
            Send("click 1");
        }

        /// <summary>The window is found and given the keyboard.</summary>
        public static void Focus()
        {
            var window = Run("search", "--sync", "--pid", $"{Environment.ProcessId}").Split('\n')[0].Trim();
            Run("windowfocus", "--sync", window);
            Run("mousemove", $"{Screen.Width / 2}", $"{Screen.Height / 2}");
        }

        private static string Run(params string[] arguments)
        {
            using var process = Process.Start(
                new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true }
            )!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }

        public void LetGo()
        {
            foreach (var key in _held.ToArray())
                Hold(key, false);
        }

        public void Dispose()
        {
            LetGo();
            _xdotool.StandardInput.Close();
            _xdotool.WaitForExit(2000);
        }

        private bool IsMovementHeld(Key key) => _movementKeys.Contains(key);

        private void Feed(Key key, bool isDown)
        {
            var own = KeyboardKey(key);
            if (own is Key.W or Key.A or Key.S or Key.D)
            {
                if (isDown)
                    _movementKeys.Add(own);
                else
                    _movementKeys.Remove(own);
                return;
            }
            if (Name(own) is { } name)
                Hold(name, isDown);
        }

        /// <summary>A pad's button stands for the keyboard's key of the first action that it does.</summary>
        private static Key KeyboardKey(Key key) =>
            key < Key.PadSouth
                ? key
                : Controls.Settings.Controls.FirstOrDefault(control => control.PadKey == key)?.Key ?? Key.None;

        private void Hold(string name, bool isDown)
        {
            if (isDown == _held.Contains(name))
                return;
            var button = name switch
            {
                "mouse1" => "1",
                "mouse2" => "2",
                "mouse3" => "3",
                _ => null,
            };
            Send(
                button is not null ? (isDown ? "mousedown " : "mouseup ") + button
                : isDown ? $"keydown {name}"
                : $"keyup {name}"
            );
            if (isDown)
                _held.Add(name);
            else
                _held.Remove(name);
        }

        private static string? Name(Key key) =>
            key switch
            {
                >= Key.A and <= Key.Z => ((char)('a' + (key - Key.A))).ToString(),
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Space => "space",
                Key.Enter => "Return",
                Key.Escape => "Escape",
                Key.Tab => "Tab",
                Key.LeftShift => "Shift_L",
                Key.RightShift => "Shift_R",
                Key.LeftControl => "Control_L",
                Key.Up => "Up",
                Key.Down => "Down",
                Key.Left => "Left",
                Key.Right => "Right",
                Key.MouseLeft => "mouse1",
                Key.MouseMiddle => "mouse2",
                Key.MouseRight => "mouse3",
                _ => null,
            };

        private void Send(string line)
        {
            lock (_xdotool)
                _xdotool.StandardInput.WriteLine(line);
        }
    }

    /// <summary>The newcomer at the desk: plays mission after mission, and keeps the figures and the pictures.</summary>
    private sealed class Newcomer(string pictures, Hands hands, int levels, float seconds)
    {
        private readonly List<string> _pictures = [];
        private readonly Stopwatch _clock = new();
        private CampaignBot? _bot;
        private int _knockOuts;
        private bool _isMissionOver;
        private bool _isMissionWon;
        private double _lastPicture;
        private double? _talkSince;
        private int _talks;
        private int _talkPictures;
        private double? _gainSince;
        private bool _hasShotGain;

        public volatile bool IsOver;

        public List<Outcome> Missions { get; } = [];
        public int KnockOuts => _knockOuts;
        public IReadOnlyList<string> Pictures => _pictures;
        public double Seconds => Math.Round(_clock.Elapsed.TotalSeconds);

        /// <summary>Seconds of the window from the first frame of play to the hero at the stall.</summary>
        public double? StallSeconds { get; private set; }

        /// <summary>The same in the game's own seconds, which a machine that cannot keep up draws out.</summary>
        public double? StallGameSeconds { get; private set; }
        public string? Failure { get; private set; }

        /// <summary>On the game's thread, before start-up runs, so that the bot sees the first marker come.</summary>
        public void Watch(WindowGame game, bool skipsCutscenes)
        {
            _bot = new CampaignBot(game) { ReactionSeconds = NewcomersReaction, SkipsCutscenes = skipsCutscenes };
            game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
                (_isMissionOver, _isMissionWon) = (
                    true,
                    game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop?.State
                        == MissionState.CompleteWithSuccess
                )
            );
        }

        public void Play(WindowGame game, Lockstep lockstep)
        {
            try
            {
                lockstep.Attach();
                game.World.MakeCurrent();
                while (!game.IsLoggedIn || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true })
                    lockstep.Step();
                Hands.Focus();
                _clock.Start();
                var players = game.Resolve<IPlayerProvider>();
                using var dying = players.Subscribe<UnitDeathSignal>(() => _knockOuts++);
                var bot = _bot!;
                bot.Pilot.Stepped += () => Look(game, bot);
                for (var played = 0; played < levels && _clock.Elapsed.TotalSeconds < seconds; played++)
                    PlayMission(game, bot);
            }
            catch (Exception failure)
            {
                Failure = failure.Message;
                Console.Error.WriteLine(failure);
            }
            finally
            {
                hands.LetGo();
                Shoot("zz-last");
                Thread.Sleep(500);
                IsOver = true;
                lockstep.Detach();
            }
        }

        private void PlayMission(WindowGame game, CampaignBot bot)
        {
            var level = Level(game);
            var (start, gameStart, knockOuts) = (_clock.Elapsed.TotalSeconds, bot.Pilot.Seconds, _knockOuts);
            (_isMissionOver, _isMissionWon) = (false, false);
            Shoot($"{level:D2}-0-begun");
            while (!_isMissionOver && _clock.Elapsed.TotalSeconds < seconds)
                bot.PlayUntil(() => _isMissionOver, 10);
            var name = game.Resolve<ICampaignMissionDatabaseProvider>().Get().GetMission(level).Name;
            var outcome = new Outcome(
                level,
                name,
                _isMissionWon,
                (float)Math.Round(_clock.Elapsed.TotalSeconds - start),
                MathF.Round(bot.Pilot.Seconds - gameStart),
                _knockOuts - knockOuts
            );
            Missions.Add(outcome);
            Shoot($"{level:D2}-9-{(_isMissionWon ? "won" : "over")}");
            Console.Error.WriteLine(
                $"{level}. {name}: {(outcome.IsWon ? "won" : "not won")} in {outcome.Seconds} s ({outcome.GameSeconds} s of the game), knocked out {outcome.KnockOuts} times"
            );
            // Through the result and whatever follows, to the next mission's first frame.
            bot.PlayUntil(() => Level(game) > level && IsPlaying(game), 60);
        }

        private static int Level(HeadlessGame game) =>
            game.Resolve<IGameStateStorage>().IsStateExists()
                ? game.Resolve<IGameStateStorage>().Get().CampaignProgress.CurrentLevel
                : 0;

        private static bool IsPlaying(HeadlessGame game) =>
            game.Resolve<IPlayerProvider>().Player is { IsActive: true }
            && Scenes.Find<LoadingPopupView>() is not { Object.IsActiveInHierarchy: true };

        /// <summary>After each of the bot's frames: the stall's moment, and a picture now and then.</summary>
        private void Look(HeadlessGame game, CampaignBot bot)
        {
            var now = _clock.Elapsed.TotalSeconds;
            if (
                StallSeconds is null
                && game.Resolve<IPlayerProvider>().Player is { } hero
                && Vector3.Distance(hero.Body.Position, Sites.NoodleStall.Position) <= StallReach
            )
            {
                (StallSeconds, StallGameSeconds) = (Math.Round(now, 1), Math.Round(bot.Pilot.Seconds, 1));
                Shoot("01-1-at-the-stall");
                Console.Error.WriteLine($"at the stall after {StallSeconds} s, {StallGameSeconds} s of the game");
            }
            WatchTalk(now);
            WatchGain(now);
            if (now - _lastPicture < SecondsBetweenPictures)
                return;
            _lastPicture = now;
            var enemies = game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count;
            var health = game.Resolve<IPlayerProvider>().Player?.Health.CurrentHp ?? 0;
            Shoot($"t{(int)now:D4}-hp{health:0}-enemies{enemies}");
        }

        /// <summary>Each district card a second after it comes, to see what it shares the top of the screen with.</summary>
        private void WatchGain(double now)
        {
            if (
                Scenes.Find<DistrictProgressionExperienceNotificationView>() is not { Object.IsActiveInHierarchy: true }
            )
            {
                (_gainSince, _hasShotGain) = (null, false);
                return;
            }
            _gainSince ??= now;
            if (!_hasShotGain && now - _gainSince.Value >= 1)
            {
                Shoot($"gain-{(int)now:D4}s");
                _hasShotGain = true;
            }
        }

        /// <summary>Each talk a little after its first line and again later, to see who is on the screen.</summary>
        private void WatchTalk(double now)
        {
            if (Scenes.Find<ConversationScreenView>() is not { Object.IsActiveInHierarchy: true })
            {
                _talkSince = null;
                return;
            }
            if (_talkSince is null)
                (_talkSince, _talks, _talkPictures) = (now, _talks + 1, 0);
            var after = now - _talkSince.Value;
            if (_talkPictures < TalkPictureSeconds.Length && after >= TalkPictureSeconds[_talkPictures])
                Shoot($"talk{_talks:D2}-{TalkPictureSeconds[_talkPictures++]:0.0}s");
        }

        private void Shoot(string name)
        {
            var file = Path.Combine(pictures, $"{name}.png");
            _pictures.Add(Path.GetFileName(file));
            Process.Start("import", ["-window", "root", file]);
        }
    }
}
