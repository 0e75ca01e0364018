using System.Collections;

namespace Tarsel.Game.Utils.Pools;

/// <summary>A pooled object that goes back by itself after a time.</summary>
public class ProgressivePoolObject : PoolableElement
{
    private HideTimer? _timer;
    private Routine? _hiding;

    public bool AutoHide { get; set; } = true;
    public float HideTime { get; set; } = 0.5f;

    /// <summary>Where subclasses clear their state, whenever the object is switched off.</summary>
    public virtual void Reset() { }

    // Each showing plays the object's one timer again, in the routine of the showing before if that one is over: a
    // shot is shown at every pull of a trigger.
    protected override void OnEnable()
    {
        if (AutoHide)
            _hiding = StartRoutine((_timer ??= new(this)).For(HideTime), _hiding);
    }

    protected override void OnDisable()
    {
        Reset();
        StopAllRoutines();
    }

    /// <summary>Waits out the time, then sends its object back. A run that was stopped is never stepped again.</summary>
    private sealed class HideTimer(ProgressivePoolObject owner) : IEnumerator<Wait>
    {
        private float _seconds;
        private int _step;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public HideTimer For(float seconds)
        {
            (_seconds, _step) = (seconds, 0);
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.Seconds(_seconds);
                    return true;
                case 1:
                    owner.ReturnElement();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() { }
    }
}
