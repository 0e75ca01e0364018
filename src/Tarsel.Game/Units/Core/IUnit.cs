using Tarsel.Common.Metagame.Entities;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Scenery;

namespace Tarsel.Game.Units.Core;

public enum UnitType
{
    Player,
    Enemy,

    /// <summary>Companions and everybody else who is not hostile.</summary>
    Neutral,
}

public interface IDamagable
{
    void TakeHit(DamageObject damageObject);
}

/// <summary>Anybody who takes part in a fight: the one door to its components. It may outlive its object, so ask <c>Exists()</c>.</summary>
public interface IUnit : IDamagable, IComponent
{
    UnitType Team { get; }
    bool CanMove { get; }

    /// <summary>Its attributes allow it and no reaction is running.</summary>
    bool CanUseSkill { get; }

    /// <summary>Whether it takes part in play. Switching it off interrupts its skills and reactions.</summary>
    bool IsActive { get; set; }
    string DeathSound { get; }
    SoundKey? TakeDamageSound { get; }

    /// <summary>
    /// By its class, so that a signal fired or listened to on it is a plain call: through one of its interfaces, each
    /// kind of signal is a generic virtual call that the runtime looks up in its one table of them, and a kind first
    /// met in a fight, such as the first fall, could grow that table in the frame.
    /// </summary>
    UnitEventBus Events { get; }
    IUnitSettings Settings { get; }
    IUnitState State { get; }
    IUnitAnimator Animator { get; }
    IUnitDamageRenderer? DamageRenderer { get; }
    IUnitBody Body { get; }
    IObstaclesDetector Detector { get; }
    SimpleBlobShadow Shadow { get; }
    ICombatManager CombatManager { get; }
    IUnitMovement Movement { get; }
    IUnitStats Stats { get; }
    HealthSystem Health { get; }
    IDeathHandler DeathHandler { get; }
    IUnitInput Input { get; }
    ISoundSystem Sounds { get; }
    IWeaponsManager Weapons { get; }
    IUnitEquipment Equipment { get; }

    /// <summary>Only enemies have one.</summary>
    EnemyController? EnemyController { get; }

    /// <summary>Applies a preset, once the skin, the stats and the skills are in place.</summary>
    void Initialize(UnitPreset preset);
    void SetSkin(Container container, Skin skin);
    DebugInfo GetInfo();
}

/// <summary>The looping sounds that follow a unit.</summary>
public interface ISoundSystem
{
    void PlayFallingSound();
    void PlaySwingSound();
    void StopFallingSound();
    void StopSwingSound();
}
