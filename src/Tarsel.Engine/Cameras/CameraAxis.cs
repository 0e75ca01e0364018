namespace Tarsel.Engine.Cameras;

/// <summary>One direction in which the player turns a camera.</summary>
public sealed class CameraAxis
{
    private float _value;
    private float _idleSeconds;
    private float _recentringVelocity;

    public float Min { get; init; } = -180;
    public float Max { get; init; } = 180;
    public bool Wraps { get; init; }

    /// <summary>Setting it counts as steering, and so puts recentring off.</summary>
    public float Value
    {
        get => _value;
        set => (_value, _idleSeconds, _recentringVelocity) = (Limit(value), 0, 0);
    }

    /// <summary>A rate, which acts every frame until it is set again.</summary>
    public float Input { get; set; }

    /// <summary>
    /// Whether the value is the one its last advance left, which is the one a camera's picture was last drawn from:
    /// set from outside since, the picture still shows the old value until the next advance.
    /// </summary>
    public bool IsAsAdvanced => _value == _advanced;

    private float _advanced = float.NaN;

    /// <summary>The change per scaled second at an input of 1. Negative inverts the axis.</summary>
    public float Speed { get; set; } = 180;

    /// <summary>Roughly the seconds that the axis takes to drift back to its centre; 0 leaves it alone.</summary>
    public float RecentringTime { get; set; }

    /// <summary>Seconds without steering before recentring begins.</summary>
    public float RecentringDelay { get; set; } = 1;

    /// <summary>Further from the centre than this the axis stays, so that running at the camera does not swing it round.</summary>
    public float RecentringReach { get; set; } = float.PositiveInfinity;

    /// <summary>While set, the axis stays where the player left it, however long he leaves it alone.</summary>
    public bool IsRecentringHeld { get; set; }

    /// <summary>While set, it comes back to its centre from however far round it stands, beyond its reach.</summary>
    public bool IsReachLifted { get; set; }

    /// <summary>
    /// A top that the owner may lower and lift while playing, on an axis that does not wrap: steering and recentring
    /// take it no higher. One that stood over it as it was lowered comes down to it at <see cref="LoweringSpeed"/>.
    /// </summary>
    public float Highest { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// A bottom that the owner may lift and lower while playing, as <see cref="Highest"/> is a top: one that stood under
    /// it as it was lifted comes up to it at <see cref="LoweringSpeed"/>.
    /// </summary>
    public float Lowest { get; set; } = float.NegativeInfinity;

    /// <summary>How fast, per scaled second, the axis comes to a top lowered under it or a bottom lifted over it.</summary>
    public float LoweringSpeed { get; set; } = 0.75f;

    internal void Advance(float seconds, float centre)
    {
        // Taken before the frame's steering, so that the limits hold however hard the player steers into them.
        var top = Wraps ? float.PositiveInfinity : MathF.Max(Highest, _value - LoweringSpeed * seconds);
        var bottom = Wraps ? float.NegativeInfinity : MathF.Min(Lowest, _value + LoweringSpeed * seconds);
        Steer(seconds, centre);
        _value = MathF.Max(MathF.Min(_value, top), bottom);
        _advanced = _value;
    }

    private void Steer(float seconds, float centre)
    {
        if (Input != 0 && float.IsFinite(Input))
        {
            Value += Input * Speed * seconds;
            return;
        }

        _idleSeconds += seconds;
        var away = Wraps ? Scalar.DeltaAngle(_value, centre) : centre - _value;
        if (
            IsRecentringHeld
            || RecentringTime <= 0
            || _idleSeconds < RecentringDelay
            || (MathF.Abs(away) > RecentringReach && !IsReachLifted)
        )
            _recentringVelocity = 0;
        else if (seconds > 0)
            _value = Limit(Scalar.SmoothDamp(_value, _value + away, ref _recentringVelocity, RecentringTime, seconds));
    }

    private float Limit(float value) =>
        Wraps && (value < Min || value > Max)
            ? Min + Scalar.Repeat(value - Min, Max - Min)
            : Scalar.Clamp(value, Min, Max);
}
