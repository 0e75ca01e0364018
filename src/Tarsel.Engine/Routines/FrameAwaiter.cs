using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tarsel.Engine.Routines;

/// <summary>An awaitable <see cref="Routines.Wait"/> that makes no garbage. Cancellation is noticed by the next frame.</summary>
public readonly struct FrameAwaiter : INotifyCompletion
{
    internal FrameAwaiter(Wait wait, CancellationToken token) => (Wait, Token) = (wait, token);

    public bool IsCompleted => Token.IsCancellationRequested || Wait.IsOverAlready;

    internal Wait Wait { get; }
    internal CancellationToken Token { get; }

    private static TaskPump Pump => GameWorld.Current.Require<TaskPump>();

    public FrameAwaiter GetAwaiter() => this;

    public void OnCompleted(Action continuation) => Pump.Add(this, continuation);

    public void GetResult()
    {
        if (Pump.Failure is { } failure)
        {
            Pump.Failure = null;
            ExceptionDispatchInfo.Throw(failure);
        }
        Token.ThrowIfCancellationRequested();
    }

    public async Task AsTask() => await this;

    /// <summary>Waits without throwing, and tells whether the wait was cancelled.</summary>
    public Task<bool> IsCancelled() => AsTask().IsCancelled();
}
