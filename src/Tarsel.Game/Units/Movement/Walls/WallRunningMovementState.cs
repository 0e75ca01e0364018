using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Movement.Walls;

/// <summary>Runs the hero up and along a wall, upright and facing it, until the wall or the player ends the run.</summary>
internal sealed class WallRunningMovementState : AbstractMovementState
{
    private const string WallRunSpeedKey = "WallRunSpeed";
    private const string WallRunStateKey = "WallRunDirection";
    private const string IsWallRunningKey = "IsWallRunning";
    private const string WallRunningTriggerKey = "ForceWallRun";

    /// <summary>In body radii.</summary>
    private const float WallReach = 3;

    private readonly WallRunningMovementStateSettings _settings;
    private readonly ICameraSwitch _cameras;
    private readonly IInputManager _inputs;
    private readonly WallJumps _jumps;

    /// <summary>What the stick is read against. It holds still while the camera only drifts after the hero.</summary>
    private Vector2 _cameraForward;
    private Vector3 _wallNormal;
    private Vector3 _moveDirection;
    private float _runSpeed;
    private float _stateRunningDuration;

    public WallRunningMovementState(
        IUnit unit,
        WallRunningMovementStateSettings settings,
        IInputManager inputs,
        ICameraSwitch cameras
    )
        : base(unit)
    {
        (_settings, _inputs, _cameras) = (settings, inputs, cameras);
        _jumps = new(unit, settings, inputs);
        AddSkill(settings.JumpAwaySkill);
        AddSkill(settings.WebJumps?.JumpAwayWebSkill);
        AddSkill(settings.WebJumps?.SimplyJumpWebSkill);
    }

    private float WallDistance => _settings.WallOffset + Body.Radius;

    public override void Enter()
    {
        Unit.ResetWalkingSurface();
        Unit.RemoveAttribute(UnitAttributesUtility.BeginWallRunningFromGround);
        (_runSpeed, _moveDirection) = (Body.Velocity.Length(), Body.Velocity.Normalized);
        (_stateRunningDuration, _cameraForward) = (0, ViewForward.XZ);
        _jumps.Listen();
        Animator.SetAnimatorFloat(WallRunSpeedKey, 1);
        Animator.SetAnimatorBool(IsWallRunningKey, true);
        Animator.ToggleTrigger(WallRunningTriggerKey);
        _cameras.SetCamera(CameraType.GameClimb);
        ResetSkills(_settings.SkillsToResetCooldown);
    }

    public override void Exit()
    {
        _jumps.StopListening();
        if (!Animator.Exists())
            return;

        Animator.SetAnimatorBool(IsWallRunningKey, false);
        Animator.ResetTrigger(WallRunningTriggerKey);
        Animator.SetAnimatorFloat(WallRunSpeedKey, 0);
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (HasActiveReactions)
            Unit.LetGoOfWall();
        if (
            !Unit.State.IsWallRunning
            || _jumps.JumpStarted
            || HasActiveSkills
            || Time.Scale == 0
            || _jumps.TryJumpByButton()
        )
            return;

        var rate = _runSpeed < _settings.RunSpeed ? _settings.MovementAcceleration : _settings.MovementFriction;
        _runSpeed = Scalar.MoveTowards(_runSpeed, _settings.RunSpeed, rate * Time.Delta);
        if (!TryFollowWall(out var wall))
            return;

        UpdateSurfaceNormal(wall.Normal);
        var stick = GetJoystickDirection();
        if (IsPullingAway(stick, wall.Normal))
        {
            _jumps.RequestLetGo();
            return;
        }

        UpdatePosition(wall, stick);
        // The pace of the run's animation: the body's speed against the eased one, which a coast can outrun.
        Animator.SetAnimatorFloat(WallRunSpeedKey, _runSpeed > 0 ? Body.Velocity.Length() / _runSpeed : 0);
        if (!Body.Velocity.IsTiny)
            _moveDirection = Body.Velocity.Normalized;
        _stateRunningDuration += Time.Delta;
    }

    /// <summary>Finds the wall to run on in this frame, or starts the jump that its end calls for.</summary>
    private bool TryFollowWall(out RayHit wall)
    {
        var (probes, facing, radius) = (Unit.Detector, Body.Forward, Body.Radius);
        if (IsInsideCorner(out wall))
            return true;
        if (!probes.HasSurface(out wall, Vector3.Zero, facing, WallReach * radius))
            _jumps.RequestLostWall();
        else if (probes.IsSurfaceOnWallDetected(out var ahead, _moveDirection, facing, facing * (-2 * radius)))
        {
            if (!BendsAwayFromView(wall, ahead))
                return true;
            _jumps.RequestJump(isLostSurface: true, jumpOut: true);
        }
        else if (
            !probes.IsSurfaceOnWallDetected(
                out var beyond,
                _moveDirection,
                -_moveDirection,
                facing * (WallReach * radius)
            )
        )
            _jumps.RequestJump(isLostSurface: true, jumpOut: true);
        else if (Vector3.Angle(Vector3.Up, beyond.Normal) <= _settings.MaxAngleToJumpOnRoof)
            _jumps.RequestRoofJump();
        else if (Vector3.Angle(ViewForward, -beyond.Normal) >= _settings.MaxSurfaceInclinationAngle)
            _jumps.RequestJump(isLostSurface: true, jumpOut: true);
        return !_jumps.JumpStarted;
    }

