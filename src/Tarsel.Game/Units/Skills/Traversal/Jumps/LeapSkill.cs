using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

/// <summary>The data of a jump that is a take-off followed by a push up and forward.</summary>
public abstract record LeapSkillModel : ActiveSkillModel
{
    public AnimatorTriggerInfo JumpBeginAnimation { get; init; }
    public AnimatorTriggerInfo JumpFlyAnimation { get; init; }
    public float JumpVerticalVelocity { get; init; }
    public float JumpForwardVelocity { get; init; }
}

/// <summary>A leap that the stick may steer.</summary>
public abstract record SteeredLeapSkillModel : LeapSkillModel
{
    public bool EnableInputControls { get; init; }

    /// <summary>Replaces the forward push when steered: x without the stick, y with it straight ahead.</summary>
    public Vector2 HorizontalVelocityRange { get; init; }

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed { get; init; }

    /// <summary>Speed gained along the stick in each frame.</summary>
    public float JoystickExtraSpeed { get; init; }

    public float GetHorizontalVelocity(IUnit unit) =>
        EnableInputControls
            ? Scalar.Lerp(
                HorizontalVelocityRange.X,
                HorizontalVelocityRange.Y,
                Scalar.Clamp01(Vector3.Dot(unit.State.MoveDirection.Normalized.X0Y, unit.Body.Forward))
            )
            : JumpForwardVelocity;
}

/// <summary>What leaps share: they keep the speed that the unit had, and fly where it faces.</summary>
internal abstract class LeapSkill<TModel>(IUnit unit, TModel data, IConfigProviderService configs)
    : MomentumSkill<TModel>(unit, data, configs)
    where TModel : LeapSkillModel
{
    protected override void OnUse(ButtonState buttonState)
    {
        UnitBody.Velocity = EntryVelocity;
        StartSkillSequence();
    }

    protected override void FinalizeSkill() => Unit.ResetSkinLookDirection();

    /// <summary>From a perch the leap goes where the stick points or, without it, where the camera looks.</summary>
    protected void FaceAwayFromPerch()
    {
        if (!Unit.HasAttribute(UnitAttributesUtility.OnPillar))
            return;
        var stick = Unit.State.StickDirection;
        UnitBody.Forward = stick.IsTiny ? (UnitUtils.View?.Rotation.Forward ?? UnitBody.Forward).Flat : stick.X0Y;
    }

    /// <summary>Gives the push and returns how long the flight animation lasts.</summary>
    protected float Launch(float forwardSpeed) =>
        // What is left of a landing, or of being pressed to the ground, must not eat the push.
        Launch(UnitBody.Velocity.WithY(MathF.Max(UnitBody.Velocity.Y, 0)), forwardSpeed);

    /// <summary>Gives the push on top of the carried velocity and returns how long the flight animation lasts.</summary>
    protected float Launch(Vector3 carried, float forwardSpeed)
    {
        var flight = Unit.Animator.SetTrigger(Data.JumpFlyAnimation);
        Unit.TurnVelocityToForward(
            carried + UnitBody.Transform.Up * Data.JumpVerticalVelocity + UnitBody.Forward * forwardSpeed
        );
        return flight;
    }

    /// <summary>Flies for at least one frame. The model is straightened before each frame, the first in the push's own.</summary>
    protected IEnumerator<Wait> FlyFor(float seconds)
    {
        for (var time = 0f; time <= seconds; time += Time.Scale * Time.Delta)
        {
            Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            Fly();
        }
    }

    protected void Fly()
    {
        Steer();
        Unit.FallForward();
    }

    protected virtual void Steer() { }
}
