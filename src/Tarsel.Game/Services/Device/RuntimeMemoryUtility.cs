using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Devices;

namespace Tarsel.Game.Services.Device;

/// <summary>
/// Memory in whole megabytes, as the runtime last measured it. The machine's figures come from the operating system
/// through the runtime; the heap is the managed one, and the runtime's whole share is what it has committed.
/// </summary>
internal static class RuntimeMemoryUtility
{
    public const long OneMegabyte = 1 << 20;

    public static int GetDeviceTotalMemoryMb() => Machine.Current.MemoryMb;

    public static int GetDeviceAvailableMemoryMb()
    {
        var memory = GC.GetGCMemoryInfo();
        return Megabytes(memory.TotalAvailableMemoryBytes - memory.MemoryLoadBytes);
    }

    public static int GetScriptHeapTotalMemoryMb() => Megabytes(GC.GetGCMemoryInfo().HeapSizeBytes);

    public static int GetScriptHeapFreeMemoryMb() => GetScriptHeapTotalMemoryMb() - Megabytes(UsedHeapBytes);

    public static int GetRuntimeMaxMemoryMb() => Megabytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);

    public static int GetEngineTotalMemoryMb() => Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes);

    public static int GetEngineFreeMemoryMb() => GetEngineTotalMemoryMb() - Megabytes(UsedHeapBytes);

    /// <summary>The runtime's free memory is that of the engine: on a desktop they are one process.</summary>
    public static int GetFreeMemoryMb(RAMLocation location) =>
        location switch
        {
            RAMLocation.ManagedHeap => GetScriptHeapFreeMemoryMb(),
            RAMLocation.AndroidRuntime or RAMLocation.EngineHeap => GetEngineFreeMemoryMb(),
            _ => GetDeviceAvailableMemoryMb(),
        };

    private static long UsedHeapBytes
    {
        get
        {
            var memory = GC.GetGCMemoryInfo();
            return memory.HeapSizeBytes - memory.FragmentedBytes;
        }
    }

    private static int Megabytes(long bytes) => (int)(bytes / OneMegabyte);
}
