using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Services.Performance;

/// <summary>Follows the quality preset for as long as it lives.</summary>
public abstract class PerformanceDependant : Component
{
    private IPerformanceService? _performance;

    /// <summary>For those that are on or off by tier.</summary>
    public QualityLevel MinimalQualityLevel
    {
        get;
        set
        {
            field = value;
            ApplyCurrent();
        }
    }

    protected bool IsAllowed => _performance?.CurrentQualityLevel >= MinimalQualityLevel;

    public void Construct(IPerformanceService performance)
    {
        _performance = performance;
        performance.OnSettingsUpdated += Apply;
        Object.Destroyed += () => performance.OnSettingsUpdated -= Apply;
        OnConstruct();
        ApplyCurrent();
    }

    /// <summary>Once injected, before the current preset is applied.</summary>
    protected virtual void OnConstruct() { }

    protected abstract void Apply(PerformanceSettingsData settings);

    /// <summary>Once injected: by the preset in force, and before the first one by nothing.</summary>
    protected virtual void ApplyCurrent()
    {
        if (_performance?.CurrentPerformanceSettings is { } settings)
            Apply(settings);
    }
}

/// <summary>
/// On or off by the tier alone, so from its injection on, whether a preset has been applied yet or not. A least tier
/// set before its injection switches it off until then: no tier is known to allow it.
/// </summary>
public abstract class TierDependant : PerformanceDependant
{
    protected sealed override void Apply(PerformanceSettingsData settings) => ApplyTier();

    protected sealed override void ApplyCurrent() => ApplyTier();

    protected abstract void ApplyTier();
}

/// <summary>An ornament that low tiers do without.</summary>
public sealed class PerformanceDependantGameObject(SceneObject target) : TierDependant
{
    protected override void ApplyTier() => target.SetActive(IsAllowed);
}

/// <summary>Allows a unit's highlight only where the preset has outlines.</summary>
internal sealed class PerformanceDependantOutline(Highlight outline) : PerformanceDependant
{
    protected override void Apply(PerformanceSettingsData settings) => outline.Enabled = settings.UnitsOutline;
}

/// <summary>A sound that low tiers do without. A placed one plays only while the hero is within this object's trigger.</summary>
internal sealed class PerformanceDependantAudioSource(AudioSource source)
    : TierDependant,
        ITriggerEnterListener,
        ITriggerExitListener
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer == GameLayers.Player)
            source.Enabled = IsAllowed;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Layer == GameLayers.Player)
            source.Enabled = false;
    }

    protected override void ApplyTier() => source.Enabled = IsAllowed && source.SpatialBlend < 0.5f;
}

/// <summary>
/// Switches the renderers whose shader some tier lists, by whether the present one does. Others are left alone, and so
/// are those of children that were off when it was injected.
/// </summary>
internal sealed class PerformanceDependantRenderer(IQualitySettingsConfiguration configuration) : PerformanceDependant
{
    private readonly List<Renderer> _dependantRenderers = [];

    protected override void OnConstruct()
    {
        var listed = Enum.GetValues<QualityLevel>()
            .SelectMany(level => configuration.GetPerformanceSettings(level).ActiveShaders)
            .ToHashSet();
        _dependantRenderers.Clear();
        _dependantRenderers.AddRange(
            Object.GetAllInChildren<Renderer>().Where(renderer => listed.Contains(renderer.Material.ShaderName))
        );
    }

    protected override void Apply(PerformanceSettingsData settings)
    {
        foreach (var renderer in _dependantRenderers)
            renderer.Enabled = settings.ActiveShaders.Contains(renderer.Material.ShaderName);
    }
}
