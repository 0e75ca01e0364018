using R3;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core;

/// <summary>A unit's changing values. The flags without a setter mirror its attributes.</summary>
public interface IUnitState
{
    event Action? OnThreatChanged;

    /// <summary>With the amount asked for, not the part that fitted.</summary>
    event Action<float>? OnReceiveAttackPower;
    event Action<float>? OnSpendAttackPower;
    event Action<int>? OnHealthStageChange;

    IUnitAttributesState Attributes { get; }
    ReadOnlyReactiveProperty<int> Health { get; }
    ReadOnlyReactiveProperty<int> HealthLimit { get; }
    float HealthNormalized { get; }
    int HealthStage { get; set; }

    /// <summary>Shield points, which soak damage before health does.</summary>
    ReadOnlyReactiveProperty<float> AbsorbHealth { get; }

    /// <summary>The focus meter that finishing moves spend.</summary>
    ReadOnlyReactiveProperty<float> AttackPower { get; }
    int AttackPowerForUltimate { get; }

    /// <summary>How near the unit's next blow is, from 0 to about 1.</summary>
    float Threat { get; }
    ReadOnlyReactiveProperty<bool> InBattle { get; }
    float AttractivenessAsTarget { get; set; }

    Transform? WalkingSurface { get; set; }
    bool DisableSkillInput { get; set; }
    bool DisableMovementInput { get; set; }

    /// <summary>The stick as it is held.</summary>
    Vector2 PureStickDirection { get; set; }

    /// <summary>The stick turned by the camera. This and the wanted directions are on the ground: x and z.</summary>
    Vector2 StickDirection { get; set; }
    Vector2 MoveDirection { get; set; }
    Vector2 LookDirection { get; set; }
    float MoveSpeed { get; set; }

    bool IsOnGround { get; }
    bool IsClimbing { get; }
    bool IsMoving { get; }
    bool IsWallRunning { get; }
    bool PrepareForClimbing { get; }
    bool PrepareForWallRunning { get; }
    bool WallRunningJumping { get; }
    bool IsSitting { get; }
    bool IsCinematicPlaying { get; }
    bool ReadyToRunAcceleration { get; }
    bool CanUseSkills { get; }

    // These three can be overruled until the attributes next change.
    bool HasAgro { get; set; }
    bool FloatInAir { get; set; }
    bool GlidingInAir { get; set; }

    void InitHealthLimit(int maximum);
    void InitAttackPower(float attackPower);
    void ReceiveHealth(int amount);
    void SpendHealth(int amount);
    void SetHealth(int health);
    void ReceiveAttackPower(float amount);
    void SpendAttackPower(float amount);
    void SetThreat(float threat);
    void ResetThreat();
    void SetAbsorbHealth(float amount);
}
