namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>A district, which the campaign unlocks on reaching its level.</summary>
public sealed class District(DistrictState state, IDistrictConfiguration configuration, ICampaignLevelProvider campaign)
{
    public DistrictId DistrictId => state.DistrictId;
    public IDistrictInfo DistrictInfo => configuration.GetDistrictInfo(DistrictId);
    public bool IsUnlocked => campaign.CurrentLevel >= configuration.GetCampaignLevelRequiredForUnlock(DistrictId);
}

/// <summary>The player has crossed into this district.</summary>
public readonly record struct PlayerDistrictChangedSignal(DistrictId DistrictId);
