namespace Tarsel.Common.Metagame.Core;

/// <summary>What one quality level asks of the renderer.</summary>
public sealed class PerformanceSettingsData(IEnumerable<string> activeShaders)
{
    public Framerate UIFramerate { get; set; }
    public Framerate BattleFramerate { get; set; }
    public bool UnitsOutline { get; set; }
    public int EngineQualityLevel { get; set; }
    public HashSet<string> ActiveShaders { get; private set; } = [.. activeShaders];
    public float ResolutionScale { get; set; }
    public float LodBias { get; set; }

    /// <summary>The physics step in seconds.</summary>
    public float FixedTimestep { get; set; }
    public int TextureQuality { get; set; }
}
