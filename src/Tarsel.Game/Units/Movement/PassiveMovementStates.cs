using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement;

/// <summary>The body belongs to a skill or a reaction.</summary>
internal sealed class EmptyMovementState(IUnit unit) : AbstractMovementState(unit)
{
    private bool _fromFoot;

    public override void Enter()
    {
        _fromFoot = Unit.IsPlayer() && IsGrounded;
        Unit.ResetWalkingSurface();
    }

    public override void Exit() => Unit.RemoveAttribute(UnitAttributesUtility.Crouch);

    /// <summary>
    /// A blow or a dodge begun on foot that carries him off a kerb, a planter or a roof's lip is no more asked for than
    /// a step off it: the fall that follows takes no wall, and no wings, until a key asks for them.
    /// </summary>
    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (!_fromFoot)
            return;
        if (IsGettingAbout)
            _fromFoot = false;
        else if (!IsGrounded)
            Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
    }

    private bool IsGettingAbout =>
        SkillFamilies.GetsAbout(Skills.RunningSkill?.Family)
        || Unit.HasAnyAttribute(JumpAttributes)
        || Unit.State.PrepareForWallRunning;

    private static readonly UnitAttribute[] JumpAttributes =
    [
        UnitAttributesUtility.Jump,
        UnitAttributesUtility.PreparingToJump,
        UnitAttributesUtility.PlayingJumpAnimation,
    ];
}

/// <summary>A cutscene owns the unit.</summary>
internal sealed class CinematicMovementState(IUnit unit) : AbstractMovementState(unit)
{
    public override void Enter()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.Landing);
        Body.Velocity = Vector3.Zero;
    }

    public override void Exit() => Unit.ResetWalkingSurface();
}

/// <summary>Waits a frame, to see whether the unit has appeared on the ground or in the air.</summary>
internal sealed class InitializingMovementState(IUnit unit) : AbstractMovementState(unit);

/// <summary>Drops a unit that has just been placed straight to the ground.</summary>
internal sealed class LandingOnInitializationMovementState(IUnit unit) : AbstractMovementState(unit)
{
    private const float DropSpeed = 50;

    public override void Exit() => Body.Velocity = Vector3.Zero;

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (IsGrounded)
            Unit.RemoveAttribute(UnitAttributesUtility.Initialization);
        else
            MoveWith(Vector3.Down * DropSpeed);
    }
}

/// <summary>An enemy that finds itself in the air comes down by a reaction.</summary>
internal sealed class StartLandingMovementState(IUnit unit) : AbstractMovementState(unit)
{
    public override void Enter() => Unit.CombatManager.StartReactions(new GravityLandReactionData());
}

/// <summary>Lets the body drop as it is flung, with the falling pose on.</summary>
internal sealed class StartFallMovementState(IUnit unit, bool ignoreDisabledGravity) : AbstractMovementState(unit)
{
    public override void Enter()
    {
        Unit.ResetWalkingSurface();
        if (ignoreDisabledGravity)
            Body.Gravity = true;
        Unit.State.RemoveMovingAttribute();
        Animator.MovementSpeed = 0;
        Animator.SetAnimatorBool(UnitAnimatorUtility.Falling, true);
    }

    public override void Exit()
    {
        Unit.RestoreLayer();
        Animator.SetAnimatorBool(UnitAnimatorUtility.Falling, false);
    }

    public override void OnFixedUpdate() => Body.ApplyGravity(Time.FixedDelta);

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed) =>
        Body.ApplyVelocity(Time.Delta);
}

/// <summary>Leaves the body wholly to whoever moves it: no gravity, no steering.</summary>
internal sealed class NonGravityMovementState(IUnit unit) : AbstractMovementState(unit);

/// <summary>The body drops straight down and stays there.</summary>
internal sealed class DeadMovementState(IUnit unit) : AbstractMovementState(unit)
{
    private const float GroundReach = 0.5f;

    private bool _isLanded;

    public override void Enter()
    {
        StopRunAnimation();
        // A hero revived in mid-air would otherwise go back to a wall run on nothing.
        Unit.LetGoOfWall();
        Body.UseSkillLayer();
        _isLanded = false;
    }

    public override void Exit() => Unit.RestoreLayer();

    public override void OnFixedUpdate()
    {
        if (!_isLanded)
            Body.ApplyGravity(Time.FixedDelta);
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (_isLanded)
            return;

        _isLanded = Unit.Detector.HasRayHit(new(Body.Position, Vector3.Down), GroundReach, Settings.WalkableLayer);
        if (_isLanded)
            Body.Move(Vector3.Down * GroundReach);
        else
            MoveWith(Vector3.Up * Body.Velocity.Y);
    }
}
