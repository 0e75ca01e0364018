using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>
/// A swing on a rope. It keeps its own position, which the body follows as far as obstacles allow; each new rope
/// starts it afresh.
/// </summary>
internal sealed class Pendulum
{
    private const float BuildingRayAngle = 45;

    // The rope is taken in ahead of the swing, so that it is short enough before the lowest point.
    private const float PlanLead = 30;
    private const float PlanHaste = 1.2f;

    private readonly WebSwingingSkillModel _model;
    private readonly SwingDebugSettings _switches;
    private readonly IUnit _unit;
    private Vector3 _pivot;
    private float _startRopeLength;
    private float _targetRopeLength;
    private float _startSwingAngle;
    private float _plannedRopeLength;
    private float _ropeLength;
    private Vector3 _position;
    private Vector3 _velocity;
    private Vector3 _smoothedVelocity;

    /// <summary>Hangs on nothing until <see cref="Hang"/>.</summary>
    public Pendulum(WebSwingingSkillModel model, IUnit unit, SwingDebugSettings switches) =>
        (_model, _unit, _switches) = (model, unit, switches);

    /// <summary>Degrees from the vertical in the plane of the swing: negative on the way down, positive on the way up.</summary>
    public float Angle { get; private set; }

    private IUnitBody Body => _unit.Body;
    private float Gravity => _unit.Settings.GravityAcceleration;

    /// <summary>Starts a swing on a new rope, from where the body is and as fast as it goes.</summary>
    public void Hang(Vector3 pivot)
    {
        _pivot = pivot;
        _position = Body.Position;
        _velocity = _smoothedVelocity = Body.Velocity;
        _startRopeLength = _plannedRopeLength = _ropeLength = Vector3.Distance(_position, pivot);
        var isGroundNear = Probe(Vector3.Down, (pivot - _position).Flat.Length(), out var ground);
        _targetRopeLength = (isGroundNear ? pivot.Y - ground.Point.Y : _startRopeLength) - _model.WebMinimalCutLength;
        Angle = _startSwingAngle = CalculateSwingAngle();
    }

    /// <summary>Comes first in a frame, and writes the body's velocity.</summary>
    public void CalculateForces(float deltaTime, Vector3 stickInput)
    {
        Angle = CalculateSwingAngle();
        _velocity += Vector3.Down * (Gravity * deltaTime);
        if (_switches.ApplyTensionForce && IsTaut(Vector3.Distance(_position + _velocity * deltaTime, _pivot)))
            ApplyTension(deltaTime);
        if (_switches.ApplyBuildingForce)
        {
            PushOffBuilding(side: -1, deltaTime);
            PushOffBuilding(side: 1, deltaTime);
        }
        _velocity += stickInput.Flat * (_model.StickForce * deltaTime);
        Body.Velocity = _velocity;
    }

    public void UpdatePosition(float deltaTime, Vector3 cameraDirection, Vector3 stickInput)
    {
        // The floor is all that takes the rope in or lets it out: the plan only says where to.
        if (_switches.ApplyFloorForce)
            _ropeLength = Scalar.MoveTowards(_ropeLength, WantedRopeLength(), _model.RopeLenghtChangeSpeed * deltaTime);
        var turn = Vector3.SignedAngle(
            _velocity.Flat,
            (stickInput.IsTiny ? cameraDirection : stickInput).Flat,
            Vector3.Up
        );
        _velocity = (
            Quaternion.Yaw(Scalar.MoveTowards(0, turn, _model.CameraImpact * deltaTime)) * _velocity
        ).ClampLength(_model.VelocityLimit);
        _smoothedVelocity = Vector3.LerpClamped(
            _velocity,
            _smoothedVelocity,
            1 - MathF.Exp(-_model.VelocityChangeSpeed * deltaTime)
        );
        _position = _pivot + (_position + _smoothedVelocity * deltaTime - _pivot).ClampLength(_ropeLength);
        Body.ForceMoveTo(_position);
        if (_switches.UpdateRopeLength)
            PlanRopeLength();
    }

    private float CalculateSwingAngle()
    {
        var rope = (_pivot - _position).Normalized;
        var axis = Vector3.Cross(_velocity.Normalized, rope).Normalized;
        var up = Vector3.Up.ProjectOnPlane(axis);
        var angle = Vector3.Angle(rope, up);
        return Vector3.Dot(Vector3.Cross(rope, axis), up) < 0 ? -angle : angle;
    }

    /// <summary>The hero about to go past the rope's length, or as good as on it.</summary>
    private bool IsTaut(float reach) =>
        reach > _ropeLength
        || MathF.Abs(reach - _ropeLength) < MathF.Max(1e-6f * MathF.Max(reach, _ropeLength), 8 * float.Epsilon);

    private void ApplyTension(float deltaTime)
    {
        var rope = (_pivot - _position).Normalized;
        var tension = rope.Y * Gravity + _velocity.LengthSquared() / _ropeLength;
        _velocity += rope * (tension * _model.GetTensionPower(Angle) * deltaTime);
    }

    /// <param name="side">-1 for a wall ahead on the left, 1 for one on the right.</param>
    private void PushOffBuilding(int side, float deltaTime)
    {
        if (!Probe(Quaternion.Yaw(side * BuildingRayAngle) * Body.Forward, _model.BuildingDetectDistance, out var wall))
            return;
        var angle = Vector3.SignedAngle(Body.Forward.Flat, -wall.Normal.Flat, Vector3.Up);
        _velocity -=
            Body.Transform.Right
            * (side * _model.GetBuildingReverseForce(wall.Distance, _velocity.Length(), angle) * deltaTime);
    }

    private float WantedRopeLength()
    {
        if (_velocity.Y >= 0 || !Probe(-Body.Transform.Up, _model.FloorDetectDistance, out var floor))
            return _plannedRopeLength;
        var clearOfFloor = Vector3.Distance(_pivot, floor.Point + Vector3.Up * _model.FloorDetectDistance);
        return Scalar.LerpUnclamped(
            _plannedRopeLength,
            clearOfFloor,
            Scalar.Clamp01(_model.GetFloorReverseForce(floor.Distance))
        );
    }

    private void PlanRopeLength()
    {
        if (_targetRopeLength >= _plannedRopeLength)
            return;
        var progress = _startSwingAngle == 0 ? 1 : (1 - (Angle + PlanLead) / _startSwingAngle) * PlanHaste;
        _plannedRopeLength = Scalar.LerpUnclamped(_startRopeLength, _targetRopeLength, Scalar.Clamp01(progress));
    }

    private bool Probe(Vector3 direction, float length, out RayHit hit) =>
        _unit.Detector.HasRayHit(
            new(Body.Position, direction),
            length,
            _unit.Movement.Settings.NotFlyableLayer,
            out hit
        );
}
