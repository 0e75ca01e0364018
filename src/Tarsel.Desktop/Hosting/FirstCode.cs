using System.Runtime;
using Tarsel.Engine.Storage;

namespace Tarsel.Desktop.Hosting;

/// <summary>
/// The code that the last start compiled before play showed, listed in the profile's folder. The runtime compiles it
/// again on a thread of its own from the very start, ahead of the threads that would otherwise compile it as they meet
/// it: mostly the loading threads (the city's plan, the clips' graph, the cast, the config made ahead), which the main
/// thread waits for. What the runtime fills in for our types in other assemblies' generics, most of what the main
/// thread itself compiles, it does not play. It checks the list against the assemblies and plays none of it for
/// another build, and leaves aside what it cannot read: a start whose list is missing or spoilt compiles as it comes,
/// as it always did.
/// </summary>
internal sealed class FirstCode
{
    public const string FileName = "first-code.jit";

    private const string Pattern = "first-code.*.jit";

    private readonly string _folder;
    private readonly string _kept;
    private readonly string _noted;
    private bool _isNoting;

    private FirstCode(string profileFolder)
    {
        _folder = profileFolder;
        _kept = Path.Combine(profileFolder, FileName);
        // The runtime writes the list it notes when told to stop, or else when the process ends: a second copy refused
        // the profile, or a start that failed halfway, would write theirs over the one that the next start should play.
        // Each process notes its own, and only the one that came to play puts it in place and clears the others.
        _noted = Path.Combine(profileFolder, $"first-code.{Environment.ProcessId}.jit");
    }

    /// <summary>Plays the last start's list and notes this one's. A folder that cannot be written to gets neither.</summary>
    public static FirstCode Begin(string profileFolder)
    {
        var code = new FirstCode(profileFolder);
        try
        {
            // As the profile itself makes it; the profile tells the player, and the log, if it cannot.
            Directory.CreateDirectory(profileFolder);
            if (File.Exists(code._kept))
                File.Copy(code._kept, code._noted, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return code;
        }
        ProfileOptimization.SetProfileRoot(profileFolder);
        ProfileOptimization.StartProfile(Path.GetFileName(code._noted));
        code._isNoting = true;
        return code;
    }

    /// <summary>
    /// Once play shows: writes this start's list and keeps it for the next, on the pool, for the writing takes tens of
    /// milliseconds. Then clears the lists that refused or failed starts wrote as they ended. Only a start that came to
    /// play does so, for it alone holds the profile: a second copy, refused a moment later, would otherwise clear
    /// them as it began, and with them this one's while the runtime wrote it.
    /// </summary>
    /// <returns>
    /// Whether it was kept, and what was left uncleared and why, for the main thread's log: the pool has no world to
    /// log in.
    /// </returns>
    public Task<(bool IsKept, IReadOnlyList<string> Uncleared)> Keep() =>
        Task.Run<(bool, IReadOnlyList<string>)>(() =>
        {
            if (!_isNoting)
                return (false, []);
            ProfileOptimization.StartProfile(null);
            try
            {
                // The runtime says nothing when it cannot write the list.
                if (!File.Exists(_noted))
                    return (false, []);
                OwnerFiles.Restrict(_noted);
                File.Move(_noted, _kept, overwrite: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return (false, []);
            }
            return (true, ClearOthers());
        });

    /// <summary>
    /// Each list on its own: one still held open, as by a refused copy writing its own as it ends, leaves the rest to
    /// go, and this start's kept.
    /// </summary>
    private List<string> ClearOthers()
    {
        List<string> uncleared = [];
        try
        {
            foreach (var other in Directory.GetFiles(_folder, Pattern))
            {
                try
                {
                    File.Delete(other);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    uncleared.Add($"{Path.GetFileName(other)}: {error.Message}");
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            uncleared.Add($"the folder's list: {error.Message}");
        }
        return uncleared;
    }
}
