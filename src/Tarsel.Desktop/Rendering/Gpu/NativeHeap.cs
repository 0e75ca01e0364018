using System.Runtime.InteropServices;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>The C library's heap, where a software renderer keeps each frame's triangles.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int KeptBytes = 128 << 20;

    /// <summary>
    /// Mesa frees tens of megabytes after a busy frame and asks for them again in the next. Handing them back to the
    /// system in between doubles the frame's time.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var setOption)
        )
            ((delegate* unmanaged<int, int, int>)setOption)(TrimThreshold, KeptBytes);
    }
}
