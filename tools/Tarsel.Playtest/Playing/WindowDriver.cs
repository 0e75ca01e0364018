using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Vehicles;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The Release game in its real window, for the verbs that play it as a person at the desk would: the profile's game
/// is booted in the window, and at the end of each frame the window either quits, once the player is done, or hands
/// the turn to the player.
/// </summary>
internal static class WindowSession
{
    /// <param name="begin">On the window's thread, once the game is booted and before its first frame.</param>
    /// <param name="isOver">Asked at the end of each frame: the window closes once it is true.</param>
    /// <param name="turns">The player's turns, when it plays between the frames; null for one that plays beside them.</param>
    public static int Run(
        DirectoryInfo profile,
        WindowSize size,
        int seed,
        Action<GameWorld, Container> begin,
        Func<bool> isOver,
        WindowTurns? turns = null
    )
    {
        var authored = Task.WhenAll(
            CityScene.Preload(),
            HumanoidGraph.Preload(),
            Cast.Preload(),
            CarModels.Preload(),
            CodeWarmUp.Preload(),
            ShippedGame.Preload()
        );
        var exitCode = GameHost.Run(
            new LaunchOptions(profile.FullName, size, IsFullscreen: false, seed),
            world =>
            {
                authored.GetAwaiter().GetResult();
                var container = ShippedGame.Boot(world);
                world.Loop.Add(
                    FramePhase.EndOfFrame,
                    () =>
                    {
                        if (isOver() || turns?.IsOver == true)
                            world.IsQuitRequested = true;
                        else
                            turns?.HandOver();
                    }
                );
                begin(world, container);
            }
        );
        turns?.Close();
        return exitCode;
    }

    /// <summary>
    /// The game in the window with one player beside it, on a thread of his own named <paramref name="player"/>, who
    /// plays it through the hands from the end of the first frame; the window closes once he is done. What he held
    /// is let go of, and what he threw is his failure.
    /// </summary>
    /// <param name="begin">On the window's thread, before the first frame: what must see start-up, such as a bot.</param>
    public static (int ExitCode, string? Failure) PlayBeside(
        DirectoryInfo profile,
        WindowSize size,
        int seed,
        string player,
        Action<WindowGame> play,
        Action<WindowGame>? begin = null,
        bool isTraced = false
    )
    {
        var hands = new WindowHands(size) { IsTraced = isTraced };
        var turns = new WindowTurns();
        var exitCode = Run(
            profile,
            size,
            seed,
            (world, container) =>
            {
                var game = new WindowGame(world, container, hands, turns);
                begin?.Invoke(game);
                hands.Start();
                turns.PlayBeside(
                    world,
                    player,
                    () =>
                    {
                        play(game);
                        hands.LetGo();
                    }
                );
            },
            isOver: () => false,
            turns
        );
        hands.Stop();
        return (exitCode, turns.Failure);
    }
}

/// <summary>
/// The window's thread and the player's take turns at the one world: at the end of each frame the window waits while
/// the player looks and decides, and the player's step lets the window run the next frame. Neither ever runs beside the
/// other.
/// </summary>
internal sealed class WindowTurns
{
    private readonly object _lock = new();
    private bool _isPlayersTurn;
    private volatile bool _isClosed;

    public volatile bool IsOver;
    public string? Failure { get; private set; }

    /// <summary>On the player's own thread: waits for the first frame's end, then plays, and lets the window go.</summary>
    public void Play(GameWorld world, Action play)
    {
        lock (_lock)
            while (!_isPlayersTurn && !_isClosed)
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
            Pass(toPlayer: false);
        }
    }

    /// <summary>Starts the player on a thread of his own, named for him, to take his turns as <see cref="Play"/> does.</summary>
    public void PlayBeside(GameWorld world, string name, Action play) =>
        new Thread(() => Play(world, play)) { IsBackground = true, Name = name }.Start();

    /// <summary>On the window's thread: the player's turn, until it asks for a frame or is over.</summary>
    public void HandOver()
    {
        Pass(toPlayer: true);
        lock (_lock)
            while (_isPlayersTurn && !IsOver)
                Monitor.Wait(_lock);
    }

    /// <summary>On the player's thread: the next frame of the window.</summary>
    public void Frame()
    {
        if (_isClosed)
            throw new PlayException("The window no longer runs.");
        Pass(toPlayer: false);
        lock (_lock)
            while (!_isPlayersTurn && !_isClosed)
                Monitor.Wait(_lock);
    }

    /// <summary>Once the window has closed: a player that waits for a frame is told that none will come.</summary>
    public void Close()
    {
        lock (_lock)
        {
            _isClosed = true;
            Monitor.PulseAll(_lock);
        }
    }

    private void Pass(bool toPlayer)
    {
        lock (_lock)
        {
            _isPlayersTurn = toPlayer;
            Monitor.PulseAll(_lock);
        }
    }
}

/// <summary>The game that a bot sees: the window's, stepped by the window, with the bot's hands relayed to it.</summary>
internal sealed class WindowGame(GameWorld world, Container container, WindowHands hands, WindowTurns turns)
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

    public override void Click(RectNode node) => hands.Click(node.ScreenRect.Center);

    /// <summary>
    /// Plays frames until the hands have found the window and given it the keyboard: the window shows with its first
    /// picture, which a player who waited in his own turn would keep it from ever presenting.
    /// </summary>
    public void AwaitHands()
    {
        while (!hands.Focused.IsSet)
            Step();
    }

    /// <summary>Plays frames until start-up is over, the loading screen gone and the window in the hands.</summary>
    public void AwaitPlay()
    {
        while (!IsLoggedIn || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true })
            Step();
        AwaitHands();
    }
}

