/*
 * Runs a unit's side of the fight: outgoing hits go through one private step to the damage sender
 * and are then announced by OnDamageSend, while incoming ones go straight to the damage handler.
 * The collaborators arrive in pieces, through Construct, the two setters and Build, and Initialize
 * has to follow Build because it uses the managers given there. Targets are either named by the
 * caller or found by their colliders and asked whether they can take the hit. Subclasses say who
 * counts as an enemy or an ally.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Core.Combat;

/// <inheritdoc cref="ICombatManager"/>
public abstract class CombatManager : UnitComponent, ICombatManager
{
    private const int MostTargetsOfABlow = 10;

    /// <summary>
    /// Filled again by each area search, so its contents mean nothing between calls. It holds
    /// colliders, not units: one unit with two colliders takes two of the ten places.
    /// </summary>
    private readonly Collider[] _hitColliders = new Collider[MostTargetsOfABlow];
    private readonly List<IUnit> _damagedUnits = [];

    // Lists of one for the blows at a single target, each lent for one blow: a blow that another sets off gets its own.
    private readonly Stack<IUnit[]> _singleTargets = [];
    private ICombatMessagesReceiver _messages = null!;
    private UnitDamageHandler _handler = null!;
    private UnitDamageSender _sender = null!;
    private CanTakeDamageHandler? _gate;
    /// <summary>
    /// Guards the clean-up calls, which may reach a unit that was never built and whose managers
    /// are still null.
    /// </summary>
    private bool _isBuilt;

    public event Action? OnBuildComplete;
    public event Action<DamageObject>? OnDamageSend;

    public IActiveSkillsManager ActiveSkills { get; private set; } = null!;
    public IPassiveSkillsManager PassiveSkills { get; private set; } = null!;
    public IUnitReactionManager ReactionManager { get; private set; } = null!;
    public ICounterReactionsManager CounterReactions { get; private set; } = null!;
    public ISkillTaskManager SkillTaskManager { get; private set; } = null!;
    public IActiveEnemyProvider EnemyProvider { get; private set; } = null!;
    public LayerMask HitLayers { get; set; }

    public abstract IReadOnlyList<IUnit> EnemyAround { get; }
    public abstract IReadOnlyList<IUnit> Allies { get; }

    public void Construct(ICombatMessagesReceiver messages, IActiveEnemyProvider enemyProvider) =>
        (_messages, EnemyProvider) = (messages, enemyProvider);

    /// <summary>
    /// The gate is looked up once here, so that asking it before a blow needs no search. A new
    /// handler must come in through this method, or the old gate goes on answering.
    /// </summary>
    public void SetDamageHandler(UnitDamageHandler handler) =>
        (_handler, _gate) = (handler, handler.Get<CanTakeDamageHandler>());

    public void SetDamageSender(UnitDamageSender sender) => _sender = sender;

    public void Build(
        IUnitReactionManager reactionManager,
        IActiveSkillsManager activeSkills,
        IPassiveSkillsManager passiveSkills,
        ICounterReactionsManager counterReactions,
        ISkillTaskManager taskManager
    )
    {
        (ReactionManager, ActiveSkills, PassiveSkills) = (reactionManager, activeSkills, passiveSkills);
        (CounterReactions, SkillTaskManager) = (counterReactions, taskManager);
        // Set before the event, so that a listener that interrupts or clears the unit is not
        // turned away.
        _isBuilt = true;
        OnBuildComplete?.Invoke();
    }

    public void Initialize()
    {
        SkillTaskManager.Initialize();
        PassiveSkills.Initialize();
        // A unit of any other team keeps the layers that were set from outside.
        HitLayers = Unit.Team switch
        {
            UnitType.Player => LayerMask.Of(GameLayers.Enemy, GameLayers.DestroyableObject),
            UnitType.Enemy => LayerMask.Of(GameLayers.Player, GameLayers.SkillUsing, GameLayers.DestroyableObject),
            _ => HitLayers,
        };
    }

    public void TakeHit(DamageObject receivedDamage) => _handler.TakeHit(receivedDamage);

    /// <summary>
    /// Without a gate the left side is null, which is not false, so the unit can take any hit.
    /// </summary>
    public bool CanTakeDamage(DamageObject damageObject) => _gate?.CanHandleDamage(damageObject) != false;

    /// <summary>
    /// The senders change a hit in place. The copy takes those changes, and the caller can send the
    /// same hit again.
    /// </summary>
    public void SendDamage(DamageObject damage, IReadOnlyList<IUnit> units) => Send(new(damage), units);

    public void SendDamage(DamageObject damage, IUnit unit) => SendDamageAsIs(new(damage), unit);

    public void SendDamageAsIs(DamageObject hit, IReadOnlyList<IUnit> units) => Send(hit, units);

    public void SendDamageAsIs(DamageObject hit, IUnit unit)
    {
        // If a blow sets off another while its list is out, the inner one finds the stack empty
        // and makes a second list. Both are pushed back, so the stack grows only to the deepest
        // nesting reached.
        var target = _singleTargets.TryPop(out var spare) ? spare : new IUnit[1];
        target[0] = unit;
        try
        {
            Send(hit, target);
        }
        finally
        {
            // Runs even if sending throws, so the list is not lost and does not keep a destroyed
            // unit in memory. A receiver must not hold on to the list, as its one place is empty
            // after the blow.
            target[0] = null!;
            _singleTargets.Push(target);
        }
    }

    public IReadOnlyList<IUnit> TrySendDamage(DamageObject damage) => TrySendDamage(damage, Unit.Body.Position);

    public IReadOnlyList<IUnit> TrySendDamage(DamageObject damage, Vector3 position)
    {
        // Set before the search, so that the gates of the targets can already see who strikes. It
        // is written to the caller's own hit, which is then sent without a copy.
        damage.TemporaryData.Inflictor = Unit;
        _damagedUnits.Clear();
        // A unit found through two of its colliders is struck twice.
        foreach (
            var collider in _hitColliders.AsSpan(
                0,
                Unit.GetCollidersInDamageArea(damage, HitLayers, _hitColliders, position)
            )
        )
            if (
                collider.Object.Get<IUnit>() is { } target
                && target != Unit
                && target.CombatManager.CanTakeDamage(damage)
            )
                _damagedUnits.Add(target);

        // A miss is shown over the attacker itself, with value 0, and does not raise OnDamageSend.
        if (_damagedUnits.Count == 0)
            _messages.BuildMessage(Unit, CombatMessageType.Miss, 0, Unit);
        else
            Send(damage, _damagedUnits);
        return _damagedUnits;
    }

    public bool CanInterrupt(int priority)
    {
        // With no running skill the answer is yes at once, and the threat is left as it is. It is
        // reset only when a skill really gave way.
        if (ActiveSkills.RunningSkill is not { } skill)
            return true;
        if (!skill.TryInterrupt(priority))
            return false;
        Unit.State.ResetThreat();
        return true;
    }

    public void StartReactions(params IReadOnlyList<UnitReactionData> reactions) => ReactionManager.TryStart(reactions);

    public void StartReactions(UnitReactionData reaction) => ReactionManager.TryStart(reaction);

    public void InterruptAll()
    {
        if (!_isBuilt)
            return;
        ReactionManager.InterruptAll();
        ActiveSkills.InterruptAll();
        Unit.State.ResetThreat();
    }

    public void Clear()
    {
        if (!_isBuilt)
            return;
        // Running skills and reactions are stopped first, while the skill managers still hold what
        // Clear is about to drop.
        InterruptAll();
        ActiveSkills.Clear();
        PassiveSkills.Clear();
    }

    protected override void FixedUpdate()
    {
        if (Unit.IsActive)
            PassiveSkills.Tick(Time.FixedDelta);
    }

    protected override void OnDestroy() => Clear();

    private void Send(DamageObject hit, IReadOnlyList<IUnit> targets)
    {
        _sender.SendDamage(hit, targets);
        OnDamageSend?.Invoke(hit);
    }
}

/// <summary>Fights every living enemy, and has no allies. Neutral units carry it too.</summary>
public sealed class PlayerCombatManager : CombatManager
{
    /// <summary>
    /// The provider's own list, not a snapshot: an enemy that dies is taken out of it, so a foreach
    /// that kills on its way can fail. Copy it before such a loop.
    /// </summary>
    public override IReadOnlyList<IUnit> EnemyAround => EnemyProvider.AliveEnemies;
    public override IReadOnlyList<IUnit> Allies => [];
}
