namespace Tarsel.Engine.Loop;

/// <summary>The one source of time. It counts frames, so a game runs the same at any machine speed.</summary>
public sealed class GameClock
{
    /// <summary>The length of every frame in seconds.</summary>
    public const float FrameLength = 1f / 60;

    private double _fixedBacklog;

    // Unscaled time counts the frames since this frame, from this many seconds.
    private (int Frame, double Seconds) _unscaledOrigin;

    public int Frame { get; private set; }

    /// <summary>Takes effect at the next frame.</summary>
    public float Scale
    {
        get;
        set => field = MathF.Max(value, 0);
    } = 1;

    public float FixedStep
    {
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    } = FrameLength;

    /// <summary>Scaled seconds since the start.</summary>
    public double Scaled { get; private set; }

    public double Unscaled => _unscaledOrigin.Seconds + (Frame - _unscaledOrigin.Frame) * (double)FrameLength;

    /// <summary>The frame's scaled length; inside a fixed step, the step's.</summary>
    public float Delta => InFixedStep ? FixedStep : FrameDelta;

    public bool InFixedStep { get; private set; }

    /// <summary>
    /// Whether a picture is drawn once this frame is over, as the host that plays the frames says; none is by default.
    /// Only work done for the picture's sake asks, so the game plays the same either way.
    /// </summary>
    public bool IsPictureDue { get; set; }

    /// <summary>The calendar. The desktop gives the system's; by default it starts at a fixed noon and follows the frames.</summary>
    public Func<DateTimeOffset> Calendar
    {
        get =>
            field ??= () =>
                new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero).AddSeconds(Frame * (double)FrameLength);
        set;
    }

    internal float FrameDelta { get; private set; } = FrameLength;

    /// <summary>
    /// Moves scaled and unscaled time on to moments that do not depend on what went before, and empties the fixed-step
    /// backlog, so that whatever runs from here runs alike bit for bit every time: each to its next whole 64 s, and no
    /// earlier than 4096 s, where the seconds keep the same steps in single precision for over an hour. A wait on
    /// time that was under way is over by then; frames and the calendar go on as they were. The rest of this frame
    /// is as long as <see cref="Scale"/> makes one now, not as the slow-down of whatever ran before made it.
    /// </summary>
    public void StartAfresh()
    {
        FrameDelta = FrameLength * Scale;
        Scaled = Afresh(Scaled);
        _unscaledOrigin = (Frame, Afresh(Unscaled));
        _fixedBacklog = 0;

        static double Afresh(double seconds)
        {
            const double Origin = 4096,
                Step = 64;
            return Math.Max(Origin, Math.Ceiling(seconds / Step) * Step);
        }
    }

    internal void BeginFrame()
    {
        Frame++;
        FrameDelta = FrameLength * Scale;
        Scaled += FrameDelta;
        _fixedBacklog += FrameDelta;
    }

    internal bool NextFixedStep()
    {
        InFixedStep = _fixedBacklog >= FixedStep - 1e-7;
        if (InFixedStep)
            _fixedBacklog -= FixedStep;
        return InFixedStep;
    }
}
