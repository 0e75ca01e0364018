using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>A mesh of the city with the way it is drawn.</summary>
internal sealed record CityMesh(Mesh Mesh, Coat Coat);

/// <summary>
/// A kind of surface: its material, how far it is seen, and whether it casts shadows. An upright one is walls, which
/// are kept in runs by the way they face, so that those turned from the sun are drawn without its shadows. One that
/// stands out is hung on the walls and out from them, as signs and balconies are: the hero clings or swings beside it.
/// </summary>
internal sealed record Coat(
    string Name,
    Material Material,
    bool CastsShadows,
    float MaxDistance = float.PositiveInfinity,
    bool IsUpright = false,
    bool StandsOut = false
)
{
    public static readonly Coat Masonry = new(nameof(Masonry), CityMaterials.Masonry, true, IsUpright: true);
    public static readonly Coat Glazing = new(nameof(Glazing), CityMaterials.Glazing, true, IsUpright: true);

    /// <summary>Walls against the next building, seen only from inside it, and near: none casts a shadow out.</summary>
    public static readonly Coat PartyWalls = new(nameof(PartyWalls), CityMaterials.MasonryPartyWall, false, 60);
    public static readonly Coat GlassPartyWalls = new(
        nameof(GlassPartyWalls),
        CityMaterials.GlazingPartyWall,
        false,
        60
    );
    public static readonly Coat Shops = new(nameof(Shops), CityMaterials.Shopfront, true, 500, IsUpright: true);
    public static readonly Coat Roofs = new(nameof(Roofs), CityMaterials.Roof, true);
    public static readonly Coat Skyline = new(nameof(Skyline), CityMaterials.Roofwork, true);
    public static readonly Coat Cornices = new(nameof(Cornices), CityMaterials.Roofwork, true, 260);
    public static readonly Coat Fittings = new(nameof(Fittings), Material.Default, true, 75, StandsOut: true);
    public static readonly Coat Signs = new(nameof(Signs), CityMaterials.Signs, false, 320, StandsOut: true);
    public static readonly Coat Roads = new(nameof(Roads), CityMaterials.Road, false);
    public static readonly Coat Paving = new(nameof(Paving), CityMaterials.Paving, false);
    public static readonly Coat Lawn = new(nameof(Lawn), CityMaterials.Lawn, false);
    public static readonly Coat Sea = new(nameof(Sea), Material.Sea, false);
    public static readonly Coat Backdrop = new(nameof(Backdrop), Material.Default, false);
}

/// <summary>One piece of the city that is culled as a whole, while it is being drawn up: a mesh for each coat.</summary>
internal sealed class Canvas
{
    private readonly OrderedDictionary<Coat, MeshBuilder> _builders = new(ReferenceEqualityComparer.Instance);
    private readonly List<CityMesh> _meshes = [];

    public MeshBuilder this[Coat coat] =>
        _builders.TryGetValue(coat, out var builder) ? builder : _builders[coat] = new();

    public IReadOnlyList<CityMesh> Build()
    {
        foreach (var (coat, builder) in _builders)
            if (!builder.IsEmpty)
            {
                if (coat.Material is { Shading: Shading.Lit, Texture: null, Surface: null })
                    builder.Rework(0, Plain);
                // The roofs' crowns and cornices are patterned by their places: texture positions that no pixel
                // reads took a ninth of the city's meshes.
                else if (coat.Material is { Texture: null, Surface.ReadsTexturePositions: false })
                    builder.Rework(0, vertex => vertex with { Uv = default });
                // A pavement's bands are laid quad by quad, and a third of their corners repeat a neighbour's.
                // Elsewhere hardly one in twenty does, not worth the time that finding them adds to the city's making.
                if (coat == Coat.Paving)
                    builder.Weld();
                _meshes.Add(new(builder.Build(isCompact: true, byFacing: coat.IsUpright), coat));
            }
        _builders.Clear();
        return _meshes;
    }

    /// <summary>
    /// A plain lit coat reads no texture positions and takes its vertices' data as a finish, which half floats carry
    /// to a few ten-thousandths: kept so, its vertices go to the graphics card in 32 bytes rather than 44.
    /// </summary>
    private static Vertex Plain(Vertex vertex) =>
        vertex with
        {
            Uv = default,
            Data = new(
                (float)(Half)vertex.Data.X,
                (float)(Half)vertex.Data.Y,
                (float)(Half)vertex.Data.Z,
                (float)(Half)vertex.Data.W
            ),
        };
}
