using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.SideMissions;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// Drives the game from mission to mission: the first after the login, the next after each, the same after a defeat.
/// Between two campaign chains the side missions have their turn, until the district experience they bring reaches
/// <see cref="ProgressionExperienceCap"/>; the hero's phone then rings and the campaign goes on.
/// </summary>
/// <remarks>
/// It hears the signals and hands each to its turn, one turn after another: the campaign's
/// (<see cref="CampaignTurn"/>), the side missions' (<see cref="SideMissionTurn"/>) and the developers' jump to a
/// level (<see cref="DeveloperMissionEntry"/>).
/// </remarks>
internal sealed class MissionChainProgressController(
    SignalBus signals,
    MissionTurns turns,
    CampaignTurn campaign,
    SideMissionTurn sideMissions,
    DeveloperMissionEntry developers
) : IInitializable, IGroundActivity
{
    public const int ProgressionExperienceCap = 3000;
    public const string SideProgressionCounterId = "SideProgressionCounter";
    public const string EncounterProgressionCounterId = "EncounterProgressionCounter";
    public static readonly SceneObjectAssetId SwitchCutsceneAssetId = new("timeline_phone");

    public void Initialize()
    {
        signals.Subscribe<CampaignStateChangedSignal>(campaign.SwitchBattleScreen);
        signals.Subscribe<CampaignMissionCompleteEndSignal>(ended =>
            turns.Take(() => campaign.MoveOn(ended.CompletedLevel)).Forget()
        );
        signals.Subscribe<SideMissionSequenceFinishedSignal>(() => turns.Take(sideMissions.AfterSideMission).Forget());
        signals.Subscribe<DistrictProgressionCounterExperienceEarnedSignal>(sideMissions.Collect);
        // An encounter brings its experience first, through its own counter, which ends nothing by itself.
        signals.Subscribe<EncounterCompletedSignal>(_ =>
            turns.Take(() => sideMissions.CheckSideMissionChainFinished(resetSideMissionChain: true)).Forget()
        );
        signals.Subscribe<SetMissionCheatSignal>(jump => developers.Enter(jump.NextCampaignLevel).Forget());
    }

    public string Name => "Campaign";

    // The login, a restart and a defeat with no way back come from the hero's activities, which send them here
    // when nothing runs above the campaign.
    Task IGroundActivity.Login() => turns.Take(campaign.Login);

    async Task<bool> IHeroActivity.Restart(RestartCause cause)
    {
        await turns.Take(campaign.Restart);
        return true;
    }
}
