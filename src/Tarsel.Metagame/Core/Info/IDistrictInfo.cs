namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>How a district is named and shown.</summary>
public interface IDistrictInfo
{
    DistrictId Id { get; }
    Rgba FontColor { get; }
    LocalizationId LocalizedNameKey { get; }
    SpriteAssetId ActiveIconId { get; }
    SpriteAssetId DisableIconId { get; }
    SpriteAssetId GlowIconId { get; }
}
