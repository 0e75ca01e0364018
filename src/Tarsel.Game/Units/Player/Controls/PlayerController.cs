using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Hands the player's buttons to the hero's skills, and the stick to its movement.</summary>
public sealed class PlayerController : UnitComponent
{
    private ICameraManager _cameras = null!;
    private IInputManager _input = null!;

    /// <summary>The hero keeps facing the way the camera looks.</summary>
    public bool AllowMoveBackward { get; init; }

    private bool IsControlled => Unit.IsActive && !Unit.State.IsCinematicPlaying;

    public void Construct(ICameraManager cameraManager, IInputManager inputManager) =>
        (_cameras, _input) = (cameraManager, inputManager);

    protected override void OnEnable() => _input.States.OnSetState += InputEvent;

    protected override void OnDisable() => _input.States.OnSetState -= InputEvent;

    protected override void Update()
    {
        var canMove = IsControlled && !Unit.State.DisableMovementInput;
        var stick = canMove ? _input.Input.CurrentValue : Vector2.Zero;
        if (stick.IsTiny)
            Unit.State.Attributes.TryRemove(UnitAttributesUtility.ControlledByJoystick);
        else
            Unit.State.Attributes.TryApply(UnitAttributesUtility.ControlledByJoystick);
        if (canMove)
            Steer(stick);
    }

    private void Steer(Vector2 stick)
    {
        var isRun = Unit.Movement.Settings.Stats.RunByDefault;
        var forward = _cameras.PlayerCamera.Forward;
        var move = CameraUtility.ConvertToCameraDirection(stick, forward);
        Unit.State.PureStickDirection = stick;
        Unit.State.StickDirection = move;
        if (AllowMoveBackward)
            Unit.Movement.MoveAndLook(move, forward, isRun);
        else
            Unit.Movement.Move(move, isRun);
    }

    private void InputEvent(string action, ButtonState state, float duration)
    {
        if (IsControlled && !Unit.State.DisableSkillInput)
            Unit.CombatManager.SkillTaskManager.HandleEvent(action, state, duration);
    }
}
