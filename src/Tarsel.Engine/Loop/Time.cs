namespace Tarsel.Engine.Loop;

/// <summary>The running world's clock, in seconds. Real time is unscaled time: both count frames.</summary>
public static class Time
{
    public const float UnscaledDelta = GameClock.FrameLength;

    public static float Delta => Clock.Delta;
    public static float FixedDelta
    {
        get => Clock.FixedStep;
        set => Clock.FixedStep = value;
    }
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>How much of a full-speed frame this one is: the factor for amounts that are tuned per frame.</summary>
    public static float FrameShare => Clock.FrameDelta / GameClock.FrameLength;

    /// <summary>Scaled seconds since the start.</summary>
    public static float Now => (float)Clock.Scaled;

    public static float UnscaledNow => (float)Clock.Unscaled;
    public static int Frame => Clock.Frame;

    /// <summary>Whether a picture is drawn once this frame is over.</summary>
    public static bool IsPictureDue => Clock.IsPictureDue;
    public static DateTime UtcDate => Clock.Calendar().UtcDateTime;
    public static DateTime LocalDate => Clock.Calendar().DateTime;

    private static GameClock Clock => GameWorld.Current.Clock;
}
