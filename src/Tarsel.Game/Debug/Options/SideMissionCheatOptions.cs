/*
 * Turns the panel's choice of a chain and a mission into progress on that chain. Choosing a chain
 * decides the mission texts on offer, and the chosen text is matched against the same list to find
 * the mission's place. Setting a mission resets the chain, completes those before it, marks the
 * chain active and then signals the start, in that order. The line on the running chain is
 * computed when read, and is announced anew when the panel's visibility changes or a mission
 * signal arrives.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;

namespace Tarsel.Game.Debug.Options;

/// <summary>
/// The side-mission chains: what runs, a chosen mission of a chosen chain made the next and started, the running one
/// won, the chains' progress forgotten, and the waiting mission accepted without the walk.
/// </summary>
[Cheat("Side Mission", CategoryOrder = 15)]
internal sealed class SideMissionCheatOptions : NotifyingCheatOptions, ICheatOptions
{
    /// <summary>The scene that a chain set from here is played in is that of this campaign level.</summary>
    public const int SideMissionSceneLevel = 15;

    private readonly SignalBus _signals;
    private readonly IInteractableSideMissionService _interactables;
    private readonly ISideMissionDatabase _database;
    private readonly ISideMissionProgressProvider _progress;
    private readonly ISideMissionDataProvider _running;
    private readonly IGameStateStorage _storage;
    /// <summary>
    /// Has one entry for each mission of the chosen chain, in chain order, so a text's position
    /// here is also the mission's index.
    /// </summary>
    private readonly List<(SideMissionDatabaseEntry Mission, string Text)> _selectedSideMissionsInfo = [];
    private MissionChainId? _chainId;

    public SideMissionCheatOptions(
        SignalBus signals,
        IInteractableSideMissionService interactables,
        ISideMissionDatabase database,
        ISideMissionProgressProvider progress,
        ISideMissionDataProvider running,
        IGameStateStorage storage,
        IDebugOptionsPanel panel
    )
    {
        (_signals, _interactables, _database, _progress, _running, _storage) = (
            signals,
            interactables,
            database,
            progress,
            running,
            storage
        );
        panel.VisibilityChanged += _ => AnnounceActiveChain();
        signals.Subscribe<SideMissionStartedSignal>(AnnounceActiveChain);
        signals.Subscribe<SideMissionCompletedSignal>(AnnounceActiveChain);
        signals.Subscribe<CampaignMissionReloadSceneSignal>(AnnounceActiveChain);
    }

    /// <summary>
    /// The index counts from 0 and the text from 1, so the second of five reads 2 / 5. A chain with
    /// no current mission shows none and 0.
    /// </summary>
    [Cheat(Order = 0, Label = "Active Chain")]
    public string ActiveChainInfo =>
        _running.CurrentChain is not { } chain
            ? "none"
            : string.Format(
                "{0}  |  {1}  |  {2} / {3} ",
                chain.ChainId,
                _running.CurrentMission?.Name ?? "none",
                _running.CurrentMission is { } mission ? _database.GetMissionIndex(mission) + 1 : 0,
                chain.MissionCount
            );

    [Cheat(Order = 1, Label = "Chain", Choices = nameof(AllChains))]
    public MissionChainId? ChainId
    {
        get => _chainId;
        set
        {
            // Stored before the announcement, since the missions on offer are drawn from this
            // field.
            _chainId = value;
            Announce(nameof(SideMissionNameWithProgress));
        }
    }

    [Cheat(Order = 2, Label = "Mission", Choices = nameof(MissionsOfChain))]
    public string? SideMissionNameWithProgress { get; set; }

    /// <summary>Makes the chosen mission the chain's next and starts the chain in the scene of its own.</summary>
    [Cheat(Order = 3, Label = "Set SideMission")]
    public void SetSideMission()
    {
        var chain = Chosen;
        // Cleared progress is what makes the completions below add up: for the third mission of
        // five the index is 2, two missions are completed from zero, and the third is due.
        ResetChain();
        // Called only to refill the list for the current chain; the returned texts are not used.
        MissionsOfChain();
        var index = _selectedSideMissionsInfo.FindIndex(info => info.Text == SideMissionNameWithProgress);
        if (index < 0)
            throw new InvalidOperationException("Choose a mission of the chain first.");
        var progress = _progress.Get();
        var done = index % chain.MissionCount;
        for (var i = 0; i < done; i++)
            progress.CompleteMission(chain.ChainId);
        progress.SelectChain(chain.ChainId);
        // The chain is selected and marked active before the signal goes out, so that whoever
        // starts the mission finds both in place.
        _storage.Change(state => state.MissionChainState.IsSideMissionChainActive = true);
        _signals.Fire(new SetMissionCheatSignal(NextCampaignLevel: SideMissionSceneLevel));
    }

    [Cheat(Order = 4, Label = "Reset Chain")]
    public void ResetChain()
    {
        var chain = Chosen;
        _progress.Get().ResetChainProgress(chain.ChainId);
        _storage.Save();
        // The removal is started after the save and not awaited, so the method returns while it
        // may still be going on.
        _interactables.DestroyCurrentMissionWithInteractableObjects().Forget();
    }

    [Cheat(Order = 5, Label = "Complete Active Mission")]
    public void CompleteActiveSideMission() => _signals.Fire(new SideMissionCompleteCheatSignal());

    [Cheat(Order = 6, Label = "Reset All Chains")]
    public void ResetAllChains()
    {
        _progress.Get().ResetAllProgress();
        _storage.Save();
        _interactables.DestroyCurrentMissionWithInteractableObjects().Forget();
    }

    /// <summary>The chain's mission that is due: the one after its last completed, round again after its last.</summary>
    [Cheat(Order = 7, Label = "Accept Mission")]
    public void AcceptMission()
    {
        var chain = Chosen;
        // In a chain of five, 2 completed gives index 2, the third mission; 5 completed gives 0,
        // the first again.
        var due = chain.SideMissions[_progress.Get().GetCompleteMissionAmount(chain.ChainId) % chain.MissionCount];
        _signals.Fire(new AcceptSideMissionCheatSignal(due));
    }

    /// <summary>
    /// No chain picked and an id the database returns nothing for end in the same exception.
    /// </summary>
    private SideMissionChainDatabaseEntry Chosen =>
        (_chainId is { } id ? _database.GetChain(id) : null)
        ?? throw new InvalidOperationException("Choose a chain first.");

    private void AnnounceActiveChain() => Announce(nameof(ActiveChainInfo));

    private IEnumerable<MissionChainId> AllChains() => _database.GetAllChains().Select(chain => chain.ChainId);

    private IEnumerable<string> MissionsOfChain()
    {
        // Cleared first, or a repeated call would list each mission twice. The place in the text
        // keeps missions of the same name apart.
        _selectedSideMissionsInfo.Clear();
        if (_chainId is { } id && _database.GetChain(id) is { } chain)
            for (var k = 0; k < chain.MissionCount; k++)
                _selectedSideMissionsInfo.Add(
                    (chain.SideMissions[k], $"{chain.SideMissions[k].Name}  {k + 1} / {chain.MissionCount} ")
                );
        return [.. _selectedSideMissionsInfo.Select(info => info.Text)];
    }
}
