using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Game.World.Interactions;

/// <summary>
/// An action that takes something from the game gives it back when its list is cut short,
/// so that a talk broken off by a restart leaves no frozen hero behind.
/// </summary>
internal interface IRestoringInteractionAction
{
    void Restore();
}

/// <summary>Takes its services on its first set-up, and its owner on every one.</summary>
public abstract class InitializedAction : IInteractionAction
{
    private bool _isInitialized;

    public void Initialize(Container container, IUnit? unitOwner = null)
    {
        InitializeUnit(unitOwner);
        if (_isInitialized)
            return;
        OnInitialize(container);
        _isInitialized = true;
    }

    public abstract Task Invoke(CancellationToken cancellationToken);

    protected virtual void InitializeUnit(IUnit? unit) { }

    protected abstract void OnInitialize(Container container);
}

/// <summary>Needs no service.</summary>
public abstract class NonInitializedAction : IInteractionAction
{
    public void Initialize(Container container, IUnit? unitOwner = null) => InitializeUnit(unitOwner);

    public abstract Task Invoke(CancellationToken cancellationToken);

    protected virtual void InitializeUnit(IUnit? unit) { }
}

/// <summary>Waits, in game time.</summary>
public sealed class DelayAction(int delayMs) : NonInitializedAction
{
    public int DelayMs => delayMs;

    public override async Task Invoke(CancellationToken cancellationToken) =>
        await Frames.Delay(DelayMs / 1000f, cancellationToken);
}

/// <summary>Takes the hero's controls away, or gives them back.</summary>
public sealed class DisablePlayerInputAction(bool isDisable) : InitializedAction, IRestoringInteractionAction
{
    private IPlayerProvider _players = null!;
    private IInputManager _input = null!;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        Apply(isDisable);
        await Frames.Next();
    }

    public void Restore()
    {
        if (isDisable)
            Apply(false);
    }

    protected override void OnInitialize(Container container) =>
        (_players, _input) = (container.Resolve<IPlayerProvider>(), container.Resolve<IInputManager>());

    private void Apply(bool disable)
    {
        if (_players.Player.OrNull() is { } hero)
        {
            hero.State.DisableMovementInput = hero.State.DisableSkillInput = disable;
            hero.IsActive = !disable;
            if (!hero.HasAttribute(UnitAttributesUtility.InAir))
                hero.Animator.MovementSpeed = 0;
            hero.CombatManager.InterruptAll();
        }
        _input.SetActive(!disable);
    }
}

/// <summary>Switches the brains of every active enemy on or off.</summary>
public sealed class SetActiveEnemyAction(bool activate) : InitializedAction
{
    private IActiveEnemyProvider _enemies = null!;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        foreach (var enemy in _enemies.AliveEnemies)
            enemy.EnemyController?.EnableAI = activate;
        await Frames.Next();
    }

    protected override void OnInitialize(Container container) => _enemies = container.Resolve<IActiveEnemyProvider>();
}

/// <summary>Lets a single wave that waits for its cue attack, or holds it back.</summary>
public sealed class SetActiveSingleWaveAction(bool activate) : InitializedAction
{
    private SignalBus _signals = null!;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        if (activate)
            _signals.Fire<StartSingleWaveSignal>();
        else
            _signals.Fire<StopSingleWaveSignal>();
        await Frames.Next();
    }

    protected override void OnInitialize(Container container) => _signals = container.Resolve<SignalBus>();
}

/// <summary>Plays a conversation and waits for its end: another one once the side mission it offers is under way.</summary>
public sealed class ShowConversationAction(ConversationId baseConversationId) : InitializedAction
{
    private IConversationService _conversations = null!;
    private ISideMissionInfoProvider _sideMissions = null!;
    private IUnit? _spokenTo;

    public ConversationId BaseConversationId => baseConversationId;

    /// <summary>Said instead while a side mission is on; none says the base one always.</summary>
    public ConversationId? HasAcceptedMissionConversationId { get; init; }

    public override Task Invoke(CancellationToken cancellationToken) =>
        _conversations.ShowConversation(
            _sideMissions.CurrentMissionInfo is not null
            && HasAcceptedMissionConversationId is { Value: not null } accepted
                ? accepted
                : BaseConversationId,
            cancellationToken,
            _spokenTo
        );

    protected override void InitializeUnit(IUnit? unit) => _spokenTo = unit;

    protected override void OnInitialize(Container container) =>
        (_conversations, _sideMissions) = (
            container.Resolve<IConversationService>(),
            container.Resolve<ISideMissionInfoProvider>()
        );
}
