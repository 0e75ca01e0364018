namespace Tarsel.Engine.Routines;

/// <summary>Ways to end a task's story without losing its error.</summary>
public static class TaskOutcomes
{
    /// <summary>Lets the task run on its own. A failure is logged; a cancellation is not one.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task.IsCancelled();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Waits for the task and tells whether it was cancelled. Failures still throw.</summary>
    public static async Task<bool> IsCancelled(this Task task)
    {
        await task.ConfigureAwait(
            ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext
        );
        if (!task.IsCanceled)
            await task;
        return task.IsCanceled;
    }
}
