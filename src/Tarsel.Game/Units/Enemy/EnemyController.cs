/*
 * Drives one enemy from spawn to destruction. Construct and then SetSettings must run before the
 * component is enabled, because OnEnable looks the brain up by the id stored there. SetSettings
 * builds the behaviour and its Data; setting EnableAI then lets Update step the state machine each
 * frame. Hits and health changes reach that machine only through Data, while footwork goes through
 * the tactic machine. OnEnable registers the bot with its brain, and OnDisable gives back its
 * token and takes it out again.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Behaviour.States;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Enemy;

/// <summary>The mind of one enemy. It does nothing until <see cref="EnableAI"/> is set.</summary>
public sealed class EnemyController : UnitComponent, IAttackTokenHolder
{
    private readonly MovementTacticStateMachine _tactics = new();
    private readonly MovementTacticFactory _tacticFactory;
    /// <summary>
    /// Filled by OnEnable, disposed and emptied by OnDisable, so that enabling again does not
    /// double the handlers.
    /// </summary>
    private readonly List<IDisposable> _subscriptions = [];
    private SignalBus _signals = null!;
    private IActiveEnemyProvider _enemies = null!;
    private IBotsBrainProvider _brains = null!;
    private MovementTacticConfigsPreset _sharedTactics = null!;
    private IGameFeaturesConfiguration _features = null!;
    private UnitStateChangeNotifier? _stateChangeNotifier;
    private EnemyBehaviour? _behaviour;
    /// <summary>
    /// Narrower than EnableAI: TryStopAI clears only this, and Update then skips the state machine
    /// without also stopping the unit's movement.
    /// </summary>
    private bool _enabledBehaviour;

    // Made once, so that a fall leaves with the very listeners that joined and makes none anew.
    private Action? _returnToken;
    private Action<IUnitReaction, SkillStatus>? _reactionSetState;

    /// <summary>
    /// Both receive this controller before Construct has run, while its services are still null.
    /// </summary>
    public EnemyController() => (Bot, _tacticFactory) = (new Bot(this), new(this));

    /// <summary>Without one it is only a body: it has no <see cref="Data"/> and is not among the active enemies.</summary>
    public EnemyBehaviourConfig? BehaviourConfig { get; private set; }
    /// <summary>
    /// Null until SetSettings gets a config, which is why the members below test it.
    /// </summary>
    public EnemyBehaviourStateData? Data => _behaviour?.State;
    public IBot Bot { get; }
    public BotGroupId BotGroupId { get; private set; } = new();
    public BotsBrainId BotsBrainId { get; private set; } = null!;
    public EnemyGroupId EnemyGroup { get; private set; } = new();
    public SeriesSystem SeriesSystem { get; private set; } = null!;
    public IEnemyMovement EnemyMovement => field ??= NewMovement();

    /// <summary>Kept once found, so that an enemy can still leave a fight whose brain has been withdrawn.</summary>
    public IBotsBrain BotsBrain => field ??= _brains.Get(BotsBrainId);
    public IUnit? TokenTarget => Bot.Token?.Target;
    public IMovementTactic? MoveTactic => _tactics.CurrentTactic;
    public string? CurrentMoveTactic => MoveTactic?.GetType().Name;
    public EnemyBehaviourAbstractState? CurrentState => _behaviour?.SM.CurrentState;
    public string DebugState => CurrentState?.GetType().Name ?? "";
    public bool HasRunningSkill => Unit.CombatManager.ActiveSkills.HasRunningSkill;

    /// <summary>
    /// The value is stored before the restart because TryStartAI reads it. Setting true again is
    /// not a no-op: it draws a fresh spawning tactic.
    /// </summary>
    public bool EnableAI
    {
        get;
        set
        {
            field = value;
            TryStopAI();
            TryStartAI();
        }
    }

    /// <summary>
    /// The order matters: SeriesSystem is null on an enemy without a config, and the test of Data
    /// keeps it from being reached. The time must be strictly past, so an enemy allowed at 12.0 is
    /// not ready at 12.0.
    /// </summary>
    public bool ReadyToAttack =>
        Data is { IsTargetFound: true } data
        && data.AllowedToAttackTime < Time.Now
        && !IsHeldUpBySkill
        && SeriesSystem.TryGetAvailableSeries(out _);

    public bool CanEnemyMove =>
        Object.Layer == GameLayers.Enemy && Unit.CanMove && EnableAI && !Unit.CombatManager.ReactionManager.HasActive;

    /// <summary>
    /// Without a behaviour the comparison with true fails too, so a running skill then holds the
    /// unit up.
    /// </summary>
    internal bool IsHeldUpBySkill => _behaviour?.Configuration.DoNotWaitForSkillCompletions != true && HasRunningSkill;

    public void Construct(
        SignalBus signals,
        IActiveEnemyProvider enemies,
        IBotsBrainProvider brains,
        IConfigProviderService configs,
        IGameFeaturesConfiguration features
    ) =>
        (_signals, _enemies, _brains, _sharedTactics, _features) = (
            signals,
            enemies,
            brains,
            configs.Require<MovementTacticConfigsPreset>(),
            features
        );

    public void SetSettings(
        EnemyBehaviourConfig? config,
        BotsBrainId botsBrainId,
        EnemyGroupId enemyGroupId,
        IEnemyFeatures features
    )
    {
        (BotsBrainId, EnemyGroup) = (botsBrainId, enemyGroupId);
        // The ids are set before this return because even a body without a config registers with
        // its brain in OnEnable.
        if (config is null)
            return;
        (BehaviourConfig, BotGroupId) = (config, config.GroupId);
        SeriesSystem = new(Unit, config.Series);
        _stateChangeNotifier = new(Unit, SeriesSystem);
        _behaviour = new(
            this,
            config.EnemyBehaviourConfiguration,
            new(features) { AttackCooldown = config.AttackSeriesCooldown, Health = Unit.Health.CurrentHp }
        );
        // Comes last because it writes into Data, which exists only once the behaviour does.
        SetSpawnPosition(Transform.Position, Transform.Rotation);
    }

    /// <summary>Goes on after <see cref="TryStopAI"/>.</summary>
    public void TryStartAI()
    {
        // If EnableAI is set before SetSettings, nothing starts here, and SetSettings does not
        // start it either: this must be called again afterwards.
        if (!EnableAI || BehaviourConfig is null)
            return;
        SetRandomMovementTactic(EnemyTactic.Spawning);
        _enabledBehaviour = true;
    }

    /// <summary>Holds the behaviour in its present state.</summary>
    public void TryStopAI() => _enabledBehaviour = false;

    /// <summary>Its post: until this is called, where it was spawned.</summary>
    public void SetSpawnPosition(Vector3 pointOfInterest, Quaternion rotation)
    {
        // Without Data both assignments are skipped.
        Data?.InitialPosition = pointOfInterest;
        Data?.InitialRotation = rotation;
    }

    public void TakeHit() => Data?.TakeHit = true;

    public void SetRandomMovementTactic(EnemyTactic enemyTactic) =>
        _tactics.SetState(_tacticFactory.Build(BehaviourConfig?.MovementTactics.Draw(enemyTactic, _sharedTactics)));

    /// <summary>One frame of moving by tactics, drawing the next when one is complete.</summary>
    public void WaitTacticLoop(EnemyTactic enemyTactic)
    {
        // The tactic is dropped, not paused, so an enemy that was held up does not resume its old
        // footwork.
        if (!CanEnemyMove || !IsActiveAndEnabled)
        {
            _tactics.SetState(null);
            return;
        }
        // Drawn before the update, so that the new tactic already moves in this frame.
        if (_tactics.CurrentStateComplete)
            SetRandomMovementTactic(enemyTactic);
        _tactics.Update();
    }

    public void LookAtTarget()
    {
        if (Data?.Target.OrNull() is { } target)
            Unit.Movement.LookAtTarget(target.Body.Position, ignoreState: false);
    }

    /// <summary>
    /// When the unit may not move, a zero direction is still sent, so that an earlier request does
    /// not carry it on.
    /// </summary>
    public void MoveToDirection(Vector3 direction, bool isRun) =>
        Unit.Movement.Move(Unit.CanMove ? direction.ToHorizontalVector2() : Vector2.Zero, isRun && Unit.CanMove);

    protected override void OnEnable()
    {
        Unit.DeathHandler.OnDead += _returnToken ??= Bot.ForceReturnToken;
        _subscriptions.Add(_signals.Subscribe<CampaignStateChangedSignal>(GameStarted));
        // Stands before the test of Data, so a body without a config is registered as well. The
        // first use of BotsBrain does the lookup and throws if the brain was not added.
        BotsBrain.RegisterBot(Bot);
        if (Data is not { } data)
            return;
        _enemies.ActivateEnemy(Unit);
        Unit.CombatManager.ReactionManager.ReactionSwitchState += _reactionSetState ??= ReactionSetState;
        _subscriptions.Add(Unit.Events.Subscribe<TakeDamageSignal>(HandleHit));
        _subscriptions.Add(Unit.State.Health.Subscribe(health => data.Health = health));
        if (_features.IsEnemyAnimatorCullingEnabled)
            Unit.Animator.AnimatorCullingMode = AnimatorCullingMode.CullCompletely;
    }

    protected override void Update()
    {
        // Repeated each frame while the AI is off, which also cancels movement requested from
        // elsewhere in the meantime.
        if (!EnableAI)
            Unit.Movement.StopMove();
        if (!_enabledBehaviour)
            return;
        var before = CurrentState;
        _behaviour!.SM.OnUpdate();
        // Compares the states around the update, so several changes within one update show as a
        // single step from first to last.
        if (CurrentState != before && (IsSearching(before) || IsSearching(CurrentState)))
            DevLogs.Log(
                Object,
                $"Enemy mind: {before?.GetType().Name} -> {DebugState} at {Unit.Body.Position:F1}, "
                    + $"its target last placed at {Data!.LastTargetPosition:F1}"
            );
    }

    /// <summary>Losing the hero, looking for him and going home: worth a line of the log each time it begins or ends.</summary>
    private static bool IsSearching(EnemyBehaviourAbstractState? state) =>
        state is EnemyBehaviourTargetLostState or EnemyBehaviourLookAroundState or EnemyBehaviourBackToSpawnPointState;

    protected override void OnDisable()
    {
        // The footwork stays as it was: the next start of the mind, or its next step, replaces it.
        CurrentState?.UnitDisabled();
        Unit.DeathHandler.OnDead -= _returnToken;
        // The token goes back before the bot leaves the brain, so that it is not removed while
        // still holding a turn.
        Bot.ForceReturnToken();
        BotsBrain.RemoveBot(Bot);
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
        // Mirrors the early return in OnEnable: an enemy without a config was never activated and
        // has no reaction listener.
        if (BehaviourConfig is null)
            return;
        _enemies.DisableEnemy(Unit);
        Unit.CombatManager.ReactionManager.ReactionSwitchState -= _reactionSetState;
    }

    /// <summary>
    /// The notifier is made in SetSettings and not in OnEnable, so it has to outlast being
    /// disabled.
    /// </summary>
    protected override void OnDestroy() => _stateChangeNotifier?.Dispose();

    private NavMeshMovement NewMovement()
    {
        var movement = new NavMeshMovement(Unit);
        // Spawn zones are open only while Data exists and is not yet initialized; a body without
        // Data gets the default areas. The condition is evaluated at each query, so it follows
        // later changes.
        movement.SetIsSpawnState(() => Data is { IsInitialized: false });
        return movement;
    }

    private void HandleHit(TakeDamageSignal signal)
    {
        // Only an interrupting hit counts, and not on a unit that can block melee automatically.
        if (signal.IsInterrupt && !Unit.HasAttribute(UnitAttributesUtility.CanAutoMeleeBlock))
            TakeHit();
    }

    private void ReactionSetState(IUnitReaction reaction, SkillStatus status)
    {
        // A reaction that starts to run ends the footwork at once; other statuses leave it alone.
        if (status == SkillStatus.Running)
            _tactics.SetState(null);
    }

    /// <summary>
    /// Runs at each campaign state change while the component is enabled, so the brain may be
    /// handed a bot that OnEnable already registered.
    /// </summary>
    private void GameStarted()
    {
        if (EnableAI)
            BotsBrain.RegisterBot(Bot);
    }
}
