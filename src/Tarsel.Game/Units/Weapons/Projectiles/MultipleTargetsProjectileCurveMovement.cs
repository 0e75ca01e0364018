/*
 * Switches between the inherited straight flight and a Bezier curve. SetupPath chooses at launch,
 * and again when the chosen unit is dead and another in the list lives. OnUpdate moves first and
 * checks the choice afterwards, so a new path starts where this frame ended.
 */
using Tarsel.Game.Units.Movement;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Goes for the first living unit of a list, in a curve when that stands far off to the side.</summary>
internal sealed class MultipleTargetsProjectileCurveMovement(ProjectileMovementConfig config, IProjectileTarget target)
    : ForwardProjectileMovement(config, target)
{
    private const float CurveFromAngle = 70;
    private const int MeasuredPieces = 30;

    private Vector3 _start;
    private float _startTime;
    private float _duration;
    private bool _isCurve;

    private bool IsOnCurve => _isCurve && Target.HasTarget;
    private Vector3 Ahead => _start + MovementConfig.ForwardDirection * 2;
    private Vector3 Aside => _start + MovementConfig.SideDirection * 3;

    public override void OnMoveStart()
    {
        base.OnMoveStart();
        SetupPath();
    }

    protected override void OnUpdate()
    {
        if (IsOnCurve)
            ProjectileTransform.Position = BezierCurvePathUtility.CalculatePathPoint(
                _start,
                Ahead,
                Aside,
                Target.Position,
                (Time.Now - _startTime) / _duration
            );
        else
            base.OnUpdate();
        UpdateSelectedTarget();
    }

    protected override void OnFixedUpdate()
    {
        // On a curve OnUpdate sets the position from the elapsed time, so no step is planned.
        if (!IsOnCurve)
            Plan(DirectionToTarget, Time.Delta);
        LookAhead(TurnedToTarget().Forward);
    }

    private void SetupPath()
    {
        if (!Target.HasTarget)
            return;
        (_start, _startTime) = (ProjectileTransform.Position, Time.Now);
        // Needs _start set first, as Ahead and Aside build on it. A path of 20 at speed 10 takes 2
        // seconds, and keeps that duration even if the target moves.
        _duration =
            BezierCurvePathUtility.GetPathLength(_start, Ahead, Aside, Target.Position, MeasuredPieces)
            / MovementConfig.Speed;
        ProjectileTransform.Forward = MovementConfig.ForwardDirection;
        // A target 90 degrees aside gets a curve, one at 45 a straight flight. The flag is never
        // cleared, so after one curve later targets get curves too.
        _isCurve |= Vector3.Angle(MovementConfig.ForwardDirection, Target.Position - _start) >= CurveFromAngle;
    }

    private void UpdateSelectedTarget()
    {
        if (
            UnitsListProjectileTarget.IsAlive(Projectile.UnitTarget)
            || UnitsListProjectileTarget.FirstAlive(MovementConfig.Targets ?? []) is not { } next
        )
            return;
        Projectile.UnitTarget = next;
        SetupPath();
    }
}
