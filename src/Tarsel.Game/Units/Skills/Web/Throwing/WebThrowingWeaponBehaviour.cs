/*
 * Turns the weapon in an enemy's hands into the object of a web throw. Pull stuns the holder and
 * makes him drop it, after which it is kinematic and goes where PlaceThrowingObject puts it. Throw
 * picks a target, steers the weapon towards it with ControlThrowingObject, then hands it back to
 * physics with a push. The collision handler added in Throw is taken off in OnSkillComplete, which
 * an interruption runs too. The weapon can disappear during a wait, so later steps test for it
 * again.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

/// <summary>Yanks the gun out of the enemy's hands, swings it round and flings it at the nearest other enemy.</summary>
internal sealed class WebThrowingWeaponBehaviour(
    IUnit unitInvoker,
    WebThrowSkillModel model,
    IUnit throwingUnit,
    WeaponController weapon
) : AbstractWebThrowingBehaviour(unitInvoker, model)
{
    /// <summary>
    /// How far beyond the target's position, seen from the hero, the flight aims.
    /// </summary>
    private const float ColliderSize = 0.3f;
    private const float ThrowImpulse = 3;
    private const float Tumble = 10;
    private const float InterruptImpulse = 1;

    /// <summary>
    /// Starts as the weapon passed in and is replaced in ThrowWeapon by the one actually dropped,
    /// so read it afresh after that call.
    /// </summary>
    private WeaponController? _weapon = weapon;
    /// <summary>
    /// Set while the collision handler is attached, so that Unsubscribe removes it only after Throw
    /// has added it.
    /// </summary>
    private bool _subscribed;

    public override Transform? ThrowingObject => _weapon.Exists() ? _weapon.Transform : null;

    protected override float RotateHeight => Data.RotateWeaponHeight;

    public override void OnSkillUse() => HoldStill(throwingUnit);

    public override void OnSkillComplete()
    {
        LetFall(throwingUnit);
        ReturnTrail();
        if (_weapon.Exists())
        {
            // From here on a touch of the gun no longer hurts anyone.
            Unsubscribe();
            _weapon.Object.Layer = GameLayers.Default;
        }
        DestroyAnchorObject();
    }

    public override void OnSkillInterrupt(ThrowStage stage)
    {
        KillSequences();
        OnSkillComplete();
        CorrectRotationDistanceRoutine.Stop();
        // The pull may not have got as far as the drop, so the gun is taken from him now. This can
        // change _weapon, which is why the lines below come after it.
        ThrowWeapon();
        if (_weapon.Exists())
        {
            // Still set if ThrowWeapon gave up early, for instance because the holder is gone.
            if (_weapon.IsEquipped)
                _weapon.IsEquipped = false;
            _weapon.Transform.SetParent(null);
            _weapon.Rigidbody.IsKinematic = false;
            _weapon.Rigidbody.UseGravity = true;
            _weapon.Object.Layer = GameLayers.Default;
        }
        var push = _weapon.Exists() ? PushDirection(_weapon.Transform) : Vector3.Zero;
        if (stage == ThrowStage.Pull)
        {
            // During Pull the holder may still be held by a running web reaction, which has to end
            // with the skill. The gun then only tumbles; in other stages it is pushed away from
            // the hero instead.
            if (
                throwingUnit.Exists()
                && throwingUnit.CombatManager.ReactionManager.GetReaction<WebDisableReaction>()
                    is { Status: Framework.SkillStatus.Running } webbed
            )
                webbed.Interrupt();
            if (_weapon.Exists())
                AddRandomRotationToWeapon(_weapon);
        }
        else if (_weapon.Exists())
            _weapon.Rigidbody.AddImpulse(push * InterruptImpulse);
    }

    protected override IEnumerator<Wait> Pull()
    {
        yield return Wait.For(base.Pull());
        if (throwingUnit.Exists())
        {
            // The stun lasts exactly as long as the pull animation. Whatever he was doing is
            // interrupted before it starts, so that the interruption does not hit the stun itself.
            var pulled = throwingUnit.Animator.GetDuration(Data.EnemyPullTrigger);
            throwingUnit.CombatManager.InterruptAll();
            throwingUnit.CombatManager.StartReactions(new StunReactionData(pulled, Data.EnemyPullTrigger));
        }
        ThrowWeapon();
    }

    protected override IEnumerator<Wait> RotateObjectPreparations()
    {
        yield break;
    }

    protected override void PlaceThrowingObject(Vector3 position)
    {
        if (_weapon.Exists())
            _weapon.Transform.Position = position;
    }

    protected override IEnumerator<Wait> Throw()
    {
        if (ThrowingObject is not { } thrown)
            yield break;
        // Chosen before the turn, but kept as a transform, so the flight follows a target that
        // moves. A target belonging to a unit is swapped for that unit's chest; anything else is
        // aimed at as found.
        var aim = AbstractWebThrowSkill.FindTargetToHit(UnitInvoker, Data, thrown);
        if (aim?.Object.GetInParents<IUnit>() is { } aimed)
            aim = aimed.Animator.GetBone(HumanBone.Chest);
        var (rotateToThrow, throwing) = StartThrowTurn(joined: false);
        yield return Wait.Seconds(rotateToThrow);

        InvokeInternalAction(WebThrowSkill.RotateEndAction);
        UnitInvoker.Animator.SetTrigger(Data.ThrowTrigger);
        IsFlying = true;
        // Without a target nothing steers the gun, and it gets only the push at the end of the
        // wait.
        if (aim is not null)
            CorrectRotationDistanceRoutine.Start(ControlThrowingObject(aim, thrown, throwing, ColliderSize));
        RemovingWebRope();
        if (_weapon.Exists())
        {
            _weapon.Object.Layer = GameLayers.Default;
            _weapon.CollisionInvoked += SelectedEnemyCollisionEnter;
            _subscribed = true;
        }
        yield return Wait.Seconds(throwing);

        if (_weapon.Exists())
        {
            DestroyAnchorObject();
            _weapon.Transform.SetParent(null);
            // Must come before the impulse and the torque, since a kinematic body does not respond
            // to forces.
            _weapon.Rigidbody.IsKinematic = false;
            _weapon.Rigidbody.UseGravity = true;
            _weapon.Rigidbody.AddImpulse(PushDirection(_weapon.Transform) * ThrowImpulse);
            AddRandomRotationToWeapon(_weapon);
            // Goes off where the gun is when the flight time ends, whether or not it has touched
            // anyone.
            Splash(_weapon.Transform.Position);
        }
        ReturnTrail();
        yield return Wait.Seconds(throwing * 0.1f);
        // Also covers a gun that vanished in flight, when the call inside the check above was
        // skipped.
        DestroyAnchorObject();
    }

    /// <summary>Makes the holder let go of the gun, which then hangs on the line, weightless.</summary>
    private void ThrowWeapon()
    {
        if (!throwingUnit.Exists() || !_weapon.Exists() || !_weapon.IsEquipped)
            return;
        // Whatever he holds uppermost is what he lets go of, and that is what the line then swings.
        if (
            throwingUnit.Weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: true) is not { } dropped
        )
            return;
        _weapon = dropped;
        // Kinematic, so that physics does not compete with the positions set during the swing.
        dropped.Rigidbody.IsKinematic = true;
        dropped.Object.Layer = GameLayers.SkillUsing;
        dropped.Transform.SetParent(null);
    }

    private IEnumerator<Wait> ControlThrowingObject(
        Transform target,
        Transform thrownObject,
        float duration,
        float colliderSize
    )
    {
        var start = thrownObject.Position;
        // Time is added after each wait, so the first step leaves the gun at its start. A duration
        // of zero still gets one step, with a share of 1.
        for (var elapsed = 0f; elapsed <= duration && target.Exists() && UnitInvoker.Exists(); elapsed += Time.Delta)
        {
            if (!thrownObject.Exists())
                yield break;
            var direction = (target.Position - UnitInvoker.Body.Position).Flat.Normalized;
            // With the hero at X 0, the target at X 10 and a size of 0.3, the goal is X 10.3. A
            // gun that started at X 2 is at 6.15 halfway through. Height is left as it is.
            var goal = target.Position + direction * colliderSize;
            var share = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
            thrownObject.Position = new(
                start.X + share * (goal.X - start.X),
                thrownObject.Position.Y,
                start.Z + share * (goal.Z - start.Z)
            );
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Whoever the flying gun touches is hurt, again at each touch, but never the thrower.</summary>
    private void SelectedEnemyCollisionEnter(SceneObject other)
    {
        // Only the hero is left out, so the former holder can be hurt as well.
        if (other.GetInParents<IUnit>() is { } unit && unit != UnitInvoker && unit.Exists())
            UnitInvoker.CombatManager.SendDamage(Copy(Data.FallSplashDamage), unit);
    }

    private void Splash(Vector3 position) =>
        UnitInvoker.CombatManager.TrySendDamage(Copy(Data.FallSplashDamage), position);

    private void Unsubscribe()
    {
        if (_subscribed && _weapon.Exists())
            _weapon.CollisionInvoked -= SelectedEnemyCollisionEnter;
        // Cleared even when the gun is gone and there is nothing to detach from.
        _subscribed = false;
    }

    /// <summary>
    /// A direction of length one from the hero to the thing, height included. Without a hero it is
    /// zero, and the impulse built from it adds nothing.
    /// </summary>
    private Vector3 PushDirection(Transform thing) =>
        UnitInvoker.Exists() ? (thing.Position - UnitInvoker.Body.Position).Normalized : Vector3.Zero;

    /// <summary>A tumble drawn from the game's own random source: each axis at most the full tumble, either way.</summary>
    private static void AddRandomRotationToWeapon(WeaponController weapon) =>
        weapon.Rigidbody.AddTorque(RandomServiceProvider.GetDefault().InsideUnitSphere * Tumble);
}
