using Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Districts;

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
    IPlayerProvider players,
    IAdsService ads,
    IGameStateStorage storage,
    IDistrictIdProvider districts,
    IDistrictProgressionConfigProvider districtTracks,
    IDistrictProgressionConfiguration trackRules
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    /// <summary>The offer's first words as the story waits on the side jobs.</summary>
    public const string StoryWaits = "SideMission/StoryWaits";

    /// <summary>The offer's first words as it comes back after a job lost on its clock.</summary>
    public const string TimeRanOut = "SideMission/TimeRanOut";

    /// <summary>How far the district's word on the hero has come, and where the story goes on: "{Param1} of {Param2}".</summary>
    public const string Standing = "SideMission/Standing";

    /// <summary>What a side job and a foe beaten bring toward that sum: "{Param1}", "{Param2}".</summary>
    public const string Worth = "SideMission/Worth";

    private readonly CoroutineContainer _afterBreak = new();
    private SideMissionSelectionViewModel _viewModel = null!;
    private bool _up;
    private bool _lostLast;

    public void Initialize()
    {
        _viewModel = windowModels.Build<SideMissionSelectionViewModel>().DrivenBy(this);
        _viewModel.Decline.AddListener(Decline);
        ads.OnRewardedShown += StepAsideForTheBreak;
        // A side job is lost only on a delivery's clock. The result banner says so for a moment; the offer that
        // follows stays up, so it says so too, or a player who looked away sees the jobs come back with no word.
        signals.Subscribe<SideMissionFailedSignal>(_ => _lostLast = true);
    }

    /// <summary>
    /// The chooser stays up over play, where the cash bubble can still be taken: the break that it begins is drawn
    /// under the chooser, so the chooser goes away for the break and comes back as it was once the break has paid.
    /// </summary>
    private void StepAsideForTheBreak()
    {
        if (!_up)
            return;
        _viewModel.Hide.Execute(null);
        _afterBreak.Start(ShowAfterTheBreak());
    }

    /// <summary>
    /// A job can end just as the player takes a break for a reward (a case dropped by its last foe, a bubble): the
    /// offer then waits until the break is over, rather than coming up over it and hiding it while it pays.
    /// </summary>
    public override void Enable()
    {
        _afterBreak.Stop();
        if (ads.IsRewardedShowing)
            _afterBreak.Start(ShowAfterTheBreak());
        else
            Offer();
    }

    public override void Disable()
    {
        _up = false;
        _afterBreak.Stop();
        base.Disable();
    }

    private IEnumerator<Wait> ShowAfterTheBreak()
    {
        while (ads.IsRewardedShowing)
            yield return Wait.NextFrame;
        Offer();
    }

    private void Offer()
    {
        _up = true;
        base.Enable();
        _viewModel.Note.Value = _lostLast ? TimeRanOut : StoryWaits;
        _lostLast = false;
        // The story waits on a sum the player cannot see anywhere else, so the card shows how far it has come.
        _viewModel.Standing.Value = (
            storage.Get().MissionChainState.CollectedProgressionExperience,
            MissionChainProgressController.ProgressionExperienceCap
        );
        _viewModel.Worth.Value = WorthHere();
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

    /// <summary>What the district the hero stands in gives for a side job done and for a foe beaten.</summary>
    private (int Job, int Foe) WorthHere()
    {
        var track = districtTracks.Get(districts.PlayerCurrentDistrictId);
        var (job, foe) = (0, 0);
        foreach (var counter in trackRules.GetAllCounters(track))
        {
            var reward = trackRules.GetCounterExperienceReward(counter.Id, track);
            if (counter is CompleteMissionProgressionCounterConfig { MissionFamily: MissionFamily.Side })
                job += reward;
            else if (counter is KillEnemyProgressionCounterConfig)
                foe += reward;
        }
        return (job, foe);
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
