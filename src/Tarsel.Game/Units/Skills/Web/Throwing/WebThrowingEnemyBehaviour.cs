/*
 * Throws a live enemy by moving his body directly while a chain of stuns, one per phase, plays the
 * matching animations on him. Gravity goes off when the skill is used and comes back when his fall
 * is dealt, on completion or on interruption. Throw waits out the turn, starts FlyTo beside itself
 * for the flight, then restores his layer and sends the fall damage. He can cease to exist during
 * a wait, so the steps after one check for him again.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

/// <summary>Swings the enemy on the line round the hero and slams him down where he is aimed, on whoever is there.</summary>
internal sealed class WebThrowingEnemyBehaviour(IUnit unitInvoker, WebThrowSkillModel model, IUnit throwingUnit)
    : AbstractWebThrowingBehaviour(unitInvoker, model)
{
    /// <summary>
    /// Passed to each stun started here, whichever phase and animation it belongs to.
    /// </summary>
    private const float Recovery = 3;

    public override Transform? ThrowingObject => throwingUnit.Exists() ? throwingUnit.Body.Transform : null;

    protected override float RotateHeight => Data.RotateHeight;

    public override void OnSkillUse()
    {
        // The enemy must still exist at this point, as these calls go to him unchecked.
        throwingUnit.Body.Gravity = false;
        throwingUnit.Movement.StopMove();
        Stun(Data.EnemyStunTrigger);
    }

    public override void OnSkillComplete()
    {
        // Comes before the check, so that the trail is returned even when the enemy is gone.
        ReturnTrail();
        if (!throwingUnit.Exists())
            return;
        throwingUnit.Body.Gravity = true;
        throwingUnit.RestoreLayer();
    }

    public override void OnSkillInterrupt(ThrowStage stage)
    {
        // Gives back his gravity and layer first, so that the knockdown below starts on a body
        // that can fall.
        OnSkillComplete();
        KillSequences();
        CorrectRotationDistanceRoutine.Stop();
        DestroyAnchorObject();
        // Broken off during Pull he gets no knockdown; in any other stage he does.
        if (stage != ThrowStage.Pull && throwingUnit.Exists())
            throwingUnit.CombatManager.StartReactions(new KnockdownReactionData());
    }

    /// <summary>On his chest, so that the streak follows the middle of him as he tumbles.</summary>
    protected override void PrepareTrail()
    {
        if (throwingUnit.Exists())
            AttachTrail(throwingUnit.Animator.GetBone(HumanBone.Chest));
    }

    protected override IEnumerator<Wait> RotateObjectPreparations()
    {
        throwingUnit.Body.UseSkillLayer();
        throwingUnit.Movement.StopMove();
        Stun(Data.EnemyRotateLoopTrigger);
        // Nothing to wait for: all the steps above run in one go when the routine is first
        // advanced.
        yield break;
    }

    protected override void PlaceThrowingObject(Vector3 position)
    {
        if (throwingUnit.Exists())
            throwingUnit.Body.ForceMoveTo(position);
    }

    protected override IEnumerator<Wait> Throw()
    {
        if (!throwingUnit.Exists())
            yield break;
        throwingUnit.Body.UseSkillLayer();
        throwingUnit.ApplyAttribute(RestoreUnitLayerOnGroundHit);
        Stun(Data.EnemyRotateToThrowTrigger);
        // The first time runs up to the release, the second is the length of the flight.
        var (rotateToThrow, throwing) = StartThrowTurn(joined: false);
        yield return Wait.Seconds(rotateToThrow);

        InvokeInternalAction(WebThrowSkill.RotateEndAction);
        Stun(Data.EnemyFallTrigger);
        UnitInvoker.Animator.SetTrigger(Data.ThrowTrigger);
        IsFlying = true;
        // The landing point is read once, here, so the flight does not follow later changes to it.
        // FlyTo runs alongside the wait below, which lasts just as long.
        CorrectRotationDistanceRoutine.Start(FlyTo(LandObjectPosition, throwing));
        RemovingWebRope();
        yield return Wait.Seconds(throwing);

        if (!throwingUnit.Exists())
            yield break;
        // Stopped before the damage, so that no late step of the flight shifts him once he is
        // falling.
        CorrectRotationDistanceRoutine.Stop();
        // His layer is back now, and once more as his fall's ground hit ends, which also takes the mark off.
        throwingUnit.RestoreLayer();
        DestroyAnchorObject();
        SendFallDamage();
        ReturnTrail();
    }

    /// <summary>Across to where he is to land, easing out; his height is the pivot's.</summary>
    private IEnumerator<Wait> FlyTo(Vector3 land, float duration)
    {
        var start = throwingUnit.Body.Position;
        for (var elapsed = 0f; throwingUnit.Exists(); )
        {
            elapsed += Time.Delta;
            // With a duration of 0.5 and 0.25 elapsed, the clamped half eases to 0.75, so a flight
            // from X 0 to X 4 is already at 3. A duration of zero gives a share of 1 and lands him
            // in the first step.
            var share = Ease.OutQuad.Evaluate(duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1);
            var at = throwingUnit.Body.Position;
            throwingUnit.Body.ForceMoveTo(
                new(Scalar.Lerp(start.X, land.X, share), at.Y, Scalar.Lerp(start.Z, land.Z, share))
            );
            if (share >= 1)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    private void SendFallDamage()
    {
        throwingUnit.Body.Gravity = true;
        var fall = Copy(Data.FallDamage);
        // Put at index 0, the ground hit stands ahead of the reactions that the fall damage
        // already carries.
        fall.Reactions.Reactions.Insert(0, new GroundHitReactionData());
        UnitInvoker.CombatManager.SendDamage(fall, throwingUnit);
        // Sent to a position rather than to a unit, centred on where he is after the direct hit.
        UnitInvoker.CombatManager.TrySendDamage(Copy(Data.FallSplashDamage), throwingUnit.Body.Position);
    }

    private void Stun(AnimatorTriggerInfo animation)
    {
        if (throwingUnit.Exists())
            throwingUnit.CombatManager.ReactionManager.TryStart([new StunReactionData(Recovery, animation)]);
    }
}
