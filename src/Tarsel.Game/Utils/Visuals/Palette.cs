namespace Tarsel.Game.Utils.Visuals;

internal enum TimeState
{
    Dawning,
    Morning,
    Day,
    Sunset,
    Evening,
    Night,
}

internal enum Weather
{
    None,
    Rain,
}

/// <summary>The sun or the moon; its rotation is the Euler angles of the way that it shines.</summary>
internal readonly record struct DirectionLightPreset(Vector3 LightRotation, float LightIntencity, Color LightColor);

internal readonly record struct MaterialColor(string ColorField, Color Color);

internal readonly record struct MaterialFloat(string FloatField, float Value);

/// <summary>Values for a material's properties. Two presets blend entry by entry, in order.</summary>
internal sealed record MaterialPreset(MaterialColor[] Colors, MaterialFloat[] Floats)
{
    public static MaterialPreset Empty { get; } = new([], []);
}

/// <summary>How a scene looks at one time of day, in one weather.</summary>
internal sealed class Palette
{
    public TimeState Time { get; init; }
    public Weather Weather { get; init; }
    public Color Ambient { get; set; }
    public DirectionLightPreset Light { get; set; }
    public MaterialPreset Skybox { get; set; } = MaterialPreset.Empty;
    public MaterialPreset RoadSteam { get; set; } = MaterialPreset.Empty;
    public MaterialPreset CarsFlashlights { get; set; } = MaterialPreset.Empty;
    public MaterialPreset LampFlashlight { get; set; } = MaterialPreset.Empty;
}
