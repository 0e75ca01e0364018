using System.Diagnostics;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Chooses whether a software renderer is handed a screen's scene whole or in parts, by trying both now and then. In
/// parts its threads start filling while this one still draws, but each part ends with them all waiting for the
/// slowest: that paid with cores to spare, and cost as much again on a machine whose every core was wanted several
/// times over. So every few seconds the two ways take turns for a while, each picture in parts judged against the
/// whole ones on either side of it, which cancels most of what the rest of the machine does to both; the trial goes on
/// while the two are too close to tell, and comes round less often while it keeps finding the same.
/// </summary>
internal sealed class SceneHandover
{
    /// <summary>
    /// How many triangles go to a part. Parts that follow the scene's work rather than its count of draws: a fight's
    /// figures are few draws of many triangles, the far city many draws of few.
    /// </summary>
    public const int TrianglesInAPart = 16_000;

    /// <summary>The pictures in parts judged in each round of a trial, each between two whole ones.</summary>
    public const int PairsInARound = 8;

    /// <summary>The rounds after which a trial decides, however close the two ways are.</summary>
    public const int MostRounds = 4;

    /// <summary>
    /// What share of whole's time parts must take to be chosen at the end of the last round. A little under even,
    /// since parts take the renderer's threads 2-4% more processor time, which the rest of the machine feels.
    /// </summary>
    public const double Margin = 0.99;

    /// <summary>
    /// How far from the margin the middle ratio must be to decide after each round: with few pictures only a clear
    /// difference, then ever closer ones.
    /// </summary>
    private static readonly double[] Clear = [0.06, 0.035, 0.02, 0];

    /// <summary>Before the first trial: the first pictures build and compile what the scene needs.</summary>
    public static readonly long Settling = Stopwatch.Frequency;

    /// <summary>From the end of one trial to the start of the next after a trial that changed the choice.</summary>
    public static readonly long BetweenTrials = 4 * Stopwatch.Frequency;

    /// <summary>The longest wait between trials, to which it grows while trials keep finding the same.</summary>
    public static readonly long MostBetweenTrials = 16 * Stopwatch.Frequency;

    private readonly double[] _ratios = new double[PairsInARound * MostRounds];
    private readonly double[] _sorted = new double[PairsInARound * MostRounds];
    private long _nextTrial = -1;
    private long _betweenTrials = BetweenTrials;

    /// <summary>The pictures of the trial under way so far, or -1 between trials.</summary>
    private int _tried = -1;

    private int _judged;
    private double _wholeMs,
        _partsMs;

    /// <summary>What the last trial chose.</summary>
    public bool PrefersParts { get; private set; }

    /// <summary>Whether the picture being drawn goes in parts.</summary>
    public bool IsInParts { get; private set; }

    /// <summary>Whether a trial is under way.</summary>
    public bool IsTrying => _tried >= 0;

    /// <summary>Decides how the next picture goes, at the given time on the stopwatch.</summary>
    public bool Begin(long now)
    {
        if (_nextTrial < 0)
            _nextTrial = now + Settling;
        if (_tried < 0 && now >= _nextTrial)
            (_tried, _judged) = (0, 0);
        // A trial begins and ends with a whole picture, and each in parts lies between two.
        return IsInParts = _tried >= 0 ? _tried % 2 == 1 : PrefersParts;
    }

    /// <summary>Takes the wall time of the picture begun last, and the time on the stopwatch at its end.</summary>
    public void End(double milliseconds, long now)
    {
        if (_tried < 0)
            return;
        if (_tried++ % 2 == 1)
        {
            _partsMs = milliseconds;
            return;
        }
        if (_tried > 1)
            _ratios[_judged++] = _partsMs / ((_wholeMs + milliseconds) / 2);
        _wholeMs = milliseconds;
        if (_judged == 0 || _judged % PairsInARound != 0)
            return;

        var middle = Middle(_judged);
        var clear = Clear[_judged / PairsInARound - 1];
        if (Math.Abs(middle - Margin) < clear)
            return;
        var prefersParts = middle <= Margin;
        _betweenTrials = prefersParts == PrefersParts ? Math.Min(2 * _betweenTrials, MostBetweenTrials) : BetweenTrials;
        PrefersParts = prefersParts;
        _tried = -1;
        _nextTrial = now + _betweenTrials;
    }

    private double Middle(int count)
    {
        var sorted = _sorted.AsSpan(0, count);
        _ratios.AsSpan(0, count).CopyTo(sorted);
        sorted.Sort();
        var half = count / 2;
        return (sorted[half - 1] + sorted[half]) / 2;
    }
}
