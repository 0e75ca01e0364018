using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City;

/// <summary>The city's light and air at the two times of day.</summary>
public static class CityLighting
{
    public static readonly Atmosphere Day = Atmosphere.Day;
    public static readonly Atmosphere Night = Atmosphere.Night;
}
