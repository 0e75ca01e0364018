using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Content.Vehicles;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Plays missions of a profile in the real window: the campaign bot decides, but every key, move of the mouse and click
/// it makes goes to the window through xdotool, as a person's hands would. Pictures are kept of each moment a player
/// who reads nothing has to go by: each cutscene (watched a while, then skipped with its key), each new goal, each
/// change of screen, the first enemies of a fight, and now and then the play between.
/// </summary>
internal sealed class WindowMissionsVerb : IVerb
{
    /// <summary>A cutscene is watched this long before its skip key goes down.</summary>
    private const float WatchedSeconds = 2.5f;

    /// <summary>A skipped cutscene should be gone within this long of the key.</summary>
    private const float SkipSeconds = 1.5f;

    public Command Command()
    {
        var profile = new Option<DirectoryInfo>("--profile")
        {
            Description = "A profile that opens on a level, as made by campaign --from N --levels 0 --profile DIR.",
            Required = true,
            HelpName = "DIR",
        };
        var pictures = new Option<DirectoryInfo>("--pictures")
        {
            Description = "Where the pictures of the window go.",
            Required = true,
            HelpName = "DIR",
        };
        var first = new Option<int>("--from")
        {
            Description = "The level that the profile opens on, for the names of the pictures.",
            Required = true,
        };
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 1,
        };
        var seed = new Option<int>("--seed") { Description = "Seeds the game.", DefaultValueFactory = _ => 1 };
        var size = WindowSize.NewOption("The size of the window, which should fill the X screen.");
        var every = new Option<float>("--every")
        {
            Description = "Seconds of play between two pictures when nothing new comes.",
            DefaultValueFactory = _ => 20,
        };
        var trace = new Option<bool>("--trace")
        {
            Description = "Prints the hero's place, health and skill twice a second.",
        };
        var command = new Command(
            "window-missions",
            "Plays missions of a profile in the real window, the campaign bot's presses sent by xdotool, and keeps "
                + "pictures of every cutscene, goal and screen."
        )
        {
            profile,
            pictures,
            first,
            levels,
            seed,
            size,
            every,
            trace,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(first),
                parsed.GetValue(levels),
                parsed.GetValue(seed),
                parsed.GetValue(size),
                parsed.GetValue(every),
                parsed.GetValue(trace)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int first,
        int levels,
        int seed,
        WindowSize size,
        float every,
        bool isTraced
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
        var hands = new Hands(size) { IsTraced = isTraced };
        var started = Stopwatch.StartNew();
        var turns = new Turns();
        Desk? desk = null;
        var exitCode = GameHost.Run(
            new LaunchOptions(profile.FullName, size, IsFullscreen: false, seed),
            world =>
            {
                authored.GetAwaiter().GetResult();
                var game = new WindowGame(world, ShippedGame.Boot(world), hands, turns);
                var bot = new CampaignBot(game) { SkipsCutscenes = false };
                desk = new Desk(game, bot, hands, pictures.FullName, first)
                {
                    IsTraced = isTraced,
                    PlaySeconds = every,
                };
                var playing = new Thread(() => turns.Play(world, () => desk.Play(levels)))
                {
                    IsBackground = true,
                    Name = "bot",
                };
                world.Loop.Add(
                    FramePhase.EndOfFrame,
                    () =>
                    {
                        if (turns.IsOver)
                            world.IsQuitRequested = true;
                        else
                            turns.HandOver();
                    }
                );
                hands.Start();
                playing.Start();
            }
        );
        hands.Stop();
        return Verdict.Report(
            new
            {
                exitCode,
                first,
                levels,
                won = desk?.Won ?? 0,
                cutscenes = desk?.Cutscenes ?? [],
                pictures = desk?.Pictures.Count ?? 0,
                turns.Failure,
                realSeconds = (int)started.Elapsed.TotalSeconds,
            },
            exitCode == 0 && desk?.Won == levels && turns.Failure is null
        );
    }

    /// <summary>
    /// The window's thread and the bot's take turns at the one world: at the end of each frame the window waits while
    /// the bot looks and decides, and the bot's step lets the window run the next frame. Neither ever runs beside the other.
    /// </summary>
    private sealed class Turns
    {
        private readonly object _lock = new();
        private bool _isBotsTurn;

        public volatile bool IsOver;
        public string? Failure { get; private set; }

