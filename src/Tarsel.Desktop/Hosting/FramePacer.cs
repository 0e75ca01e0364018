namespace Tarsel.Desktop.Hosting;

/// <summary>Turns real time into whole game frames, sixty a second.</summary>
internal sealed class FramePacer
{
    /// <summary>A machine that cannot keep up slows the game down instead of falling ever further behind.</summary>
    public const int MostFramesPerPicture = 4;

    // A frame may run this much early or late, so that a 60 Hz display's jitter never makes one picture get two and the next none.
    private const double Slack = 0.25;

    private double _owed;

    public TimeSpan UntilNextFrame => TimeSpan.FromSeconds(Math.Max(0, 1 - _owed) * GameClock.FrameLength);

    /// <summary>How many frames to run now that this much more time has passed.</summary>
    public int Advance(TimeSpan elapsed)
    {
        _owed = Math.Min(_owed + elapsed.TotalSeconds / GameClock.FrameLength, MostFramesPerPicture + 2 * Slack);
        var frames = _owed < 1 - Slack ? 0 : Math.Max(1, (int)(_owed - Slack));
        _owed -= frames;
        return frames;
    }
}
