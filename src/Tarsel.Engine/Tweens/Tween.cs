using System.Runtime.CompilerServices;

namespace Tarsel.Engine.Tweens;

/// <summary>A change over time that plays by itself from the moment it is made, unless a sequence takes it in.</summary>
public abstract partial class Tween
{
    /// <summary>The loop count of a tween that plays until it is killed.</summary>
    public const int Endless = -1;

    private const float NotReached = -1;

    private TaskCompletionSource? _ended;
    private double _clock;
    private double _played = NotReached;
    private int _cycle;
    private bool _hasBegun;

    private protected Tween() => GameWorld.Current.Get<TweenRunner>().Add(this);

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>What the tween acts on. It is killed by <see cref="KillAll"/> of this, and when this is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Completes when the tween has completed or been killed.</summary>
    public Task Ended => IsActive ? (_ended ??= new()).Task : Task.CompletedTask;

    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal bool IsYoyo { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsNested { get; set; }
    internal Ease Ease { get; set; }
    internal Curve? Curve { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }

    /// <summary>Seconds of all loops, without the delay.</summary>
    internal double PlayTime => Loops < 0 ? double.PositiveInfinity : (double)Duration * Math.Max(Loops, 1);

    /// <summary>Counts the times it was played: an entry of the runner's for an earlier play is left behind.</summary>
    internal int Plays { get; private set; }

    internal virtual bool HasLostTarget => Target is IDestructible { IsDestroyed: true };

    public TaskAwaiter GetAwaiter() => Ended.GetAwaiter();

    /// <summary>Ends the tween; harmless when it has ended. An endless tween has no end to complete to.</summary>
    public void Kill(bool complete = false)
    {
        try
        {
            if (complete && double.IsFinite(PlayTime) && !HasLostTarget)
                Seek(double.PositiveInfinity);
        }
        finally
        {
            End();
        }
    }

    /// <summary>
    /// Plays a tween that has ended once more from its start, as a new one made now would: it begins in the same
    /// frame and comes after those made before. It keeps how it plays (its ease, delay, loops and target) but not
    /// what it calls, which is given again. For work that is started over and over, such as each coin that a felled
    /// enemy scatters.
    /// </summary>
    private protected void Replay()
    {
        if (IsActive || IsNested)
            throw new InvalidOperationException(
                "Only a tween that has ended, and that no sequence holds, plays again."
            );
        (_clock, _played, _cycle, _hasBegun, _ended) = (0, NotReached, 0, false, null);
        (Started, Updated, Completed) = (null, null, null);
        IsActive = true;
        Plays++;
        GameWorld.Current.Get<TweenRunner>().Add(this);
    }

    /// <summary>Puts back the values that the tween began with, and ends it.</summary>
    public void Rewind()
    {
        if (!HasLostTarget)
            Seek(NotReached);
        End();
    }

    internal virtual void Advance(float seconds)
    {
        _clock += seconds;
        if (!HasLostTarget)
            Seek(_clock);
        if (HasLostTarget || _played >= PlayTime)
            End();
    }

    /// <summary>Shows the moment <paramref name="time"/> seconds after the start of the delay, coming from either side.</summary>
    internal virtual void Seek(double time)
    {
        var played = time < Delay ? NotReached : Math.Min(time - Delay, PlayTime);
        if (!IsActive || played == _played)
            return;
        _played = played;

        if (played == NotReached)
        {
            _cycle = 0;
            Reset();
            return;
        }

        if (!_hasBegun)
        {
            _hasBegun = true;
            Started?.Invoke();
            Begin();
        }
        ShowLoops(played);

        if (IsActive)
            Updated?.Invoke();
        if (IsActive && played >= PlayTime)
            Completed?.Invoke();
    }

    /// <summary>Calls <paramref name="action"/> for this tween, or else for those inside it, if they act on the target.</summary>
    internal virtual void ForTarget(object target, Action<Tween> action)
    {
        if (IsActive && ReferenceEquals(Target, target))
            action(this);
    }

    private protected float Eased(float progress) => Curve?.Evaluate(progress) ?? Ease.Evaluate(progress);

    /// <summary>Reads the start values. Called once, so loops repeat the same motion and do not drift.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows a moment of one loop.</summary>
    private protected abstract void Show(double time);

    /// <summary>Goes back to before the first moment.</summary>
    private protected abstract void Reset();

    private protected virtual void OnEnded() { }

    private void ShowLoops(double played)
    {
        var isOver = played >= PlayTime || Duration == 0;
        var cycle = isOver ? Math.Max(Loops, 1) - 1 : (int)(played / Duration);

        // A long frame passes through the end of every loop that it spans, so that no callback is skipped.
        for (; _cycle < cycle && IsActive; _cycle++)
        {
            ShowCycle(Duration);
            if (!IsYoyo && IsActive)
                Reset();
        }

        _cycle = cycle;
        if (IsActive)
            ShowCycle(
                isOver ? Duration
                : cycle == 0 ? played
                : played - (double)cycle * Duration
            );
    }

    private void ShowCycle(double time) => Show(IsYoyo && _cycle % 2 == 1 ? Duration - time : time);

    private void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        OnEnded();
        _ended?.SetResult();
    }
}
