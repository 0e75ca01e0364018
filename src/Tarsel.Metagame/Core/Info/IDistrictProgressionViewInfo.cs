/*
 * Supplies a district's progression screen with its look as data: colours are given directly,
 * while pictures are given as SpriteAssetId keys, which hold only text.
 */
namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>The pictures and colours of a district's progression screen.</summary>
public interface IDistrictProgressionViewInfo
{
    SpriteAssetId BgSpriteId { get; }
    SpriteAssetId LevelSpriteId { get; }
    SpriteAssetId ButtonIconSpriteId { get; }
    SpriteAssetId ButtonGlowSpriteId { get; }
    SpriteAssetId SliderBgSpriteId { get; }
    SpriteAssetId SliderBarBgSpriteId { get; }
    Rgba SliderBgFirstColor { get; }
    Rgba SliderBgSecondColor { get; }
    SpriteAssetId SliderFillSpriteId { get; }
    Rgba SliderFillFirstColor { get; }
    Rgba SliderFillSecondColor { get; }
    SpriteAssetId CountersBgSpriteId { get; }
    SpriteAssetId CountersDecorSpriteId { get; }
    /// <summary>
    /// Reward pictures come in default, highlight and active sets, each with a background and a
    /// border.
    /// </summary>
    SpriteAssetId DefaultRewardBgSpriteId { get; }
    SpriteAssetId DefaultRewardBorderSpriteId { get; }
    /// <summary>
    /// The default and highlight sets each add a background for the disabled state; the active set
    /// has a glow instead.
    /// </summary>
    SpriteAssetId DefaultDisableRewardBgSpriteId { get; }
    SpriteAssetId HighlightRewardBgSpriteId { get; }
    SpriteAssetId HighlightRewardBorderSpriteId { get; }
    SpriteAssetId HighlightDisableRewardBgSpriteId { get; }
    SpriteAssetId ActiveRewardBgSpriteId { get; }
    SpriteAssetId ActiveRewardBorderSpriteId { get; }
    SpriteAssetId ActiveRewardGlowSpriteId { get; }
    SpriteAssetId LockSpriteId { get; }
    SpriteAssetId ExperienceBgSpriteId { get; }
}
