using System.Security.Cryptography;
using System.Text;

namespace Tarsel.Engine.Storage;

/// <summary>
/// What a build makes once on a machine and keeps for its later starts is kept under a name of its own key: builds
/// sharing a machine (an update beside the last one, two checkouts of the game) each keep theirs rather than write
/// over one another's at every start, and make it all again each time.
/// </summary>
public static class KeptFile
{
    /// <summary>How many keys' files of one name stay beside one another; <see cref="ClearOld"/> clears the oldest beyond them.</summary>
    public const int Kept = 3;

    private const int MarkLength = 16;

    /// <summary>The file named by <paramref name="file"/>, for this key.</summary>
    public static string Of(string file, string key)
    {
        var mark = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)).AsSpan(0, MarkLength / 2));
        return $"{Path.ChangeExtension(file, null)}.{mark}{Path.GetExtension(file)}";
    }

    /// <summary>
    /// Clears the files of <paramref name="file"/>'s name beyond the last few keys written: builds come and go on a
    /// machine, and past the last few their files only take room. A file of that very name, as kept before keys had
    /// files of their own, goes the same way, as the oldest.
    /// </summary>
    public static void ClearOld(string file)
    {
        var named = Path.GetFileNameWithoutExtension(file);
        var extension = Path.GetExtension(file);
        var keyedLength = named.Length + 1 + MarkLength + extension.Length;
        var old = new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(file))!)
            .EnumerateFiles($"{named}*{extension}")
            .Where(other =>
                other.Name == named + extension
                || other.Name.Length == keyedLength && other.Name.StartsWith(named + '.', StringComparison.Ordinal)
            )
            .OrderByDescending(other => other.LastWriteTimeUtc)
            .Skip(Kept);
        foreach (var other in old)
        {
            try
            {
                other.Delete();
            }
            catch (Exception held) when (held is IOException or UnauthorizedAccessException)
            {
                // Another start may be clearing it at the same moment; the next write tries again.
            }
        }
    }
}
