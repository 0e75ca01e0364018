using System.Diagnostics;
using Tarsel.Desktop.Rendering;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>The scene goes to a software renderer in parts only while a trial finds that quicker than whole.</summary>
public sealed class SceneHandoverTests
{
    private static readonly long Second = Stopwatch.Frequency;
    private static readonly long Picture = Second / 60;

    [Theory]
    // Whole's and parts' times, whether parts are kept, and in how many rounds the trial decides.
    [InlineData(20.0, 17.0, true, 1)]
    [InlineData(20.0, 24.0, false, 1)]
    [InlineData(20.0, 18.8, true, 2)]
    [InlineData(20.0, 20.6, false, 2)]
    [InlineData(20.0, 19.3, true, 3)]
    [InlineData(20.0, 19.7, true, 4)]
    [InlineData(20.0, 20.1, false, 4)]
    // A shade quicker is not enough.
    [InlineData(20.0, 19.9, false, 4)]
    public void A_trial_keeps_parts_only_when_quicker_and_goes_on_while_the_two_are_close(
        double wholeMs,
        double partsMs,
        bool isKept,
        int rounds
    )
    {
        var handover = new SceneHandover();
        var now = Settle(handover);
        var pictures = Trial(handover, ref now, (_, isInParts) => isInParts ? partsMs : wholeMs);
        Assert.Equal((isKept, 2 * SceneHandover.PairsInARound * rounds + 1), (handover.PrefersParts, pictures));
        // Until the next trial, every picture goes the chosen way.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(isKept, handover.Begin(now));
            handover.End(isKept ? partsMs : wholeMs, now += Picture);
        }
    }

    [Fact]
    public void Each_picture_in_parts_is_judged_against_the_whole_ones_beside_it()
    {
        // The machine slows by 3% a picture through the trial, and parts are 3.5% quicker than whole at any moment:
        // each picture in parts comes after a whole one, so the two ways' middle times alone would make parts look
        // no quicker at all. A stray slow picture does not move the middle either.
        var handover = new SceneHandover();
        var now = Settle(handover);
        Trial(handover, ref now, (i, isInParts) => (i == 5 ? 90 : 20) * Math.Pow(1.03, i) * (isInParts ? 0.965 : 1));
        Assert.True(handover.PrefersParts);
    }

    [Fact]
    public void Trials_come_less_often_while_they_agree_and_soon_again_once_the_machine_changes()
    {
        var handover = new SceneHandover();
        var now = 0L;
        Assert.False(handover.Begin(now));
        now = Settle(handover);

        // A quiet machine: parts pay. The first trial changes the choice, so the next comes soon; each that agrees
        // puts the one after it off longer, up to a limit.
        Trial(handover, ref now, (_, isInParts) => isInParts ? 22 : 25);
        Assert.True(handover.PrefersParts);
        long[] waits =
        [
            SceneHandover.BetweenTrials,
            2 * SceneHandover.BetweenTrials,
            SceneHandover.MostBetweenTrials,
            SceneHandover.MostBetweenTrials,
        ];
        foreach (var wait in waits)
        {
            Assert.InRange(UntilTheNextTrial(handover, ref now, 22), wait, wait + Picture);
            Trial(handover, ref now, (_, isInParts) => isInParts ? 22 : 25, isUnderWay: true);
            Assert.True(handover.PrefersParts);
        }

        // Then busy: parts cost more, which the next trial finds, and the one after comes soon again.
        UntilTheNextTrial(handover, ref now, 22);
        Trial(handover, ref now, (_, isInParts) => isInParts ? 30 : 25, isUnderWay: true);
        Assert.False(handover.PrefersParts);
        Assert.InRange(
            UntilTheNextTrial(handover, ref now, 25),
            SceneHandover.BetweenTrials,
            SceneHandover.BetweenTrials + Picture
        );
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

    /// <summary>Draws pictures the chosen way until the next trial begins, and tells how long that took.</summary>
    /// <remarks>The trial's first picture is left begun, for the trial to end.</remarks>
    private static long UntilTheNextTrial(SceneHandover handover, ref long now, double milliseconds)
    {
        var from = now;
        for (var pictures = 0; pictures < 10_000; pictures++)
        {
            var isInParts = handover.Begin(now);
            if (handover.IsTrying)
                break;
            Assert.Equal(handover.PrefersParts, isInParts);
            handover.End(milliseconds, now += Picture);
        }
        return now - from;
    }

    /// <summary>Plays one trial's pictures, each taking the time given for its place and way, and counts them.</summary>
    private static int Trial(
        SceneHandover handover,
        ref long now,
        Func<int, bool, double> milliseconds,
        bool isUnderWay = false
    )
    {
        if (!isUnderWay)
            handover.Begin(now);
        Assert.True(handover.IsTrying);
        var i = 0;
        for (; handover.IsTrying && i < 1000; handover.Begin(now))
        {
            // The two ways take turns, beginning with whole.
            Assert.Equal(i % 2 == 1, handover.IsInParts);
            handover.End(milliseconds(i++, handover.IsInParts), now += Picture);
        }
        return i;
    }
}
