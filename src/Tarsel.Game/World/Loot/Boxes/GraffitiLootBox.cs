using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.World.Loot.Boxes;

/// <param name="TimeToStart">Seconds that the spraying takes.</param>
/// <param name="TimeToAppear">Seconds that the finished tag takes to show.</param>
public sealed record GraffitiLootBoxConfig(float TimeToStart, float TimeToAppear);

/// <summary>A tag on a wall: a rough outline until the hero finishes it, then its painted look.</summary>
public sealed class GraffitiLootBox : BaseLootBoxObject
{
    private IGameFeaturesConfiguration _gameFeatures = null!;

    public required GraffitiLootBoxConfig GraffitiConfig { get; init; }
    public required IReadOnlyList<SceneObject> CollectedLook { get; init; }
    public required IReadOnlyList<SceneObject> NotCollectedLook { get; init; }

    /// <summary>The can at work, shown only while the tag is being sprayed.</summary>
    public SceneObject? Spraying { get; init; }

    /// <summary>The hiss of the can, which low tiers do without.</summary>
    public PerformanceDependant? PerformanceDependantAudioSource { get; init; }

    /// <summary>The drifting paint, which low tiers do without.</summary>
    public PerformanceDependant? PerformanceDependantEffect { get; init; }

    public override LootBoxType LootBoxType => LootBoxType.Graffiti;

    public void Construct(IGameFeaturesConfiguration gameFeatures) => _gameFeatures = gameFeatures;

    public override void Initialize()
    {
        base.Initialize();
        PerformanceDependantAudioSource?.MinimalQualityLevel = _gameFeatures.GraffitiSoundMinimalQualityLevel;
        PerformanceDependantEffect?.MinimalQualityLevel = _gameFeatures.GraffitiEffectMinimalQualityLevel;
        SetCollected(false);
    }

    public override void SetCollected()
    {
        base.SetCollected();
        SetCollected(true);
    }

    public void SetCollected(bool state)
    {
        foreach (var look in CollectedLook)
            look.SetActive(state);
        foreach (var look in NotCollectedLook)
            look.SetActive(!state);
    }

    protected override IEnumerator<Wait> OpenLootBox()
    {
        Spraying?.SetActive(true);
        yield return Wait.Seconds(GraffitiConfig.TimeToStart);
        Spraying?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Spraying?.SetActive(false);
    }
}
