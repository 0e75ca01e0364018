using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.Tests.Services;

public sealed class PerformanceTrackingTests
{
    /// <summary>
    /// Frames as their rate and kind (b in battle, f free play, c cinematic), and what a stretch of them reports: the
    /// mean rate truncated, the slow share in whole percent (below 30 is slow), and each kind's part of the frames.
    /// </summary>
    [Theory]
    [InlineData("60b 20b 45b", 41, 33, 100, 0, 0)]
    [InlineData("30f", 30, 0, 0, 100, 0)]
    [InlineData("29f", 29, 100, 0, 100, 0)]
    [InlineData("50c 60f 60f 60f", 57, 0, 0, 75, 25)]
    [InlineData("", 0, 0, 0, 0, 0)]
    public void A_stretch_reports_its_mean_rate_its_slow_share_and_the_part_of_each_kind(
        string frames,
        int averageFps,
        int slowPercent,
        float inBattlePercent,
        float freePlayPercent,
        float cinematicPercent
    )
    {
        var tracker = new PerformanceTracker();
        tracker.TrackFrame(10, PlayKind.InBattle);
        tracker.Start();
        foreach (var frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            tracker.TrackFrame(
                int.Parse(frame[..^1]),
                frame[^1] switch
                {
                    'b' => PlayKind.InBattle,
                    'c' => PlayKind.Cinematic,
                    _ => PlayKind.FreePlay,
                }
            );

        var summary = tracker.Stop();
        tracker.TrackFrame(10, PlayKind.InBattle);

        Assert.Equal(
            (averageFps, slowPercent, inBattlePercent, freePlayPercent, cinematicPercent),
            (
                summary.AverageFps,
                summary.All.SlowPercent,
                summary.InBattle.Percent,
                summary.FreePlay.Percent,
                summary.Cinematic.Percent
            )
        );
        Assert.Equal(summary, tracker.Stop());
        tracker.Start();
        Assert.Equal(new PerformanceTrackingData(), tracker.Stop());
    }
}
