namespace Tarsel.Engine.Audio.Mixing;

/// <summary>How a source sounds from where the listener is.</summary>
internal static class Hearing
{
    private const float SpeedOfSound = 343;

    /// <summary>Even a sound right beside one ear reaches the other.</summary>
    private const float WidestPan = 0.8f;

    /// <summary>The gains of the left and right ear.</summary>
    /// <param name="offset">From the listener to the source, in the listener's own axes.</param>
    public static Vector2 Gains(AudioSource source, Vector3 offset)
    {
        var distance = offset.Length();
        var blend = Scalar.Clamp01(source.SpatialBlend);
        var focus = 1 - Scalar.Clamp01(source.Spread / 180);
        var pan = offset.X / Math.Max(distance, 1) * WidestPan * focus * blend;
        var loudness = Scalar.Clamp01(source.Volume) * float.Lerp(1, Rolloff(source, distance), blend);
        return new Vector2(MathF.Sqrt(1 - pan), MathF.Sqrt(1 + pan)) * loudness;
    }

    /// <summary>The factor on pitch of a source that draws away at this many metres a second.</summary>
    public static float Doppler(AudioSource source, float recession)
    {
        // Anything faster is a teleport or a camera cut.
        if (Math.Abs(recession) > SpeedOfSound / 2)
            return 1;
        return 1 / Math.Clamp(1 + recession / SpeedOfSound * source.DopplerLevel * source.SpatialBlend, 0.5f, 2);
    }

    private static float Rolloff(AudioSource source, float distance)
    {
        if (distance <= source.MinDistance)
            return 1;
        if (distance >= source.MaxDistance)
            return 0;
        var reach = (distance - source.MinDistance) / (source.MaxDistance - source.MinDistance);
        return source.MinDistance / distance * (1 - reach * reach);
    }
}
