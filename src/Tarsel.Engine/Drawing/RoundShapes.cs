/*
 * Appends round solids to a MeshBuilder, row by row, and returns the same builder so that calls
 * chain. Cylinder, Capsule and Torus only work out a profile and leave the spinning to Lathe; Tube
 * sweeps circles along a path and hands them to Loft; Ellipsoid and RoundedBox lay their own rows.
 * Every shape ends in Join, which needs each row to be sides + 1 vertices added one after another,
 * the last repeating the first. Nothing else may add vertices within a row.
 */
namespace Tarsel.Engine.Drawing;

/// <summary>Smoothly shaded shapes. Texture coordinates go from 0 to 1 around and along.</summary>
public static class RoundShapes
{
    /// <summary>A profile that turns by more than about 50 degrees gets a sharp edge there.</summary>
    private const float CreaseCosine = 0.65f;

    /// <summary>
    /// The profile needs at least two points, as the first normal is taken from the first segment.
    /// Its order decides which side is outside.
    /// </summary>
    extension(MeshBuilder mesh)
    {
        /// <summary>Spins a profile of (radius, height) points, listed from the bottom up, about the y axis.</summary>
        public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides = 12)
        {
            var ring = -1;
            for (var i = 0; i < profile.Length; i++)
            {
                // The ends have a neighbour on one side only, so both normals are the same there
                // and no crease arises.
                var before = i > 0 ? Outward(profile[i - 1], profile[i]) : Outward(profile[0], profile[1]);
                var after = i < profile.Length - 1 ? Outward(profile[i], profile[i + 1]) : before;
                var isCrease = Vector2.Dot(before, after) < CreaseCosine;
                var normal = isCrease ? before : before + after;
                // On the axis a ring shrinks to one spot. If the surface is nearly level there,
                // all its normals are made vertical, or a dome would show a star at its pole. A
                // cone of radius 1 and height 2 has a normal with Y of about 0.45, so its tip
                // keeps sideways normals.
                if (profile[i].X == 0 && MathF.Abs(normal.Normalized.Y) > 0.8f)
                    normal.X = 0;

                // Counts points, not length: the side of a capped cylinder, between points 1 and 2
                // of 4, gets 1/3 to 2/3.
                var along = i / (profile.Length - 1f);
                var next = mesh.Ring(profile[i], normal, along, sides);
                if (ring >= 0)
                    mesh.Join(ring, next, sides, profile[i - 1].X == 0, profile[i].X == 0);
                // At a crease a second ring stands in the same place with the next segment's
                // normal, and the next band starts from it, so shading does not blend across the
                // edge.
                ring = isCrease ? mesh.Ring(profile[i], after, along, sides) : next;
            }
            return mesh;
        }

        /// <summary>A rod between two points; a different end radius tapers it, down to a cone.</summary>
        public MeshBuilder Cylinder(
            Vector3 from,
            Vector3 to,
            float radius,
            float? endRadius = null,
            int sides = 12,
            bool caps = true
        )
        {
            float length = Vector3.Distance(from, to),
                top = endRadius ?? radius;
            // Foot centre, foot rim, top rim, top centre. An end without a cap, or with radius 0,
            // drops its centre point: a cone uses the first three, and a second point on the axis
            // would make a segment of no length. Caps meet a straight side at 90 degrees, so Lathe
            // creases the rims.
            ReadOnlySpan<Vector2> profile = [new(0, 0), new(radius, 0), new(top, length), new(0, length)];
            using (mesh.Placed(from, Quaternion.FromTo(Vector3.UnitY, to - from)))
                return mesh.Lathe(profile[(caps && radius > 0 ? 0 : 1)..(caps && top > 0 ? 4 : 3)], sides);
        }

        public MeshBuilder Sphere(Vector3 center, float radius, int sides = 12) =>
            mesh.Ellipsoid(center, new Vector3(radius), sides);

