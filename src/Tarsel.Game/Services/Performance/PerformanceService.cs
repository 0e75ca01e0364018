using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.Services.Performance;

/// <summary>Sorts the machine into a quality tier and applies that tier's preset.</summary>
public interface IPerformanceService
{
    event Action<PerformanceSettingsData>? OnSettingsUpdated;

    float PerformanceScore { get; }
    QualityLevel CurrentQualityLevel { get; }

    /// <summary>Null until the saved game has loaded.</summary>
    PerformanceSettingsData? CurrentPerformanceSettings { get; }

    void SetIsBattleStarted(bool isStarted);

    /// <summary>Saved: from now on the machine's score no longer decides.</summary>
    void SetQualityLevel(QualityLevel level);
    void SetPerformanceSettings(PerformanceSettingsData settings);
}

/// <inheritdoc/>
/// <remarks>
/// The machine's own tier is drawn from the start, as the loading screen shows; the saved game, once read, may choose
/// another. The engine's stage would otherwise draw those first frames in the highest tier, whose shadow maps alone
/// take a software renderer over a hundred megabytes and a good part of a second.
/// </remarks>
public sealed class PerformanceService(IQualitySettingsConfiguration configuration, IQualitySettingsService tiers)
    : IPerformanceService,
        IInitializable,
        INeedInitialize
{
    private const float ScorePerPixel = 0.00006f;

    /// <summary>A card that does not tell its memory is taken for a modest one.</summary>
    private const int AssumedGraphicsMemoryMb = 2048;

    /// <summary>Nor does a big window make such a card score lower than this, the middle of the middle tier.</summary>
    private const float LeastScoreOfUnknownCard = 65;

    private bool _isBattleStarted;

    public event Action<PerformanceSettingsData>? OnSettingsUpdated;

    public float PerformanceScore { get; } = Score(Machine.Current, Screen.Width * Screen.Height);
    public QualityLevel CurrentQualityLevel => tiers.GetQualityLevel(PerformanceScore, Machine.Current.MemoryMb);
    public PerformanceSettingsData? CurrentPerformanceSettings { get; private set; }

    void IInitializable.Initialize() =>
        Stage.Current.Quality = QualityOf(
            configuration.GetPerformanceSettings(
                tiers.GetMachineQualityLevel(PerformanceScore, Machine.Current.MemoryMb)
            ),
            Stage.Current.Quality
        );

    public void Initialize() => SetPerformanceSettings(configuration.GetPerformanceSettings(CurrentQualityLevel));

    public void SetIsBattleStarted(bool isStarted)
    {
        _isBattleStarted = isStarted;
        ApplyFrameRate();
    }

    public void SetQualityLevel(QualityLevel level)
    {
        tiers.SetQualityLevel(level);
        SetPerformanceSettings(configuration.GetPerformanceSettings(level));
    }

    public void SetPerformanceSettings(PerformanceSettingsData settings)
    {
        CurrentPerformanceSettings = settings;
        ApplyFrameRate();
        Stage.Current.Quality = QualityOf(settings, Stage.Current.Quality);
        if (settings.FixedTimestep > 0)
            Time.FixedDelta = settings.FixedTimestep;
        OnSettingsUpdated?.Invoke(settings);
    }

    /// <summary>
    /// The drawing that a preset asks for. A preset without a resolution scale of its own keeps the one drawn at now
    /// (without one, its engine level's).
    /// </summary>
    public static Quality QualityOf(PerformanceSettingsData settings, Quality? current = null)
    {
        var tier = Quality.OfLevel(settings.EngineQualityLevel);
        return tier with
        {
            RenderScale =
                settings.ResolutionScale > 0 ? settings.ResolutionScale : current?.RenderScale ?? tier.RenderScale,
            DetailBias = settings.LodBias,
        };
    }

    /// <summary>How able the machine is to draw a window of so many pixels: a software renderer scores nought.</summary>
    public static float Score(Machine machine, int pixels)
    {
        if (machine.IsSoftwareRenderer)
            return 0;
        var isCardKnown = machine.GraphicsMemoryMb > 0;
        var graphicsMemory = isCardKnown ? machine.GraphicsMemoryMb : AssumedGraphicsMemoryMb;
        var frequency = machine.ProcessorMegahertz >= 1 ? machine.ProcessorMegahertz / 1000f : 1;
        var score =
            graphicsMemory
            / 1000f
            * machine.ShaderLevel
            * machine.ProcessorCount
            * frequency
            * (machine.MemoryMb / 1000f)
            / (pixels * ScorePerPixel);
        return isCardKnown ? score : MathF.Max(score, LeastScoreOfUnknownCard);
    }

    private void ApplyFrameRate()
    {
        if (CurrentPerformanceSettings is { } settings)
            Machine.Current.TargetFrameRate = (int)(_isBattleStarted ? settings.BattleFramerate : settings.UIFramerate);
    }
}
