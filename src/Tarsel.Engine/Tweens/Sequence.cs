namespace Tarsel.Engine.Tweens;

/// <summary>Tweens, pauses and callbacks on one timeline. Set a tween up fully before handing it to a sequence.</summary>
public sealed class Sequence : Tween
{
    // Ordered by the moment each begins to act, so that a step reads what the ones before it left.
    private readonly List<(float At, Tween Tween)> _steps = [];
    private float _lastAppendedAt;
    private double _shown = -1;

    internal Sequence() => Ease = Ease.Linear;

    internal override bool HasLostTarget
    {
        get
        {
            foreach (var (_, tween) in _steps)
            {
                if (tween.HasLostTarget)
                    return true;
            }
            return base.HasLostTarget;
        }
    }

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastAppendedAt = Duration, tween);

    /// <summary>Plays the tween together with the step appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendedAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.IsNested)
            throw new InvalidOperationException("A tween can be a step of only one sequence.");
        tween.IsNested = true;

        var before = _steps.FindLastIndex(step => step.At + step.Tween.Delay <= at + tween.Delay);
        _steps.Insert(before + 1, (at, tween));
        Duration = Math.Max(Duration, (float)(at + tween.Delay + tween.PlayTime));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendedAt = Duration;
        Duration += Math.Max(seconds, 0);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(Sequence().OnComplete(callback));

    public Sequence InsertCallback(float at, Action callback) => Insert(at, Sequence().OnComplete(callback));

    internal override void ForTarget(object target, Action<Tween> action)
    {
        base.ForTarget(target, action);
        for (var i = 0; i < _steps.Count && IsActive; i++)
            _steps[i].Tween.ForTarget(target, action);
    }

    private protected override void Show(double time)
    {
        if (time < Duration && float.IsFinite(Duration) && (Curve is not null || Ease != Ease.Linear))
            time = Math.Max(0, Eased((float)(time / Duration))) * Duration;
        SeekSteps(time);
    }

    private protected override void Reset() => SeekSteps(-1);

    private protected override void OnEnded()
    {
        foreach (var (_, tween) in _steps)
            tween.Kill();
    }

    private void SeekSteps(double time)
    {
        var isForward = time >= _shown;
        _shown = time;
        for (var i = 0; i < _steps.Count && IsActive; i++)
        {
            var (at, tween) = _steps[isForward ? i : _steps.Count - 1 - i];

            // Compared as it was summed, so that rounding cannot leave a step short of its end.
            var isOver = time >= (float)(at + tween.Delay + tween.PlayTime);
            tween.Seek(isOver ? double.PositiveInfinity : time - at);
        }
    }
}
