namespace Tarsel.Desktop.Hosting;

/// <summary>Turns real time into whole game frames, sixty a second.</summary>
internal sealed class FramePacer
{
    /// <summary>A machine that cannot keep up slows the game down instead of falling ever further behind.</summary>
    public const int MostFramesPerPicture = 4;

    // A frame may run this much early or late, so that a 60 Hz display's jitter never makes one picture get two and the next none.
    private const double Slack = 0.25;

    private double _owed;

    /// <summary>A limit below 60 saves power: the game runs as fast, with more frames to each picture.</summary>
    public int MostPicturesPerSecond { get; set; } = 60;

    private int FewestFramesPerPicture =>
        MostPicturesPerSecond > 0 ? Math.Clamp(60 / MostPicturesPerSecond, 1, MostFramesPerPicture) : 1;

    public TimeSpan UntilNextFrame =>
        TimeSpan.FromSeconds(Math.Max(0, FewestFramesPerPicture - _owed) * GameClock.FrameLength);

    /// <summary>How many frames to run now that this much more time has passed.</summary>
    public int Advance(TimeSpan elapsed)
    {
        _owed = Math.Min(_owed + elapsed.TotalSeconds / GameClock.FrameLength, MostFramesPerPicture + 2 * Slack);
        var frames =
            _owed < FewestFramesPerPicture - Slack ? 0 : Math.Max(FewestFramesPerPicture, (int)(_owed - Slack));
        _owed -= frames;
        return frames;
    }
}
