namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Time limits for tasks, on the world's clock.</summary>
internal static class TaskExtensions
{
    /// <summary>Ends like the task, or with a <see cref="TimeoutException"/>; the task itself then runs on unheeded.</summary>
    public static async Task TimeoutAfter(this Task task, TimeSpan timeout)
    {
        var clock = GameWorld.Current.Clock;
        var deadline = clock.Unscaled + timeout.TotalSeconds;
        await Frames.Until(() => task.IsCompleted || clock.Unscaled >= deadline);
        if (!task.IsCompleted)
            throw new TimeoutException("The operation has timed out.");
        await task;
    }

    /// <inheritdoc cref="TimeoutAfter(Task, TimeSpan)"/>
    public static async Task<T> TimeoutAfter<T>(this Task<T> task, TimeSpan timeout)
    {
        await ((Task)task).TimeoutAfter(timeout);
        return await task;
    }

    /// <summary>
    /// Ends like the task, or as cancelled as soon as the token is, whichever comes first; the task itself is not
    /// cancelled. The task's own <c>WaitAsync</c> hides this as an extension, so it is called by its class's name.
    /// </summary>
    public static Task WaitAsync(this Task task, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(task, "this");
        if (!cancellationToken.CanBeCanceled)
            return task;
        return cancellationToken.IsCancellationRequested
            ? Task.FromCanceled(cancellationToken)
            : WaitOrCancel(task, cancellationToken);
    }

    private static async Task WaitOrCancel(Task task, CancellationToken cancellationToken)
    {
        var cancelled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = cancellationToken.Register(() => cancelled.TrySetCanceled(cancellationToken));
        var first = await Task.WhenAny(task, cancelled.Task).ConfigureAwait(false);
        await first.ConfigureAwait(false);
    }
}

/// <summary>Where routines meet tasks.</summary>
internal static class AsyncTaskExtensions
{
    /// <summary>Ends when the task has ended in any way. A failure is logged, not thrown.</summary>
    public static IEnumerator<Wait> WaitForAsyncTaskComplete(this Task task)
    {
        yield return Wait.For(task);
    }
}
