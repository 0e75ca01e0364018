using System.Text;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>
/// What the game has asked the graphics driver to hold, by kind, as the driver would store it. On a software renderer
/// all of it lies in the C heap, so the soak's samples give it beside that heap's size.
/// </summary>
public static class GpuTally
{
    public enum Kind
    {
        Pictures,
        Targets,
        ShadowMaps,
        UiOverlay,
        Buffers,
        Programs,
    }

    private static readonly long[] Counts = new long[Enum.GetValues<Kind>().Length];
    private static readonly long[] Bytes = new long[Counts.Length];

    internal static void Add(Kind kind, long bytes, int count = 1)
    {
        Interlocked.Add(ref Counts[(int)kind], count);
        Interlocked.Add(ref Bytes[(int)kind], bytes);
    }

    private static long _programsBuilt;
    private static long _programsBuiltAgain;

    internal static void NoteProgramBuilt() => Interlocked.Increment(ref _programsBuilt);

    /// <summary>For a program built once more after it was let go.</summary>
    internal static void NoteProgramBuiltAgain() => Interlocked.Increment(ref _programsBuiltAgain);

    /// <summary>How many programs have been built since the start, counting those built again.</summary>
    public static long ProgramsBuilt => Volatile.Read(ref _programsBuilt);

    /// <summary>How many of those were built again, after they had been let go.</summary>
    public static long ProgramsBuiltAgain => Volatile.Read(ref _programsBuiltAgain);

    private static readonly Dictionary<string, int> HeldPrograms = [];

    /// <summary>Counts a program of this family made (1) or freed (-1).</summary>
    internal static void NoteProgramHeld(string family, int change)
    {
        lock (HeldPrograms)
        {
            var count = HeldPrograms.GetValueOrDefault(family) + change;
            if (count == 0)
                HeldPrograms.Remove(family);
            else
                HeldPrograms[family] = count;
        }
    }

    /// <summary>The programs held, most of a family first, as "Mesh Lit ByDay x4; Sprite Unlit Blended ByDay x2".</summary>
    public static string DescribePrograms()
    {
        lock (HeldPrograms)
            return string.Join(
                "; ",
                HeldPrograms
                    .OrderByDescending(pair => pair.Value)
                    .ThenBy(pair => pair.Key, StringComparer.Ordinal)
                    .Select(pair => pair.Value == 1 ? pair.Key : $"{pair.Key} x{pair.Value}")
            );
    }

    internal static void Remove(Kind kind, long bytes, int count = 1) => Add(kind, -bytes, -count);

    /// <summary>Each kind's count and megabytes, as "pictures 4 (13.4 MB), ..., programs 60 (142 built, 81 of them again)".</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            var (count, bytes) = (Volatile.Read(ref Counts[(int)kind]), Volatile.Read(ref Bytes[(int)kind]));
            text.Append(text.Length == 0 ? "" : ", ").Append($"{kind.ToString().ToLowerInvariant()} {count}");
            text.Append(
                kind == Kind.Programs
                    ? $" ({ProgramsBuilt} built, {ProgramsBuiltAgain} of them again)"
                    : $" ({bytes / (1024.0 * 1024):F1} MB)"
            );
        }
        return text.ToString();
    }
}
