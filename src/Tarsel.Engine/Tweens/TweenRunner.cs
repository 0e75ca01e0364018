namespace Tarsel.Engine.Tweens;

/// <summary>Advances a world's tweens in the order in which they were made.</summary>
internal sealed class TweenRunner
{
    // Each with the play it was added for: a tween played again is added again, and its old entry is skipped.
    private readonly List<(Tween Tween, int Play)> _tweens = [];

    public TweenRunner() => GameWorld.Current.Loop.Add(FramePhase.Tweens, Advance);

    public void Add(Tween tween) => _tweens.Add((tween, tween.Plays));

    public void ForTarget(object target, Action<Tween> action)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is var (tween, play) && play == tween.Plays && !tween.IsNested)
                tween.ForTarget(target, action);
        }
    }

    private static bool PlaysByItself((Tween Tween, int Play) entry) =>
        entry.Play == entry.Tween.Plays && entry.Tween.IsActive && !entry.Tween.IsNested;

    private void Advance()
    {
        // A tween that a callback makes begins in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var (tween, _) = _tweens[i];
            try
            {
                if (PlaysByItself(_tweens[i]))
                    tween.Advance(tween.IsUnscaled ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static entry => !PlaysByItself(entry));
    }
}
