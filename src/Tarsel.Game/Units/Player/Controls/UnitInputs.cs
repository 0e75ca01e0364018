using R3;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>What the inputs of all units share.</summary>
public abstract class AbstractUnitInput : UnitComponent, IUnitInput
{
    private const string DisableCameraEvent = "DisableCamera";

    public abstract Vector3 Direction { get; }
    public abstract ReadOnlyReactiveProperty<Vector3> ReactiveDirection { get; }

    public void EnableInput(bool enable)
    {
        // Without a controller the unit is moved by its clips, which carry the model away from the body.
        Unit.Shadow.FollowBone = enable ? Unit.Body.Transform : Unit.Animator.SkinTransform;
        Unit.State.DisableMovementInput = Unit.State.DisableSkillInput = !enable;
        Unit.IsActive = enable;
        if (!Unit.HasAttribute(UnitAttributesUtility.InAir))
            Unit.Animator.MovementSpeed = 0;
        Unit.CombatManager.InterruptAll();
        Unit.Animator.AnimatorEvent(DisableCameraEvent);
    }
}

/// <summary>The stick turned by the camera, or the hero's facing while the stick is at rest.</summary>
public sealed class PlayerInput : AbstractUnitInput
{
    private readonly ReactiveProperty<Vector3> _direction = new();
    private ICameraManager _cameras = null!;
    private IInputManager _input = null!;

    // Read afresh, because a skill may ask in the frame of the press, before this component's update.
    public override Vector3 Direction => Wanted is { IsTiny: false } wanted ? wanted : Unit.Body.Forward;
    public override ReadOnlyReactiveProperty<Vector3> ReactiveDirection => _direction;

    private Vector3 Wanted =>
        Unit.IsActive && !Unit.State.DisableMovementInput
            ? CameraUtility.ConvertToCameraDirection(_input.Input.CurrentValue, _cameras.PlayerCamera.Walking).X0Y
            : _direction.Value;

    public void Construct(ICameraManager cameraManager, IInputManager inputManager) =>
        (_cameras, _input) = (cameraManager, inputManager);

    protected override void Update() => _direction.Value = Wanted;
}

/// <summary>A unit that no player steers wants to go the way it faces.</summary>
public sealed class EnemyInput : AbstractUnitInput
{
    public override Vector3 Direction => Unit.Body.Forward;
    public override ReadOnlyReactiveProperty<Vector3> ReactiveDirection => new ReactiveProperty<Vector3>(Direction);
}
