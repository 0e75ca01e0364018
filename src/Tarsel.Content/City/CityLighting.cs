using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City;

/// <summary>The city's light and air at the two times of day.</summary>
public static class CityLighting
{
    /// <summary>
    /// An afternoon sun that looks up the avenues from the sea. Most of the game is played in the shade of towers, so
    /// that shade is bright.
    /// </summary>
    public static readonly Atmosphere Day = Atmosphere.Day with
    {
        ToSun = new Vector3(-0.5f, 0.58f, -0.64f).Normalized,
        SunColor = new(1, 0.88f, 0.6f),
        SunIntensity = 1.08f,
        SkyLight = new(0.71f, 0.79f, 0.96f),
        GroundLight = new(0.9f, 0.8f, 0.74f),
        Zenith = new(0.18f, 0.52f, 0.92f),
        Horizon = new(0.74f, 0.88f, 0.98f),
        HazeDistance = 1500,
    };

    /// <summary>A violet sky that the city itself lights from below, and a moon behind the towers.</summary>
    public static readonly Atmosphere Night = Atmosphere.Night with
    {
        ToSun = new Vector3(-0.62f, 0.42f, 0.66f).Normalized,
        SkyLight = new(0.29f, 0.35f, 0.56f),
        Zenith = new(0.04f, 0.07f, 0.22f),
        Horizon = new(0.3f, 0.24f, 0.48f),
        SunHaze = new(0.2f, 0.3f, 0.54f),
        CloudLight = new(0.33f, 0.33f, 0.55f),
        CloudShade = new(0.17f, 0.15f, 0.34f),
        HazeDistance = 1600,
        Bloom = 0.55f,
    };
}
