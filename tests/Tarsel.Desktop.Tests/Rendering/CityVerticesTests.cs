using Tarsel.Content.City.Meshes;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>A plain coat of the city goes to the graphics card in the narrowest vertices; one with a surface of its own keeps every bit.</summary>
public sealed class CityVerticesTests
{
    [Fact]
    public void Plain_coats_pack_narrow_and_own_surfaces_keep_their_data()
    {
        var canvas = new Canvas();
        var glow = new Finish(Gloss: 0.35f, Glow: 0.1f, NightGlow: 0.3f);
        canvas[Coat.Fittings].Paint(Color.White, glow).Beam(new(1.3f, 0, 7.1f), new(9.7f, 0, 7.1f), 0.5f, 3.6f);
        // A wall keeps its trim as a 24-bit colour and its layout in bits.
        canvas[Coat.Masonry].Paint(Color.White, new(16_776_180, 1, 2, 37)).Beam(new(0, 0, 3), new(53.3f, 0, 3), 1, 9);
        var meshes = canvas.Build();

        var fittings = meshes.Single(mesh => mesh.Coat == Coat.Fittings).Mesh;
        var packed = Pack(fittings);
        Assert.True(packed.HasHalfUvs && packed.HasHalfData);
        Assert.Equal(32, packed.Stride);
        foreach (var vertex in fittings.Vertices)
            Assert.True(Vector4.Distance(vertex.Data, glow) < 1e-3f, $"{vertex.Data}");

        var masonry = meshes.Single(mesh => mesh.Coat == Coat.Masonry).Mesh;
        Assert.False(Pack(masonry).HasHalfData);
        Assert.All(masonry.Vertices.ToArray(), vertex => Assert.Equal(new Vector4(16_776_180, 1, 2, 37), vertex.Data));
    }

    private static PackedVertices Pack(Mesh mesh) =>
        new(mesh.Vertices, new byte[PackedVertices.MostBytes(mesh.VertexCount)]);
}
