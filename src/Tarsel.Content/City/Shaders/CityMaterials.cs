using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Signs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Shaders;

/// <summary>The city's surfaces. Each shader file says what it reads from a vertex.</summary>
internal static class CityMaterials
{
    private static readonly string Prelude =
        FormattableString.Invariant(
            $"""
            const float LANE_WIDTH = {StreetProfile.LaneWidth:F2}, CROSSING_WIDTH = {Street.CrossingWidth:F2};
            const float STOP_LINE = {Street.StopLine:F2}, PATH_WIDTH = {Park.PathWidth:F2};
            const float RING_RADIUS = {Park.RingRadius:F2}, CIRCUS_RADIUS = {Park.CircusRadius:F2};
            const float SHOP_HEIGHT = {Building.ShopHeight:F2}, FLOOR_HEIGHT = {Building.FloorHeight:F2};
            const float POND_RADIUS = {Park.PondRadius:F2};
            const vec2 POND_OFFSET = vec2({Park.PondOffset.X:F2}, {Park.PondOffset.Y:F2});

            """
        ) + ShaderFiles.Read(typeof(CityMaterials), "Patterns.glsl");

    // Each with the most gloss its file gives, which spares the matt ones the reflections.
    public static readonly Material Masonry = Load("Masonry", mostGloss: 0.25f);
    public static readonly Material Glazing = Load("Glazing", mostGloss: 0.4f);

    /// <summary>A wall against the next building, in the look of its building's walls (see PartyWall.glsl).</summary>
    public static readonly Material MasonryPartyWall = PartyWallLike("Masonry", mostGloss: 0.25f);
    public static readonly Material GlazingPartyWall = PartyWallLike("Glazing", mostGloss: 0.4f);
    public static readonly Material Shopfront = Load("Shopfront", mostGloss: 0.2f);
    public static readonly Material Road = Load("Road", mostGloss: 0.05f);
    public static readonly Material Paving = Load("Paving", mostGloss: 0);
    public static readonly Material Roof = Load("Roof", mostGloss: 0);
    public static readonly Material Roofwork = Load("Roofwork", mostGloss: 0, glossFromData: true);
    public static readonly Material Foliage = Load("Foliage", mostGloss: 0) with
    {
        ClearsNearTheEye = LeavesClearWithin,
    };

    /// <summary>
    /// Metres from the camera within which leaves between it and the hero and over his head thin away, the last metre
    /// of it in part: the camera just inside a crown sees its far side. Bushes and trunks beside him are left whole.
    /// </summary>
    public const float LeavesClearWithin = 4.5f;
    public static readonly Material Lawn = Load("Lawn", mostGloss: 0.6f);
    public static readonly Material Signs = new()
    {
        Texture = SignSheet.Texture,
        Finish = new(Glow: 0.12f, NightGlow: 0.8f),
    };

    /// <summary>Eight bits a channel, which a float holds exactly, for the shaders' <c>unpackColor</c>.</summary>
    public static float Pack(Color color)
    {
        PackedColor bytes = color;
        return bytes.R << 16 | bytes.G << 8 | bytes.B;
    }

    private static Material Load(string name, float mostGloss, bool glossFromData = false) =>
        Compose(name, ShaderFiles.Read(typeof(CityMaterials), name + ".glsl"), mostGloss, glossFromData);

    private static Material PartyWallLike(string look, float mostGloss) =>
        Compose(
            "PartyWall" + look,
            ShaderFiles.Read(typeof(CityMaterials), look + ".glsl").Replace("void surface(", "void wallSurface(")
                + ShaderFiles.Read(typeof(CityMaterials), "PartyWall.glsl"),
            mostGloss,
            glossFromData: false
        );

    private static Material Compose(string name, string source, float mostGloss, bool glossFromData) =>
        new()
        {
            Surface = new(name, Prelude + source) { MostGloss = mostGloss, TakesGlossFromData = glossFromData },
        };
}
