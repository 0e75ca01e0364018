namespace Tarsel.Game.Tests;

/// <summary>An empty folder that goes when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tarsel-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
