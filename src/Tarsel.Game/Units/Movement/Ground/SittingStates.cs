using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>The crouch after a hard landing, which lasts until the stick moves.</summary>
internal sealed class SittingCrouchMovementState(IUnit unit, ICameraSwitch cameras) : AbstractMovementState(unit)
{
    public override void Enter()
    {
        cameras.SetCamera(GroundCamera);
        Body.Velocity = Vector3.Zero;
    }

    public override void Exit()
    {
        Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        Unit.ResetWalkingSurface();
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (speed != 0 && !moveDirection.IsTiny)
            Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
    }
}

/// <summary>Heroes who do not perch stand up at once.</summary>
internal sealed class OnPillarClearMovementState(IUnit unit) : AbstractMovementState(unit)
{
    public override void Enter() => Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
}
