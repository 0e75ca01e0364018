using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>The numbers of one flight.</summary>
/// <param name="TurnToTargetSpeed">The share of the remaining turn that it makes in a second.</param>
public readonly record struct ProjectileMovementConfig(float Speed, float TurnToTargetSpeed = 0)
{
    /// <summary>A homing flight looks further ahead when time has slowed down since its launch.</summary>
    public bool ChangeSpeedWithTimeScale { get; init; }
    public IUnit? Target { get; init; }
    public Transform? Transform { get; init; }

    /// <summary>Whom a curved flight goes for, in order.</summary>
    public IReadOnlyList<IUnit?>? Targets { get; init; }

    /// <summary>Where a curved flight sets off to.</summary>
    public Vector3 ForwardDirection { get; init; }

    /// <summary>The side that a curved flight swings out to.</summary>
    public Vector3 SideDirection { get; init; }
}
