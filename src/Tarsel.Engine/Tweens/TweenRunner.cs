namespace Tarsel.Engine.Tweens;

/// <summary>Advances a world's tweens in the order in which they were made.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public TweenRunner() => GameWorld.Current.Loop.Add(FramePhase.Tweens, Advance);

    public void Add(Tween tween) => _tweens.Add(tween);

    public void ForTarget(object target, Action<Tween> action)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_tweens[i].IsNested)
                _tweens[i].ForTarget(target, action);
        }
    }

    private static bool PlaysByItself(Tween tween) => tween.IsActive && !tween.IsNested;

    private void Advance()
    {
        // A tween that a callback makes begins in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                if (PlaysByItself(tween))
                    tween.Advance(tween.IsUnscaled ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static tween => !PlaysByItself(tween));
    }
}
