/*
 * Runs ScenePass.GlossOf over a table of materials, surfaces and meshes and compares the name of
 * its result with the expected one. Cases supplies the rows, built from two shared meshes and the
 * materials that With makes, and the theory runs once for each row. The rows hold that doubt falls
 * towards "None": a missing mesh, or a surface that states no limit, gives it even when all else
 * is dull.
 */
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>A surface is drawn without reflections only where nothing can give it gloss.</summary>
public sealed class GlossTests
{
    private static readonly Mesh Dull = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();

    // One glossy corner among dull ones is enough to need the reflections.
    private static readonly Mesh GlossyCorner = new MeshBuilder()
        .Box(Vector3.Zero, Vector3.One)
        .Paint(Color.White, new Finish(Gloss: 0.6f))
        .Box(Vector3.One, Vector3.One)
        .Build();

    /// <summary>
    /// The rows differ in one thing at a time. Gloss 0.05 gives "Sheen" and 0.3 gives "None", so
    /// the step between them lies somewhere in that range. GlossyCorner gives "None" under the
    /// default material but "Matt" under a surface with MostGloss 0, unless that surface also sets
    /// TakesGlossFromData.
    /// </summary>
    public static TheoryData<string, Material, Mesh?, string> Cases() =>
        new()
        {
            { "standard, dull vertices", Material.Default, Dull, "Matt" },
            { "standard, a glossy vertex", Material.Default, GlossyCorner, "None" },
            {
                "standard, glossy material",
                new() { Finish = new(Gloss: 0.3f) },
                Dull,
                "None"
            },
            {
                "standard, faintly glossy material",
                new() { Finish = new(Gloss: 0.05f) },
                Dull,
                "Sheen"
            },
            { "standard, no mesh to read", Material.Default, null, "None" },
            { "surface that shines by itself", With(new("s", "") { MostGloss = 0.25f }), Dull, "None" },
            { "matt surface, glossy vertices", With(new("s", "") { MostGloss = 0 }), GlossyCorner, "Matt" },
            {
                "surface taking gloss from glossy vertices",
                With(new("s", "") { MostGloss = 0, TakesGlossFromData = true }),
                GlossyCorner,
                "None"
            },
            {
                "surface taking gloss from dull vertices",
                With(new("s", "") { MostGloss = 0, TakesGlossFromData = true }),
                Dull,
                "Matt"
            },
            { "surface that may do anything", With(new("s", "")), Dull, "None" },
        };

    /// <summary>
    /// The first argument only labels a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Reflections_are_left_out_only_where_no_gloss_can_come_from_the_material_surface_or_vertices(
        string what,
        Material material,
        Mesh? mesh,
        string expected
    ) => Assert.True(expected == ScenePass.GlossOf(material, material.Surface, mesh).ToString(), what);

    private static Material With(SurfaceShader surface) => new() { Surface = surface };
}
