using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;

namespace Tarsel.Game.UI.Screens.SideMissions;

/// <summary>Lays out a card for each chain the giver offers, and puts the chosen one's start into the city.</summary>
public sealed class SideMissionSelectionViewMediator(
    IViewNavigationTrackingService tracking,
    IWindowModelsFactory windowModels,
    IProposedSideMissionService proposals,
    IInteractableSideMissionService sideMissions,
    IInteractableSideMissionProvider chains,
    ISideMissionProgressProvider progress,
    IAssetDatabase assets,
    SignalBus signals,
    IPlayerProvider players
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    private SideMissionSelectionViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<SideMissionSelectionViewModel>().DrivenBy(this);
        _viewModel.Decline.AddListener(Decline);
    }

    public override void Enable()
    {
        base.Enable();
        _viewModel.Items.Clear();
        var offered = new List<OfferedMission>();
        var saved = progress.Get();
        foreach (var chain in proposals.Get())
        {
            _viewModel.Items.Add(CardOf(chain));
            offered.Add(new(chain.ChainId.Value, saved.GetCompleteMissionAmount(chain.ChainId) + 1));
        }
        _viewModel.Show.Execute(null);
        Analytics.MissionsOfferShown(offered, [.. chains.GetCompletedSideMissionChainIds().Select(id => id.Value)]);
    }

    public static string ProgressOf(ProposedSideMissionChainInfo chain) =>
        chain.MissionCount >= 2 ? $"{chain.MissionIndex}/{chain.MissionCount}" : "";

    private SideMissionViewModel CardOf(ProposedSideMissionChainInfo chain)
    {
        var card = new SideMissionViewModel();
        card.ChainId.Value = chain.ChainId.Value;
        card.ChainName.Value = chain.ChainLocalizedName.Value;
        card.ChainDescription.Value = chain.ChainLocalizedDescription.Value;
        card.CurrentProgress.Value = ProgressOf(chain);
        card.BorderSprite.Value = assets.GetSprite(chain.BorderSprite);
        card.ChainSprite.Value = assets.GetSprite(chain.ChainSprite);
        card.ChainTypeNSprite.Value = assets.GetSprite(chain.ChainTypeSprite);
        card.CardType.Value =
            chain.Replay ? SideMissionCartType.Replay
            : chain.Continue ? SideMissionCartType.Continue
            : SideMissionCartType.Base;
        card.Accept.AddListener(AcceptSideMission);
        return card;
    }

    // The offer comes up once a side job is over, when the battle screen and the controls are already put away, and
    // only a chain taken brings them back. Turned down, it hands back the streets as they stand between two jobs: the
    // HUD, the controls and the street events, with no giver placed. The turn goes on by street events until its pot
    // is full; a restart or the next start brings the offer back. A story mission's end takes the hero's controls
    // until the next mission starts, which after a chain's last one is this offer: they are handed back here, and a
    // hero who has them is left in his move. Dispatch then says how the story goes on, and the key that brings the
    // offer back.
    private void Decline()
    {
        _viewModel.Hide.Execute(null);
        if (players.Player.OrNull() is { State.DisableMovementInput: true } hero)
            hero.Input.EnableInput(true);
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        signals.Fire<SideJobsTurnedDownSignal>();
    }

    private void AcceptSideMission(string chainId)
    {
        _viewModel.Hide.Execute(null);
        sideMissions.SpawnInteractableMissionObject(new MissionChainId(chainId));
    }
}