/// <summary>
/// The hands at the keyboard and the mouse, which reach the window only through xdotool, a batch of orders every few
/// milliseconds. What a bot feeds its own devices (which the game never reads) is relayed: its keys, its mouse's moves
/// and, as this player has only a keyboard and a mouse, a pad's buttons as the keys of the same controls and the stick
/// as the movement keys. A player of its own may press keys by their xdotool names and move the mouse itself.
/// </summary>
internal sealed class WindowHands(WindowSize size)
{
    private readonly BlockingCollection<string[]> _orders = [];
    private readonly HashSet<Key> _fedDown = [];
    private readonly HashSet<Key> _stickDown = [];
    private readonly HashSet<Key> _sentDown = [];
    private readonly HashSet<string> _namesDown = [];
    private readonly Lock _mouseLock = new();
    private Vector2 _mouse;
    private Thread? _thread;

    public bool IsTraced { get; init; }

    /// <summary>The bot's own devices, which the game never reads.</summary>
    public InputDevices Devices { get; } = new();

    /// <summary>Set once the window has been found and given the keyboard.</summary>
    public ManualResetEventSlim Focused { get; } = new();

    /// <summary>Starts relaying; the window is looked for, focused and the pointer put in its middle first.</summary>
    public void Start()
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
        _thread = new Thread(Work) { IsBackground = true, Name = "xdotool" };
        _thread.Start();
    }

    /// <summary>Lets go of everything held, sends what is left to send, and stops.</summary>
    public void Stop()
    {
        LetGo();
        _orders.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// The fight bot leans on a stick; at the keyboard that is the movement keys, one or two of them at a time, as
    /// near as eight ways come to the stick's.
    /// </summary>
    public void Steer(Vector2 stick)
    {
        const float Lean = 0.38f;
        SteerKey(Key.W, stick.Y > Lean);
        SteerKey(Key.S, stick.Y < -Lean);
        SteerKey(Key.D, stick.X > Lean);
        SteerKey(Key.A, stick.X < -Lean);
    }

    /// <summary>Moves the pointer to a point of the screen, y up as the game has it, and clicks there.</summary>
    public void Click(Vector2 point)
    {
        var (x, y) = ((int)point.X, size.Height - (int)point.Y);
        // What is still sliding in from beyond the edge cannot be clicked yet; the bot tries again a moment later.
        var isOnScreen = x >= 0 && y >= 0 && x < size.Width && y < size.Height;
        Console.Error.WriteLine($"click at {x}, {y}{(isOnScreen ? "" : ": off the screen, not clicked")}");
        if (isOnScreen)
            _orders.Add(["mousemove", $"{x}", $"{y}", "click", "1"]);
    }

    /// <summary>Holds or lets go of a key by its xdotool name ("w", "shift", "Return").</summary>
    public void Hold(string name, bool isDown)
    {
        lock (_namesDown)
        {
            if (isDown == _namesDown.Contains(name))
                return;
            if (isDown)
                _namesDown.Add(name);
            else
                _namesDown.Remove(name);
        }
        _orders.Add([isDown ? "keydown" : "keyup", name]);
    }

    /// <summary>A short press of a key by its xdotool name, let go of first if it was held.</summary>
    public void Tap(string name)
    {
        Hold(name, false);
        _orders.Add(["keydown", name, "sleep", "0.05", "keyup", name]);
    }

    /// <summary>Moves the mouse by so many pixels, y down as X has it.</summary>
    public void Move(int dx, int dy) => _orders.Add(["mousemove_relative", "--", $"{dx}", $"{dy}"]);

    /// <summary>Lets go of every key and button that is held.</summary>
    public void LetGo()
    {
        string[] names;
        lock (_namesDown)
            names = [.. _namesDown];
        foreach (var name in names)
            Hold(name, false);
        _fedDown.Clear();
        _stickDown.Clear();
        foreach (var key in _sentDown.ToArray())
            Sync(key);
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

    private void Work()
    {
        var window = Xdotool(["search", "--sync", "--onlyvisible", "--pid", $"{Environment.ProcessId}"])
            .Split('\n')[0]
            .Trim();
        Xdotool(["windowfocus", "--sync", window]);
        Xdotool(["mousemove", $"{size.Width / 2}", $"{size.Height / 2}"]);
        Focused.Set();
        while (!_orders.IsCompleted)
        {
            List<string> batch = [];
            if (_orders.TryTake(out var first, 15))
            {
                batch.AddRange(first);
                while (_orders.TryTake(out var next))
                    batch.AddRange(next);
            }
            var (dx, dy) = (0, 0);
            lock (_mouseLock)
            {
                // Whole pixels go; what is left of one waits for the next batch.
                (dx, dy) = ((int)MathF.Round(_mouse.X), (int)MathF.Round(-_mouse.Y));
                _mouse -= new Vector2(dx, -dy);
            }
            if (dx != 0 || dy != 0)
                batch.AddRange(["mousemove_relative", "--", $"{dx}", $"{dy}"]);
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

/// <summary>The options of every verb that plays in the real window.</summary>
internal static class WindowVerbOptions
{
    public static Option<DirectoryInfo> Profile(string description) =>
        new("--profile")
        {
            Description = description,
            Required = true,
            HelpName = "DIR",
        };

    public static Option<DirectoryInfo> Pictures() =>
        new("--pictures")
        {
            Description = "Where the pictures of the window go.",
            Required = true,
            HelpName = "DIR",
        };

    public static Option<WindowSize> Size() =>
        WindowSize.NewOption("The size of the window, which should fill the X screen.");
}
