using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Core.Bodies;

/// <summary>Moves a unit: heroes and neutrals with the sliding capsule controller, enemies with two cheap rays.</summary>
public sealed class UnitBody
    : UnitComponent,
        IUnitBody,
        IBumpListener,
        ITriggerEnterListener,
        ICollisionEnterListener,
        ICollisionExitListener
{
    /// <summary>The bodies that a foe, whatever moves him, stops at: the hero's, on his own layer or a skill's.</summary>
    private static readonly LayerMask HeroBodies = LayerMask.Of(GameLayers.Player, GameLayers.SkillUsing);

    private readonly Collider[] _met = new Collider[4];
    private TransformMover? _transformMover;
    private bool _isStartFalling;
    private Action? _recalculateState;

    public event Action<IUnit>? OnUnitDisable;
    public event Action<IUnit>? OnUnitDestroyed;
    public event Action<SceneObject>? TriggerInvoked;
    public event Action<SceneObject>? CollisionEnterInvoked;
    public event Action<SceneObject>? CollisionExitInvoked;

    public required CharacterControllerConfig BaseCollider { get; set; }
    public CharacterControllerConfig? ClimbCollider { get; init; }
    public CharacterControllerConfig? WallRunningCollider { get; init; }
    public CharacterControllerConfig? GlideCollider { get; init; }

    public CapsuleController Controller => field ??= Object.Require<CapsuleController>();
    public Vector3 Position => Transform.Position;
    public Vector3 ColliderCenter => Position + Transform.Up * (Height / 2);
    public Vector3 StartFallingPosition { get; private set; }
    public bool IsGrounded => _transformMover?.IsGrounded(Transform) ?? Controller.IsGrounded;
    public bool IsTrigger
    {
        get => !Controller.DetectCollisions;
        set => Controller.DetectCollisions = !value;
    }
    public float Height => Controller.Height * Transform.LocalScale.Y;
    public Vector3 Velocity { get; set; }
    public Vector3 HorizontalVelocity => Velocity.Flat;
    public float CalculatedMaxFallSpeed => Gravity ? Unit.Settings.MaxFallSpeed : 0;
    public bool Gravity { get; set; } = true;

    /// <summary>A zero direction leaves the facing as it is.</summary>
    public Vector3 Forward
    {
        get => Transform.Forward;
        set
        {
            if (!value.IsTiny)
                Transform.Forward = value;
        }
    }

    public float Radius
    {
        get => Controller.Radius * Transform.LocalScale.X;
        set
        {
            BaseCollider = BaseCollider with { Radius = value };
            Controller.Radius = value;
        }
    }

    public void SetColliderSize(CharacterControllerConfig shape)
    {
        if (shape != new CharacterControllerConfig(Controller.Center, Controller.Radius, Controller.Height))
            (Controller.Center, Controller.Radius, Controller.Height) = shape;
    }

    public void ApplyVelocity(float deltaTime) => Move(Velocity * (Time.Scale * deltaTime));

    public void ApplyGravity(float deltaTime)
    {
        if (Gravity)
            Velocity = Velocity.WithY(
                Scalar.MoveTowards(
                    Velocity.Y,
                    -CalculatedMaxFallSpeed,
                    Unit.Settings.GravityAcceleration * deltaTime * Time.Scale
                )
            );
    }

    public void Move(Vector3 offset)
    {
        if (_transformMover is null)
            Controller.Move(offset);
        else
            _transformMover.Move(Transform, KeptOffTheHero(offset));
    }

    // The rays meet walls alone, so the capsule's own sweep stops it at other bodies first, with the controller's
    // skin, its slide round them and its way out of one that it is in. The hero's controller meets bodies by its own
    // layer, so a skill that puts him on one that passes through the foes carries him through them, as a swing kick
    // that strikes everyone it touches is meant to.
    public void Carry(Vector3 offset) =>
        Move(_transformMover is null ? offset : Controller.Reach(offset, GameMasks.Units));

    public void ForceMoveTo(Vector3 position) => Move(position - Position);

    public void MoveTo(Vector3 position) => Move((position - Position) * Time.Delta);

    public void MoveAnimatorToBody() => Unit.Animator.SkinTransform.LocalPosition = Vector3.Zero;

    public void MoveBodyToAnimator() { }

    public void MoveToAnimator() => MovementUtility.ApplyRootMotion(Unit.Animator, this);

    public void Destroy() => Object.Destroy();

    void IBumpListener.OnBump(Contact contact) => CollisionEnterInvoked?.Invoke(contact.Other.Object);

    void ITriggerEnterListener.OnTriggerEnter(Collider other) => TriggerInvoked?.Invoke(other.Object);

    void ICollisionEnterListener.OnCollisionEnter(Contact contact)
    {
        DevLogs.Log($"Collision {Object.Name} with {contact.Other.Object.Name}");
        CollisionEnterInvoked?.Invoke(contact.Other.Object);
    }

    void ICollisionExitListener.OnCollisionExit(Collider other) => CollisionExitInvoked?.Invoke(other.Object);

    /// <summary>
    /// A foe's rays meet only the ground and walls: whatever moves him, a step, a blow's knock, a leap or a fall, is
    /// swept first among the hero's bodies, so that he stops at the hero's, slides round it and steps out of it, and
    /// never stands in it. A move that would end clear of him is taken whole, though it passes through him on the way:
    /// a body thrown or put down on his far side is not caught on him. The dead pass through.
    /// </summary>
    private Vector3 KeptOffTheHero(Vector3 offset)
    {
        if (Object.Layer == GameLayers.TransparentUnit && Unit.HasAttribute(UnitAttributesUtility.Dead))
            return offset;
        // Most foes stand well away from the hero: with none of his bodies within its reach, a move is kept whole.
        if (Controller.MeetsNothingOn(offset, HeroBodies, whateverItsLayer: true))
            return offset;
        var kept = Controller.Reach(offset, HeroBodies, whateverItsLayer: true);
        return kept == offset || EndsInAHero(offset) ? kept : offset;
    }

    /// <summary>Whether the capsule, moved by so much, would be in one of the hero's bodies or within its skin of one.</summary>
    private bool EndsInAHero(Vector3 offset)
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        var radius = Controller.Radius * MathF.Max(scale.X, scale.Z);
        var center = Transform.TransformPoint(Controller.Center) + offset;
        var axis = Transform.Up * MathF.Max(0, Controller.Height * scale.Y / 2 - radius);
        var count = Physics.OverlapCapsule(
            center - axis,
            center + axis,
            radius + Controller.SkinWidth,
            _met,
            HeroBodies,
            Triggers.Ignore
        );
        for (var i = 0; i < count; i++)
            if (!_met[i].Transform.IsWithin(Transform))
                return true;
        return false;
    }

    protected override void OnAwake()
    {
        SetColliderSize(BaseCollider);
        if (Unit.Team == UnitType.Enemy)
            _transformMover = new(Height / 2, Controller.Radius);
    }

    protected override void OnEnable()
    {
        StartFallingPosition = Position;
        // One listener for the body's life: a method group made anew at each leave would be a fall's garbage.
        Unit.State.Attributes.OnAttributesChanged += _recalculateState ??= RecalculateState;
        RecalculateState();
    }

    protected override void OnDisable()
    {
        Unit.State.Attributes.OnAttributesChanged -= _recalculateState;
        OnUnitDisable?.Invoke(Unit);
    }

    protected override void OnDestroy() => OnUnitDestroyed?.Invoke(Unit);

    private void RecalculateState()
    {
        _isStartFalling = !_isStartFalling && !Unit.State.IsOnGround && !Unit.State.IsCinematicPlaying;
        if (_isStartFalling)
            StartFallingPosition = Position;

        // A running skill owns the capsule's shape.
        if (!Unit.HasAttribute(UnitAttributesUtility.UsingSkill))
            SetColliderSize(SpecialShape() ?? BaseCollider);
    }

    private CharacterControllerConfig? SpecialShape() =>
        Unit.State switch
        {
            { IsClimbing: true } => ClimbCollider,
            { GlidingInAir: true } => GlideCollider,
            { IsWallRunning: true } => WallRunningCollider,
            _ => null,
        };
}
