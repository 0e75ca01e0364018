namespace Tarsel.Content.Modelling;

/// <summary>A line round a form, such as a hem: its height at each angle. A bare number is a level one.</summary>
public readonly record struct Edge(Func<float, float> At)
{
    public static implicit operator Edge(float height) => new(_ => height);

    public static Edge operator +(Edge edge, float rise) => new(angle => edge.At(angle) + rise);

    public static Edge operator -(Edge edge, float drop) => edge + -drop;

    /// <summary>Straight from point to point, listed from the front (0) to the back (180), and the same on both sides.</summary>
    public static Edge Through(params (float Angle, float Height)[] points) =>
        new(angle =>
        {
            angle = MathF.Abs(Scalar.DeltaAngle(0, angle));
            var next = 1;
            while (next < points.Length - 1 && points[next].Angle < angle)
                next++;
            var (from, to) = (points[next - 1], points[next]);
            return Scalar.Lerp(from.Height, to.Height, Scalar.InverseLerp(from.Angle, to.Angle, angle));
        });

    /// <summary>A smooth loop from one height at the front to another at the back.</summary>
    public static Edge Tilted(float front, float back) =>
        new(angle => (front + back + (front - back) * Scalar.CosDegrees(angle)) / 2);

    /// <summary>A smooth loop from one height on the left to another on the right, like a sash.</summary>
    public static Edge Slanted(float left, float right) =>
        new(angle => (right + left + (right - left) * Scalar.SinDegrees(angle)) / 2);
}
