using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Walls;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Movement.Climbing;

/// <summary>Hands the step onto a wall to its skill.</summary>
internal sealed class BeginClimbingMovementState : AbstractMovementState
{
    private readonly ActiveSkillModel _skill;

    public BeginClimbingMovementState(IUnit unit, BeginClimbMoveStateSettings settings)
        : base(unit) => AddSkill(_skill = settings.BeginClimbSkill);

    public bool IsAvailable => !HasActiveReactions && !Unit.State.IsClimbing && Unit.State.PrepareForClimbing;

    public override void Enter() => Skills.Use(_skill);
}

/// <summary>Waits while a skill takes the climber over an edge.</summary>
internal sealed class ClimbTransitionsMovementState(IUnit unit) : AbstractMovementState(unit)
{
    public bool IsAvailable => Unit.State.IsClimbing && HasActiveSkills;
}

/// <summary>Crawls over a wall with the belly to it: the body's up is the wall's normal.</summary>
internal sealed class ClimbingMovementState : AbstractMovementState
{
    private const float SpeedShare = 0.2f;
    private const float SteepestRoof = 30;
    private const float LeastStep = 0.01f;
    private const float StepClearance = 1.1f;
    private const float GazeDistance = 4;
    private const float RestingGripDuration = 1;
    private static readonly Limb[] Limbs = [Limb.LeftFoot, Limb.LeftHand, Limb.RightFoot, Limb.RightHand];

    private readonly ClimbMoveStateSettings _settings;

    public ClimbingMovementState(IUnit unit, ClimbMoveStateSettings settings)
        : base(unit)
    {
        _settings = settings;
        AddSkill(settings.ClimbOnRoofSkill);
        AddSkill(settings.ClimbOnSurfaceSkill);
    }

    public bool IsAvailable => !HasActiveReactions && !HasActiveSkills && Unit.CanMove && Unit.State.IsClimbing;

    public override void Enter()
    {
        Unit.ResetWalkingSurface();
        HoldOn(true);
        Animator.AnimationEvent += HandleAnimatorEvent;
    }

    public override void Exit()
    {
        Animator.AnimationEvent -= HandleAnimatorEvent;
        HoldOn(false);
        Animator.IK.FreeAllPositions();
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        Animator.ClimbSpeed = MathF.Min(speed, 1);
        // A climber who is told to move nowhere holds still too: a way of zero length would turn him anyhow.
        if (speed != 0 && !lookDirection.IsTiny)
            MoveWith(GetVelocity(speed * SpeedShare, lookDirection.X0Y));
        else
            // Anew in every frame, so that the grips keep to the wall where the limbs are now.
            foreach (var limb in Limbs)
                _settings.Grips.AttachBonePosition(Unit, limb, RestingGripDuration);
    }

    private void HoldOn(bool isHolding)
    {
        (Body.Gravity, Animator.IsClimbing, Animator.IK.Enable) = (!isHolding, isHolding, isHolding);
        Animator.IK.LookDirection.SetWeight(0);
    }

    private void HandleAnimatorEvent(string eventName) => _settings.Grips.HandleAnimatorEvent(Unit, eventName);

    private Vector3 GetVelocity(float speed, Vector3 direction)
    {
        if (!Unit.Detector.HasWallUnderBody(out var wall, forwardOffset: 0))
        {
            Unit.RemoveAttribute(UnitAttributesUtility.FacingToWall);
            return StopClimbing("not found wall under body");
        }

        Unit.ApplyAttribute(UnitAttributesUtility.FacingToWall);
        // The turn that lays the wall flat under the climber: towards the wall is up it, and the wall's own up is out of it.
        var onWall = Quaternion.FromTo(wall.Normal, Vector3.Down);
        var way = onWall * direction;
        Animator.IK.LookDirection.Position = Body.Position + way * GazeDistance;
        var approach = onWall * new Vector3(0, -Vector3.Distance(Body.Position, wall.Point), 0);
        if (Unit.Detector.HasEdgeForwardWhileClimbing(out var ahead))
        {
            var step = Vector3.Dot(ahead.Point - wall.Point, wall.Normal);
            if (MathF.Abs(step) > MathF.Max(_settings.MaxClimbEdgeHeight, LeastStep))
                return StopClimbing($"high edge {MathF.Abs(step)}, {wall.Collider.Object.Name}");
            if (MathF.Abs(step) > LeastStep)
                approach = onWall * new Vector3(0, step * StepClearance, 0);
        }
        else if (Unit.Detector.HasWallForwardClimbing(out var across))
            return StopClimbing($"wall forward {across.Collider.Object.Name}");
        else if (HasSurfaceBehindEdge(wall, out var beyond))
            ClimbOver(beyond);

        Body.Transform.Rotation = Quaternion.RotateTowards(
            Body.Transform.Rotation,
            Quaternion.Look(way, wall.Normal),
            Settings.Stats.RotateClimbAcceleration * Time.Delta
        );
        return approach + Body.Forward * speed;
    }

    /// <summary>
    /// Looks back along the climb from just inside the wall's plane, which finds a roof or the side round a corner. A
    /// ray from out over the edge back towards the wall would meet only the wall he is on, just short of its edge, and
    /// send him round a corner that is not there.
    /// </summary>
    private bool HasSurfaceBehindEdge(RayHit wall, out RayHit hit) =>
        Unit.Detector.IsSurfaceOnWallDetected(
            out hit,
            Body.Forward,
            -Body.Forward,
            (wall.Point - Body.Position).Project(wall.Normal) - wall.Normal * Body.Radius
        );

    private void ClimbOver(RayHit surface)
    {
        var edge = surface.Point + (Body.Position - surface.Point).Project(Body.Transform.Up);
        ActiveSkillModel skill =
            Vector3.Angle(Vector3.Up, surface.Normal) <= SteepestRoof
                ? _settings.ClimbOnRoofSkill
                : _settings.ClimbOnSurfaceSkill;
        // Round a corner the hands keep the grips of this climb.
        Skills.Get(skill).Use(ButtonState.None, new ClimbEdge(edge, surface), _settings.Grips);
    }

    private Vector3 StopClimbing(string reason)
    {
        DevLogs.Log($"Stop climb reason: {reason}");
        Unit.RemoveAttribute(UnitAttributesUtility.Climbing);
        return Vector3.Zero;
    }
}
