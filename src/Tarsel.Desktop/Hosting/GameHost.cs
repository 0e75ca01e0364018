using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Audio;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug.Scenarios;

namespace Tarsel.Desktop.Hosting;

/// <summary>Runs a world in a window until it asks to quit or the window is closed.</summary>
public static class GameHost
{
    private const int HurriedFramesPerPicture = 15;

    /// <summary>How long the frames behind a loading screen may take before it is drawn again, once it has been drawn.</summary>
    private const double HurriedSeconds = 0.25;

    /// <param name="compose">Puts the game into the new world, which already has its profile and screen.</param>
    /// <param name="playShows">Called once, in the first frame that no loading screen covers.</param>
    /// <returns>The exit code.</returns>
    public static int Run(LaunchOptions options, Action<GameWorld> compose, Action? playShows = null)
    {
        // The profile is read while the window and its renderer are made, which takes as long. The window stays
        // hidden until the profile has turned out to be this process's, and only then is anything written to the log.
        var opening = Task.Run(() => Profile.Open(options.ProfileFolder));
        var opened = OpenedWindow.Open(options);
        try
        {
            opened.MakeProgramsAhead(options.ProfileFolder, until: () => opening.IsCompleted);
            using var profile = opening.GetAwaiter().GetResult();
            using var log = new LogFile(options.ProfileFolder);
            var exitCode = RunLogged(options, opened, profile, log, compose, playShows);

            // Such as a failure of the very last save, when there is no screen left to show it on.
            while (profile.TryTakeNotice(out var untold))
                log.Write(new(LogLevel.Error, $"Trouble with the saved game ({untold.Trouble}): {untold.Detail}", 0));
            return exitCode;
        }
        catch (ProfileInUseException refusal)
        {
            // Started from a launcher, a second copy that only wrote to the console would seem to do nothing.
            return Fail(refusal.Message, onScreen: true);
        }
        finally
        {
            opened.Dispose();
        }
    }

    /// <summary>
    /// A start without a display stops before it makes a profile or notes its code: it says so, and only a profile
    /// folder that is already there gets the failed start's log.
    /// </summary>
    /// <returns>The exit code, or null when there is a display to go on with.</returns>
    public static int? RefuseWithoutDisplay(LaunchOptions options)
    {
        if (GameWindow.StartVideo() is not { } lack)
            return null;
        if (Directory.Exists(options.ProfileFolder))
        {
            using var log = new LogFile(options.ProfileFolder);
            log.Write(new(LogLevel.Warning, lack.Detailed, 0));
        }
        return Fail(lack.Message);
    }

    private static int RunLogged(
        LaunchOptions options,
        OpenedWindow opened,
        Profile profile,
        LogFile log,
        Action<GameWorld> compose,
        Action? playShows
    )
    {
        try
        {
            var (window, renderer) = opened.Take();
            log.Begin();
            using var world = new GameWorld(options.Seed);
            world.Log.Written += log.Write;
            world.Clock.Calendar = () => DateTimeOffset.Now;
            world.Set(profile);
            world.Set(ThisMachine.Describe(window.Gl));
            using (var process = Process.GetCurrentProcess())
                Log.Info(
                    $"Seed {options.Seed}; drawing with {window.Gl.GetStringS(StringName.Renderer)}; started at {process.StartTime:HH:mm:ss.fff}."
                );
            if (window.Shrunk is { } shrunk)
                Log.Warning(shrunk);

            using var speakers = AudioDevice.Open();
            var starting = new StartUp(profile);
            using var onInterrupt = QuitOn(PosixSignal.SIGINT, world, starting);
            using var onTerminate = QuitOn(PosixSignal.SIGTERM, world, starting);
            using var events = new EventPump(window, world);
            events.Pump();
            // Putting the game together waits for what is made ahead of it, and the rest of the programs are linked
            // as long as that would take.
            opened.MakeProgramsAhead(options.ProfileFolder);
            compose(world);
            starting.IsOver = true;
            Play(
                world,
                window,
                options.IsFullscreen,
                events,
                renderer,
                playShows,
                Path.Combine(options.ProfileFolder, FirstPrograms.FileName)
            );
            if (world.Find<TestScenarioOutcome>() is { } outcome)
                return outcome.State == TestScenarioRunState.Completed ? 0 : 1;
            return world.Find<StartUpFailure>() is { } failure ? Fail(failure.Sentence, onScreen: true) : 0;
        }
        catch (CannotStartException refusal)
        {
            log.Write(new(LogLevel.Warning, refusal.Detailed, 0));
            return Fail(refusal.Message, onScreen: refusal.HasDisplay);
        }
        catch (Exception crash)
        {
            log.Write(new(LogLevel.Error, crash.Message, 0, crash));
            return Fail($"Tarsel has stopped on an error; see {Path.Combine(options.ProfileFolder, LogFile.Name)}.");
        }
    }

