namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>A district, which the campaign unlocks on reaching its level.</summary>
public sealed class District(DistrictState state, IDistrictConfiguration configuration, ICampaignLevelProvider campaign)
{
    private readonly DistrictState _state = AssertUtils.NotNull(state);
    private readonly IDistrictConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaign);

    public DistrictId DistrictId => _state.DistrictId;
    public IDistrictInfo DistrictInfo => _configuration.GetDistrictInfo(DistrictId);
    public bool IsUnlocked => _campaign.CurrentLevel >= _configuration.GetCampaignLevelRequiredForUnlock(DistrictId);
}

/// <summary>The player has crossed into this district.</summary>
public readonly record struct PlayerDistrictChangedSignal(DistrictId DistrictId);
