/*
 * Wraps one spawned figure and drives its scale by coroutines, from nothing up to full size in
 * Spawn and back down in the longer Destroy, which also schedules the hit and ends in the plain
 * Destroy.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

/// <summary>A ghostly figure that grows out of nothing, strikes once and shrinks away, all in real time.</summary>
internal sealed class Spirit(IUnitAnimator animator)
{
    private readonly CoroutineContainer _routine = new();
    /// <summary>
    /// Read at construction, before Spawn first resizes the figure, because each later size is a
    /// share of it.
    /// </summary>
    private readonly Vector3 _baseScale = animator.Transform.LocalScale;

    public IUnitAnimator Animator => animator;

    public void Spawn(EffectPreset effect, float duration)
    {
        animator.CreateAndPlayEffect(effect);
        _routine.Start(CoroutineExtensions.StartLerp(duration, Resize, useRealtime: true));
    }

    public void Destroy(EffectPreset effect, float duration, float delay, Action hitAction)
    {
        animator.CreateAndPlayEffect(effect);
        _routine.Start(
            CoroutineExtensions.WaitForRealTimeAndStart(delay, hitAction),
            CoroutineExtensions.StartLerp(duration, progress => Resize(1 - progress), Destroy, useRealtime: true)
        );
    }

    public void Destroy() => animator.OrNull()?.Object.Destroy();

    /// <summary>
    /// A routine may still call this after the figure has been destroyed, so a missing one is
    /// skipped.
    /// </summary>
    private void Resize(float share) => animator.OrNull()?.Transform.LocalScale = _baseScale * share;
}
