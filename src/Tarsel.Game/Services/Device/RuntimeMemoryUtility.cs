using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Services.Device;

/// <summary>Memory in whole megabytes, as the runtime last measured it.</summary>
public static class RuntimeMemoryUtility
{
    public static int GetDeviceTotalMemoryMb() => Megabytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);

    /// <summary>The game has one heap, which answers for every place but the device.</summary>
    public static int GetFreeMemoryMb(RAMLocation location)
    {
        var memory = GC.GetGCMemoryInfo();
        return location == RAMLocation.Device
            ? Megabytes(memory.TotalAvailableMemoryBytes - memory.MemoryLoadBytes)
            : Megabytes(memory.TotalCommittedBytes - memory.HeapSizeBytes + memory.FragmentedBytes);
    }

    private static int Megabytes(long bytes) => (int)(bytes >> 20);
}
