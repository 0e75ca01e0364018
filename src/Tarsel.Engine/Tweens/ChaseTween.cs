using System.Diagnostics;

namespace Tarsel.Engine.Tweens;

/// <summary>
/// Moves a point towards an end that is handed a new place every frame, as if a new tween to each place were made every
/// frame: each eases from where the one before it left the point to its own end, over the same seconds, and the newest
/// writes last. Of such a stack only the newest and the one before it show in the point, so only those two are kept,
/// and a chase that lasts a second makes no garbage for its frames.
/// </summary>
public sealed class ChaseTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Leg _previous;
    private Leg _newest;

    internal ChaseTween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds)
    {
        (_get, _set) = (get, set);
        Duration = seconds > 0 ? seconds : 0;
        Ease = Ease.OutQuad;
        _newest = new(end);
    }

    /// <summary>
    /// Starts the next leg, towards this end. Give one end a frame, before the tweens of that frame play. An ended chase
    /// takes no more: make a new one.
    /// </summary>
    public void Retarget(Vector3 end)
    {
        if (!IsActive)
            throw new InvalidOperationException("The chase has ended.");
        _previous = _newest;
        _newest = new(end);
    }

    internal override void Advance(float seconds)
    {
        if (HasLostTarget)
        {
            Kill();
            return;
        }
        Play(ref _previous, _previous.Clock + seconds);
        Play(ref _newest, _newest.Clock + seconds);
        // Like a stack of tweens that have all played out, it leaves the runner; the next end starts a new chase.
        if (HasLostTarget || !(_previous.IsActive || _newest.IsActive))
            Kill();
    }

    internal override void Seek(double time)
    {
        if (!IsActive)
            return;
        if (time < 0)
        {
            // Each leg that has begun puts back its start, the older first.
            Rewind(ref _previous);
            Rewind(ref _newest);
            return;
        }
        Play(ref _previous, time);
        Play(ref _newest, time);
    }

    // The legs are shown by Play and put back by Rewind: the single timeline of a tween has no place here.
    private protected override void Show(double time) =>
        throw new UnreachableException("A chase shows its legs itself.");

    private protected override void Reset() => throw new UnreachableException("A chase puts back its legs itself.");

    private void Play(ref Leg leg, double clock)
    {
        if (!leg.IsActive)
            return;
        leg.Clock = clock;
        var played = Math.Min(clock, (double)Duration);
        if (played == leg.Played)
            return;
        leg.Played = played;
        if (!leg.HasBegun)
            (leg.Start, leg.HasBegun) = (_get(), true);

        var isOver = played >= Duration || Duration == 0;
        var time = isOver ? Duration : played;
        _set(Vector3.LerpUnclamped(leg.Start, leg.End, Eased(Duration > 0 ? (float)(time / Duration) : 1)));
        if (played >= Duration)
            leg.IsActive = false;
    }

    private void Rewind(ref Leg leg)
    {
        if (leg.IsActive && leg.HasBegun)
            _set(leg.Start);
        leg.IsActive = false;
    }

    private struct Leg(Vector3 end)
    {
        public readonly Vector3 End = end;
        public Vector3 Start;
        public double Clock;
        public double Played = -1;
        public bool HasBegun;
        public bool IsActive = true;
    }
}
