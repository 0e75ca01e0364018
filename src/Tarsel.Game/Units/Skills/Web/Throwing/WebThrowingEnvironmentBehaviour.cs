using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

/// <summary>Pulls a crate or a barrel in on the line, swings it round and hurls it at the enemy; it breaks on what it meets.</summary>
internal sealed class WebThrowingEnvironmentBehaviour(
    IUnit unitInvoker,
    WebThrowSkillModel model,
    IUnit throwingTargetUnit,
    ThrowableEnvironment environment
) : AbstractWebThrowingBehaviour(unitInvoker, model)
{
    private const float ColliderSize = 1;
    private const float InterruptImpulse = 1;

    private ThrowableEnvironment? _environment = environment;
    private Transform? _originalParent;
    private bool _subscribed;

    public override Transform? ThrowingObject =>
        _environment.Exists() && !_environment.IsBroken ? _environment.Transform : null;

    protected override float RotateHeight => Data.RotateWeaponHeight;

    public override void OnSkillUse() => HoldStill(throwingTargetUnit);

    public override void OnSkillComplete()
    {
        LetFall(throwingTargetUnit);
        ReturnTrail();
        DestroyAnchorObject();
    }

    public override void OnSkillInterrupt(ThrowStage stage)
    {
        KillSequences();
        OnSkillComplete();
        CorrectRotationDistanceRoutine.Stop();
        if (ThrowingObject is { } thing)
        {
            _environment!.Rigidbody.IsKinematic = false;
            _environment.Rigidbody.UseGravity = true;
            thing.SetParent(null);
            thing.Object.Layer = GameLayers.DestroyableObject;
            if (stage != ThrowStage.Pull)
                _environment.Rigidbody.AddImpulse(
                    (thing.Position - UnitInvoker.Body.Position).Normalized * InterruptImpulse
                );
        }
        Unsubscribe();
    }

    protected override IEnumerator<Wait> Rotate()
    {
        _originalParent = ThrowingObject?.Parent;
        if (_environment.Exists())
            _environment.Rigidbody.IsKinematic = true;
        yield return Wait.For(base.Rotate());
    }

    protected override IEnumerator<Wait> RotateObjectPreparations()
    {
        yield break;
    }

    protected override void PlaceThrowingObject(Vector3 position)
    {
        if (ThrowingObject is { } thing)
            thing.Position = position;
    }

    protected override IEnumerator<Wait> Throw()
    {
        if (ThrowingObject is not { } thing)
            yield break;
        thing.Object.Layer = GameLayers.DestroyableObject;
        var (rotateToThrow, throwing) = StartThrowTurn(joined: true);
        yield return Wait.Seconds(rotateToThrow);

        // Whom it was swung at may have gone during the spin: then it is let go where it is, and comes down.
        var target = throwingTargetUnit.Exists() ? throwingTargetUnit.Animator.GetBone(HumanBone.Chest) : null;
        InvokeInternalAction(WebThrowSkill.RotateEndAction);
        if (throwingTargetUnit.Exists())
            UnitInvoker.Movement.LookAtTarget(throwingTargetUnit.Body.Position, ignoreState: true);
        UnitInvoker.Animator.SetTrigger(Data.ThrowTrigger);
        _environment!.CollisionInvoked += SelectedEnemyCollisionEnter;
        _subscribed = true;
        IsFlying = true;
        CorrectRotationDistanceRoutine.Start(ControlThrowingObject(target, thing, throwing, ColliderSize));
        RemovingWebRope();
        yield return Wait.Seconds(throwing);

        if (ThrowingObject is { } flown)
        {
            flown.SetParent(_originalParent);
            _environment.Rigidbody.IsKinematic = false;
        }
        ReturnTrail();
        yield return Wait.Seconds(throwing * 0.1f);
        DestroyAnchorObject();
    }

    /// <summary>
    /// Carries the thing across to the target's chest. If the target goes, or the hero, it is let go at once, with
    /// what it had covered spread over the whole flight.
    /// </summary>
    private IEnumerator<Wait> ControlThrowingObject(
        Transform? target,
        Transform thrownObject,
        float duration,
        float colliderSize
    )
    {
        var start = thrownObject.Position;
        for (
            var elapsed = 0f;
            elapsed <= duration && target.Exists() && UnitInvoker.Exists() && ThrowingObject is not null;
            elapsed += Time.Delta
        )
        {
            var goal = target.Position + (target.Position - UnitInvoker.Body.Position).Flat.Normalized * colliderSize;
            var share = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
            thrownObject.Position = new(
                start.X + share * (goal.X - start.X),
                thrownObject.Position.Y,
                start.Z + share * (goal.Z - start.Z)
            );
            yield return Wait.NextFrame;
        }
        if (ThrowingObject is not { } flown)
            yield break;
        // It flies on from here at the speed it had on average; its height stays the pivot's until the throw lets
        // go of that.
        // Still among the things that break: on the environment's layer it would meet neither street nor wall.
        flown.Object.Layer = GameLayers.DestroyableObject;
        _environment!.Rigidbody.IsKinematic = false;
        // A flight of no time at all counts as one of a frame, not of an endless speed.
        _environment.Rigidbody.Velocity = (flown.Position - start) / MathF.Max(duration, GameClock.FrameLength);
        _environment.Rigidbody.UseGravity = true;
    }

    /// <summary>Breaks at its first touch of anything, and hurts whoever is around.</summary>
    private void SelectedEnemyCollisionEnter(SceneObject other)
    {
        if (!_environment.Exists())
            return;
        UnitInvoker.CombatManager.TrySendDamage(Copy(Data.FallSplashDamage), _environment.Transform.Position);
        Unsubscribe();
        CorrectRotationDistanceRoutine.Stop();
        // The streak and the pivot stay with the throw, which lets them go at its end.
        _environment.Destroy();
    }

    private void Unsubscribe()
    {
        if (_subscribed && _environment.Exists())
            _environment.CollisionInvoked -= SelectedEnemyCollisionEnter;
        _subscribed = false;
    }
}
