using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Utils.Pools;

/// <summary>A pool whose objects come back by being switched off, such as flying resource icons.</summary>
internal sealed class ProgressivePool : Pool<OldPoolObject>
{
    public override OldPoolObject Spawn()
    {
        var spawned = base.Spawn();
        spawned.Reset();
        Pool.Remove(spawned);
        return spawned;
    }

    protected override OldPoolObject Instantiate()
    {
        var copy = base.Instantiate();
        copy.InitPool(this);
        return copy;
    }
}

/// <summary>An object of a <see cref="ProgressivePool"/>, which switches itself off after a time.</summary>
internal class OldPoolObject : Component
{
    private ProgressivePool? _pool;

    public bool AutoHide { get; set; } = true;
    public float HideTime { get; set; } = 0.5f;

    public void InitPool(ProgressivePool pool) => _pool = pool;

    /// <summary>Where subclasses clear their state, whenever the object is spawned.</summary>
    public virtual void Reset() { }

    protected override void OnEnable()
    {
        if (AutoHide)
            this.WaitAndStart(HideTime, () => Object.SetActive(false));
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _pool?.Despawn(this);
    }
}
