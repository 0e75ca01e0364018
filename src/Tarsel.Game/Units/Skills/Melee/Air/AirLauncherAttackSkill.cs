/*
 * Runs an air combo: the hero leaps to an enemy, holds him at a fixed distance while blows land,
 * slams him down, then lands or hovers. The sequence drives the animations, while hit events from
 * the animator deal the damage, so two indexes advance apart: one for blows, one for animations. A
 * side routine keeps the enemy in place beside the sequence. Presses only set a flag, which the
 * combo loop reads when an animation ends. Finalizing undoes gravity, layers, attributes and
 * animator speed, whatever stage was reached.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Air;

/// <summary>Leaps to an enemy in the air, keeps it there blow by blow, and slams it down with the last.</summary>
internal sealed class AirLauncherAttackSkill(
    IUnit unit,
    AirLauncherAttackSkillModel data,
    IConfigProviderService configs
) : AbstractActiveSkill<AirLauncherAttackSkillModel>(unit, data, configs)
{
    /// <summary>
    /// How long the waiting reaction holds the enemy in the air after he is suspended.
    /// </summary>
    private const float SecondsHeldForTheLeap = 1;
    /// <summary>
    /// The full set that may be on the hero at any stage, removed together at the end.
    /// </summary>
    private static readonly UnitAttribute[] FlyingUpAttributes = [InAir, FlyingUp, PreparingToJump];
    /// <summary>
    /// Put on at take-off. FlyingUp goes when the leap ends, while InAir stays until the skill is
    /// finalized.
    /// </summary>
    private static readonly UnitAttribute[] RisingAttributes = [FlyingUp, InAir];

    /// <summary>
    /// Runs what ties the enemy to the hero: first the leap, then the plain hold.
    /// </summary>
    private CoroutineContainer Bounds => field ??= new();
    /// <summary>
    /// Kept apart from Bounds because the drop has to outlive the skill, and FinalizeSkill stops
    /// Bounds.
    /// </summary>
    private CoroutineContainer Releasing => field ??= new();
    private IUnit? _target;
    /// <summary>
    /// The next blow to land, moved on by hit events, so it also counts the blows already dealt.
    /// </summary>
    private int _currentAttackIndex;
    /// <summary>
    /// The next animation to play, moved on as each one starts; one animation may carry several
    /// blows.
    /// </summary>
    private int _nextAnimationIndex;
    private bool _continueAttack;

    /// <summary>The enemy has died, and the chain has skipped to its last blow.</summary>
    private bool _isFinalized;
    private bool _isSlammed;

    private int LastHit => Data.AttackCombo.Attacks.Count - 1;
    private bool HasAnimationsLeft => _nextAnimationIndex < Data.AttackAnimations.Count;

    public override bool IsUsed() => _isSlammed;

    /// <summary>
    /// An accepted press sticks until the next round of the combo clears it. The set is matched
    /// against the blows already dealt: with 1 in it, a press counts between the first blow and the
    /// second.
    /// </summary>
    public override bool TryContinue(ButtonState buttonState) =>
        _continueAttack |=
            buttonState is ButtonState.Press or ButtonState.Release
            && Data.AvailableForContinueAttackIndexes.Contains(_currentAttackIndex)
            && !_isFinalized
            && _currentAttackIndex <= LastHit
            && HasAnimationsLeft;

    protected override void OnUse(ButtonState buttonState)
    {
        if ((_target = FoundTargets.FirstOrDefault()) is null)
        {
            Interrupt();
            return;
        }
        // A drop still pending from the last use would replace the reactions of an enemy who is
        // now being lifted again.
        Releasing.Stop();
        UnitBody.Gravity = false;
        TryInitTarget(_target);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var target = _target!;
        Suspend(target);
        // The hold keeps him straight ahead: one found off to the side would be swung round in front at once.
        StateMachine.TurnTo(target.Transform);
        UnitBody.UseSkillLayer();
        Unit.ApplyAttribute(PreparingToJump);
        yield return StartTrigger(Data.JumpPrepareAnimation);

        Unit.RemoveAttribute(PreparingToJump);
        Unit.MadeInvulnerable();
        Unit.State.Attributes.TryApply(RisingAttributes);
        // The leap is timed by the jump animation, so that both end together.
        Bounds.Start(Leap(target, Unit.Animator.GetDuration(Data.JumpAnimation)));
        yield return StartTrigger(Data.JumpAnimation);

        Unit.RemoveAttribute(FlyingUp);
        Bounds.Start(KeepHolding(target));
        Unit.MadeNonInvulnerable();
        yield return Wait.EndOfFrame;
        // The skin's place is read before the animator is moved back to the body; the body then
        // goes to that place, so the hero does not appear to jump.
        var skin = Unit.Animator.SkinTransform.Position;
        UnitBody.MoveAnimatorToBody();
        UnitBody.MoveTo(skin);

        yield return Wait.For(Juggle(target));
        // Needed when the combo ended without a slam; a slam has already let go of the enemy.
        Bounds.Stop();
        // The street is stage and what stands on it environment: either is floor to come down on.
        yield return Wait.For(
            Physics.Raycast(UnitBody.ColliderCenter, Vector3.Down, out _, Data.MinHoverHeight, GameMasks.Solid)
                ? Land()
                : Hover()
        );
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The index moves on with each blow. With four attacks the last has index 3, and after it
        // the index is 4, so further hit events are ignored.
        if (eventName == CheckForHit && _currentAttackIndex <= LastHit && _target.Exists())
            SendDamage(_target, _currentAttackIndex++);
    }

    protected override void FinalizeSkill()
    {
        Bounds.Stop();
        UnregisterAnimatorEvents();
        Unit.State.Attributes.TryRemove(FlyingUpAttributes);
        Unit.RestoreLayer();
        Unit.MadeNonInvulnerable();
        UnitBody.Gravity = true;
        Unit.Movement.DisableRootMotion = false;
        Unit.Animator.AnimatorSpeed = 1;
        // Hovering sets this to true, and the next use must start from false.
        CanBeInterrupted = false;
        // Has to come before the fields are cleared, as it still needs the target.
        if (_target.Exists())
            _target.RestoreLayer();
        (_target, _currentAttackIndex, _nextAnimationIndex) = (null, 0, 0);
        _continueAttack = _isFinalized = _isSlammed = false;
    }

    private static void Suspend(IUnit target)
    {
        // Takes the place of whatever reaction he was in: gravity goes off first, then he waits in
        // the air.
        target.ReplaceReactions(
            new SetGravityReactionData(false) { TemporaryAttributes = [InAir] },
            new WaitForSecondsReactionData(SecondsHeldForTheLeap) { TemporaryAttributes = [InAir] }
        );
        target.Body.UseSkillLayer();
        target.ApplyAttribute(RestoreUnitLayerOnGroundHit);
    }

    /// <summary>An enemy held up when the skill is cut short is dropped, dead or alive, or it would hang in the air for good.</summary>
    protected override void OnInterrupt()
    {
        // Copied before the base call, because FinalizeSkill clears the field.
        var target = _target;
        base.OnInterrupt();
        if (target.Exists() && target.Team == UnitType.Enemy)
            Releasing.Start(Drop(target));
    }

    private static IEnumerator<Wait> Drop(IUnit target)
    {
        // Waits one physics step before the fall starts, then checks again that he still exists.
        yield return Wait.FixedStep;
        if (target.Exists())
            target.ReplaceReactions(new SetGravityReactionData(true), new FallDownReactionData());
    }

    private IEnumerator<Wait> Leap(IUnit target, float duration)
    {
        yield return Wait.NextFrame;
        var start = UnitBody.Position;
        // Ends only when the curve's value reaches 1 or the enemy is gone, so the jump curve has
        // to reach 1 at its end.
        for (float time = 0, share = 0; share < 1 && target.Exists(); )
        {
            time += Time.Delta;
            share = Data.JumpCurve.Evaluate(Scalar.Progress(time, duration));
            // The level direction from the enemy to the hero, worked out each frame, so the goal
            // follows an enemy who moves.
            var back = (UnitBody.Position - target.Body.Position).Flat.Normalized;
            UnitBody.SetPosition(start, target.Body.Position + back * DistanceTo(target), share);
            Hold(target);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> KeepHolding(IUnit target)
    {
        while (target.Exists())
        {
            Hold(target);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Moves him level only: he keeps his own height and is set straight ahead of the hero.
    /// </summary>
    private void Hold(IUnit target) =>
        target.Body.MoveTo(
            (UnitBody.Position + UnitBody.Forward.Flat * DistanceTo(target)).WithY(target.Body.Position.Y)
        );

    /// <summary>
    /// The larger of the two keeps the bodies from overlapping: with 0.8 configured and radii of
    /// 0.5 each, they stay 1 metre apart.
    /// </summary>
    private float DistanceTo(IUnit target) =>
        MathF.Max(Data.DistanceBetweenUnits, UnitBody.Radius + target.Body.Radius);

    private IEnumerator<Wait> Juggle(IUnit target)
    {
        do
        {
            // Each further blow needs a press of its own, made while the current animation plays.
            // After a kill the loop goes on without one: with five attacks and four animations, a
            // kill at blow index 2 jumps to blow 4 and animation 3.
            _continueAttack = false;
            yield return StartTrigger(Data.AttackAnimations[_nextAnimationIndex++]);
            if (!target.Exists())
                yield break;
            // A kill with only the last blow to come leaves that blow to a press, like any other.
            if (
                target.HasAnyAttribute(DeadAttributes)
                && !_isSlammed
                && _currentAttackIndex < LastHit
                && HasAnimationsLeft
            )
                (_isFinalized, _currentAttackIndex, _nextAnimationIndex) = (
                    true,
                    LastHit,
                    Data.AttackAnimations.Count - 1
                );
        } while ((_continueAttack || _isFinalized) && !_isSlammed && HasAnimationsLeft);
    }

    private void SendDamage(IUnit target, int index)
    {
        var hit = this.ConstructAttack(Data.AttackCombo, index);
        // No exit means an ordinary blow, which leaves the enemy held in the air.
        if (ExitAt(index, target) is not { } exit)
        {
            Unit.StrikeAsIs(target, hit);
            return;
        }
        _isSlammed = true;
        // The hold must end before the fall, or it would go on pulling him in front of the hero on
        // his way down.
        Bounds.Stop();
        target.RestoreLayer();
        hit.Effects = hit.Effects with
        {
            HitAnimationIndex = exit.HitIndex,
            KnockDownAnimationIndex = exit.KnockDownIndex,
        };
        var fall = new AnimatorTriggerInfo(UnitAnimatorUtility.HitTrigger, exit.HitIndex);
        // The attack's own reactions give way to the slam, in order: gravity back on, a fall as
        // long as its animation, then the hit on the ground.
        hit.Reactions.Reactions.Clear();
        hit.Reactions.Reactions.AddRange(
            new SetGravityReactionData(true),
            new TweenFallDownReactionData(fall, Unit.Animator.GetDuration(fall)),
            new GroundHitReactionData()
        );
        Unit.StrikeAsIs(target, hit);
    }

    /// <summary>The way down, if this hit is a slam: the last is, and so may be one on an enemy who has died.</summary>
    private ContinueAirLauncherHit? ExitAt(int index, IUnit target)
    {
        // A dead enemy with no press waiting may be slammed early, at any blow listed as an exit.
        // Otherwise only the last blow slams, using the last entry, so the list may not be empty.
        if (!_continueAttack && target.HasAnyAttribute(DeadAttributes))
            foreach (var exit in Data.HitsForExit)
                if (exit.AttackIndex == index)
                    return exit;
        return index == LastHit ? Data.HitsForExit[^1] : null;
    }

    private IEnumerator<Wait> Land()
    {
        // One landing for each count of animations played, the last serving for longer combos:
        // three played and two landings give index 1.
        var animation = Data.LandAnimations[Math.Min(_nextAnimationIndex, Data.LandAnimations.Count) - 1];
        return StateMachine.Land(Unit, animation);
    }

    private IEnumerator<Wait> Hover()
    {
        // From here a press can cut the skill short and start another, since the combo is over.
        CanBeInterrupted = true;
        var (start, isFalling) = (UnitBody.Position, false);
        // Gravity is still off, so the hero sinks only by what this loop sets; a hover time of
        // zero skips it altogether.
        for (var time = 0f; time < Data.HoverTime; time += Time.Delta)
        {
            var progress = time / Data.HoverTime;
            UnitBody.SetPosition(start, start + Vector3.Down * Data.HoverHeight, Data.HoverCurve.Evaluate(progress));
            Unit.Animator.AnimatorSpeed =
                Data.HoverAnimationsSlowDownCurve.Evaluate(progress) * Data.AnimationsSlowDownFactor;
            // The delay is a share of the hover time, not seconds: 0.5 of a 2 second hover starts
            // the fall after 1 second. The flag lets it start once.
            if (!isFalling && progress > Data.DelayBeforeFalling)
            {
                isFalling = true;
                Unit.Animator.SetAnimatorFloat(Data.FallingStateKey, 0);
                // The number is set before the trigger, so that it is in place when the animator
                // reacts.
                Unit.Animator.SetAnimatorInt(Data.BeginFallTrigger + "Id", Data.BeginFallId);
                Unit.Animator.ToggleTrigger(Data.BeginFallTrigger);
            }
            yield return Wait.NextFrame;
        }
    }
}
