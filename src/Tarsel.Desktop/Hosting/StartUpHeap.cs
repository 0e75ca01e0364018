using System.Runtime;

namespace Tarsel.Desktop.Hosting;

/// <summary>
/// Start-up makes some 700 MB of short-lived objects on a dozen threads, and with the young generation kept small for
/// play the collector stopped them all some 180 times for it, for about a second in all on a busy machine. The first
/// 512 MB are made without a collection: the collector takes up its own way once they are made or once play shows,
/// whichever comes first, and the heap is back to its size of play within seconds.
/// </summary>
internal static class StartUpHeap
{
    private const long HeldBytes = 512L << 20;

    private static bool _isHeld;

    public static void Hold()
    {
        try
        {
            _isHeld = GC.TryStartNoGCRegion(HeldBytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A heap limited to less than that, as in a small container: start-up collects as it goes.
            _isHeld = false;
        }
    }

    public static void Release()
    {
        if (!_isHeld)
            return;
        _isHeld = false;
        // Once the held bytes are used up the collector has already ended it by itself, and another thread may use up
        // the last of them between the look and the end: either way the region is over, as it is meant to be.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException) when (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) { }
    }
}
