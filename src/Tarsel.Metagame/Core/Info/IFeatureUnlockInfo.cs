namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>What the screen that announces a new feature shows.</summary>
public interface IFeatureUnlockInfo
{
    SpriteAssetId BodyIcon { get; }
    LocalizationId LocalizedHeaderTextKey { get; }
    LocalizationId LocalizedBodyTextKey { get; }
    LocalizationId LocalizedBottomTextKey { get; }
}
