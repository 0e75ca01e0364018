using System.CommandLine;
using System.Diagnostics;
using Tarsel.Engine.Storage;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Kills a process that saves without pause, at random moments, and opens its profile each time: what it finds must be
/// the last save that was reported done, the one after it that was under way, or at worst the one before.
/// </summary>
internal sealed class CrashVerb : IVerb
{
    private const string CounterKey = "CrashCounter";
    private const string ContentKey = "CrashContent";
    private const int ContentLength = 40_000;

    public Command Command()
    {
        var times = new Option<int>("--times") { Description = "How many kills.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the moments of the kills.",
            DefaultValueFactory = _ => 1,
        };
        var child = new Option<DirectoryInfo>("--saver")
        {
            Description = "Saves into the folder until it is killed; what the verb runs in the process it kills.",
            Hidden = true,
        };
        var command = new Command("crash", "Kills a saving process again and again, and checks what it left.")
        {
            times,
            seed,
            child,
        };
        command.SetAction(parsed =>
            parsed.GetValue(child) is { } folder ? Save(folder) : Run(parsed.GetValue(times), parsed.GetValue(seed))
        );
        return command;
    }

    private static int Run(int times, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("tarsel-crash-");
        var rng = new Rng(seed);
        var (kills, lost, refused, notices, lastButOne, damaged) = (0, 0, 0, 0, 0, 0);
        try
        {
            for (; kills < times; kills++)
            {
                var reported = KillWhileSaving(folder, TimeSpan.FromSeconds(rng.Range(0.4f, 2.5f)));
                switch (Reopen(folder))
                {
                    case null:
                        refused++;
                        Console.Error.WriteLine($"kill {kills + 1}: the profile was refused after the kill");
                        break;
                    case var (found, notice):
                        if (notice is not null)
                            notices++;
                        if (found == reported - 1)
                            lastButOne++;
                        else if (found != reported && found != reported + 1)
                        {
                            lost++;
                            Console.Error.WriteLine($"kill {kills + 1}: saved {reported}, found {found} {notice}");
                        }
                        break;
                }
            }
        }
        finally
        {
            damaged = folder.GetFiles("*.damaged-*").Length;
            if (lost + refused == 0)
                folder.Delete(recursive: true);
            else
                Console.Error.WriteLine($"The profile is kept in {folder}.");
        }

        return Verdict.Report(
            new
            {
                kills,
                lastButOne,
                lost,
                refused,
                notices,
                damaged,
            },
            passed: lost + refused == 0
        );
    }

    /// <summary>Starts a saver, kills it after a while, and tells the last save that it had reported done.</summary>
    private static int KillWhileSaving(DirectoryInfo folder, TimeSpan after)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            $"\"{typeof(CrashVerb).Assembly.Location}\" crash --saver \"{folder.FullName}\""
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var saver = Process.Start(start)!;
        var last = 0;
        saver.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, out var done))
                Volatile.Write(ref last, done);
        };
        saver.BeginOutputReadLine();
        saver.BeginErrorReadLine();

        // The saver begins to count once its profile is open, so the kill falls among saves.
        var ready = Stopwatch.StartNew();
        while (Volatile.Read(ref last) == 0 && ready.Elapsed < TimeSpan.FromSeconds(30) && !saver.HasExited)
            Thread.Sleep(10);
        Thread.Sleep(after);
        saver.Kill();
        saver.WaitForExit();
        return Volatile.Read(ref last);
    }

    /// <summary>What a new run finds in the profile: its counter and any notice, or null if it refuses to open.</summary>
    private static (int Counter, StorageNotice? Notice)? Reopen(DirectoryInfo folder)
    {
        try
        {
            using var profile = Profile.Open(folder.FullName);
            profile.TryTakeNotice(out var notice);
            var counter = profile.Plain.GetInt(CounterKey);
            var content = profile.Enciphered.GetString(ContentKey);
            // The two halves of one save belong together.
            if (counter > 0 && content != Content(counter))
                return (-1, notice);
            return (counter, notice);
        }
        catch (ProfileInUseException)
        {
            return null;
        }
    }

    /// <summary>Saves a counter and a large enciphered value over and over, and prints each count once it is on disk.</summary>
    private static int Save(DirectoryInfo folder)
    {
        using var profile = Profile.Open(folder.FullName);
        for (var count = profile.Plain.GetInt(CounterKey) + 1; ; count++)
        {
            profile.Plain.SetInt(CounterKey, count);
            profile.Enciphered.SetString(ContentKey, Content(count));
            if (profile.Flush())
                Console.WriteLine(count);
        }
    }

    private static string Content(int count) =>
        string.Create(ContentLength, count, (text, seed) => text.Fill((char)('a' + seed % 26)));
}
