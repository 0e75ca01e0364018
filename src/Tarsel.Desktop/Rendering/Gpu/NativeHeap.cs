using System.Runtime.InteropServices;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>The C library's heap, where a software renderer keeps each frame's triangles.</summary>
public static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int KeptBytes = 128 << 20;

    /// <summary>Free room below which handing it back is not worth the walk through the heap.</summary>
    private const long LeastFreeGivenBack = 16L << 20;

    private static int _isGivingBack;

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

    /// <summary>
    /// Hands the heap's free pages back to the system, wherever they lie, if it holds much free room: after programs
    /// have gone, 20-30 MB that the renderer's next frames do not fill again. The walk through the heap takes
    /// milliseconds and holds each part of it in turn, so it runs beside the game, and only when much has gone.
    /// </summary>
    public static void GiveBackFreeRoom()
    {
        if (OperatingSystem.IsLinux() && Interlocked.Exchange(ref _isGivingBack, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => GiveBack(), null);
    }

    /// <summary>What the C library has handed out and what it holds free, in bytes; nothing where it does not say.</summary>
    public static (long InUse, long Free)? Count()
    {
        if (
            !OperatingSystem.IsLinux()
            || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallinfo2", out var count)
        )
            return null;
        var heap = ((delegate* unmanaged<HeapInfo>)count)();
        return ((long)(heap.InUse + heap.Mapped), (long)heap.Free);
    }

    private static void GiveBack()
    {
        if (
            Count() is { Free: >= LeastFreeGivenBack }
            && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim)
        )
            ((delegate* unmanaged<nuint, int>)trim)(0);
        Volatile.Write(ref _isGivingBack, 0);
    }

    /// <summary>The C library's account of its heap, as mallinfo2 gives it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        private readonly nuint _arena;
        private readonly nuint _chunks;
        private readonly nuint _fastChunks;
        private readonly nuint _mappedChunks;
        private readonly nuint _mapped;
        private readonly nuint _unused;
        private readonly nuint _fastFree;
        private readonly nuint _inUse;
        private readonly nuint _free;
        private readonly nuint _topFree;

        public nuint InUse => _inUse;
        public nuint Mapped => _mapped;
        public nuint Free => _free;
    }
}
