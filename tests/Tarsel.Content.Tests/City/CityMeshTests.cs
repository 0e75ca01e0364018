using Tarsel.Content.City.Meshes;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Tests.City;

/// <summary>The city's meshes come in pieces small enough to be culled, and together hold every stretch of road once.</summary>
public sealed class CityMeshTests(CityMeshTests.HomeCity home) : IClassFixture<CityMeshTests.HomeCity>
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Roads_and_roofs_come_in_pieces_that_hold_every_street_once()
    {
        var plan = CityPlan.Home;
        var meshes = home.Meshes;

        var roads = meshes.Where(mesh => mesh.Coat == Coat.Roads).Select(mesh => mesh.Mesh).ToList();
        // A street and a junction are a quad each.
        Assert.Equal(2 * (plan.Streets.Count + plan.Junctions.Count), roads.Sum(mesh => mesh.TriangleCount));
        Assert.All(
            roads,
            road => Assert.True(Width(road.Bounds) < 450, $"a piece of road {Width(road.Bounds)} m across")
        );

        // Eaves reach a little beyond a block, but never into the next one.
        var misplaced = meshes
            .Where(mesh => mesh.Coat == Coat.Roofs)
            .Select(mesh => mesh.Mesh.Bounds)
            .Where(bounds => !plan.Blocks.Any(block => Holds(block.Area.Inset(-6), bounds)));
        Assert.Empty(misplaced);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_coat_patterned_by_its_places_keeps_no_texture_positions_and_the_others_keep_theirs()
    {
        var meshes = home.Meshes;

        var byPlace = meshes.Where(mesh => mesh.Coat.Material.Surface is { ReadsTexturePositions: false }).ToList();
        Assert.Contains(byPlace, mesh => mesh.Coat == Coat.Cornices);
        Assert.Equal(0, byPlace.Sum(mesh => Textured(mesh.Mesh)));
        var walls = meshes.Where(mesh => mesh.Coat == Coat.Masonry).ToList();
        Assert.True(walls[0].Coat.Material.Surface!.ReadsTexturePositions);
        Assert.True(walls.Sum(mesh => Textured(mesh.Mesh)) > walls.Sum(mesh => mesh.Mesh.VertexCount) / 2);
    }

    /// <summary>The home city's meshes, built once for the tests that read them.</summary>
    public sealed class HomeCity
    {
        internal IReadOnlyList<CityMesh> Meshes { get; } = CityMeshes.Build(CityPlan.Home);
    }

    private static int Textured(Mesh mesh)
    {
        var count = 0;
        foreach (var vertex in mesh.Vertices)
            count += vertex.Uv != Vector2.Zero ? 1 : 0;
        return count;
    }

    private static float Width(Bounds bounds) => MathF.Max(bounds.Size.X, bounds.Size.Z);

    private static bool Holds(Plot area, Bounds bounds) =>
        bounds.Min.X >= area.MinX
        && bounds.Max.X <= area.MaxX
        && bounds.Min.Z >= area.MinZ
        && bounds.Max.Z <= area.MaxZ;
}
