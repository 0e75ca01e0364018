using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Webs;

/// <summary>How a web line flies out, or how it is let go. Each pair runs from its least at x to its most at y.</summary>
public sealed record MathWebData
{
    /// <summary>Shown where it attaches.</summary>
    public EffectSelector? ConnectWebEffect { get; init; }

    /// <summary>The share of the wave's height over the flight or the release.</summary>
    public Curve SpawnFadeFactor { get; init; } = Curve.Empty;

    /// <summary>Seconds of flight over the distances of <see cref="SpawnDistance"/>, or seconds of release.</summary>
    public Vector2 SpawnDuration { get; init; }
    public Vector2 SpawnDistance { get; init; }

    /// <summary>Metres.</summary>
    public float Thickness { get; init; } = 1;

    /// <summary>How far loose ends rise for each second that the release takes.</summary>
    public float Gravity { get; init; }
    public Vector2 WaveAmplitude { get; init; }

    // These three run along the line, from the hand at 0 to the far end at 1.
    public Curve WaveVerticalAmplitudeFadeFactor { get; init; } = Curve.Constant(1);
    public Curve WaveHorizontalAmplitudeFadeFactor { get; init; } = Curve.Constant(1);
    public Curve WaveFrequencyFadeFactor { get; init; } = Curve.Constant(1);

    /// <summary>Metres of half a wave. Never 0.</summary>
    public float WaveFrequency { get; init; } = 1;

    /// <summary>Points for every two metres.</summary>
    public int PointsDensity { get; init; } = 10;
}

/// <summary>The two behaviours of one line.</summary>
public sealed record MathWebConfig(MathWebData Spawn, MathWebData Destroy);

/// <summary>A line that a clip shoots at a point of the world. Without a lifetime it stays until it is hidden.</summary>
public sealed record WebSpawnConfig(HumanBone From, Vector3 To, float Lifetime = 0)
{
    /// <summary>The point is reckoned from where the figure is, and which way it faces.</summary>
    public bool IsLocal { get; init; }
}
