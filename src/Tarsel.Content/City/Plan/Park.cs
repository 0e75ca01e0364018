namespace Tarsel.Content.City.Plan;

/// <summary>The park's lawn: two straight paths cross at its centre and a ring path joins them, beside a shallow pond.</summary>
public sealed record Park(Plot Lawn)
{
    public const float PathWidth = 6;
    public const float RingRadius = 72;
    public const float CircusRadius = 17;

    /// <summary>From the centre of the lawn, in x and z.</summary>
    public static readonly Vector2 PondOffset = new(-31, 30);
    public const float PondRadius = 21;

    public Vector3 Center => Lawn.Center();
    public Vector3 Pond => Center + new Vector3(PondOffset.X, 0, PondOffset.Y);

    /// <summary>How far over the pond's surface feet may be and still wade in it.</summary>
    public const float WadingDepth = 0.5f;

    /// <summary>Whether feet here stand in the pond's shallow water, which is drawn on the lawn.</summary>
    public bool IsInThePond(Vector3 feet) =>
        MathF.Abs(feet.Y - Pond.Y) < WadingDepth && (feet - Pond).Flat.Length() < PondRadius;

    /// <summary>Metres to the nearest path or water; negative on them.</summary>
    public float Clearance(Vector3 point)
    {
        var offset = point - Center;
        var straight = MathF.Min(MathF.Abs(offset.X), MathF.Abs(offset.Z));
        var paths = MathF.Min(straight, MathF.Abs(offset.Length() - RingRadius)) - PathWidth / 2;
        var pond = Vector3.Distance(point, Pond) - PondRadius;
        return MathF.Min(MathF.Min(paths, pond), offset.Length() - CircusRadius);
    }
}
