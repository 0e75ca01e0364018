using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Utils.Pools;

/// <summary>A pooled object that goes back by itself after a time.</summary>
public class ProgressivePoolObject : PoolableElement
{
    public bool AutoHide { get; set; } = true;
    public float HideTime { get; set; } = 0.5f;

    private Action? _return;

    /// <summary>Where subclasses clear their state, whenever the object is switched off.</summary>
    public virtual void Reset() { }

    protected override void OnEnable()
    {
        if (AutoHide)
            this.WaitAndStart(HideTime, _return ??= ReturnElement);
    }

    protected override void OnDisable()
    {
        Reset();
        StopAllRoutines();
    }
}
