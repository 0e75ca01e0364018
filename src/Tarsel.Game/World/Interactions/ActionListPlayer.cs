namespace Tarsel.Game.World.Interactions;

/// <summary>Plays one list of interaction actions at a time.</summary>
internal sealed class ActionListPlayer
{
    private CancellationTokenSource? _run;

    /// <summary>Cancels the run before it. A cancelled run ends normally.</summary>
    public async Task Play(IReadOnlyList<IInteractionAction> actions, bool loop)
    {
        Cancel();
        var token = (_run = new()).Token;
        try
        {
            do
            {
                var frame = Time.Frame;
                for (var i = 0; i < actions.Count && !token.IsCancellationRequested; i++)
                    await actions[i].Invoke(token);
                if (loop && actions.Count > 0 && frame == Time.Frame)
                    await Frames.Next(token);
            } while (loop && actions.Count > 0 && !token.IsCancellationRequested);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Asked for, so not a failure.
        }
    }

    public void Cancel() => _run?.Cancel();
}
