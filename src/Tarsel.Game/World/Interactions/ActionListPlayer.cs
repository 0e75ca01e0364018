namespace Tarsel.Game.World.Interactions;

/// <summary>Plays one list of interaction actions at a time.</summary>
internal sealed class ActionListPlayer
{
    private CancellationTokenSource? _run;

    public bool IsPlaying => _run is { IsCancellationRequested: false };

    /// <summary>
    /// Cancels the run before it. A cancelled run ends normally, and gives back what its actions took. Cancelling is
    /// not looked at between two actions: an action that waits on the token ends the run there, and one that does not
    /// runs to its end and hands on to the next, so a looped list stops only at the end of its pass.
    /// </summary>
    public async Task Play(IReadOnlyList<IInteractionAction> actions, bool loop)
    {
        Cancel();
        var run = _run = new();
        var token = run.Token;
        var taken = new List<IRestoringInteractionAction>();
        try
        {
            do
            {
                var frame = Time.Frame;
                for (var i = 0; i < actions.Count; i++)
                {
                    if (actions[i] is IRestoringInteractionAction restoring)
                        taken.Add(restoring);
                    await actions[i].Invoke(token);
                }
                if (loop && actions.Count > 0 && frame == Time.Frame)
                    await Frames.Next(token);
            } while (loop && actions.Count > 0 && !token.IsCancellationRequested);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Asked for, so not a failure.
        }
        finally
        {
            if (token.IsCancellationRequested)
                for (var i = taken.Count - 1; i >= 0; i--)
                    taken[i].Restore();
            if (_run == run)
                _run = null;
        }
    }

    public void Cancel() => _run?.Cancel();
}
