namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>Where a side view holds its target. All are in shares of the picture's width and height.</summary>
/// <param name="DeadZone">Within it the camera rests.</param>
/// <param name="SoftZone">Beyond it the camera hurries.</param>
internal readonly record struct CameraFollowSettings(Vector2 ScreenPoint, Vector2 DeadZone, Vector2 SoftZone)
{
    /// <summary>The same zones with a soft zone never narrower or lower than the dead zone inside it.</summary>
    public CameraFollowSettings CheckChanges() => this with { SoftZone = Vector2.Max(SoftZone, DeadZone) };

    public static CameraFollowSettings Lerp(CameraFollowSettings from, CameraFollowSettings to, float t) =>
        new(
            Vector2.LerpClamped(from.ScreenPoint, to.ScreenPoint, t),
            Vector2.LerpClamped(from.DeadZone, to.DeadZone, t),
            Vector2.LerpClamped(from.SoftZone, to.SoftZone, t)
        );
}

/// <summary>How far, how high and at what pitch a side view stands from its target.</summary>
/// <param name="VerticalBorders">The lowest and the highest height that the picture shows.</param>
public sealed record CameraOffsetSettings(
    float Depth = 10,
    float HeightOffset = -2,
    float ViewAngle = -6,
    Vector2 VerticalBorders = default
)
{
    public static CameraOffsetSettings Lerp(CameraOffsetSettings rect, CameraOffsetSettings square, float t)
    {
        var k = Scalar.Clamp01(t);
        return new(
            Scalar.Lerp(rect.Depth, square.Depth, k),
            Scalar.Lerp(rect.HeightOffset, square.HeightOffset, k),
            Scalar.Lerp(rect.ViewAngle, square.ViewAngle, k),
            Vector2.LerpClamped(rect.VerticalBorders, square.VerticalBorders, k)
        );
    }
}

/// <summary>A side view's offsets for a screen of this width over height.</summary>
public sealed record ResolutionContainer(float Aspect, CameraOffsetSettings Settings);

/// <summary>The side view's offsets by the screen's shape, blended between the two nearest rows.</summary>
public sealed record ScreenResolutionSettings
{
    public ScreenResolutionSettings(params IReadOnlyList<ResolutionContainer> resolutions)
    {
        if (resolutions.Count == 0)
            throw new ArgumentException("A side view needs one row at least.", nameof(resolutions));
        // A stable sort: rows of one aspect keep the order they were given in.
        Resolutions = [.. resolutions.OrderBy(row => row.Aspect)];
    }

    public IReadOnlyList<ResolutionContainer> Resolutions { get; }

    /// <summary>Always a new object, never one of the table's.</summary>
    public CameraOffsetSettings GetOffsetSettings(float aspectRatio)
    {
        var upperIndex = Resolutions.Count - 1;
        for (var i = 0; i < Resolutions.Count; i++)
            if (Resolutions[i].Aspect >= aspectRatio)
            {
                upperIndex = i;
                break;
            }
        var (upper, lower) = (Resolutions[upperIndex], Resolutions[Math.Max(upperIndex - 1, 0)]);
        var t =
            upper.Aspect == lower.Aspect
                ? 0
                : Math.Clamp((aspectRatio - lower.Aspect) / (upper.Aspect - lower.Aspect), 0, 1);
        return CameraOffsetSettings.Lerp(lower.Settings, upper.Settings, t);
    }
}
