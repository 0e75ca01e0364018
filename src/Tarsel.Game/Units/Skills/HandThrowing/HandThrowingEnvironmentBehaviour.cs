/*
 * Carries a breakable thing from the hero's hand to an enemy and deals the damage where it breaks.
 * The skill builds one behaviour for each throw, parents the thing to the hand itself, then runs
 * the throw stage here. That stage waits for the release, frees the thing and starts a flight
 * whose end calls the explosion. An interrupt either breaks the thing at once or leaves a flight
 * under way to do so.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Skills.HandThrowing;

/// <summary>Hurls a crate or a barrel from the hand at an enemy, where it breaks and hurts whoever stands by.</summary>
internal sealed class HandThrowingEnvironmentBehaviour(
    ThrowableEnvironment throwableEnvironment,
    IUnit? targetUnit,
    IUnit unitInvoker,
    HandThrowObjectSkillModel model,
    IUnitSearcher unitSearcher,
    DamageObject targetDamage,
    DamageObject splashDamage
)
    : AbstractHandThrowingBehaviour<HandThrowObjectSkillModel>(
        unitInvoker,
        model,
        unitSearcher,
        targetDamage,
        splashDamage
    )
{
    /// <summary>
    /// Read at construction, before the skill parents the thing to the hand, so the release can put
    /// it back where it belonged in the scene.
    /// </summary>
    private readonly Transform? _originalParent = throwableEnvironment.Exists()
        ? throwableEnvironment.Transform.Parent
        : null;

    /// <summary>
    /// Turns null as soon as the thing is broken or gone, so a caller that tests it needs no check
    /// of its own.
    /// </summary>
    public override Transform? ThrowingObject =>
        throwableEnvironment.Exists() && !throwableEnvironment.IsBroken ? throwableEnvironment.Transform : null;

    public override void OnSkillUse() { }

    public override void OnSkillComplete()
    {
        if (targetUnit.Exists())
            targetUnit.Body.Gravity = true;
        ReturnTrail();
    }

    /// <summary>Cut short in the hand it breaks there; already on its way, it flies on and lands its blow.</summary>
    public override void OnSkillInterrupt(ThrowStage stage)
    {
        OnSkillComplete();
        if (ThrowingObject is { } thing)
            thing.SetParent(_originalParent);
        // A flight under way ends in its own call to the explosion, so only a thing that is not
        // flying is broken here.
        if (stage == ThrowStage.Throw && !CorrectRotationDistanceRoutine.IsPlaying)
            ExplodeEnvironment(reachedTarget: false);
    }

    /// <summary>
    /// Nothing to do: the pick-up is done by the skill at its equip event.
    /// </summary>
    protected override IEnumerator<Wait> Pull()
    {
        yield break;
    }

    protected override IEnumerator<Wait> Throw()
    {
        // The chest is looked up before the wait, and tested again after it, because the enemy may
        // vanish while the animation plays.
        var target = targetUnit.Exists() ? targetUnit.Animator.GetBone(HumanBone.Chest) : null;
        yield return Wait.For(ThrowUntilRelease(Data.ThrowAnimation, Data.ThrowEventName));
        if (ThrowingObject is not { } thing)
            yield break;
        thing.SetParent(_originalParent);
        PrepareTrail();
        if (target.Exists())
            CorrectRotationDistanceRoutine.Start(
                ControlThrowingObject(
                    target,
                    () => ThrowingObject,
                    position => ThrowingObject.OrNull()?.Position = position,
                    FlightDuration,
                    FlightOvershoot,
                    () => ExplodeEnvironment(reachedTarget: true)
                )
            );
        else
            ExplodeEnvironment(reachedTarget: false);
        throwableEnvironment.Rigidbody.IsKinematic = false;
        // Keeps the stage, and with it the skill, running for the length of the flight.
        yield return Wait.Seconds(FlightDuration);
    }

    /// <summary>Breaks it once; the enemy it reached takes the blow, and the splash spares him.</summary>
    private void ExplodeEnvironment(bool reachedTarget)
    {
        if (!throwableEnvironment.Exists() || throwableEnvironment.IsBroken)
            return;
        // The place is read before the thing is destroyed, as the splash is centred on it.
        var at = throwableEnvironment.Transform.Position;
        throwableEnvironment.Destroy();
        ReturnTrail();
        var hitTarget = reachedTarget && targetUnit.Exists();
        if (hitTarget)
            UnitInvoker.CombatManager.SendDamage(TargetDamage, [targetUnit!]);
        // With the target and two others in the radius, a hit gives him the blow and the two the
        // splash; after a miss all three take the splash.
        var around = UnitSearcher.GetTargetsInRadius(at, Data.SplashRadius);
        if (hitTarget)
            around.Remove(targetUnit!);
        if (around.Count > 0)
            UnitInvoker.CombatManager.SendDamage(SplashDamage!, [.. around]);
    }
}
