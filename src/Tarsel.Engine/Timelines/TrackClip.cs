namespace Tarsel.Engine.Timelines;

/// <summary>Something placed on a track. Times are in seconds.</summary>
public sealed record TrackClip<T>(T Content, float Start, float Duration, float FadeIn = 0, float FadeOut = 0)
{
    public float End => Start + Duration;

    /// <summary>From 0 to 1. A clip that ends with the timeline is still there in its last moment.</summary>
    public float WeightAt(float time, float timelineEnd)
    {
        if (time < Start || (time >= End && End < timelineEnd - 1e-4f))
            return 0;
        var rising = FadeIn > 0 ? Scalar.SmoothStep(0, 1, (time - Start) / FadeIn) : 1;
        var falling = FadeOut > 0 ? Scalar.SmoothStep(0, 1, (End - time) / FadeOut) : 1;
        return rising * falling;
    }
}

/// <summary>A clip that has weight at the moment being shown.</summary>
public readonly record struct WeightedClip<T>(TrackClip<T> Clip, float Weight);
