namespace Tarsel.Game.Foundation.Device;

/// <summary>Which build this is. Both texts read "null" unless the build packed both.</summary>
public interface IAppBuildInfoProvider
{
    string GetBuildNumber();

    string GetCommitHash();
}

/// <summary>Reads the files "build-number" and "commit-hash", which are packed when they lie at the repository's root.</summary>
public sealed class AppBuildInfoProvider : IAppBuildInfoProvider
{
    public const string Missing = "null";
    public const string BuildNumberFileName = "build-number";
    public const string CommitHashFileName = "commit-hash";

    private readonly (string BuildNumber, string CommitHash) _build =
        Packed(BuildNumberFileName) is { } number && Packed(CommitHashFileName) is { } hash
            ? (number, hash)
            : (Missing, Missing);

    /// <summary>The game's version, with which saves are stamped.</summary>
    public static string Version { get; } = typeof(AppBuildInfoProvider).Assembly.GetName().Version!.ToString(3);

    public string GetBuildNumber() => _build.BuildNumber;

    public string GetCommitHash() => _build.CommitHash;

    private static string? Packed(string name)
    {
        if (typeof(AppBuildInfoProvider).Assembly.GetManifestResourceStream(name) is not { } stream)
            return null;

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Trim();
    }
}
