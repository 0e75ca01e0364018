/*
 * Reports a finished campaign mission in a fixed order: the start signal, the end of its
 * analytics, the change of level, a possible ad load and last the end signal.
 * CampaignMissionService calls Count when its loop completes, and the end signal makes
 * CampaignTurn move on to the next mission. TakeBackLoans is called separately, from
 * DestroyMission, so it also runs on a restart, where nothing is counted.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Units.Player.Death;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Settles a finished campaign mission with the metagame. Won or lost, the level moves on.</summary>
internal sealed class CampaignMissionResults(
    SignalBus signals,
    ICampaignService campaign,
    ICampaignLevelProvider levels,
    ICharacterSkillService skills,
    ICharacterService characters,
    IGameFeaturesConfiguration features,
    IAdConfiguration adConfiguration,
    IAdsService ads
)
{
    public void Count(IMissionInfo mission, bool isWon)
    {
        // Read before the level changes, so that both signals carry the level just finished.
        var level = levels.CurrentLevel;
        signals.Fire(new CampaignMissionCompleteStartSignal(mission, level));
        signals.Fire<StopMissionAnalyticsSignal>();
        signals.Fire<CampaignLevelOverSignal>();
        if (isWon)
            campaign.CompleteLevel();
        else
            campaign.FailLevel();

        // CurrentLevel is read again here, so the threshold is held against the level to come.
        if (
            features.LoadInterstitialFromSpecificCampaignLevel
            && levels.CurrentLevel >= adConfiguration.LoadInterstitialFromCampaignLevel
        )
            ads.LoadInterstitial();
        signals.Fire(new CampaignMissionCompleteEndSignal(level));
    }

    /// <summary>Skills and heroes that were lent for one mission go back.</summary>
    public void TakeBackLoans()
    {
        skills.RemoveAllTemporary();
        characters.RemoveAllTemporary();
    }
}
