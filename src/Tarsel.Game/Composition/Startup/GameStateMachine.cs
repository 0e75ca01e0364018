using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Composition.Startup;

/// <summary>A state that the machine can leave.</summary>
public interface IExitableState
{
    /// <summary>Runs before the successor is built.</summary>
    void Exit();
}

/// <summary>A state entered without an argument.</summary>
public interface IState : IExitableState
{
    void Enter();
}

/// <summary>A state entered with an argument.</summary>
public interface IPayloadState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}

/// <summary>A step of start-up. It enters its successor as the last thing that it does.</summary>
internal abstract class AbstractGameState(GameStateMachine stateMachine) : IState
{
    protected GameStateMachine StateMachine { get; } = stateMachine;

    public abstract void Enter();

    /// <summary>Runs before the successor is built.</summary>
    public virtual void Exit() { }
}

/// <summary>Why the game gave up starting, in one sentence for the player. The host shows it and ends the run.</summary>
public sealed record StartUpFailure(string Sentence);

/// <summary>Walks through the start-up states, each built afresh by the container.</summary>
public sealed class GameStateMachine(
    Container container,
    ICoroutineRunner coroutineRunner,
    IConfigProviderService configs
)
{
    /// <summary>Where the delayed entries wait.</summary>
    public ICoroutineRunner CoroutineRunner => coroutineRunner;

    public IConfigProviderService Configs => configs;

    public IExitableState? ActiveState { get; private set; }

    public void Enter<TState>()
        where TState : class, IState => Entered<TState>(() => Guarded(() => ChangeState<TState>().Enter()));

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> =>
        Entered<TState>(() => Guarded(() => ChangeState<TState>().Enter(payload)));

    /// <summary>
    /// Enters the state once that many seconds of game time have gone by: a stopped clock holds it back, and nothing
    /// cancels it.
    /// </summary>
    public void Enter<TState>(float delay)
        where TState : class, IState => coroutineRunner.StartCoroutine(After(delay, Enter<TState>));

    /// <inheritdoc cref="Enter{TState}(float)"/>
    public void Enter<TState, TPayload>(TPayload payload, float delay)
        where TState : class, IPayloadState<TPayload> =>
        coroutineRunner.StartCoroutine(After(delay, () => Enter<TState, TPayload>(payload)));

    /// <summary>Enters now, unless the world holds a stop before this state: then the stop enters it when let go.</summary>
    private static void Entered<TState>(Action enter)
    {
        if (GameWorld.Current.Find<StartUpStop>() is { } stop && stop.Holds(typeof(TState), enter))
            return;
        enter();
    }

    private TState ChangeState<TState>()
        where TState : class, IExitableState
    {
        ActiveState?.Exit();
        var state = container.Create<TState>();
        ActiveState = state;
        return state;
    }

    private static IEnumerator<Wait> After(float delay, Action enter)
    {
        yield return Wait.Seconds(delay);
        enter();
    }

    private static void Guarded(Action enter)
    {
        try
        {
            enter();
        }
        catch (Exception error)
        {
            GiveUp(error);
        }
    }

    /// <summary>Runs the rest of a state over frames; a failure there stops start-up as one in its entry would.</summary>
    public void Continue(Func<Task> rest) => Guarded(rest).Forget();

    private async Task Guarded(Func<Task> rest)
    {
        try
        {
            await rest();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            GiveUp(error);
        }
    }

    /// <summary>A loading bar that never fills tells the player nothing: the run ends with the reason instead.</summary>
    private static void GiveUp(Exception error)
    {
        DevLogs.LogException(error);
        var world = GameWorld.Current;
        if (world.Find<StartUpFailure>() is not null)
            return;
        var log = Preferences.Profile.Folder is { } folder ? $" The log in {folder} tells more." : "";
        world.Set(new StartUpFailure($"Tarsel could not start: {error.Message}{log}"));
        world.IsQuitRequested = true;
    }
}