        public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int sides = 12)
        {
            // Bands from pole to pole: 12 sides give 6 bands of 30 degrees.
            var steps = Math.Max(3, sides / 2);
            using (mesh.Placed(center, scale: radii))
            {
                var ring = mesh.Ring(-Vector2.UnitY, -Vector2.UnitY, 0, sides);
                for (var i = 1; i <= steps; i++)
                {
                    var point = OnArc(MathF.PI * i / steps);
                    var next = mesh.Ring(point, point, (float)i / steps, sides);
                    // The poles are told by index, since the sine of a float pi is not exactly 0.
                    mesh.Join(ring, next, sides, i == 1, i == steps);
                    ring = next;
                }
            }
            return mesh;
        }

        /// <summary>A rod with round ends, whose centres are the two points.</summary>
        public MeshBuilder Capsule(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 12)
        {
            var steps = Math.Max(2, sides / 4);
            var end = new Vector2(0, Vector3.Distance(from, to));
            // Filled from both ends towards the middle: with 12 sides, 3 steps make 8 points, 4
            // for each round end. The straight side is the segment between the two halves.
            Span<Vector2> profile = stackalloc Vector2[2 * steps + 2];
            for (var i = 0; i <= steps; i++)
            {
                var point = OnArc(MathF.PI / 2 * i / steps);
                profile[i] = point * radius;
                profile[^(i + 1)] = end + new Vector2(point.X, -point.Y) * (endRadius ?? radius);
            }
            using (mesh.Placed(from, Quaternion.FromTo(Vector3.UnitY, to - from)))
                return mesh.Lathe(profile, sides);
        }

        /// <summary>A ring that lies flat.</summary>
        public MeshBuilder Torus(Vector3 center, float radius, float thickness, int sides = 16, int sectionSides = 8)
        {
            // The section is a closed circle, its first point repeated at the end. With 8 section
            // sides it turns 45 degrees at a point, just under the crease limit; 7 would turn 51
            // and give sharp edges.
            Span<Vector2> profile = stackalloc Vector2[sectionSides + 1];
            for (var i = 0; i <= sectionSides; i++)
                profile[i] = new Vector2(radius, 0) + OnArc(MathF.Tau * i / sectionSides) * thickness / 2;
            using (mesh.Placed(center))
                return mesh.Lathe(profile, sides);
        }

        /// <summary>A box whose edges are rounded off by a radius.</summary>
        public MeshBuilder RoundedBox(Vector3 center, Vector3 size, float radius, int steps = 1)
        {
            // The corners' centres lie on this inner box. Where the radius exceeds half the size
            // the core is 0 and the shape reaches out by the radius instead.
            var core = Vector3.Max(size / 2 - new Vector3(radius), Vector3.Zero);
            // Each quarter turn has both its ends, so steps must be at least 1.
            int quarter = steps + 1,
                sides = 4 * quarter,
                ring = -1;
            for (var row = 0; row < 2 * quarter; row++)
            {
                var isUpper = row >= quarter;
                // The upper half repeats the equator's angle: with one step, rows 1 and 2 are both
                // level but belong to opposite core corners, and the band between them is the
                // upright wall. Columns repeat their angle at each corner likewise.
                var arc = OnArc(MathF.PI / 2 * (isUpper ? row - 1 : row) / steps);
                var next = mesh.VertexCount;
                for (var column = 0; column <= sides; column++)
                {
                    var (corner, step) = Math.DivRem(column % sides, quarter);
                    var (sin, cos) = MathF.SinCos(MathF.PI / 2 * (corner + (float)step / steps));
                    var normal = new Vector3(cos * arc.X, arc.Y, sin * arc.X);
                    var side = new Vector3(corner is 0 or 3 ? 1 : -1, isUpper ? 1 : -1, corner < 2 ? 1 : -1);
                    mesh.AddVertex(center + core * side + normal * radius, normal);
                }
                // The first and last rows are no points but four separate corners, so the point
                // flags stay off; with them the bands would lose triangles along the straight
                // edges.
                if (ring >= 0)
                    mesh.Join(ring, next, sides);
                if (row == 0)
                    mesh.AddQuad(next, next + quarter, next + 2 * quarter, next + 3 * quarter);
                ring = next;
            }
            // The opposite order to the bottom's, so that the lid faces up.
            mesh.AddQuad(ring + 3 * quarter, ring + 2 * quarter, ring + quarter, ring);
            return mesh;
        }

        public MeshBuilder Tube(ReadOnlySpan<Vector3> path, float radius, int sides = 8) =>
            mesh.Tube(path, [radius], sides);

        /// <summary>An open pipe along a path, with a radius for each point; the last radius serves for the rest.</summary>
        public MeshBuilder Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int sides = 8)
        {
            var rings = new Vector3[path.Length][];
            var frame = Quaternion.Identity;
            for (var i = 0; i < path.Length; i++)
            {
                // From the point before to the point after, so that a ring at a bend leans
                // halfway; the ends use their one segment.
                var heading = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
                // Turns the previous frame on rather than starting afresh, which keeps
                // neighbouring rings from twisting against each other.
                frame = Quaternion.FromTo(frame * Vector3.UnitY, heading) * frame;
                rings[i] = new Vector3[sides];
                for (var side = 0; side < sides; side++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * side / sides);
                    rings[i][side] = path[i] + frame * new Vector3(cos, 0, sin) * radii[Math.Min(i, radii.Length - 1)];
                }
            }
            return mesh.Loft(rings);
        }

        /// <summary>
        /// A skin over closed rings with equal numbers of points. For rings listed from the bottom up, the points turn
        /// from +x towards +z.
        /// </summary>
        public MeshBuilder Loft(IReadOnlyList<Vector3[]> rings)
        {
            // The first ring sets the count for all. At least two rings are needed, or the texture
            // coordinate divides 0 by 0.
            var sides = rings[0].Length;
            for (var i = 0; i < rings.Count; i++)
            {
                Vector3[] ring = rings[i],
                    below = rings[Math.Max(i - 1, 0)],
                    above = rings[Math.Min(i + 1, rings.Count - 1)];
                var first = mesh.VertexCount;
                for (var column = 0; column <= sides; column++)
                {
                    int side = column % sides,
                        next = (side + 1) % sides,
                        last = (side + sides - 1) % sides;
                    var around = ring[next] - ring[last];
                    // A ring drawn together to a point has no direction around, so it borrows that
                    // of its neighbours.
                    if (around == Vector3.Zero)
                        around = above[next] - above[last] + below[next] - below[last];
                    var normal = FlatShapes.Direction(Vector3.Cross(above[side] - below[side], around));
                    mesh.AddVertex(ring[side], normal, new((float)column / sides, i / (rings.Count - 1f)));
                }
                if (i > 0)
                    mesh.Join(first - sides - 1, first, sides);
            }
            return mesh;
        }

        private int Ring(Vector2 point, Vector2 normal, float along, int sides)
        {
            // The remainder below makes the last vertex coincide exactly with the first; only its
            // texture coordinate differs, 1 instead of 0, so the picture does not run backwards
            // over the last side.
            var first = mesh.VertexCount;
            for (var i = 0; i <= sides; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * (i % sides) / sides);
                mesh.AddVertex(
                    new(cos * point.X, point.Y, sin * point.X),
                    new(cos * normal.X, normal.Y, sin * normal.X),
                    new((float)i / sides, along)
                );
            }
            return first;
        }

        private void Join(int lower, int upper, int sides, bool lowerIsPoint = false, bool upperIsPoint = false)
        {
            // Two triangles a side, wound to face outwards when upper lies further along the
            // profile. At a point one of them would have two corners in the same place, so it is
            // left out.
            for (var i = 0; i < sides; i++)
            {
                if (!upperIsPoint)
                    mesh.AddTriangle(lower + i, upper + i, upper + i + 1);
                if (!lowerIsPoint)
                    mesh.AddTriangle(lower + i, upper + i + 1, lower + i + 1);
            }
        }
    }

    /// <summary>
    /// The segment's direction turned a quarter clockwise: straight up gives (1, 0), away from the
    /// axis, and outwards along the foot gives (0, -1), down.
    /// </summary>
    private static Vector2 Outward(Vector2 from, Vector2 to) => new Vector2(to.Y - from.Y, from.X - to.X).Normalized;

    /// <summary>A point of the unit circle, starting at its bottom and passing +x.</summary>
    private static Vector2 OnArc(float radians) => new(MathF.Sin(radians), -MathF.Cos(radians));
}
