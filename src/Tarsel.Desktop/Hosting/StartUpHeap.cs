using System.Diagnostics;
using System.Runtime;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Loop;

namespace Tarsel.Desktop.Hosting;

/// <summary>
/// Start-up makes some 480 MB of short-lived objects on a dozen threads, and with the young generation kept small for
/// play the collector stopped them all some 130 times for it, 15 of them full collections, for most of a second on a
/// busy machine. Made all without a collection, they took the resident memory to 850-910 MB in the first seconds,
/// beside the renderer's own few hundred. So they are made in rounds: most of a round's bytes without a collection,
/// then one young collection for all of them, until play shows and the collector takes up its own way. The log tells
/// what the start made, its collections and its pauses, and how many rounds ran out before their call came.
/// </summary>
internal static class StartUpHeap
{
    /// <summary>
    /// Rounds of 64 MB kept the start's peak at 570-590 MB (all its 500 MB made at once: 850-910; collecting as it
    /// goes: 530-575), with 410-500 ms of pauses against 570-730 ms collecting as it goes, on a machine at load 50-65.
    /// Rounds of 96 MB paused for 260-290 ms but peaked at 580-620 MB. Once a round that ran out was begun again
    /// rather than left to collect as it goes, 64 MB peaked at 592-605 MB and 48 MB at 583-604, at load 28-37, and
    /// 32 MB at 567-573 MB with 290-470 ms of pauses at load 57-60.
    /// </summary>
    private const long RoundBytes = 32L << 20;

    /// <summary>The round is called over at this much, and the rest is room for what other threads make meanwhile.</summary>
    private static long CalledAt => RoundBytes * 3 / 4;

    /// <summary>How often the start looks for a round that the collector ended by itself.</summary>
    private static readonly TimeSpan WatchPeriod = TimeSpan.FromMilliseconds(4);

    private static readonly Lock Gate = new();
    private static bool _isHeld;
    private static bool _isOver;
    private static int _rounds;
    private static int _ranOut;

    public static void Hold()
    {
        lock (Gate)
        {
            _isHeld = true;
            Begin();
        }
        // A round's call comes on the finalizer's thread once most of it is made; threads that make fast (the clips
        // solved anew, hundreds of megabytes of them) use up the rest first, and the collector ends the round by
        // itself, calling nobody. Then the start went on collecting as it goes, 120 collections and half a second
        // of pauses more. So a thread of its own begins the next round whenever one has run out so.
        new Thread(Watch) { IsBackground = true, Name = "Start-up heap" }.Start();
    }

    public static void Release()
    {
        lock (Gate)
        {
            if (_isOver)
                return;
            _isOver = true;
            _isHeld = false;
            End();
        }
        // The processor time, which other programs on the machine stretch far less than the start's own time.
        using var process = Process.GetCurrentProcess();
        Log.Info(
            $"Start-up made {GC.GetTotalAllocatedBytes() >> 20} MB with {GC.CollectionCount(0)} collections ({GC.CollectionCount(2)} full), paused for {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, in {_rounds} rounds ({_ranOut} ran out); {process.TotalProcessorTime.TotalSeconds:F2} s of processor time, {ThreadClock.Milliseconds() / 1e3:F2} s of it on the main thread."
        );
    }

    private static void Watch()
    {
        while (true)
        {
            Thread.Sleep(WatchPeriod);
            lock (Gate)
            {
                if (!_isHeld)
                    return;
                if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                    continue;
                _ranOut++;
                Begin();
            }
        }
    }

    /// <summary>On the finalizer's thread, once most of a round is made.</summary>
    private static void NextRound()
    {
        lock (Gate)
        {
            if (!_isHeld)
                return;
            End();
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            Begin();
        }
    }

    private static void Begin()
    {
        try
        {
            // Without a full collection first: the young one before it has just swept what the last round made.
            // and should the collector find no room without one, with it.
            _isHeld =
                GC.TryStartNoGCRegion(RoundBytes, disallowFullBlockingGC: true) || GC.TryStartNoGCRegion(RoundBytes);
            _rounds++;
            if (_isHeld)
                GC.RegisterNoGCRegionCallback(CalledAt, NextRound);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A heap limited to less than a round, as in a small container: start-up collects as it goes.
            _isHeld = false;
        }
        catch (InvalidOperationException)
        {
            // The round was used up before its call could be set, and the collector ended it by itself: the watch
            // begins the next.
        }
    }

    private static void End()
    {
        // Once a round's bytes are used up the collector has already ended it by itself, and another thread may use
        // up the last of them between the look and the end: either way the round is over, as it is meant to be.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException) when (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) { }
    }
}
