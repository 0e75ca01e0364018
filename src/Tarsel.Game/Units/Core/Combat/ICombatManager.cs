using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>How a unit fights: its skills and reactions, and the hits that it sends and takes.</summary>
public interface ICombatManager
{
    event Action? OnBuildComplete;

    /// <summary>Raised after a hit has passed the unit's senders.</summary>
    event Action<DamageObject>? OnDamageSend;

    IActiveSkillsManager ActiveSkills { get; }
    IPassiveSkillsManager PassiveSkills { get; }
    IUnitReactionManager ReactionManager { get; }
    ICounterReactionsManager CounterReactions { get; }
    IActiveEnemyProvider EnemyProvider { get; }
    ISkillTaskManager SkillTaskManager { get; }
    IReadOnlyList<IUnit> EnemyAround { get; }
    IReadOnlyList<IUnit> Allies { get; }
    LayerMask HitLayers { get; set; }

    void Initialize();
    void TakeHit(DamageObject receivedDamage);

    /// <summary>Sends a copy of the hit to units that the caller has chosen.</summary>
    void SendDamage(DamageObject damage, IReadOnlyList<IUnit> units);

    /// <inheritdoc cref="SendDamage(DamageObject, IReadOnlyList{IUnit})"/>
    void SendDamage(DamageObject damage, IUnit unit);

    /// <summary>
    /// Sends a hit that was made for this blow alone, itself rather than a copy: the senders change it in place, so
    /// it is never to be sent again.
    /// </summary>
    void SendDamageAsIs(DamageObject hit, IReadOnlyList<IUnit> units);

    /// <inheritdoc cref="SendDamageAsIs(DamageObject, IReadOnlyList{IUnit})"/>
    void SendDamageAsIs(DamageObject hit, IUnit unit);

    /// <summary>Sends the hit to whoever is in its area. The list is reused by this unit's next call.</summary>
    IReadOnlyList<IUnit> TrySendDamage(DamageObject damage);

    /// <inheritdoc cref="TrySendDamage(DamageObject)"/>
    IReadOnlyList<IUnit> TrySendDamage(DamageObject damage, Vector3 position);

    /// <summary>Interrupts the running skill if it gives way to this priority. True when no skill runs afterwards.</summary>
    bool CanInterrupt(int priority);
    bool CanTakeDamage(DamageObject damageObject);
    void StartReactions(params IReadOnlyList<UnitReactionData> reactions);

    /// <inheritdoc cref="StartReactions(IReadOnlyList{UnitReactionData})"/>
    void StartReactions(UnitReactionData reaction);
    void InterruptAll();
    void Clear();
}
