namespace Tarsel.Game.Utils.Effects;

/// <summary>A push of the camera towards the action.</summary>
public sealed record ZoomSettings
{
    /// <summary>Seconds of real time.</summary>
    public float Duration { get; init; }
    public float Zoom { get; init; }
    public bool PlayerInFocus { get; init; }

    /// <summary>The share of the zoom, over a duration of 0 to 1.</summary>
    public Curve? ZoomCurve { get; init; }
}

/// <summary>A spell of slow motion.</summary>
public sealed record SlowMotionSettings
{
    /// <summary>Seconds of real time.</summary>
    public float Duration { get; init; }

    /// <summary>The time scale, over a duration of 0 to 1.</summary>
    public Curve? ScaleCurve { get; init; }
}

/// <summary>A shake that turns the camera.</summary>
public sealed record EulerShakeSettings
{
    public float Duration { get; init; }
    public float Scale { get; init; }

    /// <summary>The share of the scale, over a duration of 0 to 1.</summary>
    public Curve? RotateCurve { get; init; }
}
