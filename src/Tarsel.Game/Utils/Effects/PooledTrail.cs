using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Utils.Effects;

/// <summary>
/// A streak that a pooled object draws behind whatever it is attached to. Released, it stays where it was let go,
/// draws no more and goes back to its pool once the streak has faded, so that a thing that lands or breaks does not
/// lose its tail in one frame.
/// </summary>
public sealed class PooledTrail : ProgressivePoolObject
{
    private List<TrailRenderer>? _streaks;

    public PooledTrail() => AutoHide = false;

    private List<TrailRenderer> Streaks => _streaks ??= Object.GetAllInChildren<TrailRenderer>(includeInactive: true);

    /// <summary>Follows <paramref name="holder"/> from its centre, starting afresh.</summary>
    public void Attach(Transform holder)
    {
        StopAllRoutines();
        Transform.SetParent(holder, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        foreach (var trail in Streaks)
        {
            trail.Clear();
            trail.IsEmitting = true;
        }
    }

    /// <summary>Lets go of the holder; the streak fades where it is.</summary>
    public void Release()
    {
        if (IsDestroyed || !Object.IsActiveInHierarchy)
            return;
        Transform.SetParent(null, keepWorldPose: true);
        var fade = 0f;
        foreach (var trail in Streaks)
        {
            trail.IsEmitting = false;
            fade = MathF.Max(fade, trail.Duration);
        }
        this.WaitAndStart(fade, ReturnElement);
    }

    public override void Reset()
    {
        foreach (var trail in Streaks)
            trail.IsEmitting = true;
    }
}
