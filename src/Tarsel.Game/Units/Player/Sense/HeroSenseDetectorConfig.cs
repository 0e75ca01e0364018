using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Sense;

/// <summary>How a thing that was sensed is marked, and for how many seconds.</summary>
public sealed record HeroSenseObjectConfig(Color HighlightColor, float LocationTime, float BorderWidth = 0);

/// <summary>The reach of the hero's sense and the look of its wave. Lengths are metres and times seconds.</summary>
public sealed record HeroSenseDetectorConfig
{
    public required float Radius { get; init; }

    /// <summary>From the press to the marking.</summary>
    public required float Duration { get; init; }

    /// <summary>From the button lighting up to its pulse.</summary>
    public required float LocatorDelay { get; init; }
    public required IReadOnlyDictionary<HeroSenseObjectType, HeroSenseObjectConfig> Highlights { get; init; }

    public required Func<ScreenPass> CreateWave { get; init; }
    public required Color WaveColor { get; init; }
    public required float WaveWidth { get; init; }
    public required float WaveSpeed { get; init; }
    public required float WaveRange { get; init; }
    public int WaveNumber { get; init; } = 1;
    public float OverlayEmission { get; init; } = 1;

    /// <summary>The last stretch of its range, over which the wave fades.</summary>
    public required float EmissionRange { get; init; }
}
