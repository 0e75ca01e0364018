namespace Tarsel.Game.Utils;

/// <summary>One authored value for each platform; the game runs on the desktop, so that is the one it gives.</summary>
public record PlatformType<T>(T Android, T Ios, T Desktop)
{
    public T Value => Desktop;
}

public sealed record PlatformFloat(float Android, float Ios, float Desktop)
    : PlatformType<float>(Android, Ios, Desktop);

public sealed record PlatformString(string Android, string Ios, string Desktop)
    : PlatformType<string>(Android, Ios, Desktop);
