using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Air;

/// <summary>Plays the landing that suits the fall, and holds the controls for a share of it.</summary>
internal class FreeFallLandingMovementState(IUnit unit, FreeFallMoveStateSettings settings, ICameraSwitch cameras)
    : AbstractMovementState(unit)
{
    private float _exitTime;

    public override void Enter()
    {
        cameras.SetCamera(GroundCamera);
        _exitTime = Time.Now + PlayLandingAnimation(Body.HorizontalVelocity.Length());
    }

    public override void Exit()
    {
        // Carried off a lip or an edge by the landing itself: no key sent him over, so the fall takes no wall until
        // one does, as a step off the edge does.
        if (Unit.IsPlayer() && !Body.IsGrounded && !HasActiveSkills && !Unit.State.PrepareForWallRunning)
            Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        Unit.RemoveAttribute(UnitAttributesUtility.Landing);
        Unit.Events.Fire(new UnitLandedSignal(Unit));
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        Unit.ResetSkinLookDirection();
        Body.ApplyVelocity(Time.Delta);
        if (_exitTime <= Time.Now)
            Unit.RemoveAttribute(UnitAttributesUtility.Landing);
    }

    /// <summary>Returns how long the landing lasts.</summary>
    protected virtual float PlayLandingAnimation(float horizontalVelocity)
    {
        var landing = settings.GetLandingConfig(settings.GetFallingState(Unit), horizontalVelocity);
        return Animator.SetTrigger(landing.LandingAnimation) * landing.AnimationDurationScale;
    }
}
