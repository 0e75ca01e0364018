namespace Tarsel.Engine.Maths;

/// <summary>Arithmetic on single numbers and on angles, which are in degrees throughout the game.</summary>
public static class Scalar
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, accepts crossed limits: the lower one is tested first.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    /// <summary>NaN gives 1, so the 0/0 progress of something that takes no time counts as finished.</summary>
    public static float Clamp01(float value) =>
        value < 0 ? 0
        : value < 1 ? value
        : 1;

    public static float Progress(float elapsed, float duration) => Clamp01(elapsed / duration);

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Where the value lies between the two ends, 0 to 1. An empty range gives 0.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        LerpUnclamped(toMin, toMax, InverseLerp(fromMin, fromMax, value));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3 - 2 * t));
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    /// <summary>1 for zero too: it always picks a side.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>Halves round to even.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static float Repeat(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0, length);

    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest signed turn from one angle to another, above -180 and up to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Repeat(to - from, 360);
        return delta > 180 ? delta - 360 : delta;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxStep)
    {
        var delta = DeltaAngle(current, target);
        return MathF.Abs(delta) <= maxStep ? target : current + Sign(delta) * maxStep;
    }

    public static float SinDegrees(float degrees) => MathF.Sin(degrees * DegreesToRadians);

    public static float CosDegrees(float degrees) => MathF.Cos(degrees * DegreesToRadians);

    /// <summary>The share of a gap that closes in <paramref name="deltaTime"/> at an exponential rate per second.</summary>
    public static float Damping(float rate, float deltaTime) => 1 - MathF.Exp(-rate * deltaTime);

    /// <summary>A critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
    public static float SmoothDamp(
        float current,
        float target,
        ref float velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        var speed = new Vector3(velocity, 0, 0);
        var next = Vector3.SmoothDamp(
            new(current, 0, 0),
            new(target, 0, 0),
            ref speed,
            smoothTime,
            deltaTime,
            maxSpeed
        );
        velocity = speed.X;
        return next.X;
    }
}
