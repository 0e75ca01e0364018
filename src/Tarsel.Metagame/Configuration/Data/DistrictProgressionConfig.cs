/*
 * Holds, for each district, the experience track together with what its progression screen shows:
 * a stand for the hero and a set of pictures and colours. GameConfig finds a track by its district
 * id. The stand and view objects start out non-null, so a track that configures neither still has
 * them, with an empty list of visuals and default values.
 */
using System.Numerics;

namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A district's experience track.</summary>
public sealed class DistrictProgressionConfig : ProgressionConfig
{
    /// <summary>
    /// Serves as the lookup key, so two tracks for one district make GetDistrictProgressionConfig
    /// throw.
    /// </summary>
    public required DistrictId DistrictId { get; set; }
    public ProgressionUnitStandConfig UnitStandConfig { get; set; } = new();
    public DistrictProgressionViewConfig ViewConfig { get; set; } = new();
}

/// <summary>One track for each district.</summary>
public sealed class DistrictProgressionSetConfig : ListDataAsset<DistrictProgressionConfig>;

/// <summary>The stand on which the progression screen shows a hero.</summary>
public sealed class ProgressionUnitStandConfig : IProgressionUnitStandInfo
{
    public SceneObjectAssetId PrefabId { get; set; } = new();
    public Vector2 RenderTextureSize { get; set; }
    public List<ProgressionUnitStandVisualConfig> UnitStandVisualConfig { get; set; } = [];

    /// <summary>
    /// Hands out the configured list itself under a read-only interface, which works because
    /// IReadOnlyList is covariant. It is no copy: entries added to UnitStandVisualConfig later show
    /// up here too.
    /// </summary>
    public IReadOnlyList<IProgressionUnitStandVisualInfo> UnitStandVisualInfo => UnitStandVisualConfig;
}

/// <summary>How the stand frames the reward of one level.</summary>
public sealed class ProgressionUnitStandVisualConfig : IProgressionUnitStandVisualInfo
{
    public int Level { get; set; }
    public Vector3 CameraOffset { get; set; }
    /// <summary>
    /// An unset value is the all-zero quaternion, which differs from Quaternion.Identity, so an
    /// entry needs to state its rotation even when the hero is not turned.
    /// </summary>
    public Quaternion PlayerRotation { get; set; }
    public float CameraFOV { get; set; }
}

/// <summary>The pictures and colours of a district's progression screen.</summary>
public sealed class DistrictProgressionViewConfig : IDistrictProgressionViewInfo
{
    public SpriteAssetId BgSpriteId { get; set; } = new();
    public SpriteAssetId LevelSpriteId { get; set; } = new();
    public SpriteAssetId ButtonIconSpriteId { get; set; } = new();
    public SpriteAssetId ButtonGlowSpriteId { get; set; } = new();
    public SpriteAssetId SliderBgSpriteId { get; set; } = new();
    public SpriteAssetId SliderBarBgSpriteId { get; set; } = new();
    public Rgba SliderBgFirstColor { get; set; }
    public Rgba SliderBgSecondColor { get; set; }
    public SpriteAssetId SliderFillSpriteId { get; set; } = new();
    public Rgba SliderFillFirstColor { get; set; }
    public Rgba SliderFillSecondColor { get; set; }
    public SpriteAssetId CountersBgSpriteId { get; set; } = new();
    public SpriteAssetId CountersDecorSpriteId { get; set; } = new();
    public SpriteAssetId DefaultRewardBgSpriteId { get; set; } = new();
    public SpriteAssetId DefaultRewardBorderSpriteId { get; set; } = new();
    public SpriteAssetId DefaultDisableRewardBgSpriteId { get; set; } = new();
    public SpriteAssetId HighlightRewardBgSpriteId { get; set; } = new();
    public SpriteAssetId HighlightRewardBorderSpriteId { get; set; } = new();
    public SpriteAssetId HighlightDisableRewardBgSpriteId { get; set; } = new();
    public SpriteAssetId ActiveRewardBgSpriteId { get; set; } = new();
    public SpriteAssetId ActiveRewardBorderSpriteId { get; set; } = new();
    public SpriteAssetId ActiveRewardGlowSpriteId { get; set; } = new();
    public SpriteAssetId LockSpriteId { get; set; } = new();
    public SpriteAssetId ExperienceBgSpriteId { get; set; } = new();
}