        public void Play(GameWorld world, Action play)
        {
            lock (_lock)
                while (!_isBotsTurn)
                    Monitor.Wait(_lock);
            world.MakeCurrent();
            try
            {
                play();
            }
            catch (Exception failure)
            {
                Failure = failure.ToString();
                Console.Error.WriteLine(failure);
            }
            finally
            {
                IsOver = true;
                Pass(toBot: false);
            }
        }

        /// <summary>On the window's thread: the bot's turn, until it asks for a frame or is over.</summary>
        public void HandOver()
        {
            Pass(toBot: true);
            lock (_lock)
                while (_isBotsTurn && !IsOver)
                    Monitor.Wait(_lock);
        }

        /// <summary>On the bot's thread: the next frame of the window.</summary>
        public void Frame()
        {
            Pass(toBot: false);
            lock (_lock)
                while (!_isBotsTurn)
                    Monitor.Wait(_lock);
        }

        private void Pass(bool toBot)
        {
            lock (_lock)
            {
                _isBotsTurn = toBot;
                Monitor.PulseAll(_lock);
            }
        }
    }

    /// <summary>The game that the bot sees: the window's, stepped by the window, with the bot's hands relayed to it.</summary>
    private sealed class WindowGame(GameWorld world, Container container, Hands hands, Turns turns)
        : HeadlessGame(world, container)
    {
        public override InputDevices Devices => hands.Devices;

        public override void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                hands.Steer(hands.Devices.LeftStick);
                turns.Frame();
            }
        }

        public override void Click(RectNode node) => hands.Click(node);
    }

    /// <summary>Plays the levels, and takes the pictures, on the bot's thread between frames.</summary>
    private sealed class Desk
    {
        private readonly HeadlessGame _game;
        private readonly CampaignBot _bot;
        private readonly Hands _hands;
        private readonly string _folder;
        private readonly ICutsceneManager _cutscenes;
        private readonly IViewInfoProvider _views;
        private readonly IActiveEnemyProvider _enemies;
        private readonly IPlayerProvider _players;
        private readonly List<(float At, string Name)> _due = [];
        private int _level;
        private string _view = "";
        private bool _hadEnemies;
        private float _lastPlay;
        private (float Start, float? Skipped, string Name, bool IsHeroOnly, bool IsLate)? _cutscene;

        public Desk(HeadlessGame game, CampaignBot bot, Hands hands, string folder, int first)
        {
            (_game, _bot, _hands, _folder, _level) = (game, bot, hands, folder, first);
            _cutscenes = game.Resolve<ICutsceneManager>();
            _views = game.Resolve<IViewInfoProvider>();
            _enemies = game.Resolve<IActiveEnemyProvider>();
            _players = game.Resolve<IPlayerProvider>();
            game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown => Due(1, $"goal-{shown.IndicatorType}"));
            game.Signals.Subscribe<SetActiveTimerPopupSignal>(timer =>
                Due(1, timer.State ? "timer-shown" : "timer-hidden")
            );
            game.Signals.Subscribe<UpdateDeliveryProgressSignal>(progress =>
                Due(1, $"delivery-{progress.CurrentItemIndex}-of-{progress.MaxItemsCount}")
            );
            bot.Pilot.Stepped += Look;
            // A cutscene takes over from the hero's own moves, should it start during them.
            _cutscenes.OnStart += id => Begin($"cutscene-{id}", isHeroOnly: false);
            _cutscenes.OnComplete += () =>
            {
                if (_cutscene is { IsHeroOnly: false } over)
                    End(over, over.Skipped is { } at ? $"skipped, over {Now - at:F1} s after its key" : "played out");
            };
        }

        public bool IsTraced { get; init; }

        public float PlaySeconds { get; init; } = 20;

        public int Won { get; private set; }
        public List<string> Cutscenes { get; } = [];
        public List<string> Pictures { get; } = [];

        private float Now => _bot.Pilot.Seconds;

        public void Play(int levels)
        {
            while (Won < levels && CampaignVerb.Play(_game, _bot, _level))
            {
                Won++;
                _level++;
            }
            // What the end of the mission shows.
            _bot.PlayUntil(() => false, 3);
            Shoot("last");
        }

        private void Due(float seconds, string name) => _due.Add((Now + seconds, name));

        private void Look()
        {
            if (IsTraced && Time.Frame % 6 == 0 && _players.Player is { } hero)
                Console.Error.WriteLine(
                    $"{Now:F1}s {hero.Body.Position:F0} eye {Camera.Main?.Transform.Position:F0} hp {hero.Health.CurrentHp} {hero.CombatManager.ActiveSkills.RunningSkill?.Key} enemies {_enemies.AliveEnemies.Count} view {_view}"
                );
            WatchCutscene();
            var view = _views.GetCurrentViewName();
            if (view != _view)
            {
                _view = view;
                Due(0.8f, $"screen-{view.Replace("ViewMediator", "")}");
            }
            var hasEnemies = _enemies.AliveEnemies.Count > 0;
            if (hasEnemies && !_hadEnemies)
                Due(1.5f, $"enemies-{_enemies.AliveEnemies.Count}");
            _hadEnemies = hasEnemies;
            if (Now - _lastPlay > PlaySeconds)
                Due(0, "play");
            for (var i = _due.Count - 1; i >= 0; i--)
                if (_due[i].At <= Now)
                {
                    Shoot(_due[i].Name);
                    _due.RemoveAt(i);
                }
        }

        /// <summary>
        /// A cutscene is watched a while, then skipped by its key; the hero's own cinematic moves, which no key skips,
        /// are only watched.
        /// </summary>
        private void WatchCutscene()
        {
            if (
                _cutscene is { } playing
                && !playing.IsHeroOnly
                && Now - playing.Start > WatchedSeconds
                && playing.Skipped is null
            )
            {
                _cutscene = playing with { Skipped = Now };
                _bot.SkipsCutscenes = true;
            }
            else if (
                _cutscene is { Skipped: { } key } slow
                && !slow.IsHeroOnly
                && Now - key > SkipSeconds
                && !slow.IsLate
            )
            {
                _cutscene = slow with { IsLate = true };
                Shoot($"{slow.Name}-still-playing-after-its-key");
            }
            var isCinematic = _players.Player?.State.IsCinematicPlaying ?? false;
            if (isCinematic && _cutscene is null)
                Begin("cinematic", isHeroOnly: true);
            else if (!isCinematic && _cutscene is { IsHeroOnly: true } over)
                End(over, "not skippable by design");
        }

        private void Begin(string name, bool isHeroOnly)
        {
            _cutscene = (Now, null, name, isHeroOnly, false);
            _bot.SkipsCutscenes = false;
            Due(0.6f, $"{name}-begins");
            Due(WatchedSeconds - 0.3f, $"{name}-watched");
        }

        private void End((float Start, float? Skipped, string Name, bool IsHeroOnly, bool IsLate) over, string how)
        {
            Cutscenes.Add($"{_level}. {over.Name}: {Now - over.Start:F1} s, {how}");
            _cutscene = null;
            _bot.SkipsCutscenes = false;
            Due(0.6f, $"{over.Name}-after");
        }

        private void Shoot(string name)
        {
            _lastPlay = Now;
            var file = Path.Combine(_folder, $"L{_level:D2}-{Pictures.Count:D3}-{Now:000}s-{name}.png");
            Pictures.Add(Path.GetFileName(file));
            _hands.Shoot(file);
        }
    }

    /// <summary>
    /// The hands at the keyboard and the mouse: what the bot feeds its own devices is sent to the window by xdotool, a
    /// batch every few milliseconds.
    /// </summary>
    private sealed class Hands(WindowSize size)
    {
        private readonly BlockingCollection<string[]> _orders = [];
        private readonly HashSet<Key> _fedDown = [];
        private readonly HashSet<Key> _stickDown = [];
        private readonly HashSet<Key> _sentDown = [];
        private Vector2 _mouse;
        private readonly Lock _mouseLock = new();
        private Thread? _thread;

        public bool IsTraced { get; init; }

        /// <summary>The bot's own devices, which the game never reads.</summary>
        public InputDevices Devices { get; } = new();

        public void Listen()
        {
            Devices.Fed += (fed, isDown) =>
            {
                var key = AtTheDesk(fed);
                if (isDown)
                    _fedDown.Add(key);
                else
                    _fedDown.Remove(key);
                Sync(key);
            };
            Devices.MouseFed += delta =>
            {
                lock (_mouseLock)
                    _mouse += delta;
            };
        }

        /// <summary>
        /// The fight bot leans on a stick; at the keyboard that is the movement keys, one or two of them at a time,
        /// as near as eight ways come to the stick's.
        /// </summary>
        public void Steer(Vector2 stick)
        {
            const float Lean = 0.38f;
            SteerKey(Key.W, stick.Y > Lean);
            SteerKey(Key.S, stick.Y < -Lean);
            SteerKey(Key.D, stick.X > Lean);
            SteerKey(Key.A, stick.X < -Lean);
        }

        private void SteerKey(Key key, bool isDown)
        {
            if (isDown)
                _stickDown.Add(key);
            else
                _stickDown.Remove(key);
            Sync(key);
        }

        /// <summary>Sends what changed of a key that the bot's hands and its stick share.</summary>
        private void Sync(Key key)
        {
            var isDown = _fedDown.Contains(key) || _stickDown.Contains(key);
            if (isDown == _sentDown.Contains(key) || Order(key, isDown) is not { } order)
                return;
            if (isDown)
                _sentDown.Add(key);
            else
                _sentDown.Remove(key);
            _orders.Add(order);
        }

        public void Start()
        {
            Listen();
            _thread = new Thread(Work) { IsBackground = true, Name = "xdotool" };
            _thread.Start();
        }

        public void Stop() => _orders.CompleteAdding();

        /// <summary>Moves the pointer over the middle of the button and clicks it.</summary>
        public void Click(RectNode node)
        {
            var centre = node.ScreenRect.Center;
            _orders.Add(["mousemove", $"{(int)centre.X}", $"{size.Height - (int)centre.Y}", "click", "1"]);
        }

        /// <summary>
        /// The whole screen as X shows it, at once and beside the game: a dump now, which becomes a PNG
        /// afterwards.
        /// </summary>
        public void Shoot(string file)
        {
            var dump = Path.ChangeExtension(file, ".xwd");
            using var taking = Process.Start("xwd", ["-root", "-silent", "-out", dump])!;
            taking.WaitForExit();
            Process.Start("sh", ["-c", $"convert '{dump}' '{file}' && rm '{dump}'"])?.Dispose();
        }

        private void Work()
        {
            var window = Xdotool(["search", "--sync", "--pid", $"{Environment.ProcessId}"]).Split('\n')[0].Trim();
            Xdotool(["windowfocus", "--sync", window]);
            while (!_orders.IsCompleted)
            {
                List<string> batch = [];
                if (_orders.TryTake(out var first, 15))
                {
                    batch.AddRange(first);
                    while (_orders.TryTake(out var next))
                        batch.AddRange(next);
                }
                Vector2 mouse;
                lock (_mouseLock)
                    (mouse, _mouse) = (_mouse, Vector2.Zero);
                if (MathF.Abs(mouse.X) >= 1 || MathF.Abs(mouse.Y) >= 1)
                    batch.AddRange(["mousemove_relative", "--", $"{(int)mouse.X}", $"{-(int)mouse.Y}"]);
                if (batch.Count == 0)
                    continue;
                if (IsTraced && batch[0] != "mousemove_relative")
                    Console.Error.WriteLine($"xdotool {string.Join(' ', batch)}");
                Xdotool([.. batch]);
            }
        }

        /// <summary>The fight bot presses a pad's buttons; at the desk, the key or mouse button of the same control.</summary>
        private static Key AtTheDesk(Key key) =>
            key < Key.PadSouth ? key
            : Controls.Settings.Controls.FirstOrDefault(control => control.PadKey == key) is { } control ? control.Key
            : Key.None;

        private static string[]? Order(Key key, bool isDown) =>
            key switch
            {
                Key.MouseLeft => [isDown ? "mousedown" : "mouseup", "1"],
                Key.MouseMiddle => [isDown ? "mousedown" : "mouseup", "2"],
                Key.MouseRight => [isDown ? "mousedown" : "mouseup", "3"],
                _ when KeyName(key) is { } name => [isDown ? "keydown" : "keyup", name],
                _ => null,
            };

        private static string? KeyName(Key key) =>
            key switch
            {
                >= Key.A and <= Key.Z => key.ToString().ToLowerInvariant(),
                >= Key.Digit0 and <= Key.Digit9 => $"{key - Key.Digit0}",
                >= Key.F1 and <= Key.F12 => key.ToString(),
                Key.Space => "space",
                Key.Enter => "Return",
                Key.Escape => "Escape",
                Key.Tab => "Tab",
                Key.Up or Key.Down or Key.Left or Key.Right => key.ToString(),
                Key.LeftShift => "Shift_L",
                Key.RightShift => "Shift_R",
                Key.LeftControl => "Control_L",
                Key.RightControl => "Control_R",
                Key.LeftAlt => "Alt_L",
                _ => null,
            };

        private static string Xdotool(string[] arguments)
        {
            using var process = Process.Start(
                new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true }
            )!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}
