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

    /// <summary>
    /// The savers run a copy of this program taken when the check began. Run from the build folder, a build during the
    /// check swaps the program under the savers that start after it, and a loss would then be that build's, not the
    /// save's.
    /// </summary>
    private static readonly Lazy<string> FrozenProgram = new(() =>
    {
        var copy = Directory.CreateTempSubdirectory("tarsel-crash-program-");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.FullName, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(copy.FullName, Path.GetFileName(typeof(CrashVerb).Assembly.Location));
    });

    public Command Command()
    {
        var times = new Option<int>("--times") { Description = "How many kills.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the moments of the kills.",
            DefaultValueFactory = _ => 1,
        };
        var recovery = new Option<bool>("--recovery")
        {
            Description = "Damages the save before each run, and kills the run while it repairs the damage.",
        };
        var child = new Option<DirectoryInfo>("--saver")
        {
            Description = "Saves into the folder until it is killed; what the verb runs in the process it kills.",
            Hidden = true,
        };
        var repairer = new Option<DirectoryInfo>("--repairer")
        {
            Description = "Opens the damaged profile in the folder and waits to be killed.",
            Hidden = true,
        };
        var command = new Command("crash", "Kills a saving process again and again, and checks what it left.")
        {
            times,
            seed,
            recovery,
            child,
            repairer,
        };
        command.SetAction(parsed =>
            parsed.GetValue(child) is { } folder ? Save(folder)
            : parsed.GetValue(repairer) is { } damaged ? Repair(damaged)
            : parsed.GetValue(recovery) ? RunRecoveries(parsed.GetValue(times), parsed.GetValue(seed))
            : Run(parsed.GetValue(times), parsed.GetValue(seed))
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
                var left = Copy(folder, "last");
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
                            left.MoveTo($"{folder.FullName}-lost-at-kill-{kills + 1}");
                            Console.Error.WriteLine($"What the kill left is kept in {left.FullName}.");
                        }
                        break;
                }
            }
        }
        finally
        {
            damaged = folder.GetFiles("*.damaged-*").Length;
            if (Directory.Exists($"{folder.FullName}-last"))
                Directory.Delete($"{folder.FullName}-last", recursive: true);
            ForgetFrozenProgram();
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

    /// <summary>
    /// Damages one file of a saved profile, kills a run at a random moment while it sets the damage aside and writes
    /// the repair, and opens the profile again: the player must still hear of the damage, and no save may be lost.
    /// </summary>
    private static int RunRecoveries(int times, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("tarsel-recovery-");
        var rng = new Rng(seed);
        var (kills, lost, untold, told, duringRepair) = (0, 0, 0, 0, 0);
        string[] damageable = ["preferences.dat", "preferences.dat.bak", "profile.key", "profile.key.bak"];
        try
        {
            var reported = KillWhileSaving(folder, TimeSpan.FromSeconds(1));
            for (; kills < times; kills++)
            {
                // A good pair of copies first, the spare of which is one save old.
                (reported, _) = Reopen(folder, markTold: true) ?? (-1, null);
                var damaged = damageable[rng.Range(0, damageable.Length)];
                var bytes = File.ReadAllBytes(Path.Combine(folder.FullName, damaged));
                bytes[^(1 + rng.Range(0, Math.Min(bytes.Length, 64)))] ^= 0x20;
                File.WriteAllBytes(Path.Combine(folder.FullName, damaged), bytes);

                // Opening and repairing take a tenth of a second or so, most of it the runtime warming up.
                if (KillWhileRepairing(folder, TimeSpan.FromMilliseconds(rng.Range(0f, 150f))))
                    duringRepair++;
                switch (Reopen(folder, markTold: false))
                {
                    case null:
                        lost++;
                        Console.Error.WriteLine($"kill {kills + 1}: the profile was refused after the kill");
                        break;
                    case var (found, notice):
                        if (notice is null)
                        {
                            untold++;
                            Console.Error.WriteLine($"kill {kills + 1}: {damaged} was damaged, and nobody said so");
                        }
                        else
                            told++;
                        // Damage to the newest copy takes its save, and only that one.
                        if (found < reported - 1 || found > reported)
                        {
                            lost++;
                            Console.Error.WriteLine($"kill {kills + 1}: saved {reported}, found {found}");
                        }
                        break;
                }
            }
        }
        finally
        {
            ForgetFrozenProgram();
            if (lost + untold == 0)
                folder.Delete(recursive: true);
            else
                Console.Error.WriteLine($"The profile is kept in {folder}.");
        }

        return Verdict.Report(
            new
            {
                kills,
                duringRepair,
                told,
                untold,
                lost,
            },
            passed: lost + untold == 0
        );
    }

    /// <summary>Starts a run on the damaged profile and kills it once it has had the time given to repair.</summary>
    /// <returns>Whether the kill came before the repair was done.</returns>
    private static bool KillWhileRepairing(DirectoryInfo folder, TimeSpan after)
    {
        using var repairer = Start("--repairer", folder);
        var opening = new ManualResetEventSlim();
        var repaired = false;
        repairer.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "opening")
                opening.Set();
            else if (line.Data == "repaired")
                Volatile.Write(ref repaired, true);
        };
        repairer.BeginOutputReadLine();
        repairer.BeginErrorReadLine();
        opening.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(after);
        repairer.Kill();
        repairer.WaitForExit();
        return !Volatile.Read(ref repaired);
    }

    /// <summary>Opens the profile, and so sets its damage aside and writes the repair, then waits to be killed.</summary>
    private static int Repair(DirectoryInfo folder)
    {
        Console.WriteLine("opening");
        using var profile = Profile.Open(folder.FullName);
        profile.Flush();
        Console.WriteLine("repaired");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private static Process Start(string role, DirectoryInfo folder) =>
        Process.Start(
            new ProcessStartInfo("dotnet", $"\"{FrozenProgram.Value}\" crash {role} \"{folder.FullName}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;

    private static void ForgetFrozenProgram()
    {
        if (FrozenProgram.IsValueCreated)
            Directory.Delete(Path.GetDirectoryName(FrozenProgram.Value)!, recursive: true);
    }

    /// <summary>Copies the profile as the kill left it, so that a loss can be looked into while the run goes on.</summary>
    private static DirectoryInfo Copy(DirectoryInfo folder, string name)
    {
        var copy = new DirectoryInfo($"{folder.FullName}-{name}");
        if (copy.Exists)
            copy.Delete(recursive: true);
        copy.Create();
        foreach (var file in folder.GetFiles())
            file.CopyTo(Path.Combine(copy.FullName, file.Name));
        return copy;
    }

    /// <summary>Starts a saver, kills it after a while, and tells the last save that it had reported done.</summary>
    private static int KillWhileSaving(DirectoryInfo folder, TimeSpan after)
    {
        using var saver = Start("--saver", folder);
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
    /// <param name="markTold">Whether the player is taken to have seen every notice, as the game would show them.</param>
    private static (int Counter, StorageNotice? Notice)? Reopen(DirectoryInfo folder, bool markTold = false)
    {
        try
        {
            using var profile = Profile.Open(folder.FullName);
            profile.TryTakeNotice(out var notice);
            if (markTold)
            {
                for (var other = notice; other is not null; profile.TryTakeNotice(out other))
                    profile.MarkTold(other.Trouble);
                notice = null;
            }
            var counter = profile.Plain.GetInt(CounterKey);
            var content = profile.Enciphered.GetString(ContentKey);
            // The two halves of one save belong together.
            if (counter > 0 && content != Content(counter))
            {
                Console.Error.WriteLine(
                    $"The counter says {counter}, but the content is {content.Length} characters of '{content.FirstOrDefault()}', not of '{Content(counter)[0]}'."
                );
                return (-1, notice);
            }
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
            var content = Content(count);
            profile.ChangeTogether(() =>
            {
                profile.Plain.SetInt(CounterKey, count);
                profile.Enciphered.SetString(ContentKey, content);
            });
            if (profile.Flush())
                Console.WriteLine(count);
        }
    }

    private static string Content(int count) =>
        string.Create(ContentLength, count, (text, seed) => text.Fill((char)('a' + seed % 26)));
}
