/*
 * Carries a side mission from its setting up to its clearing away. SpawnInteractableMissionObject
 * puts out a giver or, for a mission without an object config, starts the mission straight away.
 * With a giver, an accept signal followed by a completed interaction makes the controller call
 * TryStartMission, which hands the mission to ISideMissionService. After a win or a loss the
 * controller has the service destroy the mission and generates new proposals; after a loss it also
 * asks SideMissionOffer for the chain choice. The service's giver and entry fields tie an
 * interaction to its mission.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.Missions.SideMissions;

/// <inheritdoc cref="IInteractableSideMissionService"/>
internal sealed class InteractableSideMissionService(
    SignalBus signals,
    ISideMissionDatabase database,
    InteractableSideMissionProvider provider,
    ISideMissionService missions,
    ISideMissionProgressService progressService,
    IInteractableObjectsService objects,
    IInteractableObjectIndicatorsService indicators,
    IPlayerProvider players
) : IInteractableSideMissionService, IInitializable, IDisposable
{
    private IInteractableObject? _currentInteractableObject;
    /// <summary>
    /// Set together with the giver; a mission that starts without one leaves both as they were.
    /// </summary>
    private SideMissionDatabaseEntry? _currentSideMissionDatabaseEntry;
    private IDisposable? _cheat;

    /// <summary>
    /// Unscaled time at which the mission was set up, which for a giver's mission comes before the
    /// talk that starts it.
    /// </summary>
    public float SideMissionLevelStarted { get; private set; }

    /// <summary>
    /// Stays true while the giver's mission runs as well: TryStartMission leaves both fields set,
    /// and DestroyCurrentMission clears them.
    /// </summary>
    public bool IsGiverWaiting =>
        _currentInteractableObject is not null && _currentSideMissionDatabaseEntry is not null;

    public void Initialize() =>
        _cheat = signals.Subscribe<AcceptSideMissionCheatSignal>(() =>
        {
            // The cheat goes past the talk and the controller's acceptance flag; with no giver out
            // it does nothing.
            if (_currentInteractableObject is { } giver)
                TryStartMission(giver).Forget();
        });

    public void Dispose() => _cheat?.Dispose();

    public void SpawnInteractableMissionObject(MissionChainId chainId)
    {
        // A chain without an entry ends here, before any field changes or signal goes out.
        if (!provider.TryGetSideMissionDatabaseEntry(chainId, out var found))
            return;
        var mission = found!;
        if (mission.InteractableObjectConfig is { } config)
        {
            var giver = objects.Spawn(config, mission.IndicatorType);
            giver.SetInteractionState(true);
            giver.StartIdle().Forget();
            (_currentInteractableObject, _currentSideMissionDatabaseEntry) = (giver, mission);
            indicators.ShowViewportIndicator(giver, mission.IndicatorType);
        }
        else
            missions.StartMission(ChainOf(mission), mission).Forget();

        // Both branches meet here, and a mission started above is not awaited. The chain is
        // selected before SideMissionSelectedSignal goes out, whose analytics listener reads the
        // attempt number from this same progress service.
        progressService.SelectChain(chainId);
        players.Player.OrNull()?.Input.EnableInput(true);
        SideMissionLevelStarted = Time.UnscaledNow;
        signals.Fire(new SideMissionSelectedSignal(mission));
        signals.Fire<SideMissionPreparedSignal>();
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
    }

    public async Task TryStartMission(IInteractableObject interactableObject)
    {
        if (!TryGetMission(interactableObject, out var mission))
            return;
        // The check above proves that the argument is the current giver, so the field is not null
        // and both names mean one object: it is closed to interaction, then opened again if it may
        // be used during a mission.
        _currentInteractableObject!.SetInteractionState(false);
        if (interactableObject.CanInteractDuringActiveMission)
            interactableObject.SetInteractionState(true);
        await missions.StartMission(ChainOf(mission!), mission!);
    }

    public bool TryGetMission(IInteractableObject interactableObject, out SideMissionDatabaseEntry? entry)
    {
        // Without the null test, a null argument would match the empty field when no giver is out.
        var isOurs = _currentInteractableObject is not null && interactableObject == _currentInteractableObject;
        entry = isOurs ? _currentSideMissionDatabaseEntry : null;
        return entry is not null;
    }

    public async Task DestroyCurrentMission()
    {
        // The giver and its entry are dropped before the await below, so while the mission is
        // being torn down TryGetMission already answers false and a late interaction cannot start
        // it again.
        _currentInteractableObject = null;
        if (_currentSideMissionDatabaseEntry is { } mission)
        {
            if (mission.InteractableObjectConfig is { } config)
                objects.Destroy(config);
            _currentSideMissionDatabaseEntry = null;
        }
        await missions.DestroyCurrentMission();
    }

    public async Task DestroyCurrentMissionWithInteractableObjects()
    {
        indicators.HideViewportIndicator();
        objects.DestroyAll();
        // DestroyAll leaves this service's fields alone; this call clears them and ends the
        // running mission.
        await DestroyCurrentMission();
    }

    /// <summary>
    /// Starting a mission needs its chain, so a missing one throws here, where the analytics settle
    /// for attempt 0.
    /// </summary>
    private SideMissionChainDatabaseEntry ChainOf(SideMissionDatabaseEntry mission) =>
        database.GetChain(mission) ?? throw new InvalidOperationException($"No chain holds {mission.Name}.");
}

/// <summary>Starts a giver's mission once the player has accepted it, and clears the city after a side mission.</summary>
internal sealed class InteractableSideMissionController(
    SignalBus signals,
    IInteractableSideMissionService service,
    IProposedSideMissionService proposals,
    ISideMissionDataProvider current,
    ISideMissionInfoProvider running,
    ISideMissionActionsChain followUps,
    SideMissionOffer offer,
    MissionResultBanner banner
) : IInitializable, IDisposable
{
    private const float CompleteMissionDelay = 1;

    private readonly List<IDisposable> _subscriptions = [];
    private bool _sideMissionAccepted;

    public void Initialize()
    {
        _subscriptions.Add(signals.Subscribe<AcceptSideMissionSignal>(() => _sideMissionAccepted = true));
        _subscriptions.Add(signals.Subscribe<InteractionWithObjectSignal>(OnInteraction));
        _subscriptions.Add(signals.Subscribe<SideMissionCompletedSignal>(_ => AfterSuccess().Forget()));
        _subscriptions.Add(signals.Subscribe<SideMissionFailedSignal>(_ => AfterFailure().Forget()));
        _subscriptions.Add(
            signals.Subscribe<RevivePlayerFailSignal>(() =>
            {
                // Turns a failed revival into a death on the side mission, which the analytics
                // report as a loss; outside a side mission it passes unheard.
                if (current.CurrentMission is { } mission)
                    signals.Fire(new PlayerDeadOnSideMissionSignal(mission));
            })
        );
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void OnInteraction(InteractionWithObjectSignal interaction)
    {
        // The acceptance must come after the previous interaction signal and before Complete,
        // since each signal, whatever its object or state, lowers the flag: Begin clears it,
        // accepting raises it, Complete starts the mission and clears it again.
        if (interaction.State == InteractionState.Complete && _sideMissionAccepted)
            service.TryStartMission(interaction.InteractableObject).Forget();
        _sideMissionAccepted = false;
    }

    private async Task AfterSuccess()
    {
        signals.Fire<DeactivateEnemyIndicatorsSignal>();
        // The pattern fails for a missing info as well as for None; such a win skips the
        // unloading, the pause and the follow-ups and is cleared at once.
        if (running.CurrentMissionInfo is { CompleteScreenType: not CompleteScreenType.None })
        {
            await ResourcesUtility.UnloadUnusedAssets();
            await banner.PauseWithResult(CompleteMissionDelay);
            await followUps.ExecuteSuccess();
        }
        // The follow-ups have been awaited by now, so they run before the mission is destroyed,
        // and the new proposals are generated after it.
        await service.DestroyCurrentMission();
        proposals.Generate();
        signals.Fire<SideMissionSequenceFinishedSignal>();
    }

    private async Task AfterFailure()
    {
        // A loss does not look at the complete screen type, so the pause and the fail follow-ups
        // come whatever it is.
        await ResourcesUtility.UnloadUnusedAssets();
        await banner.PauseWithResult(CompleteMissionDelay);
        await followUps.ExecuteFail();
        await service.DestroyCurrentMission();
        proposals.Generate();
        // The answer is ignored: if the side missions' turn ended meanwhile, no choice comes up.
        offer.TryOffer();
    }
}

/// <summary>Brings up the choice of side-mission chains, but only while the side missions have their turn.</summary>
/// <remarks>
/// A side mission's own ending may come after the turn is over (its last kill can end it), and a choice offered then
/// would start a side mission beside the campaign.
/// </remarks>
internal sealed class SideMissionOffer(IGameStateStorage storage, IWindowProvider windows)
{
    /// <summary>
    /// Existence is tested first, so Get is not called before there is a state.
    /// </summary>
    public bool IsSideMissionChainActive =>
        storage.IsStateExists() && storage.Get().MissionChainState.IsSideMissionChainActive;

    public bool TryOffer()
    {
        if (!IsSideMissionChainActive)
            return false;
        windows.GetPopup<SideMissionSelectionViewModel>().TryShow.Execute(null);
        // True means that the popup's command was run; whether the popup came up is not checked.
        return true;
    }
}
