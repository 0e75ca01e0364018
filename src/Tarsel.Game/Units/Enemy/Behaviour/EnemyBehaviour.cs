/*
 * Wires an enemy's states into one graph, in which a transition pairs a state to go to with a
 * guard that must hold. States and guards share one EnemyBehaviourStateData: the states and their
 * EnemyMind change its flags, and the guards read them along with the bot's token and the
 * readiness to attack. A fight runs from searching through found, wait and ready to attack, then
 * back to ready or wait. A lost target leads through lost and lookAround to goHome.
 */
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Behaviour.States;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>The state machine of an enemy's behaviour.</summary>
internal sealed class EnemyBehaviourStateMachine : StateMachine
{
    /// <summary>
    /// The cast throws on an active state of another kind, so only states derived from
    /// EnemyBehaviourAbstractState may be added.
    /// </summary>
    public EnemyBehaviourAbstractState? CurrentState => (EnemyBehaviourAbstractState?)ActiveState;
}

/// <summary>What makes an enemy go from one state to the next. Of two open ways out, the one added first is taken.</summary>
internal sealed class EnemyBehaviour
{
    private readonly EnemyController _enemy;

    public EnemyBehaviour(
        EnemyController enemy,
        EnemyBehaviourConfiguration configuration,
        EnemyBehaviourStateData state
    )
    {
        (_enemy, Configuration, State) = (AssertUtils.NotNull(enemy, "Enemy controller"), configuration, state);
        var mind = new EnemyMind(enemy, state, configuration);

        var spawning = new EnemyBehaviourSpawningState(mind);
        var searching = new EnemyBehaviourSearchingForTargetState(mind);
        var found = new EnemyBehaviourTargetFoundState(mind);
        var changed = new EnemyBehaviourTargetChangedState(mind);
        var wait = new EnemyBehaviourWaitState(mind);
        var ready = new EnemyBehaviourReadyToAttackState(mind);
        var attack = new EnemyBehaviourAttackState(mind);
        var hit = new EnemyBehaviourTakeHitState(mind);
        var evasion = new EnemyBehaviourEvasionState(mind);
        var lost = new EnemyBehaviourTargetLostState(mind);
        var lookAround = new EnemyBehaviourLookAroundState(mind);
        var goHome = new EnemyBehaviourBackToSpawnPointState(mind);

        // Health starts at 0 in fresh state data, which this guard takes for death, so it must be
        // set before the guards are first asked.
        FromAnywhere(new EnemyBehaviourDeadState(mind), () => State.Health <= 0);
        FromAnywhere(new EnemyBehaviourAfraidState(mind), () => State.IsAfraid);
        FromAnywhere(changed, () => State.IsTargetChanged);
        FromAnywhere(spawning, () => !State.IsInitialized);
        FromAnywhere(hit, () => State.TakeHit);

        From(spawning, (searching, () => State.IsInitialized));
        From(searching, (found, HasTarget));
        From(found, (wait, HasTarget));
        From(changed, (wait, HasTarget), (lost, () => !State.IsTargetChanged));
        From(wait, (ready, () => enemy.ReadyToAttack && !State.IsEvading), (lost, IsTargetLost), (evasion, CanEvade));
        From(ready, (lost, IsTargetLost), (attack, () => HasToken && !State.IsEvading), (evasion, CanEvade));
        From(attack, (ready, () => enemy.ReadyToAttack && !HasToken), (lost, IsTargetLost), (wait, ReadyToWait));
        // With a token that is Ready while the enemy is not ready to attack, neither way is open,
        // and it stays in hit.
        From(hit, (wait, ReadyToWait), (ready, () => enemy.ReadyToAttack));
        From(
            evasion,
            (wait, () => ReadyToWait() && !State.IsEvading),
            (ready, () => enemy.ReadyToAttack && !State.IsEvading)
        );
        // IsReachPoint ends both the search and the way home, so it must be false again when
        // goHome begins, or that state would end at once.
        From(lost, (found, HasTarget), (lookAround, () => State.IsReachPoint));
        From(lookAround, (found, HasTarget), (goHome, CanReturnToSpawn));
        From(goHome, (found, HasTarget), (searching, () => State.IsReachPoint));
    }

    public EnemyBehaviourStateMachine SM { get; } = new();
    public EnemyBehaviourStateData State { get; }
    public EnemyBehaviourConfiguration Configuration { get; }

    private bool HasToken => _enemy.Bot.Token is not null;

    private void FromAnywhere(IBaseState to, Func<bool> guard) => SM.AddAnyTransition(new Transition(to, guard));

    private void From(IBaseState from, params ReadOnlySpan<(IBaseState To, Func<bool> Guard)> ways)
    {
        foreach (var (to, guard) in ways)
            SM.AddTransition(from, new Transition(to, guard));
    }

    private bool HasTarget() => State.IsTargetFound;

    private bool ReadyToWait() => !_enemy.ReadyToAttack && _enemy.Bot.Token?.Status != AttackTokenStatus.Ready;

    /// <summary>
    /// A finished turn sets AllowedToAttackTime ahead by the cooldown: ended at 20 with a cooldown
    /// of 3, it cannot give up its target until after 23.
    /// </summary>
    private bool IsTargetLost() =>
        State.IsTargetLost && State.AllowedToAttackTime < Time.Now && !_enemy.HasRunningSkill;

    private bool CanReturnToSpawn() => State.TargetLostTime + Configuration.EnemyStandTime < Time.Now;

    /// <summary>
    /// The chance is drawn last, only once the other conditions hold. At 0.3 a check, three such
    /// checks give about 66 percent. A limit of 5 admits counts 0 to 4, and entering the attack
    /// state resets the count.
    /// </summary>
    private bool CanEvade() =>
        Configuration.CanUseEvasion
        && !State.IsEvading
        && _enemy.Unit.Body.IsGrounded
        && State.Target?.HasAttribute(UnitAttributesUtility.UsingSkill) == true
        && State.EvasionsInARow < Configuration.MaxEvasionsInARow
        && Rng.Shared.Chance(Configuration.EvasionChance);
}
