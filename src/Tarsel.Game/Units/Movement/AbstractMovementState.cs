/*
 * Gives movement states their shared tools: shortcuts to the unit's parts, animation helpers, and
 * the checks that begin climbing or wall running. OnUpdate hands the unit's directions and speed
 * to Move, which a state overrides to do its work. The two TryStart methods report success and
 * leave attributes on the unit. The wall timer belongs to the state object and grows by one
 * frame's time per call, so TryStartWallRunning must be called frame after frame for a wait to
 * pass.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement;

/// <summary>One way of getting about. A state never switches the machine: it changes attributes, which the guards read.</summary>
public abstract class AbstractMovementState(IUnit unit) : IBaseState
{
    /// <summary>Seconds that a jump must spend beside a wall before the wall catches it.</summary>
    private const float JumpingDelay = 0.1f;
    private const float SteepestFloor = 10;

    /// <summary>
    /// Seconds gathered beside a wall. Losing the wall, steering away from it or starting the run
    /// sets it back to zero.
    /// </summary>
    private float _startWallRunDelay;

    protected IUnit Unit => unit;
    protected IUnitBody Body => unit.Body;
    protected IUnitAnimator Animator => unit.Animator;
    protected IUnitMovementSettings Settings => unit.Movement.Settings;
    protected IActiveSkillsManager Skills => unit.CombatManager.ActiveSkills;
    protected bool IsGrounded => unit.State.IsOnGround;
    protected bool HasActiveSkills => Skills.HasRunningSkill;
    protected bool HasActiveReactions => unit.CombatManager.ReactionManager.HasActive;
    protected Transform Eye => Camera.Main?.Transform ?? unit.Transform;

    /// <summary>Ahead for the player's view, which the air steers by: <see cref="UnitUtils.View"/>.</summary>
    protected Vector3 ViewForward => UnitUtils.View?.Rotation.Forward ?? unit.Transform.Forward;

    /// <summary>Degrees that the unit may turn on foot in this frame.</summary>
    protected float TurnStep => Settings.Stats.RotateAcceleration * Time.Delta;
    protected CameraType GroundCamera => unit.State.InBattle.CurrentValue ? CameraType.Battle : CameraType.Game;

    public virtual void Enter() { }

    public virtual void Exit() { }

    public virtual void OnFixedUpdate() { }

    public void OnUpdate() => Move(unit.State.MoveDirection, unit.State.LookDirection, unit.State.MoveSpeed);

    protected virtual void Move(Vector2 moveDirection, Vector2 lookDirection, float speed) { }

    protected static bool HasWalkableEnvironment(RayHit hit) => hit.Collider.Object.Tag != GameTags.Unwalkable;

    protected void AddSkill(ActiveSkillModel? model)
    {
        if (model is not null)
            Skills.Add(model);
    }

    /// <summary>
    /// A skill that the unit does not hold is passed over.
    /// </summary>
    protected void ResetSkills(IReadOnlyList<ActiveSkillModel> models)
    {
        for (var i = 0; i < models.Count; i++)
            Skills.Get(models[i].Key)?.Reset();
    }

    /// <summary>
    /// The velocity is stored first because ApplyVelocity is given only the time.
    /// </summary>
    protected void MoveWith(Vector3 velocity)
    {
        Body.Velocity = velocity;
        Body.ApplyVelocity(Time.Delta);
    }

    /// <summary>
    /// The moving attribute goes even when the animator no longer exists; only the animation values
    /// depend on it.
    /// </summary>
    protected void StopRunAnimation()
    {
        unit.State.RemoveMovingAttribute();
        if (Animator.Exists())
            (Animator.MovementSpeed, Animator.TurnSpeed, Animator.MovementDirection) = (0, 0, Vector2.Zero);
    }

    /// <summary>Tells the legs which way the unit travels relative to where it looks.</summary>
    protected void SetMoveDirection(Vector2 lookDirection, Vector2 velocity, float stride)
    {
        var angle = Vector2.Angle(lookDirection, velocity);
        var side = velocity.X * lookDirection.Y - velocity.Y * lookDirection.X >= 0 ? 1 : -1;
        // With the look at (0, 1), a velocity of (1, 1) is 45 degrees to the right and gives
        // (0.71, 1). Straight back is 180 degrees, whose remainder by 90 is 0, and gives (0, -1).
        var target =
            angle <= 90
                ? new Vector2(side * Scalar.SinDegrees(angle), 1)
                : new Vector2(side * Scalar.SinDegrees(angle % 90), -1);
        // Both directions are normalized before blending, so the stride set last time does not
        // weigh on the blend.
        Animator.MovementDirection =
            Vector2.LerpClamped(Animator.MovementDirection.Normalized, target.Normalized, TurnStep) * stride;
    }

    protected void TrySetWalkingSurface()
    {
        // Cast along the unit's own down, so a tilted unit probes beneath its feet. A miss or a
        // trigger leaves the last surface in place.
        var down = new Ray(Body.ColliderCenter, -unit.Transform.Up);
        if (
            unit.Detector.HasRayHit(down, Body.Height + Body.Radius, Settings.WalkableLayer, out var hit)
            && !hit.Collider.IsTrigger
        )
            unit.SetWalkingSurface(hit.Collider.Transform);
    }

    /// <summary>
    /// Meant for repeated calls: a failed one also takes FacingToWall away, so the guards do not go
    /// on reading a wall that is gone.
    /// </summary>
    protected bool TryStartClimbing()
    {
        if (!Settings.EnableClimbing || !unit.Detector.HasWallForward(out _))
        {
            unit.RemoveAttribute(UnitAttributesUtility.FacingToWall);
            return false;
        }

        unit.ApplyAttribute(UnitAttributesUtility.FacingToWall);
        unit.ApplyAttribute(UnitAttributesUtility.BeginClimbing);
        // Speed from walking or falling must not carry over into the climb.
        Body.Velocity = Vector3.Zero;
        return true;
    }

    /// <param name="delay">Seconds of running into the wall at the largest angle; head-on it takes none.</param>
    protected bool TryStartWallRunning(float maxAngleToWall = 90, bool ignoreJoystick = true, float delay = 0)
    {
        if (!IsWallRunner)
            return false;
        if (!unit.Detector.IsAvailableWallRunning(out var wall))
        {
            _startWallRunDelay = 0;
            return false;
        }
        if (!HasWalkableEnvironment(wall))
            return false;
        if (!(ignoreJoystick || IsSteeringInto(wall, maxAngleToWall)))
        {
            _startWallRunDelay = 0;
            return false;
        }

        // The wait grows with the angle: with a delay of 0.4 and a maximum of 90, facing the wall
        // at 45 degrees takes 0.2 seconds and head-on none. During the jump animation at least
        // JumpingDelay must pass as well, whatever the angle.
        _startWallRunDelay += Time.Delta;
        if (
            _startWallRunDelay
                < delay * Scalar.InverseLerp(0, maxAngleToWall, Vector3.Angle(-wall.Normal, Body.Forward))
            || (_startWallRunDelay < JumpingDelay && unit.HasAttribute(UnitAttributesUtility.PlayingJumpAnimation))
        )
            return false;
        // A surface this level is ground to walk on, so the body is only set upright in its facing
        // and no run begins.
        if (IsFloor(wall))
        {
            Body.Forward = Body.Forward.Flat;
            return false;
        }

        // Cleared so that the next run has to earn its wait anew.
        _startWallRunDelay = 0;
        unit.ApplyAttribute(UnitAttributesUtility.BeginWallRunning);
        return true;
    }

    /// <summary>
    /// Whether <see cref="TryStartWallRunning"/> would take him onto the wall beside him now, steered within
    /// <paramref name="maxAngleToWall"/> of it, were its wait over: it changes nothing.
    /// </summary>
    protected bool CouldStartWallRunning(float maxAngleToWall) =>
        IsWallRunner
        && unit.Detector.IsAvailableWallRunning(out var wall)
        && HasWalkableEnvironment(wall)
        && IsSteeringInto(wall, maxAngleToWall)
        && !IsFloor(wall);

    /// <summary>
    /// Both wall-running checks ask this first, so units other than the player are refused before
    /// any wall is sought.
    /// </summary>
    private bool IsWallRunner =>
        unit.IsPlayer() && Settings.EnableWallRunning && !unit.HasAttribute(UnitAttributesUtility.WallRunningDisabled);

    /// <summary>
    /// Measured from straight up: level ground gives 0 and an upright wall 90, so only slopes up to
    /// SteepestFloor count.
    /// </summary>
    private static bool IsFloor(RayHit wall) => Vector3.Angle(Vector3.Up, wall.Normal) <= SteepestFloor;

    /// <summary>
    /// Without input there is no direction to compare, so it counts as not steering. The cap at 90
    /// means that steering away from the wall fails even if the caller allows 120.
    /// </summary>
    private bool IsSteeringInto(RayHit wall, float maxAngle) =>
        !unit.State.MoveDirection.IsTiny
        && Vector3.Angle(unit.State.MoveDirection.X0Y, -wall.Normal) <= MathF.Min(maxAngle, 90);
}
