using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>Thrifty shapes that the city repeats thousands of times.</summary>
internal static class CityShapes
{
    extension(MeshBuilder mesh)
    {
        /// <summary>A box that stands on a point, without the bottom that nobody sees.</summary>
        public MeshBuilder Stand(Vector3 foot, Vector3 size) =>
            mesh.Box(foot + Vector3.UnitY * size.Y / 2, size, BoxFaces.Sides | BoxFaces.Top);

        /// <summary>A slim bar without ends.</summary>
        public MeshBuilder Rod(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 4) =>
            mesh.Cylinder(from, to, radius, endRadius, sides, caps: false);

        public MeshBuilder Post(Vector3 foot, float height, float radius, int sides = 4) =>
            mesh.Rod(foot, foot + Vector3.UnitY * height, radius, sides: sides);

        /// <summary>A quad that is seen from both sides.</summary>
        public MeshBuilder Sheet(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => mesh.Quad(a, b, c, d).Quad(d, c, b, a);

        /// <summary>An upright quad on an edge, facing outward.</summary>
        public MeshBuilder Wall(Edge foot, float height, Vector2 uvMin, Vector2 uvMax)
        {
            var up = Vector3.UnitY * height;
            return mesh.Quad(foot.From, foot.From + up, foot.To + up, foot.To, uvMin, uvMax);
        }

        /// <summary>Joins outlines of equal length in turn. Going up faces outward; going inward faces up.</summary>
        public MeshBuilder Band(params ReadOnlySpan<Vector3[]> outlines)
        {
            for (var ring = 1; ring < outlines.Length; ring++)
            {
                var (lower, upper) = (outlines[ring - 1], outlines[ring]);
                for (int i = 0, last = lower.Length - 1; i < lower.Length; last = i++)
                    mesh.Quad(lower[last], upper[last], upper[i], lower[i]);
            }
            return mesh;
        }

        /// <summary>Closes an outline at a point: a lid when that is level with it, else a spire.</summary>
        public MeshBuilder Peak(Vector3[] outline, Vector3 tip)
        {
            for (int i = 0, last = outline.Length - 1; i < outline.Length; last = i++)
                mesh.Triangle(outline[last], tip, outline[i]);
            return mesh;
        }

        /// <summary>A tiled roof that sweeps down from <paramref name="ridge"/> to eaves with lifted corners.</summary>
        public MeshBuilder SweptRoof(Plot eaves, float y, Plot ridge, float rise, Color tiles)
        {
            var lift = MathF.Min(1.3f, rise * 0.4f);
            Vector3[] rim = Kinked(eaves, y, lift),
                crest = Kinked(ridge, y + rise, 0);
            var waist = rim.Zip(
                    crest,
                    (low, high) => Vector3.LerpUnclamped(low, high, 0.5f) - Vector3.UnitY * rise * 0.16f
                )
                .ToArray();
            var fascia = Kinked(eaves, y - 0.3f, lift);
            mesh.Paint(Paints.Lacquer, Paints.Tiled(Paints.Floodlit)).Band(Kinked(ridge, y - 0.3f, 0), fascia);
            mesh.Paint(Paints.Gold, new Finish(NightGlow: 1.4f)).Band(fascia, rim);
            return mesh.Paint(tiles, Paints.Tiled(new(NightGlow: 0.16f))).Band(rim, waist, crest);
        }

        /// <summary>Turns what is added until the result is disposed about the up axis.</summary>
        public MeshBuilder.PlacementScope Turned(float degrees, Vector3 position = default) =>
            mesh.Placed(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees)));
    }

    private static Vector3[] Kinked(Plot plot, float y, float lift) =>
        [
            .. Plot
                .Sides.Select(side => plot.Edge(side, y))
                .SelectMany(edge => new[] { edge.From + Vector3.UnitY * lift, edge.At(0.16f), edge.At(0.84f) }),
        ];
}
