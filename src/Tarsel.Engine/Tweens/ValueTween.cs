namespace Tarsel.Engine.Tweens;

/// <summary>Carries one value from what it is when the tween begins to an end value.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _blend;
    private readonly Func<T, T, T> _add;
    private T? _givenStart;
    private T _start;
    private T _end;
    private bool _isRelative;

    internal ValueTween(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> blend, Func<T, T, T> add)
    {
        (_get, _set, _end, _blend, _add) = (get, set, end, blend, add);
        Duration = seconds > 0 ? seconds : 0;
        Ease = Ease.OutQuad;
    }

    /// <summary>Plays once more, now to this end, from the value there is when it begins; see <see cref="Tween.Replay"/>.</summary>
    public ValueTween<T> Replay(T end, float seconds)
    {
        Replay();
        (_end, _givenStart) = (end, null);
        Duration = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Makes the end value an offset from the start.</summary>
    public ValueTween<T> Relative()
    {
        _isRelative = true;
        return this;
    }

    /// <summary>Starts from this value, which is shown at once.</summary>
    public ValueTween<T> From(T start)
    {
        _givenStart = start;
        _set(start);
        return this;
    }

    /// <summary>Plays the other way: jumps to the end value at once and comes back to the present one.</summary>
    public ValueTween<T> From()
    {
        var present = _get();
        var start = _isRelative ? _add(present, _end) : _end;
        (_end, _isRelative) = (present, false);
        return From(start);
    }

    private protected override void Begin()
    {
        _start = _givenStart ?? _get();
        if (_isRelative)
            _end = _add(_start, _end);
    }

    private protected override void Show(double time) =>
        _set(_blend(_start, _end, Eased(Duration > 0 ? (float)(time / Duration) : 1)));

    private protected override void Reset() => _set(_start);
}
