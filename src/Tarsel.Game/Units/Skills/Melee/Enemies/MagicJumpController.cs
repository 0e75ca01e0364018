using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Melee.Enemies;

/// <summary>Flies an enemy through a marked leap, and keeps the marker on the place where it will land.</summary>
public sealed class MagicJumpController : UnitComponent
{
    private const float AboveTheFloor = 0.02f;

    private readonly CoroutineContainer _flight = new();
    private IUnit? _target;
    private Vector3 _lastKnownTarget;
    private Vector3 _flightPoint;
    private Vector3 _landingPoint;

    /// <summary>The marker: a child of the unit, switched off.</summary>
    public required SceneObject AimObject { get; init; }

    /// <summary>The part of the marker that fills it as the landing nears.</summary>
    public required SceneObject AimInnerObject { get; init; }

    /// <summary>Metres a second at which the body follows the flight.</summary>
    public float Speed { get; init; } = 25;

    private Vector3 TargetPosition => _target.Exists() ? _lastKnownTarget = _target.Body.Position : _lastKnownTarget;

    public void Jump(IUnit? target, MagicJumpSkillModel data, float duration)
    {
        StopJump();
        foreach (var sprite in AimObject.GetAllInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Color = data.AimColor.WithAlpha(sprite.Color.A);
        (_target, _lastKnownTarget, _flightPoint) = (target, Transform.Position, Transform.Position);
        _flight.Start(Fly(data, duration));
    }

    public void SetJumpTarget(IUnit? target) => _target = target;

    public void StopJump()
    {
        _flight.Stop();
        if (!AimObject.Exists())
            return;
        AimObject.SetActive(false);
        if (!IsDestroyed)
            AimObject.Transform.SetParent(Transform);
    }

    protected override void LateUpdate()
    {
        if (_flight.IsPlaying)
            Unit.Body.ForceMoveTo(Vector3.MoveTowards(Transform.Position, _flightPoint, Speed * Time.Delta));
    }

    protected override void OnDisable() => StopJump();

    protected override void OnDestroy() => AimObject.OrNull()?.Destroy();

    private IEnumerator<Wait> Fly(MagicJumpSkillModel data, float duration)
    {
        var start = Transform.Position;
        var top = start + Vector3.Up * data.MaxHeight;
        var dropsAt = data.JumpAnimationFactor + data.InAirAnimationFactor;
        var isDropping = false;
        for (float progress = 0, next; progress < 1; progress = next)
        {
            if (isDropping)
                _flightPoint = Vector3.LerpClamped(top, _landingPoint, (progress - dropsAt) / data.LandAnimationFactor);
            else
            {
                isDropping = progress >= dropsAt;
                _flightPoint = Vector3.LerpClamped(start, top, progress / data.JumpAnimationFactor);
                _landingPoint = TargetPositionWithSpeed(isDropping ? (1 - progress) * duration : 1);
            }
            // The marker already shows how far the flight will have come by the end of this frame, so that it is
            // full as the body lands.
            next = progress + Time.Delta / duration;
            if (next >= data.ShowAimDelay)
                ShowAim(data.AimScale, Scalar.InverseLerp(data.ShowAimDelay, 1, next));
            yield return Wait.NextFrame;
        }
        Transform.Position = _landingPoint.WithY(TargetPosition.Y);
        StopJump();
    }

    private Vector3 TargetPositionWithSpeed(float frames) =>
        TargetPosition
        + (_target.OrNull()?.Body.HorizontalVelocity ?? Vector3.Zero) * (Time.Delta * frames)
        + Vector3.Up * AboveTheFloor;

    private void ShowAim(Vector3 scale, float filled)
    {
        if (AimObject.Transform.Parent is not null)
        {
            AimObject.Transform.SetParent(null);
            AimObject.Transform.LocalScale = scale;
            AimObject.SetActive(true);
        }
        AimObject.Transform.Position = _landingPoint;
        AimInnerObject.Transform.LocalScale = new(filled);
    }
}
