namespace Tarsel.Engine.Drawing;

/// <summary>The faces of a box; the front looks along +z.</summary>
[Flags]
public enum BoxFaces
{
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    Back = 16,
    Front = 32,
    Sides = Left | Right | Back | Front,
    All = Sides | Bottom | Top,
}

/// <summary>Shapes with sharp edges. Texture coordinates are metres from each face's lower left corner.</summary>
public static class FlatShapes
{
    extension(MeshBuilder mesh)
    {
        /// <summary>Corners go clockwise seen from the front.</summary>
        public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Direction(Vector3.Cross(b - a, c - a));
            mesh.AddTriangle(mesh.AddVertex(a, normal), mesh.AddVertex(b, normal), mesh.AddVertex(c, normal));
            return mesh;
        }

        /// <summary>Corners go clockwise seen from the front: lower left, upper left, upper right, lower right.</summary>
        public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
            mesh.Quad(a, b, c, d, Vector2.Zero, new(Vector3.Distance(a, d), Vector3.Distance(a, b)));

        public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax)
        {
            var normal = Direction(Vector3.Cross(c - a, d - b));
            mesh.AddQuad(
                mesh.AddVertex(a, normal, uvMin),
                mesh.AddVertex(b, normal, new(uvMin.X, uvMax.Y)),
                mesh.AddVertex(c, normal, uvMax),
                mesh.AddVertex(d, normal, new(uvMax.X, uvMin.Y))
            );
            return mesh;
        }

        /// <summary>A rectangle that faces up; the size is along x and z.</summary>
        public MeshBuilder Floor(Vector3 center, Vector2 size) =>
            mesh.Box(center, new(size.X, 0, size.Y), BoxFaces.Top);

        public MeshBuilder Box(Vector3 center, Vector3 size, BoxFaces faces = BoxFaces.All)
        {
            var half = size / 2;
            Vector3 x = new(half.X, 0, 0),
                y = new(0, half.Y, 0),
                z = new(0, 0, half.Z);
            Face(BoxFaces.Left, -x, -z, y);
            Face(BoxFaces.Right, x, z, y);
            Face(BoxFaces.Back, -z, x, y);
            Face(BoxFaces.Front, z, -x, y);
            Face(BoxFaces.Top, y, x, z);
            Face(BoxFaces.Bottom, -y, -x, z);
            return mesh;

            void Face(BoxFaces face, Vector3 outward, Vector3 right, Vector3 up)
            {
                var middle = center + outward;
                if ((faces & face) != 0)
                    mesh.Quad(middle - right - up, middle - right + up, middle + right + up, middle + right - up);
            }
        }

        /// <summary>A bar of rectangular section between two points.</summary>
        public MeshBuilder Beam(Vector3 from, Vector3 to, float width, float height)
        {
            using (mesh.Placed((from + to) / 2, Quaternion.Look(to - from)))
                return mesh.Box(Vector3.Zero, new(width, height, Vector3.Distance(from, to)));
        }

        /// <summary>A flat polygon, concave or not, whose corners go clockwise seen from the front.</summary>
        public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners)
        {
            var normal = Direction(Triangulation.AreaVector(corners));
            var first = mesh.VertexCount;
            foreach (var corner in corners)
                mesh.AddVertex(corner, normal, new(corner.X, corner.Z));
            foreach (var (a, b, c) in Triangulation.Of(corners, normal))
                mesh.AddTriangle(first + a, first + b, first + c);
            return mesh;
        }

        /// <summary>
        /// An outline in x and z (either way round) raised from one height to another. The top may shrink towards the
        /// outline's middle, which makes roofs and spires.
        /// </summary>
        public MeshBuilder Prism(
            ReadOnlySpan<Vector2> outline,
            float bottom,
            float top,
            float topScale = 1,
            BoxFaces faces = BoxFaces.All
        )
        {
            var lower = new Vector3[outline.Length];
            var middle = Vector3.Zero;
            for (var i = 0; i < lower.Length; i++)
                middle += (lower[i] = new(outline[i].X, bottom, outline[i].Y)) / lower.Length;
            if (Triangulation.AreaVector(lower).Y < 0)
                Array.Reverse(lower);
            var upper = Array.ConvertAll(lower, corner => (middle + (corner - middle) * topScale) with { Y = top });

            if ((faces & BoxFaces.Sides) != 0)
                for (int i = 0, last = lower.Length - 1; i < lower.Length; last = i++)
                    mesh.Quad(lower[i], upper[i], upper[last], lower[last]);
            if ((faces & BoxFaces.Top) != 0 && topScale > 0)
                mesh.Polygon(upper);
            Array.Reverse(lower);
            return (faces & BoxFaces.Bottom) != 0 ? mesh.Polygon(lower) : mesh;
        }

        /// <summary>A side view (x of the outline is z, y is y) given a width along x, as for a car or a bench.</summary>
        public MeshBuilder Extrusion(ReadOnlySpan<Vector2> sideView, float width)
        {
            using (mesh.Placed(new Matrix4x4(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1)))
                return mesh.Prism(sideView, -width / 2, width / 2);
        }
    }

    // The areas of a fingernail are below the length that Normalized takes for zero.
    internal static Vector3 Direction(Vector3 area) => area.Length() is > 0 and var length ? area / length : default;
}
