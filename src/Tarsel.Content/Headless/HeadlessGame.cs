using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Units.Player;

namespace Tarsel.Content.Headless;

/// <summary>The game did not do what it was expected to, or logged an error.</summary>
public sealed class PlayException(string message) : Exception(message);

/// <summary>
/// The shipped game without a window, stepped by hand on the thread that made it. Seconds are real ones, whatever the
/// time scale. Disposing it fails if an error was logged and not taken.
/// </summary>
public class HeadlessGame : IDisposable
{
    private const float StartUpSeconds = 10;

    private readonly GameSetup _setup;

    public HeadlessGame(GameSetup? setup = null)
    {
        _setup = setup ?? new();
        Boot(_setup.Profile ?? new());
    }

    /// <summary>
    /// A game that another loop runs, such as a window's: the bot's frames and keys go where the subclass sends them.
    /// </summary>
    protected HeadlessGame(GameWorld world, Container container)
    {
        _setup = new();
        (World, Container) = (world, container);
        Profile = world.Require<Profile>();
        Signals.Subscribe<LoginCompleteSignal>(() => IsLoggedIn = true);
    }

    public GameWorld World { get; private set; }

    public Container Container { get; private set; }

    public Profile Profile { get; private set; }

    public SignalBus Signals => Container.Signals;

    /// <summary>Keys, mouse and sticks. What is fed shows from the next frame.</summary>
    public virtual InputDevices Devices => World.Require<InputDevices>();

    public bool IsLoggedIn { get; private set; }

    public T Resolve<T>() => Container.Resolve<T>();

    public virtual void Step(int frames = 1) => World.Step(frames);

    /// <summary>Clicks the middle of a node with the mouse over the next two frames.</summary>
    public virtual void Click(RectNode node) => UiEvents.ClickOn(node);

    public void Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>Runs until the condition holds or the time is up, and tells which.</summary>
    public bool TryRunUntil(Func<bool> condition, float seconds)
    {
        for (var left = FramesIn(seconds); !condition(); left--)
        {
            if (left == 0)
                return false;

            Step();
        }

        return true;
    }

    /// <exception cref="PlayException">The time ran out.</exception>
    public void RunUntil(
        Func<bool> condition,
        float seconds = 10,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!TryRunUntil(condition, seconds))
            throw Failure($"Not within {seconds} s: {what}");
    }

    /// <summary>Presses the key for one frame, and runs that frame and the one that releases it.</summary>
    public void Tap(Key key) => Hold(key, GameClock.FrameLength);

    /// <summary>Holds the key, then runs the frame that releases it.</summary>
    public void Hold(Key key, float seconds)
    {
        Devices.Press(key);
        Run(seconds);
        Devices.Release(key);
        Step();
    }

    /// <summary>A list that grows by each signal of the type from now on.</summary>
    public List<T> Record<T>()
    {
        var heard = new List<T>();
        Signals.Subscribe<T>(heard.Add);
        return heard;
    }

    /// <summary>A list that grows by each signal of the type that passes the filter, from now on.</summary>
    public List<T> Record<T>(Func<T, bool> which)
    {
        var heard = new List<T>();
        Signals.Subscribe<T>(signal =>
        {
            if (which(signal))
                heard.Add(signal);
        });
        return heard;
    }

    /// <summary>The errors logged so far, which then no longer count as a failure.</summary>
    public LogEntry[] TakeErrors() => World.Log.TakeErrors();

    /// <summary>Quits and starts again on the same saves and preferences. What was resolved before is stale.</summary>
    /// <param name="meanwhile">Done to the profile while the game is closed.</param>
    public void Restart(Action<Profile>? meanwhile = null)
    {
        Quit();
        var profile = Profile.Folder is { } folder ? Profile.Open(folder) : Profile;
        meanwhile?.Invoke(profile);
        Boot(profile);
    }

    public void Dispose() => Quit();

    private static int FramesIn(float seconds) => (int)MathF.Round(seconds / GameClock.FrameLength);

    [MemberNotNull(nameof(World), nameof(Container), nameof(Profile))]
    private void Boot(Profile profile)
    {
        IsLoggedIn = false;
        World = new(_setup.Seed);
        Profile = World.Set(profile);
        try
        {
            var config = ShippedGame.CreateConfig(_setup.Cheats);
            config = config with
            {
                Missions = config.Missions with { Levels = config.Missions.Levels with { Mode = _setup.Mode } },
            };
            config.GameConfig.GameSettings.FirstCampaignLevel = _setup.FirstLevel;
            var stop = _setup.StopsBefore is { } state ? World.Set(new StartUpStop(state)) : null;
            Container = ShippedGame.Boot(World, _setup.Configure?.Invoke(config) ?? config, _setup.Rebind);
            Signals.Subscribe<LoginCompleteSignal>(() => IsLoggedIn = true);
            if (stop is not null)
                RunUntil(() => stop.IsReached, StartUpSeconds, $"start-up's stop before {stop.Before.Name}");
            else if (_setup.WaitsForStartUp)
                RunThroughStartUp();
        }
        catch
        {
            World.Dispose();
            throw;
        }
    }

    /// <summary>Lets start-up go on from the stop it stands at, and runs it through if the setup waits for it.</summary>
    public void GoOnWithStartUp()
    {
        World.Require<StartUpStop>().GoOn();
        if (_setup.WaitsForStartUp)
            RunThroughStartUp();
    }

    private void RunThroughStartUp()
    {
        RunUntil(() => IsLoggedIn, StartUpSeconds, "the login");
        // A notice or an offer of the opened game comes up over the loading screen, which stays behind it.
        var loading = Scenes.Find<LoadingPopupView>();
        var views = Resolve<IViewInfoProvider>();
        RunUntil(
            () =>
                loading is not { Object.IsActiveInHierarchy: true }
                || views.GetCurrentViewName() != nameof(LoadingScreenViewMediator),
            StartUpSeconds,
            "the end of the loading screen"
        );
        RunUntilTheHeroStands();
    }

    /// <summary>
    /// Play shows a frame after the bar is full, while the hero may still be settling where he was put: he is handed
    /// over once he stands on the ground and has not moved or turned for a frame.
    /// </summary>
    private void RunUntilTheHeroStands()
    {
        if (Resolve<IPlayerProvider>().Player is not { IsActive: true } hero)
            return;

        (Vector3, Quaternion)? last = null;
        RunUntil(
            () =>
            {
                var pose = (hero.Transform.Position, hero.Transform.Rotation);
                var still = last == pose;
                last = pose;
                return still && hero.State is { IsOnGround: true, IsMoving: false };
            },
            StartUpSeconds,
            "the hero standing still on the ground"
        );
    }

    private void Quit()
    {
        World.Dispose();
        if (World.Log.ErrorCount > 0)
            throw Failure($"The game logged {World.Log.ErrorCount} error(s).");
    }

    private PlayException Failure(string problem) => new(string.Join('\n', [problem, .. TakeErrors().Take(5)]));
}