    private static void Play(
        GameWorld world,
        GameWindow window,
        bool isFullscreen,
        EventPump events,
        FrameRenderer renderer,
        Action? playShows,
        string? firstProgramsPath
    )
    {
        var pacer = new FramePacer();
        var machine = Machine.Current;
        var last = Stopwatch.GetTimestamp();
        var lastPicture = last;
        // A picture is shown only after the next frames have been played: a software renderer's threads fill it in
        // the meantime, where this thread would otherwise wait for them first and play afterwards. The first frame
        // played after a picture takes over twice as long as the next ones, for its data has left the caches while
        // this thread issued the drawing; it is no quicker with a core left free of the renderer's threads, or with
        // those threads given way to this one.
        var isPictureDue = false;
        var hasDrawn = false;
        var isPlaying = false;
        var isShown = false;
        while (!world.IsQuitRequested)
        {
            var now = Stopwatch.GetTimestamp();
            pacer.MostPicturesPerSecond = machine.TargetFrameRate;
            var frames = pacer.Advance(Stopwatch.GetElapsedTime(last, now));
            last = now;
            if (machine.IsLoadingScreenUp)
                frames = Math.Max(frames, 1);
            else
            {
                StartUpHeap.Release();
                playShows?.Invoke();
                playShows = null;
                isPlaying = true;
            }
            if (frames == 0)
            {
                if (isPictureDue)
                {
                    Present();
                    isPictureDue = false;
                    continue;
                }
                SDL3.SDL_DelayPrecise((ulong)pacer.UntilNextFrame.TotalNanoseconds);
                continue;
            }

            machine.DrawnFrameRate = 1 / (float)Stopwatch.GetElapsedTime(lastPicture, now).TotalSeconds;
            lastPicture = now;
            events.Pump();
            for (var i = 0; !world.IsQuitRequested && (i < frames || IsHurried(machine, i, now, hasDrawn)); i++)
            {
                world.Clock.IsPictureDue = i + 1 >= frames && !window.IsMinimized;
                world.Step();
            }
            if (isPictureDue)
                Present();
            isPictureDue = false;
            if (window.IsMinimized)
                continue;
            renderer.Draw(new(0, Screen.Width, Screen.Height));
            window.Gl.Flush();
            if (isPlaying && firstProgramsPath is not null)
            {
                if (!FirstPrograms.Write(firstProgramsPath, renderer.World.Shaders.TakeFirstUsed()))
                    Log.Warning($"The programs of the first pictures could not be listed in {firstProgramsPath}.");
                firstProgramsPath = null;
            }
            isPictureDue = hasDrawn = true;
        }

        // The window shows with its first picture: shown before it, it would stand empty, black on most systems, for
        // as long as the game takes to be put together. A window that turns fullscreen as it shows is drawn again at
        // its new size first.
        void Present()
        {
            if (!isShown)
            {
                window.Show();
                isShown = true;
                window.IsFullscreen = isFullscreen;
                if (window.PixelSize != (Screen.Width, Screen.Height))
                {
                    events.Pump();
                    renderer.Draw(new(0, Screen.Width, Screen.Height));
                }
            }
            window.Present();
        }
    }

    /// <summary>
    /// Behind a loading screen the frames are played at once, up to a quarter of a second's worth a picture, and the
    /// screen is drawn again only once they have taken a quarter of a second of the player's: it barely changes, and
    /// each picture of the city under it cost a tenth of a second between the first one and play. Its very first
    /// picture is drawn as soon as a frame has been played, so that the window does not stand empty.
    /// </summary>
    private static bool IsHurried(Machine machine, int played, long since, bool hasDrawn) =>
        machine.IsLoadingScreenUp
        && played < HurriedFramesPerPicture
        && Stopwatch.GetElapsedTime(since).TotalSeconds < (hasDrawn ? HurriedSeconds : GameClock.FrameLength);

    /// <summary>
    /// Quits in good order, so that the last save is written. Asked a second time, the process just ends; and so it
    /// does at once while the game is still being put together, when no frame would come to see the request.
    /// </summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameWorld world, StartUp starting) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                if (!starting.IsOver)
                    starting.Profile.Flush();
                context.Cancel = starting.IsOver && !world.IsQuitRequested;
                world.IsQuitRequested = true;
            }
        );

    /// <summary>Whether the game has been put together yet, as seen from the thread that hears the signals.</summary>
    private sealed class StartUp(Profile profile)
    {
        private volatile bool _isOver;

        public Profile Profile => profile;

        public bool IsOver
        {
            get => _isOver;
            set => _isOver = value;
        }
    }

    /// <summary>The window and its renderer, or why they could not be made.</summary>
    private sealed class OpenedWindow : IDisposable
    {
        private GameWindow? _window;
        private FrameRenderer? _renderer;
        private ExceptionDispatchInfo? _failure;
        private Queue<ShaderVariant>? _programsAhead;

        public static OpenedWindow Open(LaunchOptions options)
        {
            var opened = new OpenedWindow();
            try
            {
                opened._window = new GameWindow(options.Size.Width, options.Size.Height);
                opened._renderer = new FrameRenderer(opened._window.Gl);
                opened._renderer.World.Shaders.NoteFirstUsed();
            }
            catch (Exception failure)
            {
                opened._failure = ExceptionDispatchInfo.Capture(failure);
            }
            return opened;
        }

        /// <summary>Links the programs that the last start's first pictures used, one by one, until told to stop.</summary>
        /// <param name="until">Asked before each; without it, all that are left are linked.</param>
        public void MakeProgramsAhead(string profileFolder, Func<bool>? until = null)
        {
            if (_renderer is null)
                return;
            _programsAhead ??= new(FirstPrograms.Read(Path.Combine(profileFolder, FirstPrograms.FileName)));
            while (_programsAhead.Count > 0 && until?.Invoke() != true)
                _renderer.World.Shaders.MakeAhead(_programsAhead.Dequeue());
        }

        /// <exception cref="CannotStartException">Or whatever else stopped the window or the renderer.</exception>
        public (GameWindow Window, FrameRenderer Renderer) Take()
        {
            _failure?.Throw();
            return (_window!, _renderer!);
        }

        public void Dispose()
        {
            _renderer?.Dispose();
            _window?.Dispose();
        }
    }

    /// <param name="onScreen">Also in a message box, for a player who started the game from a launcher.</param>
    private static int Fail(string sentence, bool onScreen = false)
    {
        Console.Error.WriteLine(sentence);
        if (onScreen)
            GameWindow.Tell(sentence);
        return 1;
    }
}
