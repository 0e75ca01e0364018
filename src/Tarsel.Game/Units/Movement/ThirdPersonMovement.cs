using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Machines;

namespace Tarsel.Game.Units.Movement;

/// <summary>Stores what a unit's controller wants and runs the state machine that carries it out.</summary>
public sealed class ThirdPersonMovement : UnitComponent, IUnitMovement
{
    private ILayersConfig _layers = null!;
    private IDevelopmentSettings _developmentSettings = null!;
    private float _runSpeed;

    public IMovementStateMachine? MovementStateMachine { get; private set; }
    public IUnitMovementSettings Settings { get; private set; } = null!;
    public bool DisableRootMotion { get; set; }
    public float CachedGroundedSpeed { get; set; }
    public string? CurrentMoveTactic => MovementStateMachine?.CurrentState?.GetType().Name;

    public bool WouldJumpRunStraightUp =>
        MovementStateMachine?.CurrentState is AbstractGroundedState { WouldJumpRunStraightUp: true };

    public float SpeedScale => _developmentSettings.UnitsSpeed + 1;
    public float WalkSpeed => Settings.Stats.WalkSpeed * SpeedScale;
    public float MaxSpeed => RunSpeed;

    public float RunSpeed
    {
        get => _runSpeed * SpeedScale;
        set
        {
            if (value > 0)
                _runSpeed = value / SpeedScale;
        }
    }

    private bool IsInPlay => IsActiveAndEnabled && Unit.Animator.Exists() && Unit.IsActive;

    public void Construct(
        ILayersConfig layers,
        IDevelopmentSettings developmentSettings,
        IAbstractMovementStateMachineFactory machines
    )
    {
        (_layers, _developmentSettings) = (layers, developmentSettings);

        // States add the skills that they launch, so the machine has to wait for the skill managers.
        Unit.CombatManager.OnBuildComplete += () => SetStateMachine(machines.GetStateMachine(Unit));
    }

    public void SetStateMachine(IMovementStateMachine machine)
    {
        MovementStateMachine?.CurrentState?.Exit();
        MovementStateMachine = machine;
    }

    public void SetSettings(MovementStats settings)
    {
        Settings = new UnitMovementSettings(settings, _layers);
        _runSpeed = settings.RunSpeed;
    }

    public float GetSpeed(bool isRun) => isRun ? RunSpeed : WalkSpeed;

    public void Move(Vector2 moveDirection, bool isRun)
    {
        var heading = moveDirection.IsTiny ? moveDirection : GetNewLookDirection(moveDirection);
        Want(heading, heading, GetSpeed(isRun));
    }

    public void MoveAndLook(Vector2 moveDirection, Vector2 lookDirection, bool isRun) =>
        Want(moveDirection, lookDirection, GetSpeed(isRun));

    public void StopMove() => Want(Vector2.Zero, Vector2.Zero, 0);

    public bool TrySlowStop()
    {
        var state = Unit.State;
        if (state.MoveSpeed <= 0)
        {
            if (Unit.Body.Velocity != Vector3.Zero)
                StopMove();
            return true;
        }

        var speed = Scalar.MoveTowards(state.MoveSpeed, 0, Settings.Stats.MovementSpeedFading * Time.Delta);
        Unit.Animator.MovementSpeed = MathF.CopySign(
            Scalar.InverseLerp(0, RunSpeed, speed),
            Unit.Animator.MovementSpeed
        );
        Want(state.MoveDirection, state.LookDirection, speed);
        return false;
    }

    public void LookAtTarget(Vector3 target, bool ignoreState)
    {
        if (IsDestroyed || !(ignoreState || Unit.CanMove))
            return;

        Unit.Body.Forward = (target - Transform.Position).Flat.Normalized;
        Unit.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
    }

    public void OnUpdate()
    {
        if (!IsInPlay)
            return;

        if (Unit.Body.IsGrounded || IsCollidedWithGround())
            Unit.RemoveAttribute(UnitAttributesUtility.InAir);
        else
            Unit.ApplyAttribute(UnitAttributesUtility.InAir);
        MovementStateMachine?.OnUpdate();
    }

    public void OnLateUpdate()
    {
        if (DisableRootMotion || Unit.State.IsMoving || !IsInPlay)
            return;

        // The hero's basic attacks decide for themselves whether their clips carry him.
        if (!Unit.IsPlayer() || !Unit.HasAttribute(UnitAttributesUtility.UsingBaseAttack))
            Unit.Animator.ApplyRootMotion = true;
        // A scripted moment puts the body on the out-of-stage layer, out of everyone's way; that layer meets no walls,
        // yet the clip must not carry him into the city.
        var isScripted =
            Unit.Body.Object.Layer == GameLayers.OutOfStage
            && Unit.HasAttribute(UnitAttributesUtility.CinematicPlaying);
        MovementUtility.ApplyRootMotion(Unit.Animator, Unit.Body, isScripted);
    }

    protected override void FixedUpdate()
    {
        if (IsInPlay)
            MovementStateMachine?.OnFixedUpdate();
    }

    protected override void OnDestroy() => MovementStateMachine?.CurrentState?.Exit();

    private void Want(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        // Somebody who stands still is still being pressed onto the ground: that would put off his fidgeting for good.
        if (!moveDirection.IsTiny || !Unit.Body.HorizontalVelocity.IsTiny)
            Unit.Animator.HandleAction("move");
        (Unit.State.MoveDirection, Unit.State.LookDirection, Unit.State.MoveSpeed) = (
            moveDirection,
            lookDirection,
            speed
        );
    }

    // A unit that is gone has no heading of its own to turn from: it is given the world's forward.
    private Vector2 GetNewLookDirection(Vector2 wanted) =>
        !Unit.Exists()
            ? Vector3.Forward.XZ
            : Quaternion
                .RotateTowards(
                    Transform.Rotation,
                    Quaternion.Look(wanted.X0Y),
                    Settings.Stats.RotateAcceleration * Time.Delta
                )
                .Forward.XZ;

    private bool IsCollidedWithGround()
    {
        var body = Unit.Body;
        return Unit.Team == UnitType.Enemy
            ? Physics.Raycast(
                new(body.ColliderCenter, Vector3.Down),
                out _,
                body.Radius + body.Height / 2,
                Settings.WalkableLayer
            )
            : Physics.CheckSphere(body.Position, body.Radius, GetGroundCheckLayerMask());
    }

    /// <summary>A hero in flight passes through lamps and trees, so they are no ground to him.</summary>
    private LayerMask GetGroundCheckLayerMask()
    {
        var isFalling =
            !Unit.State.IsOnGround
            && (
                Unit.HasAttribute(UnitAttributesUtility.Falling)
                || Unit.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation)
            );
        return Unit.IsPlayer() && (isFalling || Unit.HasAttribute(UnitAttributesUtility.FloatInAir))
            ? Settings.WalkableLayer & ~LayerMask.Of(GameLayers.EnvironmentDecor)
            : Settings.WalkableLayer;
    }
}
