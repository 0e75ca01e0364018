using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Web.Throwing;

namespace Tarsel.Game.Units.Skills.HandThrowing;

/// <summary>
/// A throw from the hand: the strong hero lifts the thing and hurls it flat at whom he faces, where it hits. The skill
/// puts the thing in the hand; the behaviour takes it from there.
/// </summary>
internal abstract class AbstractHandThrowingBehaviour<T>(
    IUnit unitInvoker,
    T model,
    IUnitSearcher unitSearcher,
    DamageObject targetDamage,
    DamageObject? splashDamage
) : AbstractThrowingBehaviour(unitInvoker)
    where T : ActiveSkillModel
{
    /// <summary>Seconds of the flight from the hand to just beyond the target.</summary>
    protected const float FlightDuration = 0.1f;

    /// <summary>Metres beyond the target, seen from the hero, that the flight ends at.</summary>
    protected const float FlightOvershoot = 0.3f;

    protected DamageObject TargetDamage { get; } = targetDamage;
    protected DamageObject? SplashDamage { get; } = splashDamage;
    protected IUnitSearcher UnitSearcher { get; } = unitSearcher;
    protected T Data { get; } = model;

    /// <summary>None once the thing is gone.</summary>
    public abstract Transform? ThrowingObject { get; }

    protected override IEnumerator<Wait> Rotate()
    {
        yield break;
    }

    /// <summary>A streak behind the thing while it flies.</summary>
    protected void PrepareTrail()
    {
        if (ThrowingObject is { } thing)
            AttachTrail(thing);
        else
            ReturnTrail();
    }

    /// <summary>Sets the hero's throw going and waits for the moment in it that the thing leaves the hand.</summary>
    protected IEnumerator<Wait> ThrowUntilRelease(AnimatorTriggerInfo throwAnimation, string throwEventName)
    {
        var length = UnitInvoker.Animator.SetTrigger(throwAnimation);
        var release = new WaitForAnimatorEvent(UnitInvoker.Animator, throwEventName);
        // An animation that lacks the event lets go at its end rather than never, which would leave him standing with
        // the thing in his hand and his skill running for good.
        for (var elapsed = 0f; release.KeepWaiting && elapsed <= length; elapsed += Time.Delta)
            yield return Wait.NextFrame;
    }

    /// <summary>
    /// Carries the thing across, at its own height, to a point a little beyond the target; the end comes early when the
    /// target or the hero is gone, and <paramref name="landed"/> runs whichever way it ends.
    /// </summary>
    protected IEnumerator<Wait> ControlThrowingObject(
        Transform target,
        Func<Transform?> thrownObject,
        Action<Vector3> place,
        float duration,
        float colliderSize,
        Action landed
    )
    {
        if (thrownObject() is { } thing)
        {
            var start = thing.Position;
            for (
                var elapsed = 0f;
                elapsed <= duration && target.Exists() && UnitInvoker.Exists();
                elapsed += Time.Delta
            )
            {
                if (thrownObject() is not { } flying)
                    break;
                var direction = (target.Position - UnitInvoker.Body.Position).Flat.Normalized;
                var goal = target.Position + direction * colliderSize;
                var share = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
                place(
                    new(start.X + share * (goal.X - start.X), flying.Position.Y, start.Z + share * (goal.Z - start.Z))
                );
                yield return Wait.NextFrame;
            }
        }
        landed();
    }
}
