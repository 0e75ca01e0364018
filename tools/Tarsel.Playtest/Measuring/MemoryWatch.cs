using System.Diagnostics;
using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Samples the resident memory of the process and the managed heap once a minute of game time. The heap is weighed
/// after a full collection, so that only what is still held counts; the slope leaves out the first minutes, in which
/// the city fills up and what is shared is made.
/// </summary>
internal sealed class MemoryWatch
{
    private const float SettlingMinutes = 10;
    private const double Megabyte = 1024 * 1024;

    private readonly List<Sample> _samples = [];

    private long _highestPages;
    private string? _atHighest;

    /// <summary>
    /// Reads the resident size, cheaply, and notes what drawing holds when it is the highest yet: the peak comes
    /// between the minute's samples, in a few seconds, as programs let go are built again.
    /// </summary>
    public void Watch(float minutes)
    {
        if (ResidentPages() is not { } pages || pages <= _highestPages)
            return;
        _highestPages = pages;
        _atHighest =
            $"{pages * Environment.SystemPageSize / Megabyte:F0} MB at {minutes:F1} min{CHeap()}\n"
            + $"  held for drawing: {GpuTally.Describe()}\n  programs held: {GpuTally.DescribePrograms()}";
    }

    /// <summary>Prints what drawing held at the highest resident size that <see cref="Watch"/> saw.</summary>
    public void PrintHighest()
    {
        if (_atHighest is not null)
            Console.WriteLine($"highest seen: {_atHighest}");
    }

    /// <summary>The second figure of the kernel's line of page counts for the process, or none off Linux.</summary>
    private static long? ResidentPages()
    {
        try
        {
            var fields = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Take(float minutes)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true) / Megabyte;
        using var process = Process.GetCurrentProcess();
        var sample = new Sample(minutes, process.WorkingSet64 / Megabyte, heap);
        _samples.Add(sample);
        // What the collector has taken from the system, live or not, tells the managed part of the resident memory;
        // the holes are the room between live objects that it swept and did not pack.
        var collection = GC.GetGCMemoryInfo();
        var (committed, holes) = (collection.TotalCommittedBytes / Megabyte, collection.FragmentedBytes / Megabyte);
        Console.WriteLine(
            $"{minutes:F0} min: resident {sample.ResidentMb:F0} MB, managed heap {sample.HeapMb:F0} MB live, {holes:F0} MB in holes and {committed:F0} MB committed{CHeap()}"
        );
        Console.WriteLine($"  held for drawing: {GpuTally.Describe()}");
        Console.WriteLine($"  programs held: {GpuTally.DescribePrograms()}");
    }

    /// <summary>
    /// What the C library has handed out, which is where a software renderer keeps the meshes, pictures and shaders
    /// that a graphics card would hold.
    /// </summary>
    private static string CHeap() =>
        NativeHeap.Count() is { } heap
            ? $", C heap {heap.InUse / Megabyte:F0} MB in use and {heap.Free / Megabyte:F0} MB free"
            : "";

    public object Figures() =>
        new
        {
            samples = _samples.Count,
            residentMb = Spread(sample => sample.ResidentMb),
            heapMb = Spread(sample => sample.HeapMb),
            residentMbPerHour = Slope(sample => sample.ResidentMb),
            heapMbPerHour = Slope(sample => sample.HeapMb),
            peakResidentMb = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte),
        };

    /// <summary>The first, last and highest sample; none in a run shorter than the first minute's sample.</summary>
    private object? Spread(Func<Sample, double> of) =>
        _samples.Count == 0
            ? null
            : new
            {
                first = Math.Round(of(_samples[0])),
                last = Math.Round(of(_samples[^1])),
                peak = Math.Round(_samples.Max(of)),
            };

    /// <summary>Least squares, in megabytes an hour of game time.</summary>
    private double? Slope(Func<Sample, double> of)
    {
        var settled = _samples.Where(sample => sample.Minutes >= SettlingMinutes).ToArray();
        if (settled.Length < 3)
            return null;
        var (meanX, meanY) = (settled.Average(sample => sample.Minutes), settled.Average(of));
        var covariance = settled.Sum(sample => (sample.Minutes - meanX) * (of(sample) - meanY));
        var variance = settled.Sum(sample => (sample.Minutes - meanX) * (sample.Minutes - meanX));
        return Math.Round(covariance / variance * 60, 1);
    }

    private readonly record struct Sample(float Minutes, double ResidentMb, double HeapMb);
}
