using System.Diagnostics;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Chooses whether a software renderer is handed a screen's scene whole or in parts, by trying both now and then. In
/// parts its threads start filling while this one still draws, but each part ends with them all waiting for the
/// slowest: that paid with cores to spare, and cost as much again on a machine whose every core was wanted several
/// times over. So for a few pictures every few seconds the two ways take turns, and the quicker by their middle times
/// is kept until the next trial; whole unless parts are clearly quicker.
/// </summary>
internal sealed class SceneHandover
{
    /// <summary>
    /// How many triangles go to a part. Parts that follow the scene's work rather than its count of draws: a fight's
    /// figures are few draws of many triangles, the far city many draws of few.
    /// </summary>
    public const int TrianglesInAPart = 16_000;

    /// <summary>Pictures in a trial, half of them each way.</summary>
    public const int TrialPictures = 16;

    /// <summary>What share of whole's time parts must take to be chosen.</summary>
    public const double Margin = 0.97;

    /// <summary>Before the first trial: the first pictures build and compile what the scene needs.</summary>
    public static readonly long Settling = Stopwatch.Frequency;

    /// <summary>From the end of one trial to the start of the next.</summary>
    public static readonly long BetweenTrials = 4 * Stopwatch.Frequency;

    private readonly double[] _wholeMs = new double[TrialPictures / 2];
    private readonly double[] _partsMs = new double[TrialPictures / 2];
    private long _nextTrial = -1;

    /// <summary>The pictures of the trial under way so far, or -1 between trials.</summary>
    private int _tried = -1;

    /// <summary>What the last trial chose.</summary>
    public bool PrefersParts { get; private set; }

    /// <summary>Whether the picture being drawn goes in parts.</summary>
    public bool IsInParts { get; private set; }

    /// <summary>Decides how the next picture goes, at the given time on the stopwatch.</summary>
    public bool Begin(long now)
    {
        if (_nextTrial < 0)
            _nextTrial = now + Settling;
        if (_tried < 0 && now >= _nextTrial)
            _tried = 0;
        return IsInParts = _tried >= 0 ? _tried % 2 == 1 : PrefersParts;
    }

    /// <summary>Takes the wall time of the picture begun last, and the time on the stopwatch at its end.</summary>
    public void End(double milliseconds, long now)
    {
        if (_tried < 0)
            return;
        (_tried % 2 == 1 ? _partsMs : _wholeMs)[_tried / 2] = milliseconds;
        if (++_tried < TrialPictures)
            return;
        PrefersParts = Middle(_partsMs) <= Margin * Middle(_wholeMs);
        _tried = -1;
        _nextTrial = now + BetweenTrials;
    }

    private static double Middle(double[] milliseconds)
    {
        Array.Sort(milliseconds);
        var half = milliseconds.Length / 2;
        return (milliseconds[half - 1] + milliseconds[half]) / 2;
    }
}
