/*
 * Runs a jump that has no fixed length: Jump launches the unit and flies it frame by frame until
 * the ground is near or the button is held. TryContinue reports the hold through
 * _isHoldButtonStarted, which the loops in Jump and Land check to give way to the hover.
 * SkillSequence clears that flag at each start and may skip the flight, depending on the model's
 * conditions.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

public sealed record JetJumpSkillModel : SteeredLeapSkillModel
{
    /// <summary>
    /// Tested before FloatInAirCondition; when it fails, the skill completes with neither a leap
    /// nor a hover.
    /// </summary>
    public IUnitCondition JumpCondition { get; init; } = When.Always;

    /// <summary>When it passes, the unit hovers at once.</summary>
    public IUnitCondition FloatInAirCondition { get; init; } = When.Never;
    public AnimatorTriggerInfo JumpLandingAnimation { get; init; }

    /// <summary>How far below the feet the ground is looked for.</summary>
    public float LandingHeight { get; init; } = 0.2f;

    /// <summary>The share of the landing animation that is waited for.</summary>
    public float LandingTimeReduce { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<JetJumpSkill>(unit, this);
}

/// <summary>The jet jump: it flies until it lands, or becomes a hover when its button is held.</summary>
internal sealed class JetJumpSkill(IUnit unit, JetJumpSkillModel data, IConfigProviderService configs)
    : LeapSkill<JetJumpSkillModel>(unit, data, configs)
{
    private bool _isHoldButtonStarted;

    /// <summary>
    /// The ray starts at the collider's centre, so half the height is added to reach past the feet:
    /// a height of 2 and a LandingHeight of 0.2 give 1.2. The speed test comes first, or the ground
    /// just left would count as a landing.
    /// </summary>
    private bool IsAboutToLand =>
        UnitBody.Velocity.Y <= 0
        && Unit.Detector.HasRayHit(
            new(UnitBody.ColliderCenter, -UnitBody.Transform.Up),
            Data.LandingHeight + UnitBody.Height / 2,
            Unit.Movement.Settings.NotFlyableLayer
        );

    public override bool TryContinue(ButtonState buttonState)
    {
        // The flag lets only the first hold of a jump apply the attribute.
        if (buttonState == ButtonState.Hold && !_isHoldButtonStarted)
        {
            _isHoldButtonStarted = true;
            Unit.ApplyAttribute(UnitAttributesUtility.FloatInAir);
        }
        return false;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        _isHoldButtonStarted = false;
        if (Data.JumpCondition.IsPassed(Unit))
        {
            if (Data.FloatInAirCondition.IsPassed(Unit))
                Unit.ApplyAttribute(UnitAttributesUtility.FloatInAir);
            else
                yield return Wait.For(Jump());
        }
        SkillComplete();
    }

    protected override void Steer()
    {
        if (!Data.EnableInputControls)
            return;
        Unit.SteerInAir(Data.RotateSpeed, Data.JoystickExtraSpeed);
        // Caps the speed after the stick's gain and before Fly moves the body; the vertical speed
        // is untouched.
        Unit.LimitHorizontalSpeed(Unit.Movement.Settings.Stats.RunSpeed);
    }

    private IEnumerator<Wait> Jump()
    {
        yield return StateMachine.Animate(Data.JumpBeginAnimation);
        // The returned animation length is dropped, since landing or a hold ends this flight.
        Launch(Data.GetHorizontalVelocity(Unit));
        while (!_isHoldButtonStarted)
        {
            Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            // A hold may arrive during the yield, so the flag is tested again below to keep the
            // landing animation from starting over a hover.
            Fly();
            // The ray misses a car, a lamp, or an edge that holds only the capsule's rim.
            if (!_isHoldButtonStarted && (IsAboutToLand || (UnitBody.IsGrounded && UnitBody.Velocity.Y <= 0)))
            {
                yield return Wait.For(Land());
                yield break;
            }
        }
    }

    private IEnumerator<Wait> Land()
    {
        var animation = Unit.Animator.SetTrigger(Data.JumpLandingAnimation);
        // Only a unit that is nearly still sideways waits for its share of the animation. For a
        // moving one the duration is 0, yet the <= test still grants a frame.
        var duration = UnitBody.HorizontalVelocity.IsTiny ? animation * Data.LandingTimeReduce : 0;
        for (var time = 0f; time <= duration && !_isHoldButtonStarted; time += Time.Scale * Time.Delta)
        {
            Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            // The ray can report ground that is still LandingHeight below the feet, so the body
            // has to go on falling here.
            UnitBody.ApplyGravity(Time.Delta);
            UnitBody.ApplyVelocity(Time.Delta);
        }
    }
}
