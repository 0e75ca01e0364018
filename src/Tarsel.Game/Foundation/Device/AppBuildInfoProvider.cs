using System.Reflection;

namespace Tarsel.Game.Foundation.Device;

/// <summary>Which build this is. The build number reads "null" unless the build packed it.</summary>
public interface IAppBuildInfoProvider
{
    string GetBuildNumber();

    string GetCommitHash();
}

/// <summary>
/// Reads the files "build-number" and "commit-hash", which are packed when they lie at the repository's root. Without
/// them the commit is the one that the build stamped into the game's informational version ("3.40.0+1a2b3c4d5e"),
/// and "null" when it was built without git.
/// </summary>
internal sealed class AppBuildInfoProvider : IAppBuildInfoProvider
{
    public const string Missing = "null";
    public const string BuildNumberFileName = "build-number";
    public const string CommitHashFileName = "commit-hash";

    private readonly (string BuildNumber, string CommitHash) _build =
        Packed(BuildNumberFileName) is { } number && Packed(CommitHashFileName) is { } hash
            ? (number, hash)
            : (Missing, Built.Commit ?? Missing);

    /// <summary>The game's version, with which saves are stamped.</summary>
    public static string Version { get; } = typeof(AppBuildInfoProvider).Assembly.GetName().Version!.ToString(3);

    private static (string Version, string? Commit) Built { get; } =
        SplitInformational(
            typeof(AppBuildInfoProvider)
                .Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
                ?.InformationalVersion
                ?? ""
        );

    /// <summary>"3.40.0+1a2b3c4d5e" into its version and commit; a version without "+" has no commit.</summary>
    public static (string Version, string? Commit) SplitInformational(string informational) =>
        informational.Split('+', 2) is [var version, var commit] && commit.Trim().Length > 0
            ? (version, commit.Trim())
            : (informational, null);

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
