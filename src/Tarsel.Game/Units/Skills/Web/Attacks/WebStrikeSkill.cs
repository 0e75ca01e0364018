/*
 * Carries the unit to an enemy held by a line and hits it there. The sequence turns to the enemy,
 * stuns it, plays the preparation, moves the body along a curve frame by frame and plays the
 * landing animation, while the blow itself comes from the CheckForHit animation event. Root motion
 * is switched off for the flight so that the animation does not move the unit as well. Completion
 * and interrupt both go through AttackEnded, and an interrupt first takes off the Stunned and
 * InAir attributes.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

public sealed record WebStrikeSkillModel : WebSkillModel
{
    public JumpData Jump { get; init; } = new();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebStrikeSkill>(unit, this);
}

/// <summary>Holds the enemy on the line, leaps along an arc onto it and strikes.</summary>
internal sealed class WebStrikeSkill(IUnit unit, WebStrikeSkillModel data, IConfigProviderService configs)
    : AbstractWebSkill<WebStrikeSkillModel>(unit, data, configs)
{
    private JumpData Jump => Data.Jump;

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(SelectedEnemy);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (SelectedEnemy.Exists())
            Unit.Movement.LookAtTarget(SelectedEnemy.Body.Position, ignoreState: true);
        yield return Wait.For(JumpToEnemyRoutine());
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit)
            Unit.Strike(SelectedEnemy, ConstructDamage(Jump.StrikeDamage));
    }

    protected override void OnSkillComplete() => AttackEnded();

    protected override void OnInterrupt()
    {
        // Undoes what the jump may have left behind, and has to run before AttackEnded clears
        // SelectedEnemy.
        if (SelectedEnemy.Exists())
            SelectedEnemy.RemoveAttribute(Stunned);
        Unit.RemoveAttribute(InAir);
        AttackEnded();
    }

    /// <summary>Ends the attack, whichever way; the status is the base's to report.</summary>
    protected override void AttackEnded()
    {
        RemoveWebRope();
        UnregisterAnimatorEvents();
        Unit.Movement.DisableRootMotion = false;
        SelectedEnemy = null;
    }

    /// <summary>In front of the enemy on the hero's side, at its height, touching it.</summary>
    internal static Vector3 GetPlayerDestinationPoint(IUnit owner, IUnit enemy) =>
        GetPlayerDestinationPoint(
            owner.Transform.Position,
            enemy.Transform.Position,
            owner.Body.Radius + enemy.Body.Radius
        );

    /// <remarks>The way is taken whole, height and all, so an enemy above brings the point nearer him across.</remarks>
    internal static Vector3 GetPlayerDestinationPoint(Vector3 from, Vector3 to, float reach)
    {
        var way = to - from;
        // With reach 1, an enemy at (3, 4, 0) from the origin gives a direction of (0.6, 0.8, 0)
        // and the point (2.4, 4, 0). Two units on the same spot give a zero direction, and so the
        // enemy's own position.
        var direction = way.Length() > 1e-5f ? way.Normalized : Vector3.Zero;
        return new(to.X - direction.X * reach, to.Y, to.Z - direction.Z * reach);
    }

    private IEnumerator<Wait> JumpToEnemyRoutine()
    {
        Unit.Movement.DisableRootMotion = true;
        if (SelectedEnemy.Exists())
        {
            // Held still from the preparation on, so the leap has a steady goal.
            SelectedEnemy.ApplyAttribute(Stunned);
            SelectedEnemy.Movement.StopMove();
        }
        yield return StartTrigger(Jump.JumpPrepareTrigger);

        RemoveWebRope();
        var flight = Unit.Animator.SetTrigger(Jump.JumpTrigger);
        if (SelectedEnemy.Exists())
            yield return Wait.For(JumpRoutine(flight));

        Unit.Movement.DisableRootMotion = false;
        RemoveWebMeshDuringTime(0.1f);
        RemoveWebRope(detachSpawn: true, detachTarget: true);
        if (SelectedEnemy.Exists())
            SelectedEnemy.RemoveAttribute(Stunned);

        // The scale sets the share of the animation waited for: 1.2 seconds at 0.5 gives 0.6.
        yield return Wait.Seconds(Jump.DamageAnimationTimeScale * Unit.Animator.SetTrigger(Jump.JumpDamageTrigger));
        UnitBody.MoveAnimatorToBody();
    }

    private IEnumerator<Wait> JumpRoutine(float duration)
    {
        Unit.ApplyAttribute(InAir);
        // Fixed once from the distance at take-off, so the arc keeps its height if the enemy
        // moves.
        var peak =
            Jump.JumpHeight
            * Jump.JumpMaxHeightFunction.Evaluate(
                Vector3.Distance(Unit.Transform.Position, SelectedEnemy!.Transform.Position)
            );
        var begin = UnitBody.Position;
        for (var elapsed = 0f; ; )
        {
            if (!SelectedEnemy.Exists())
                yield break;
            // A flight of zero length takes t as 1, moves once and ends after a frame.
            var t = duration > 0 ? elapsed / duration : 1;
            // Read each frame, so the path follows a moving enemy.
            var target = GetPlayerDestinationPoint(Unit, SelectedEnemy);
            var along = Scalar.Clamp01(Jump.JumpAceleration.Evaluate(t));
            var up = Scalar.Clamp01(Jump.JumpCurve.Evaluate(t));
            // Halfway with along 0.5, up 1 and peak 2, a leap from the origin to (8, 0, 0) is at
            // (4, 2, 0).
            UnitBody.ForceMoveTo(begin + (target - begin) * along + Vector3.Up * (up * peak));
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            if (duration <= 0 || elapsed / duration > 1)
            {
                Unit.RemoveAttribute(InAir);
                yield break;
            }
        }
    }
}
