using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Startup;

/// <summary>A step of start-up. It enters its successor as the last thing that it does.</summary>
public abstract class AbstractGameState(GameStateMachine stateMachine)
{
    protected GameStateMachine StateMachine { get; } = stateMachine;

    public abstract void Enter();

    /// <summary>Runs before the successor is built.</summary>
    public virtual void Exit() { }
}

/// <summary>Why the game gave up starting, in one sentence for the player. The host shows it and ends the run.</summary>
public sealed record StartUpFailure(string Sentence);

/// <summary>Walks through the start-up states, each built afresh by the container.</summary>
public sealed class GameStateMachine(Container container)
{
    public AbstractGameState? ActiveState { get; private set; }

    public void Enter<TState>()
        where TState : AbstractGameState
    {
        try
        {
            ActiveState?.Exit();
            ActiveState = container.Create<TState>();
            ActiveState.Enter();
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
