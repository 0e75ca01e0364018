using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// The side missions' turn, between two campaign chains: it collects the district experience they bring, and once
/// that reaches <see cref="MissionChainProgressController.ProgressionExperienceCap"/> the hero's phone rings and the
/// campaign has its turn again; until then each finished side mission offers the choice of chains again.
/// </summary>
internal sealed class SideMissionTurn(
    SignalBus signals,
    MissionTurns turns,
    CampaignTurn campaign,
    IUINavigator navigator,
    IPlayerProvider players,
    ICutsceneManager cutscenes,
    IGameStateStorage storage,
    ICampaignLevelProvider levels,
    ISideMissionProgressProvider sideProgress,
    IInteractableSideMissionService sideMissionStarts,
    IInteractableSideMissionProvider sideMissionChains,
    SideMissionOffer offer,
    ICashCounter cashCounter,
    ISideMissionLoopProvider sideLoops
)
{
    private const int ProgressionExperienceCap = MissionChainProgressController.ProgressionExperienceCap;
    private const string SideProgressionCounterId = MissionChainProgressController.SideProgressionCounterId;
    private const string EncounterProgressionCounterId = MissionChainProgressController.EncounterProgressionCounterId;
    private static readonly SceneObjectAssetId SwitchCutsceneAssetId =
        MissionChainProgressController.SwitchCutsceneAssetId;

    private bool IsSideMissionChainActive => offer.IsSideMissionChainActive;

    /// <summary>
    /// The call that rings now leaves a side job unfinished: a foe of a street fight filled the pot with the job still
    /// under way. The call says so; a player who lost his job to it heard only the ring.
    /// </summary>
    public bool IsCuttingAJobShort { get; private set; }

    // Only while the side missions have their turn; the two side counters fill the pot without emptying it.
    public void Collect(DistrictProgressionCounterExperienceEarnedSignal earned)
    {
        if (!IsSideMissionChainActive)
            return;
        ChangeSaved(state => state.MissionChainState.CollectedProgressionExperience += earned.ExperienceEarned);
        var counter = earned.ProgressionCounterId.Value;
        if (counter is not (SideProgressionCounterId or EncounterProgressionCounterId))
            turns.Take(CheckAfterTheBlow).Forget();

        // The gain comes in the middle of a kill, and the check may clear the fight away: it waits for the frame's end.
        async Task CheckAfterTheBlow()
        {
            await Frames.Next();
            await CheckSideMissionChainFinished(resetSideMissionChain: true);
        }
    }

    public async Task AfterSideMission()
    {
        if (!await CheckSideMissionChainFinished(resetSideMissionChain: false))
            offer.TryOffer();
    }

    /// <summary>True when the side missions' turn is over, and the campaign has started again.</summary>
    public async Task<bool> CheckSideMissionChainFinished(bool resetSideMissionChain)
    {
        // Only the pot is asked: a finished encounter checks it in the campaign's turn too.
        var state = storage.Get();
        if (state.MissionChainState.CollectedProgressionExperience < ProgressionExperienceCap)
            return false;

        IsCuttingAJobShort =
            resetSideMissionChain
            && sideLoops.CurrentMissionLoop is { State: MissionState.Prepared or MissionState.InProgress };
        if (resetSideMissionChain)
        {
            sideMissionChains.TryGetSideMissionDatabaseEntry(sideProgress.Get().CurrentChainId, out var cut);
            signals.Fire(new SideMissionSendAnalyticsSignal(cut, MissionState.CompleteWithFail, "MissionConflict"));
            state.SideMissionProgress.CurrentMissionChainId = null;
        }
        navigator.Show<EmptyScreenViewModel>();
        ChangeSaved(saved =>
        {
            saved.MissionChainState.IsSideMissionChainActive = false;
            saved.MissionChainState.CollectedProgressionExperience = 0;
        });
        await sideMissionStarts.DestroyCurrentMissionWithInteractableObjects();
        try
        {
            await PlayPhoneCall();
        }
        finally
        {
            IsCuttingAJobShort = false;
        }
        await campaign.HandleCampaignMissionStart(levels.CurrentLevel);
        return true;
    }

    // The phone rings where the hero stands: on the ground beneath him, if there is any.
    private async Task PlayPhoneCall()
    {
        cashCounter.Hide();
        cutscenes.PrepareCutscene(SwitchCutsceneAssetId);
        if (players.Player.OrNull() is not { } hero)
            return;
        var body = hero.Body;
        var down = -body.Transform.Up.Normalized;
        if (
            Physics.Raycast(
                body.ColliderCenter,
                down,
                out var ground,
                body.Position.Y,
                hero.Movement.Settings.WalkableLayer
            )
        )
            body.Transform.Position = ground.Point;
        if (cutscenes.CutsceneObject is { } scene)
            scene.Transform.Position = body.Position;

        hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        try
        {
            await cutscenes.PlayCutscene(cameraResetRequired: false);
        }
        finally
        {
            hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        }
    }

    private void ChangeSaved(Action<GameState> change)
    {
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }
}
