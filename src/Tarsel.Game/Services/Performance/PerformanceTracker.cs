/*
 * Averages the frame rates of one stretch of play, over all its frames and by kind of play. Start
 * empties the tallies and opens the stretch, TrackFrame adds a frame both to the overall tally and
 * to that of its kind, and Stop closes the stretch and returns the figures. Frames that come
 * outside a stretch are dropped. The tallies outlive Stop, so the figures can be read until the
 * next Start.
 */
namespace Tarsel.Game.Services.Performance;

/// <summary>
/// The values index the tracker's tallies, so they must run from 0 without gaps.
/// </summary>
internal enum PlayKind
{
    InBattle,
    FreePlay,
    Cinematic,
}

/// <summary>How fluid some frames were.</summary>
/// <param name="SlowFrameRatio">From 0 to 1.</param>
/// <param name="Percent">Their part of all tracked frames, from 0 to 100.</param>
public readonly record struct FrameFigures(int AverageFps, float SlowFrameRatio, float Percent)
{
    /// <summary>
    /// A half rounds to the even neighbour: a ratio of 0.125 gives 12, not 13.
    /// </summary>
    public int SlowPercent => (int)MathF.Round(SlowFrameRatio * 100);
}

/// <summary>The frame rates of a stretch of play, in all and by kind of play.</summary>
public sealed record PerformanceTrackingData(
    FrameFigures All = default,
    FrameFigures InBattle = default,
    FrameFigures FreePlay = default,
    FrameFigures Cinematic = default
)
{
    public int AverageFps => All.AverageFps;
    public float SlowFrameRatio => All.SlowFrameRatio;

    public override string ToString() =>
        $"AvgFPS = {All.AverageFps} SFR = {All.SlowPercent} "
        + $"InBattleFps = {InBattle.AverageFps} InBattleSfr = {InBattle.SlowPercent} "
        + $"FreePlayFps = {FreePlay.AverageFps} FreePlaySfr = {FreePlay.SlowPercent} "
        + $"CinematicFps = {Cinematic.AverageFps} CinematicSfr = {Cinematic.SlowPercent}";
}

/// <summary>Adds up frame rates between its start and its stop.</summary>
internal sealed class PerformanceTracker
{
    private const int TargetFps = 30;

    private readonly Tally[] _byKind = new Tally[Enum.GetValues<PlayKind>().Length];
    private Tally _all;
    private bool _isTrackingStarted;

    public void Start()
    {
        Array.Clear(_byKind);
        (_all, _isTrackingStarted) = (default, true);
    }

    public void TrackFrame(int fps, PlayKind kind)
    {
        if (!_isTrackingStarted)
            return;
        _all = _all.With(fps);
        _byKind[(int)kind] = _byKind[(int)kind].With(fps);
    }

    public PerformanceTrackingData Stop()
    {
        _isTrackingStarted = false;
        return GetPerformanceTrackingData();
    }

    public PerformanceTrackingData GetPerformanceTrackingData() =>
        new(Summarise(_all), Summarise(PlayKind.InBattle), Summarise(PlayKind.FreePlay), Summarise(PlayKind.Cinematic));

    private FrameFigures Summarise(PlayKind kind) => Summarise(_byKind[(int)kind]);

    /// <summary>
    /// No frames give all zeros instead of a division by zero. If 2 of 8 tracked frames are in
    /// battle, at 20 and 41, that kind gets 61 / 2 = 30 by whole division, a slow ratio of 0.5 and
    /// 25 percent.
    /// </summary>
    private FrameFigures Summarise(Tally tally) =>
        tally.Frames == 0
            ? default
            : new(
                tally.TotalFps / tally.Frames,
                (float)tally.Slow / tally.Frames,
                (float)tally.Frames / _all.Frames * 100
            );

    private readonly record struct Tally(int Frames, int TotalFps, int Slow)
    {
        /// <summary>
        /// Exactly 30 is not slow.
        /// </summary>
        public Tally With(int fps) => new(Frames + 1, TotalFps + fps, Slow + (fps < TargetFps ? 1 : 0));
    }
}
