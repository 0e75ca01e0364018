using System.Diagnostics;
using Tarsel.Desktop.Rendering;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>The scene goes to a software renderer in parts only while a trial finds that quicker than whole.</summary>
public sealed class SceneHandoverTests
{
    private static readonly long Second = Stopwatch.Frequency;

    [Theory]
    // Whole's and parts' times in a trial, and whether parts are kept after it.
    [InlineData(20.0, 17.0, true)]
    [InlineData(20.0, 19.0, true)]
    [InlineData(20.0, 19.6, false)]
    [InlineData(20.0, 24.0, false)]
    public void A_trial_keeps_parts_only_when_they_are_clearly_quicker(double wholeMs, double partsMs, bool isKept)
    {
        var handover = new SceneHandover();
        var now = Settle(handover);
        var (whole, parts) = Trial(handover, ref now, wholeMs, partsMs);
        Assert.Equal((SceneHandover.TrialPictures / 2, SceneHandover.TrialPictures / 2), (whole, parts));
        Assert.Equal(isKept, handover.PrefersParts);
        // Until the next trial, every picture goes the chosen way.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(isKept, handover.Begin(now));
            handover.End(isKept ? partsMs : wholeMs, now += Second / 60);
        }
    }

    [Fact]
    public void It_goes_whole_until_a_trial_and_tries_again_when_the_machine_changes()
    {
        var handover = new SceneHandover();
        var now = 0L;
        Assert.False(handover.Begin(now));
        now = Settle(handover);

        // A quiet machine: parts pay, and a stray slow picture does not move the middle.
        Trial(handover, ref now, 25, 22, strayMs: 90);
        Assert.True(handover.PrefersParts);

        // Then busy: parts cost more, which the next trial, a few seconds on, finds.
        var pictures = 0;
        while (handover.Begin(now) && pictures++ < 1000)
            handover.End(22, now += Second / 60);
        Assert.InRange(
            pictures * Second / 60,
            SceneHandover.BetweenTrials - Second,
            SceneHandover.BetweenTrials + Second
        );
        handover.End(25, now += Second / 60);
        Trial(handover, ref now, 25, 30, startsUnderWay: true);
        Assert.False(handover.PrefersParts);
        Assert.False(handover.Begin(now));
    }

    /// <summary>Draws whole pictures until the first trial is due.</summary>
    private static long Settle(SceneHandover handover)
    {
        var now = 0L;
        handover.Begin(now);
        handover.End(400, now);
        now += SceneHandover.Settling;
        return now;
    }

    /// <summary>Plays one trial's pictures at the given times, and counts the pictures drawn each way.</summary>
    private static (int Whole, int Parts) Trial(
        SceneHandover handover,
        ref long now,
        double wholeMs,
        double partsMs,
        double? strayMs = null,
        bool startsUnderWay = false
    )
    {
        var (whole, parts) = (startsUnderWay ? 1 : 0, 0);
        for (var i = startsUnderWay ? 1 : 0; i < SceneHandover.TrialPictures; i++)
        {
            var isInParts = handover.Begin(now);
            (isInParts ? ref parts : ref whole)++;
            var ms =
                i == 3 && strayMs is { } stray ? stray
                : isInParts ? partsMs
                : wholeMs;
            handover.End(ms, now += Second / 60);
        }
        return (whole, parts);
    }
}
