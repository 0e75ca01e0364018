using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// How the side missions' turn begins between two chains: in their own scene, at the giver of the chain in hand, or
/// with the choice of chains, which waits for the loading screen to have gone; and how a restart drops the chain in
/// hand.
/// </summary>
internal sealed class SideMissionStart(
    IUINavigator navigator,
    IGameStateStorage storage,
    ISideMissionProgressProvider sideProgress,
    ISideMissionDatabase sideMissions,
    IInteractableSideMissionService sideMissionStarts,
    SideMissionOffer offer
)
{
    private bool _isOfferDue;

    /// <summary>The saved game gives the side missions the turn.</summary>
    public bool IsActive => offer.IsSideMissionChainActive;

    /// <summary>The side missions' own scene, or the given one where they have none.</summary>
    public SceneId SceneOr(SceneId fallback) =>
        sideMissions.DefaultScene.Value.Length > 0 ? sideMissions.DefaultScene : fallback;

    /// <param name="isFirstEnter">Behind the loading screen of the login, which the choice of chains waits for.</param>
    public void Begin(bool isFirstEnter)
    {
        if (sideProgress.Get().CurrentChainId is { } chain)
            sideMissionStarts.SpawnInteractableMissionObject(chain);
        else if (isFirstEnter)
            _isOfferDue = true;
        else
            Offer();
    }

    /// <summary>The loading screen has gone: the choice held back for it is offered now.</summary>
    public void OfferIfDue()
    {
        if (_isOfferDue)
            Offer();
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
