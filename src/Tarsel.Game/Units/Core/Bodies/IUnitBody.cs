using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Core.Bodies;

/// <summary>A capsule in the body's own space.</summary>
public readonly record struct CharacterControllerConfig(Vector3 Center, float Radius, float Height);

/// <summary>Everything that moves a unit goes through its body, which keeps and applies its own velocity.</summary>
public interface IUnitBody : IComponent
{
    event Action<IUnit>? OnUnitDisable;
    event Action<IUnit>? OnUnitDestroyed;
    event Action<SceneObject>? TriggerInvoked;
    event Action<SceneObject>? CollisionEnterInvoked;
    event Action<SceneObject>? CollisionExitInvoked;

    CapsuleController Controller { get; }

    /// <summary>The feet.</summary>
    Vector3 Position { get; }
    Vector3 Forward { get; set; }
    Vector3 ColliderCenter { get; }
    Vector3 StartFallingPosition { get; }
    bool IsGrounded { get; }

    /// <summary>Other bodies pass through it.</summary>
    bool IsTrigger { get; set; }

    /// <summary>In world units, as is the height.</summary>
    float Radius { get; set; }
    float Height { get; }
    Vector3 Velocity { get; set; }
    Vector3 HorizontalVelocity { get; }
    float CalculatedMaxFallSpeed { get; }
    bool Gravity { get; set; }

    void SetColliderSize(CharacterControllerConfig shape);

    /// <summary>The time scale is applied on top of <paramref name="deltaTime"/>, as it is for gravity.</summary>
    void ApplyVelocity(float deltaTime);
    void ApplyGravity(float deltaTime);
    void Move(Vector3 offset);

    /// <summary>Moves as a clip carries the body: like <see cref="Move"/>, and never into another unit's body.</summary>
    void Carry(Vector3 offset);

    /// <summary>The whole way in one move, with collisions.</summary>
    void ForceMoveTo(Vector3 position);

    /// <summary>A frame's share of the way.</summary>
    void MoveTo(Vector3 position);

    /// <summary>Snaps the model back onto the body.</summary>
    void MoveAnimatorToBody();

    /// <summary>
    /// Hands the body back from a scripted move. The body itself stays put: the model's drift is the movement's to
    /// take, once root motion is on again.
    /// </summary>
    void MoveBodyToAnimator();

    /// <summary>Turns the model's root motion into a move of the body.</summary>
    void MoveToAnimator();
    void Destroy();
}