    /// <summary>Back, away from the wall, is the player's way of saying that he wants off it.</summary>
    private bool IsPullingAway(Vector3 stick, Vector3 normal) =>
        !stick.IsTiny && !normal.Flat.IsTiny && Vector3.Angle(stick, normal.Flat) <= _settings.LetGoStickAngle;

    /// <summary>Whatever ends a wall overhead, a pitched roof or a thin sign, the player means to go over it.</summary>
    private bool IsRunningUp() => Vector3.Angle(Vector3.Up, _moveDirection) <= _settings.MinimalAngleForBackflip;

    /// <summary>A bevelled or round corner is a corner too, or the hero would be led round to the back of a tower.</summary>
    private bool BendsAwayFromView(RayHit wall, RayHit ahead) =>
        !IsRunningUp()
        && Vector3.Dot(ahead.Normal - wall.Normal, _moveDirection) > 0.1f
        && Vector3.Angle(ViewForward, -ahead.Normal) >= _settings.MaxSurfaceInclinationAngle;

    /// <summary>A wall across the way takes the run over.</summary>
    private bool IsInsideCorner(out RayHit wall) =>
        Unit.Detector.HasSurface(out wall, Vector3.Up * Body.Radius, Body.HorizontalVelocity, WallDistance)
        && !IsRunningUp()
        && Vector3.Angle(Vector3.Up, wall.Normal) > _settings.MaxAngleToJumpOnRoof
        && HasWalkableEnvironment(wall)
        && Unit.Detector.HasSurface(out wall, Vector3.Zero, -wall.Normal.Flat, WallReach * Body.Radius);

    private void UpdateSurfaceNormal(Vector3 normal)
    {
        Body.Forward = -normal.Flat;
        if (!(normal - _wallNormal).IsTiny)
            (_wallNormal, _cameraForward) = (normal, ViewForward.XZ);
    }

    private Vector3 GetJoystickDirection()
    {
        var (stick, view) = (_inputs.Input.CurrentValue, ViewForward.XZ);
        if (stick.IsTiny)
            _cameraForward = view;
        else if (
            _cameras.IsControlledByJoystick
            && Vector2.Distance(_cameraForward, view) > _settings.MinimalCameraForwardDlt
        )
            _cameraForward = Vector2.MoveTowards(_cameraForward, view, _settings.CameraForwardUpdateSpeed * Time.Delta);
        return CameraUtility.ConvertToCameraDirection(stick, _cameraForward).X0Y.Normalized;
    }

    private void UpdatePosition(RayHit wall, Vector3 stick)
    {
        var anchor = wall.Point - Body.Forward * WallDistance + CalculateSurfaceOffset(wall);
        if (stick.IsTiny || _runSpeed == 0)
        {
            Body.Velocity = Vector3.MoveTowards(
                Body.Velocity.ProjectOnPlane(wall.Normal),
                Vector3.Zero,
                _settings.StopMovementSpeed * Time.Delta
            );
            Body.MoveTo(anchor + Body.Velocity);
            return;
        }

        // Towards the wall is up it, and there is no running down.
        var wanted = SteerUp(Quaternion.FromTo(wall.Normal, Vector3.Down) * stick, wall.Normal);
        wanted = wanted.WithY(Scalar.Clamp01(wanted.Y));
        var weight = GetInputWeight();
        Body.Velocity =
            Vector3.LerpClamped(Body.Velocity.Normalized, wanted, weight).ProjectOnPlane(wall.Normal).Normalized
            * _runSpeed;
        Animator.SetAnimatorFloat(WallRunStateKey, Vector3.SignedAngle(Vector3.Up, Body.Velocity, wall.Normal) / 90);
        Body.ForceMoveTo(anchor + Body.Velocity * Time.Delta);
    }

    private float GetInputWeight() =>
        _settings.LockDirection
            ? _settings.UnlockDirectionPattern.Evaluate(_stateRunningDuration / _settings.UnlockDirectionDuration)
            : 1;

    /// <summary>Turns a way up the wall at a slant further up, so that forward at a wall met at a glancing angle climbs it.</summary>
    private Vector3 SteerUp(Vector3 wanted, Vector3 normal)
    {
        var along = wanted.ProjectOnPlane(normal).WithY(0);
        if (_settings.UpSteer == 1 || wanted.Y <= 0 || along.IsTiny)
            return wanted;
        var slant = MathF.Atan2(along.Length(), wanted.Y) / (MathF.PI / 2);
        var steered = MathF.Pow(slant, _settings.UpSteer) * MathF.PI / 2;
        return Vector3.Up * MathF.Cos(steered) + along.Normalized * MathF.Sin(steered);
    }

    /// <summary>How far the wall overhead stands out, so that the hero leans out before he meets it.</summary>
    private Vector3 CalculateSurfaceOffset(RayHit wall)
    {
        var way = _moveDirection.ProjectOnPlane(Body.Forward).Normalized;
        var start = Body.Forward * Body.Radius + Body.Controller.Center;
        return
            way.Y > 0
            && Unit.Detector.HasSurface(
                out var ahead,
                start,
                way,
                MathF.Min(1 / way.Y, 2) * (Body.Radius + Body.Height)
            )
            ? (ahead.Point - wall.Point).Project(Body.Forward)
            : Vector3.Zero;
    }
}
