/*
 * Describes the city's districts as plain records in a list, which GameConfig.GetDistrictConfig
 * searches by id.
 */
namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A district of the city.</summary>
public sealed class DistrictConfig : IDistrictInfo
{
    /// <summary>
    /// Has to be unique within the set, since the lookup throws on a second match.
    /// </summary>
    public required DistrictId Id { get; set; }
    public int CampaignLevelRequiredForUnlock { get; set; }
    public Rgba FontColor { get; set; }
    public LocalizationId LocalizedNameKey { get; set; } = new();
    public SpriteAssetId ActiveIconId { get; set; } = new();
    public SpriteAssetId DisableIconId { get; set; } = new();
    public SpriteAssetId GlowIconId { get; set; } = new();
}

/// <summary>All districts.</summary>
public sealed class DistrictSetConfig : ListDataAsset<DistrictConfig>;
