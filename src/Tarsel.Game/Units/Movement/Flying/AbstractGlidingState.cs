/*
 * Brackets a glide with the GlidingInAir attribute and the shown glider, while a derived Fly works
 * out a velocity and hands it to Glide, which moves the body, tilts the wings and tries for a wall
 * run.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>A glide under something that the hero unfolds and puts away again.</summary>
internal abstract class AbstractGlidingState(IUnit unit, ICameraSwitch cameras)
    : AbstractAirborneState(unit, cameras, CameraType.Gliding)
{
    public override void Enter()
    {
        Unit.ApplyAttribute(UnitAttributesUtility.GlidingInAir);
        ShowGlider(true);
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        Cameras.SetCamera(CameraType.Game);
        LevelOut();
        Unit.RemoveAttribute(UnitAttributesUtility.GlidingInAir);
        ShowGlider(false);
    }

    protected void Glide(Vector3 velocity, Vector3 wingTilt)
    {
        // The animator gets the squared speed, so a speed of 10 arrives as 100.
        Animator.MovementSpeed = velocity.LengthSquared();
        MoveWith(velocity);
        Animator.Wings?.SetTilt(wingTilt);
        TryStartWallRunning();
    }
}
