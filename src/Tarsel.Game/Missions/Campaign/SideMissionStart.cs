using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// How the side missions' turn begins between two chains: in their own scene, at the giver of the chain in hand, or
/// with the choice of chains, which waits for the loading screen to have gone; and how a restart drops the chain in
/// hand.
/// </summary>
/// <remarks>
/// The saved game keeps which jobs are done and which chain is in hand, not how far the job under way had come: the
/// chain's next job begins again at its giver, and dispatch says so as the game comes back, or the stops already made
/// seemed lost for no reason.
/// </remarks>
internal sealed class SideMissionStart(
    SignalBus signals,
    IUINavigator navigator,
    IGameStateStorage storage,
    ISideMissionProgressProvider sideProgress,
    ISideMissionDatabase sideMissions,
    IInteractableSideMissionService sideMissionStarts,
    SideMissionOffer offer
)
{
    /// <summary>Dispatch's word, as the game comes back, that the job in hand begins again at its giver.</summary>
    public const string BegunAgain = "SideMission/BegunAgain";

    public const float BegunAgainSeconds = 8;

    private bool _isOfferDue;
    private bool _isBegunAgainDue;

    /// <summary>The saved game gives the side missions the turn.</summary>
    public bool IsActive => offer.IsSideMissionChainActive;

    /// <summary>The side missions' own scene, or the given one where they have none.</summary>
    public SceneId SceneOr(SceneId fallback) =>
        sideMissions.DefaultScene.Value.Length > 0 ? sideMissions.DefaultScene : fallback;

    /// <param name="isFirstEnter">Behind the loading screen of the login, which the choice of chains waits for.</param>
    public void Begin(bool isFirstEnter)
    {
        if (sideProgress.Get().CurrentChainId is { } chain)
        {
            sideMissionStarts.SpawnInteractableMissionObject(chain);
            _isBegunAgainDue = isFirstEnter;
        }
        else if (isFirstEnter)
            _isOfferDue = true;
        else
            Offer();
    }

    /// <summary>The loading screen has gone: the choice held back for it is offered now, or the job in hand told.</summary>
    public void OfferIfDue()
    {
        if (_isOfferDue)
            Offer();
        if (_isBegunAgainDue)
            signals.Say(BegunAgain, BegunAgainSeconds);
        _isBegunAgainDue = false;
    }

    /// <summary>Takes the side mission in hand away, with its giver; the chain stays in hand.</summary>
    public Task Clear() => sideMissionStarts.DestroyCurrentMissionWithInteractableObjects();

    /// <summary>A restart takes the chain in hand away, giver and all.</summary>
    public async Task Drop()
    {
        await Clear();
        var state = storage.Get();
        state.SideMissionProgress.CurrentMissionChainId = null;
        storage.Save(state);
    }

    private void Offer()
    {
        _isOfferDue = false;
        navigator.Show<BattleScreenViewModel>();
        offer.TryOffer();
    }
}
