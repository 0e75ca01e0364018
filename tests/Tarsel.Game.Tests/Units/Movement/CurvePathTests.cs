using Tarsel.Game.Units.Movement;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class CurvePathTests
{
    private static readonly Vector3[] Arch = [Vector3.Zero, new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 0.5f, 0.75f)] // an eighth of each end and three eighths of each handle
    [InlineData(1f, 1, 0)]
    public void An_arch_passes_through_its_ends_and_bulges_toward_its_handles(float t, float x, float y)
    {
        var point = BezierCurvePathUtility.CalculatePathPoint(Arch[0], Arch[1], Arch[2], Arch[3], t);
        Assert.Equal(x, point.X, 5);
        Assert.Equal(y, point.Y, 5);
    }

    /// <summary>Handles spaced evenly along a line make the line itself, so every split measures it whole.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)] // a single point is no length
    [InlineData(2, 3)]
    [InlineData(7, 3)]
    public void A_straight_curve_measures_its_whole_length_from_two_points_on(int points, float length) =>
        Assert.Equal(
            length,
            BezierCurvePathUtility.GetPathLength(
                Vector3.Zero,
                Vector3.UnitX,
                2 * Vector3.UnitX,
                3 * Vector3.UnitX,
                points
            ),
            4
        );

    [Fact]
    public void More_pieces_measure_an_arch_longer_up_to_its_true_length()
    {
        float Length(int points) => BezierCurvePathUtility.GetPathLength(Arch[0], Arch[1], Arch[2], Arch[3], points);
        Assert.True(Length(2) < Length(8));
        Assert.True(Length(8) < Length(64));
        // The chord is 1 and the arch rises 0.75: it is longer than 2 × 0.75 and shorter than its handles' 3.
        Assert.InRange(Length(64), 2 * 0.75f, 3);
    }
}
