/*
 * Works out which side-mission chains can be played in the loaded scene and draws up to three of
 * them to offer. The provider learns the scene from a signal, so Initialize must run before scene
 * loads are heard, and finds each chain's due mission by setting its progress against that scene.
 * The proposal service draws from the provider's answers and keeps only chain ids, in the progress
 * service. Reading the offers looks each id up again, so a stored chain with nothing to play in
 * the present scene is left out.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Missions.SideMissions;

/// <inheritdoc/>
internal sealed class InteractableSideMissionProvider(
    ISideMissionDatabase database,
    ISideMissionProgressProvider progress,
    ISideMissionProgressService progressService,
    IDistrictProvider districts,
    SignalBus signals
) : IInteractableSideMissionProvider, IInitializable, IDisposable
{
    private IDisposable? _scenes;

    /// <summary>The scene that loaded last, whose missions alone can be played.</summary>
    public SceneId CurrentSceneId { get; private set; } = new("");

    /// <summary>
    /// TryGetAvailableMission compares against this id, so a scene load alone can bring chains into
    /// play or take them out, with no change in progress.
    /// </summary>
    public void Initialize() =>
        _scenes = signals.Subscribe<SceneLoadedSignal>(loaded => CurrentSceneId = new(loaded.SceneName));

    public void Dispose() => _scenes?.Dispose();

    public IReadOnlyList<SideMissionChainDatabaseEntry> GetAvailable(
        IReadOnlyCollection<MissionChainId> excludingChainIds
    )
    {
        // Whether the conditional chains step in is settled here, before exclusions and districts
        // are looked at: a playable finite chain that the filter below drops still keeps them
        // away.
        var available = Playable(ChainType.Finite).ToList();
        if (available.Count == 0)
            available.AddRange(Playable(ChainType.InfiniteConditional));
        available.AddRange(Playable(ChainType.Infinite));
        return
        [
            .. available.Where(chain =>
                !excludingChainIds.Contains(chain.ChainId) && districts.GetDistrict(chain.DistrictId).IsUnlocked
            ),
        ];

        // SideMissionDatabase throws unless the type has exactly one row, so the finite and
        // infinite rows must exist even when they list no chains.
        IEnumerable<SideMissionChainDatabaseEntry> Playable(ChainType type) =>
            database.GetAllChainsByType(type).Where(chain => TryGetAvailableMission(chain, out _));
    }

    public bool TryGetSideMissionDatabaseEntry(MissionChainId? chainId, out SideMissionDatabaseEntry? entry)
    {
        // Set first because the checks below stop at the first that fails: a null or unknown id
        // gives false and a null entry. Districts are not asked about here, unlike in
        // GetAvailable.
        entry = null;
        return chainId is not null
            && database.GetChain(chainId) is { } chain
            && TryGetAvailableMission(chain, out entry);
    }

    // A game without side missions, which has no chains of any type, has completed none.
    public IReadOnlyList<MissionChainId> GetCompletedSideMissionChainIds() =>
        database.GetAllChains().Count == 0
            ? []
            :
            [
                .. database
                    .GetAllChainsByType(ChainType.Finite)
                    .Where(chain => progressService.CheckChainIsComplete(chain.ChainId, chain.MissionCount))
                    .Select(chain => chain.ChainId),
            ];

    // A chain that comes round starts over once done; the scan never wraps to the missions before the done ones.
    public bool TryGetAvailableMission(SideMissionChainDatabaseEntry chain, out SideMissionDatabaseEntry? entry)
    {
        // With 7 missions done in a repeating chain of 3, 7 % 3 = 1 and the scan starts at the
        // second mission. A finite chain of 3 with 3 done skips them all and has none left. The
        // count check keeps an empty chain from dividing by zero.
        var done = progress.Get().GetCompleteMissionAmount(chain.ChainId);
        if (database.GetChainType(chain) != ChainType.Finite && chain.MissionCount > 0)
            done %= chain.MissionCount;
        entry = chain.SideMissions.Skip(done).FirstOrDefault(mission => mission.Scene == CurrentSceneId);
        return entry is not null;
    }
}

/// <inheritdoc/>
internal sealed class ProposedSideMissionService(
    ISideMissionDatabase database,
    InteractableSideMissionProvider provider,
    ISideMissionProgressService progressService,
    ISideMissionProgressProvider progress,
    ISideMissionDataProvider current
) : IProposedSideMissionService
{
    private const int Offered = 3;

    /// <summary>
    /// An iterator: nothing runs, the choosing included, until the result is enumerated, and each
    /// enumeration reads the stored chains afresh.
    /// </summary>
    public IEnumerable<ProposedSideMissionChainInfo> Get()
    {
        if (progressService.ProposedChains.Count == 0)
            Generate();
        var proposed = progressService.ProposedChains;
        // The place is the one in the stored list, so when the first chain is skipped the second
        // keeps place 1 and gets neither Continue nor Replay.
        for (var place = 0; place < proposed.Count; place++)
            if (database.GetChain(proposed[place]) is { } chain && provider.TryGetAvailableMission(chain, out var next))
                yield return Describe(chain, next!, place);
    }

    public IReadOnlyList<ProposedSideMissionInfo> GetCurrentUnselectedProposedSideMissions()
    {
        if (current.CurrentChain is not { } playing)
            return [];
        // The number is the raw count plus one, not wrapped for repeating chains: 7 done in a
        // chain of 3 gives 8.
        var saved = progress.Get();
        return
        [
            .. progressService
                .ProposedChains.Where(id => id != playing.ChainId)
                .Select(id => new ProposedSideMissionInfo(id.Value, saved.GetCompleteMissionAmount(id) + 1)),
        ];
    }

    /// <summary>
    /// Each of the three steps adds at most one chain. With A accepted last and A, B, C stored, A
    /// stays if it can still be played, the second comes from outside A, B and C, and the third may
    /// be B or C again. Steps that find nothing leave the offer shorter.
    /// </summary>
    public void Generate()
    {
        var chosen = new List<MissionChainId>();
        if (
            progressService.LastAcceptedChainId is { } last
            && database.GetChain(last) is { } lastChain
            && provider.TryGetAvailableMission(lastChain, out _)
        )
            chosen.Add(last);

        var before = progressService.ProposedChains;
        if (Shuffled(provider.GetAvailable([.. chosen, .. before])).FirstOrDefault() is { } fresh)
            chosen.Add(fresh.ChainId);
        if (Shuffled(provider.GetAvailable(chosen)).FirstOrDefault() is { } any && chosen.Count < Offered)
            chosen.Add(any.ChainId);
        progressService.SetProposedChains(chosen);
    }

    private ProposedSideMissionChainInfo Describe(
        SideMissionChainDatabaseEntry chain,
        SideMissionDatabaseEntry next,
        int place
    )
    {
        // Counted from 0 inside the chain, so unlike the saved count it starts over when a
        // repeating chain does.
        var index = database.GetMissionIndex(next);
        var lastAccepted = progressService.LastAcceptedChainId;
        var lastCompleted = progressService.LastCompletedChainId;
        return new()
        {
            ChainId = chain.ChainId,
            ChainLocalizedName = chain.LocalizedNameString,
            ChainLocalizedDescription = chain.LocalizedDescriptionString,
            MissionIndex = index,
            MissionCount = chain.MissionCount,
            BorderSprite = chain.SideMissionBorderSpriteId,
            ChainSprite = chain.SideMissionSpriteId,
            ChainTypeSprite = chain.SideMissionTypeSpriteId,
            Continue = index > 0 && place == 0 && provider.TryGetSideMissionDatabaseEntry(lastCompleted, out _),
            Replay = place == 0 && lastAccepted == chain.ChainId && lastAccepted != lastCompleted,
        };
    }

    /// <summary>
    /// Walks from the end, swapping each chain with one at or before its place, in a copy that
    /// leaves the caller's list alone. An empty list stays empty, so the callers' FirstOrDefault
    /// gives null and they add nothing.
    /// </summary>
    private static List<SideMissionChainDatabaseEntry> Shuffled(IReadOnlyList<SideMissionChainDatabaseEntry> chains)
    {
        var random = RandomServiceProvider.GetDefault();
        var shuffled = chains.ToList();
        for (var i = shuffled.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        return shuffled;
    }
}
