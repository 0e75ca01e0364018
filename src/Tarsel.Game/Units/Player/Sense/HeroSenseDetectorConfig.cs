using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Sense;

/// <summary>How a thing that was sensed is marked, and for how many seconds.</summary>
public sealed record HeroSenseObjectConfig(Color HighlightColor, float LocationTime, float BorderWidth = 0);

/// <summary>The reach of the hero's sense and the look of its wave. Lengths are metres and times seconds.</summary>
public sealed record HeroSenseDetectorConfig
{
    public const float MinWaveWidth = 0.1f;
    public const float MaxOverlayAttenuation = 20;

    public required float Radius { get; init; }

    /// <summary>From the press to the marking.</summary>
    public required float Duration { get; init; }

    /// <summary>From the button lighting up to its pulse.</summary>
    public required float LocatorDelay { get; init; }
    public required IReadOnlyDictionary<HeroSenseObjectType, HeroSenseObjectConfig> Highlights { get; init; }

    public required Func<ScreenPass> CreateWave { get; init; }
    public required Color WaveColor { get; init; }

    /// <summary>Metres behind the front over which the wake fades; taken between a tenth of a metre and the range.</summary>
    public required float HeroSenseWaveWidth { get; init; }

    /// <summary>How sharply the wake fades behind the front: 0 for a width of the whole range, up to 20 for the thinnest.</summary>
    public float WaveWidth =>
        MathF.Min(
            MaxOverlayAttenuation,
            MathF.Log(
                (Scalar.Clamp(HeroSenseWaveWidth, MinWaveWidth, WaveRange) - MinWaveWidth) / (WaveRange - MinWaveWidth)
            ) / -0.6f
        );
    public required float WaveSpeed { get; init; }
    public required float WaveRange { get; init; }
    public int WaveNumber { get; init; } = 1;
    public float OverlayEmission { get; init; } = 1;

    /// <summary>The last stretch of its range, over which the wave fades.</summary>
    public required float EmissionRange { get; init; }
}
