/*
 * Pins down the geometry helpers with worked numbers: stick and rectangle directions,
 * interpolation, clamping, layer masks, a built box and random points in rings. The helpers are
 * called directly with plain values, so no game world is set up and the tests share no state. Many
 * cases sit on an edge, such as a zero vector, a line without length or an empty mask, and fix the
 * answer that callers get there.
 */
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Tests.Utils;

public class GeometryTests
{
    /// <summary>
    /// The result takes its length from the ahead vector and not from the push: a stick at -0.5
    /// with an ahead of length 2 gives (0, -2). With ahead along x, a push to the right gives (0,
    /// -1). A stick at rest gives zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, -1, 0)]
    [InlineData(1, 0, 0, 1, 1, 0)]
    [InlineData(0, -0.5f, 0, 2, 0, -2)]
    [InlineData(1, 0, 1, 0, 0, -1)]
    [InlineData(0, 0, 1, 0, 0, 0)]
    public void The_stick_points_as_seen_from_the_camera(
        float x,
        float y,
        float aheadX,
        float aheadY,
        float toX,
        float toY
    ) => Assert.Equal(new(toX, toY), CameraUtility.ConvertToCameraDirection(new(x, y), new(aheadX, aheadY)));

    /// <summary>
    /// Points are relative to the rect's centre, and 0 degrees is the middle of the top. The angle
    /// is that of a square stretched to the half sizes 4 and 1, so 45 degrees lands on the corner
    /// (4, 1), not on (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(45, 4, 1)]
    [InlineData(120, 4, -0.57735f)]
    [InlineData(-90, -4, 0)]
    public void Angles_go_clockwise_round_a_rect(float angle, float x, float y) =>
        Assert.Equal(0, Vector2.Distance(new(x, y), new Rect(5, 5, 8, 2).GetPointOnRect(angle)), 1e-4f);

    /// <summary>
    /// Each side of the middle is scaled on its own and the result stays within 0 and 1. When max
    /// equals the middle, as in the last case, the upper side has no width and the answer stays at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(10, 7.5f, 0.75f)]
    [InlineData(10, 2.5f, 0.25f)]
    [InlineData(10, 99, 1)]
    [InlineData(10, -3, 0)]
    [InlineData(5, 9, 0.5f)]
    public void The_middle_value_maps_to_a_half(float max, float value, float expected) =>
        Assert.Equal(expected, MathUtilities.InverseLerp(max, med: 5, min: 0, value));

    [Fact]
    public void Degenerate_shapes_give_plain_answers()
    {
        Assert.Equal(0, Vector3.Distance(new(2, 0, 0), MathUtilities.GetEllipsePoint(2, 1, 90)), 1e-5f);
        // A zero vector has no direction to stretch along, so it stays zero in spite of the
        // minimum of 1.
        Assert.Equal(Vector3.Zero, Vector3.Zero.ClampMagnitude(1, 2));
        Assert.Equal(new Vector3(1, 0, 0), new Vector3(0.5f, 0, 0).ClampMagnitude(1, 2));
        Assert.Equal(new Vector3(0, 2, 0), new Vector3(0, 5, 0).ClampMagnitude(1, 2));
        // Both ends of the line are the same point, which is then the answer, with no division by
        // the zero length.
        Assert.Equal(new Vector3(1, 1, 1), VectorUtility.GetClosestPointOnLine(new(9, 9, 9), Vector3.One, Vector3.One));
        Assert.True(new Sphere(Vector3.Zero, 2).Contains(new(0, 2, 0)));
        // An empty mask gives 31. Otherwise the highest set bit counts: 6 is binary 110, which
        // gives 2.
        Assert.Equal(31, default(LayerMask).ToLayer());
        Assert.Equal(2, new LayerMask(6).ToLayer());
        // The mask is tested as a signed number: the last layer is never in it.
        Assert.False(new LayerMask(uint.MaxValue).Includes(31));
        Assert.True(new LayerMask(uint.MaxValue).Includes(30));
        // A shift count on a 32-bit number wraps at 32, so layer 32 is tested as layer 0.
        Assert.True(new LayerMask(1).Includes(32));
    }

    [Fact]
    public void A_built_box_lays_each_face_out_from_its_first_corner_facing_out()
    {
        var box = MeshBuilderUtility.CreateCube(2, 4, 6);
        var vertices = box.Vertices;
        var indices = box.Indices;

        // Six faces have four corners each, not shared because normals and texture points differ
        // by face; two triangles a face make 36 indices.
        Assert.Equal(24, vertices.Length);
        Assert.Equal(36, indices.Length);
        // The bottom comes first, from its near left corner, and takes the texture from its top right.
        Assert.Equal(new Vector3(-1, -2, 3), vertices[0].Position);
        Assert.Equal(new Vector3(1, -2, 3), vertices[1].Position);
        Assert.Equal(new Vector2(1, 1), vertices[0].Uv);
        Assert.Equal(new Vector2(1, 0), vertices[3].Uv);
        Assert.Equal(new Vector3(0, -1, 0), vertices[0].Normal);
        Assert.Equal(new Vector3(-1, 2, -3), vertices[20].Position);
        Assert.Equal(new Vector3(0, 1, 0), vertices[23].Normal);
        Assert.Equal([3, 1, 0, 3, 2, 1], indices[..6].ToArray());
        // For each triangle, the first check ties the winding order to the stored normal, and the
        // second shows that the normal points away from the origin, on which the box is centred.
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]].Position,
                b = vertices[indices[i + 1]].Position,
                c = vertices[indices[i + 2]].Position;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), vertices[indices[i]].Normal) > 0);
            Assert.True(Vector3.Dot((a + b + c) / 3, vertices[indices[i]].Normal) > 0);
        }
    }

    [Fact]
    public void A_point_is_found_only_where_rings_overlap()
    {
        var near = new Ring(Vector3.Zero, new(2, 4));

        // The rings reach from 2 to 4 around centres 5 apart, so they overlap, and 500 random
        // tries are allowed to hit the shared area.
        Assert.True(
            CircleAreasUtility.TryFindRandomPointInIntersectionOfRings(
                near,
                new(new(5, 0, 0), new(2, 4)),
                out var point,
                500
            )
        );
        Assert.InRange(point.Length(), 2, 4);
        Assert.False(
            CircleAreasUtility.TryFindRandomPointInIntersectionOfRings(near, new(Vector3.Zero, new(5, 6)), out _, 500)
        );
        // Without a single try even two equal rings yield nothing, and the out value is zero.
        Assert.False(
            CircleAreasUtility.TryFindRandomPointInIntersectionOfRings(near, near, out var none, iterations: 0)
        );
        Assert.Equal(Vector3.Zero, none);
    }
}
