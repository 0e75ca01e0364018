using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Walls;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>What the run and the sprint share: footing, the camera, and the way onto a wall.</summary>
/// <param name="wallStart">The step onto a wall that a jump here takes, for a unit that runs up walls.</param>
internal abstract class AbstractGroundedState(
    IUnit unit,
    GroundedMovementSettings settings,
    BeginWallRunningSkillModel? wallStart
) : AbstractMovementState(unit)
{
    private Action? _updateCamera;

    protected GroundedMovementSettings Ground => settings;

    public override void Enter()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.OffGroundUnasked);
        KeepFooting();
        Unit.State.Attributes.OnAttributesChanged += _updateCamera ??= UpdateCamera;
        UpdateCamera();
    }

    public override void Exit()
    {
        // Run off a roof or a kerb: no key sent him up, so the fall takes no wall until one does.
        if (Unit.IsPlayer() && !Body.IsGrounded && !HasActiveSkills && !Unit.State.PrepareForWallRunning)
            Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        Unit.State.Attributes.OnAttributesChanged -= _updateCamera;
        Body.Velocity = Body.Velocity.Flat;
        Unit.ResetWalkingSurface();
        Unit.RemoveAttribute(UnitAttributesUtility.MovingToWall);
        Unit.State.RemoveMovingAttribute();
    }

    public override void OnFixedUpdate() => TrySetWalkingSurface();

    protected abstract void UpdateCamera();

    protected void KeepFooting()
    {
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, IsGrounded);
        Unit.ResetSkinLookDirection();
    }

    /// <summary>Pressed down, so that slopes and kerbs are followed; but an edge is left level, not with a jerk downwards.</summary>
    protected void Step(Vector3 velocity) => Step(velocity, Body.CalculatedMaxFallSpeed);

    /// <summary>As <see cref="Step(Vector3)"/>, pressed down by <paramref name="press"/> units a second.</summary>
    protected void Step(Vector3 velocity, float press)
    {
        var height = Body.Position.Y;
        MoveWith(velocity.WithY(velocity.Y - press));
        if (
            Unit.IsPlayer()
            && !Body.IsGrounded
            && Body.Position.Y < height
            && !Unit.Detector.HasRayHit(new(Body.Position, Vector3.Down), Body.Radius, Settings.WalkableLayer)
        )
            Body.Move(Vector3.Up * (height - Body.Position.Y));
    }

    /// <summary>
    /// On foot a wall is only run up when the player asked for it with a jump: walking or running at a facade on the
    /// way to somewhere stops against it (or hops a low box) instead of climbing the first building in the way.
    /// </summary>
    protected bool TryRunOntoWall()
    {
        if (
            !IsJumping
            || !TryStartWallRunning(settings.WallRunningMaxAngle, ignoreJoystick: false, settings.WallRunningStartDelay)
        )
            return false;

        Unit.ApplyAttribute(UnitAttributesUtility.BeginWallRunningFromGround);
        return true;
    }

    /// <summary>
    /// Whether a jump now would run him straight up the wall that he runs into: steered at it within the angle at which a
    /// jump takes a wall, and near enough square on that the run goes up rather than across it.
    /// </summary>
    public bool WouldJumpRunStraightUp =>
        wallStart is { } start
        && CouldStartWallRunning(MathF.Min(settings.WallRunningMaxAngle, start.MostOffSquareStraightUp));

    private bool IsJumping =>
        Unit.HasAttribute(UnitAttributesUtility.Jump)
        || Unit.HasAttribute(UnitAttributesUtility.PreparingToJump)
        || Unit.HasAttribute(UnitAttributesUtility.PlayingJumpAnimation);

    protected void ShowRunning(Vector2 lookDirection, float speed, float maxTurn)
    {
        Unit.State.AddMovingAttribute();
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsRun, speed >= Settings.Stats.RunSpeed);
        Body.TurnTowards(lookDirection.X0Y, maxTurn);
    }

    protected void ForgetDirections()
    {
        Unit.State.MoveDirection = Unit.State.LookDirection = Vector2.Zero;
        StopRunAnimation();
    }
}
