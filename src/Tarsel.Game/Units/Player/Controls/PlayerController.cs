/*
 * Steers the unit along two paths. Button events reach the skills through a subscription held
 * while the component is enabled. The stick is polled in Update, filtered into _direction by
 * DirectionSignal and turned into camera-relative movement by Steer. Construct must come before
 * OnEnable, which already uses the input manager.
 */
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
    private Vector2 _direction;
    private Vector2 _seen;
    private bool _hasSeen;
    private bool _couldMove;

    /// <summary>The hero keeps facing the way the camera looks.</summary>
    public bool AllowMoveBackward { get; init; }

    private bool IsControlled => Unit.IsActive && !Unit.State.IsCinematicPlaying;

    public void Construct(ICameraManager cameraManager, IInputManager inputManager) =>
        (_cameras, _input) = (cameraManager, inputManager);

    protected override void OnEnable() => _input.States.OnSetState += InputEvent;

    protected override void OnDisable()
    {
        _input.States.OnSetState -= InputEvent;
        _hasSeen = false;
    }

    protected override void Update()
    {
        // The stick is heard when it moves, and read afresh as a block ends, so a key pressed meanwhile counts.
        var canMove = IsControlled && !Unit.State.DisableMovementInput;
        var stick = _input.Input.CurrentValue;
        // A stick held at (0, 1) throughout a block still equals _seen, so only canMove turning
        // from false to true lets it through again.
        if (!_hasSeen || stick != _seen || canMove && !_couldMove)
            DirectionSignal(stick, canMove);
        (_hasSeen, _seen, _couldMove) = (true, stick, canMove);
        // Steering runs even when the stick has not changed, because the camera may have turned
        // under a held stick.
        if (canMove)
            Steer(_direction);
        else
            _cameras.PlayerCamera.HoldWalk(false);
    }

    private void DirectionSignal(Vector2 stick, bool canMove)
    {
        // A stick moved during a block counts as zero, which also takes the joystick attribute
        // off.
        _direction = canMove ? stick : Vector2.Zero;
        if (_direction.IsTiny)
            Unit.State.Attributes.TryRemove(UnitAttributesUtility.ControlledByJoystick);
        else
            Unit.State.Attributes.TryApply(UnitAttributesUtility.ControlledByJoystick);
    }

    private void Steer(Vector2 stick)
    {
        var isRun = Unit.Movement.Settings.Stats.RunByDefault;
        var camera = _cameras.PlayerCamera;
        camera.HoldWalk(!stick.IsTiny && Unit.State.IsOnGround);
        var forward = camera.Walking;
        var move = CameraUtility.ConvertToCameraDirection(stick, forward);
        Unit.State.PureStickDirection = stick;
        Unit.State.StickDirection = move;
        // With the facing passed separately, pulling the stick back moves the hero towards the
        // camera without turning him round.
        if (AllowMoveBackward)
            Unit.Movement.MoveAndLook(move, forward, isRun);
        else
            Unit.Movement.Move(move, isRun);
    }

    private void InputEvent(string action, ButtonState state, float duration)
    {
        // Events that arrive during a block are dropped, not queued. A block on movement alone
        // does not stop skills.
        if (IsControlled && !Unit.State.DisableSkillInput)
            Unit.CombatManager.SkillTaskManager.HandleEvent(action, state, duration);
    }
}
