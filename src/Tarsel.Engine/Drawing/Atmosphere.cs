namespace Tarsel.Engine.Drawing;

/// <summary>The light, sky and haze of a time of day.</summary>
public sealed record Atmosphere
{
    public static Atmosphere Day { get; } = new();

    public static Atmosphere Night { get; } =
        new()
        {
            Darkness = 1,
            ToSun = new Vector3(0.5f, 0.62f, 0.6f).Normalized,
            SunColor = new(0.62f, 0.74f, 1),
            SunIntensity = 0.3f,
            SkyLight = new(0.24f, 0.29f, 0.48f),
            GroundLight = new(0.27f, 0.22f, 0.3f),
            Zenith = new(0.025f, 0.045f, 0.14f),
            Horizon = new(0.17f, 0.2f, 0.39f),
            SunHaze = new(0.19f, 0.26f, 0.46f),
            CloudLight = new(0.25f, 0.3f, 0.48f),
            CloudShade = new(0.1f, 0.12f, 0.26f),
            CloudCover = 0.3f,
            Bloom = 0.7f,
        };

    /// <summary>0 by day, 1 at night: brings out stars, lit windows, lamps and all that has a night glow.</summary>
    public float Darkness { get; init; }

    /// <summary>The direction in which the sun, or at night the moon, stands.</summary>
    public Vector3 ToSun { get; init; } = new Vector3(-0.62f, 0.6f, -0.42f).Normalized;
    public Color SunColor { get; init; } = new(1, 0.88f, 0.64f);
    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>The light that fills shadows from above.</summary>
    public Color SkyLight { get; init; } = new(0.66f, 0.73f, 0.9f);

    /// <summary>The light that bounces back from below.</summary>
    public Color GroundLight { get; init; } = new(0.78f, 0.7f, 0.68f);
    public Color Zenith { get; init; } = new(0.16f, 0.53f, 0.92f);

    /// <summary>The colour of the low sky, into which far things fade.</summary>
    public Color Horizon { get; init; } = new(0.72f, 0.89f, 0.98f);

    /// <summary>The same, on the sun's side.</summary>
    public Color SunHaze { get; init; } = new(1, 0.9f, 0.76f);
    public Color CloudLight { get; init; } = new(1.14f, 1.11f, 1.05f);
    public Color CloudShade { get; init; } = new(0.68f, 0.78f, 0.94f);
    public float CloudCover { get; init; } = 0.5f;

    /// <summary>Metres of air at street level that hide about two thirds of a thing's colour.</summary>
    public float HazeDistance { get; init; } = 950;

    /// <summary>Metres over which the haze thins upwards, so that towers rise out of it.</summary>
    public float HazeHeight { get; init; } = 130;
    public float Exposure { get; init; } = 1;
    public float Bloom { get; init; } = 0.15f;
}
