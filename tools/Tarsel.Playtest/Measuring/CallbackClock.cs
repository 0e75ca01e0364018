using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Times every callback of the game loop in each measured frame, to tell where a frame's step goes: on average, in
/// the slowest frames, and by how many frames have passed since the last picture. What it keeps is made room for
/// ahead, so that it adds no garbage to the frames it times; the timing itself costs them a little.
/// </summary>
internal sealed class CallbackClock
{
    private const int ListedCallbacks = 25;
    private const double SlowestShare = 0.01;

    private readonly Dictionary<Action, int> _indexOf = new(1024);
    private readonly List<Action> _callbacks = new(1024);
    private readonly List<(int Callback, long Ticks)> _timed = new(1 << 21);
    private readonly List<(double Ms, double ProcessorMs, int Start, int Picture)> _frames = new(1 << 13);
    private long _started;
    private int _frameStart;

    public void Watch(Action callback, bool hasEnded)
    {
        if (!hasEnded)
        {
            _started = Stopwatch.GetTimestamp();
            return;
        }
        var ticks = Stopwatch.GetTimestamp() - _started;
        ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(_indexOf, callback, out var isKnown);
        if (!isKnown)
        {
            index = _callbacks.Count;
            _callbacks.Add(callback);
        }
        _timed.Add((index, ticks));
    }

    /// <summary>
    /// Closes a measured frame of the step's wall time and of the game thread's processor time, drawn so many frames
    /// after the last picture (0 without pictures).
    /// </summary>
    public void EndFrame(double milliseconds, double processorMs, int framesSincePicture)
    {
        _frames.Add((milliseconds, processorMs, _frameStart, framesSincePicture));
        _frameStart = _timed.Count;
    }

    public void Print(string scene, TextWriter to)
    {
        if (_frames.Count == 0)
            return;
        var frames = _frames.Count;
        to.WriteLine($"{scene}: ms a frame in each callback of the loop, the most:");
        Print(Enumerable.Range(0, frames), frames, to);

        var slowest = Enumerable
            .Range(0, frames)
            .OrderByDescending(frame => _frames[frame].Ms)
            .Take(Math.Max(1, (int)(frames * SlowestShare)))
            .ToArray();
        to.WriteLine(
            $"{scene}: the slowest {slowest.Length} frames, from {_frames[slowest[^1]].Ms:F2} ms, ms a frame in each callback:"
        );
        Print(slowest, slowest.Length, to);

        // On a busy machine the slowest by the wall clock are mostly frames whose thread waited for a core; those
        // that took the most processor time are the ones whose callbacks had more to do.
        var busiest = Enumerable
            .Range(0, frames)
            .OrderByDescending(frame => _frames[frame].ProcessorMs)
            .Take(slowest.Length)
            .ToArray();
        to.WriteLine(
            $"{scene}: the {busiest.Length} frames of the most processor time, from {_frames[busiest[^1]].ProcessorMs:F2} ms, {busiest.Intersect(slowest).Count()} of them among the slowest, ms a frame in each callback:"
        );
        Print(busiest, busiest.Length, to);

        var firsts = Enumerable.Range(0, frames).Where(frame => _frames[frame].Picture == 1).ToArray();
        var fourths = Enumerable.Range(0, frames).Where(frame => _frames[frame].Picture == 4).ToArray();
        if (firsts.Length > 0 && fourths.Length > 0)
        {
            to.WriteLine($"{scene}: ms a frame in each callback, the first frame after a picture:");
            Print(firsts, firsts.Length, to);
            to.WriteLine($"{scene}: ms a frame in each callback, the fourth frame after a picture:");
            Print(fourths, fourths.Length, to);
        }

        var sincePictures = _frames.GroupBy(frame => frame.Picture).OrderBy(group => group.Key).ToArray();
        if (sincePictures.Length > 1)
            to.WriteLine(
                $"{scene}: the step's median by frames since the last picture: "
                    + string.Join(
                        ", ",
                        sincePictures.Select(group =>
                            $"{group.Key} {group.Select(frame => frame.Ms).Order().ElementAt(group.Count() / 2):F2} ms"
                        )
                    )
                    + "; its processor time: "
                    + string.Join(
                        ", ",
                        sincePictures.Select(group =>
                            $"{group.Key} {group.Select(frame => frame.ProcessorMs).Order().ElementAt(group.Count() / 2):F2} ms"
                        )
                    )
            );
    }

    private void Print(IEnumerable<int> frames, int count, TextWriter to)
    {
        var ticks = new long[_callbacks.Count];
        var calls = new long[_callbacks.Count];
        foreach (var frame in frames)
        {
            var end = frame + 1 < _frames.Count ? _frames[frame + 1].Start : _timed.Count;
            for (var i = _frames[frame].Start; i < end; i++)
            {
                ticks[_timed[i].Callback] += _timed[i].Ticks;
                calls[_timed[i].Callback]++;
            }
        }
        // The meter's own callbacks, which draw the pictures, are no part of the step.
        var byName = Enumerable
            .Range(0, ticks.Length)
            .Where(index => _callbacks[index].Target is not BenchVerb.FrameMeter)
            .GroupBy(index => $"{_callbacks[index].Target?.GetType().Name}.{_callbacks[index].Method.Name}")
            .Select(group =>
                (
                    Name: group.Key,
                    Ms: group.Sum(index => ticks[index]) * 1000.0 / Stopwatch.Frequency / count,
                    Calls: group.Sum(index => calls[index]) / (double)count
                )
            )
            .OrderByDescending(pair => pair.Ms)
            .ToArray();
        to.WriteLine($"{byName.Sum(entry => entry.Ms), 9:F4}  in all");
        foreach (var (name, ms, callsAFrame) in byName.Take(ListedCallbacks))
            to.WriteLine($"{ms, 9:F4}  {name} ({callsAFrame:F1} calls)");
    }
}
