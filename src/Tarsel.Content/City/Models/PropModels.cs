/*
 * Builds a mesh for every pairing of prop kind and level of detail, once, when the class is first
 * used, and afterwards only looks them up. BuildAll goes through the kinds for one level, Recipe
 * picks the drawing method, and Make runs it on a fresh builder. Of then finds the mesh by the
 * numbers of the two enums, so looking one up costs no building.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>How near a prop is seen from.</summary>
internal enum Detail
{
    /// <summary>
    /// The values serve as indexes into the table of meshes, so they have to run from zero without
    /// gaps.
    /// </summary>
    Close,
    Near,
    Far,
}

/// <summary>The mesh of every kind of prop, at each level of detail.</summary>
internal static class PropModels
{
    /// <summary>
    /// The outer index is the detail and the inner one the kind, in the order of the enum values.
    /// PropKind must therefore run from zero without gaps too. A kind with no recipe throws here,
    /// which makes the whole class fail to initialise and not just that one prop.
    /// </summary>
    private static readonly Mesh[][] Meshes = [.. Enum.GetValues<Detail>().Select(BuildAll)];

    /// <summary>From afar, small props have no triangles at all.</summary>
    public static Mesh Of(PropKind kind, Detail detail) => Meshes[(int)detail][(int)kind];

    /// <summary>Only these differ between <see cref="Detail.Close"/> and <see cref="Detail.Near"/>.</summary>
    public static bool IsLeafy(PropKind kind) => kind is >= PropKind.StreetTree and <= PropKind.FloweringBush;

    /// <summary>
    /// A null recipe adds nothing, so the result is an empty mesh and callers need no test for
    /// null.
    /// </summary>
    public static Mesh Make(Action<MeshBuilder>? recipe)
    {
        var mesh = new MeshBuilder();
        recipe?.Invoke(mesh);
        return mesh.Build();
    }

    /// <summary>
    /// Close and Near both count as near, so only recipes that are handed the detail itself can
    /// tell those two apart.
    /// </summary>
    private static Mesh[] BuildAll(Detail detail) =>
        [.. Enum.GetValues<PropKind>().Select(kind => Make(Recipe(kind, detail, isNear: detail != Detail.Far)))];

    /// <summary>
    /// The order of the arms matters. Kinds above the "when !isNear" arm are drawn at every level,
    /// while those below it become null from afar. A small prop belongs below it and a landmark
    /// above. Models that take neither detail nor isNear, such as the fountain, are the same at all
    /// three levels.
    /// </summary>
    private static Action<MeshBuilder>? Recipe(PropKind kind, Detail detail, bool isNear) =>
        kind switch
        {
            PropKind.StreetLamp => mesh => StreetModels.StreetLamp(mesh, isNear),
            PropKind.LanternPost => mesh => StreetModels.LanternPost(mesh, isNear),
            PropKind.ParkLamp => mesh => StreetModels.ParkLamp(mesh, isNear),
            PropKind.LanternString => mesh => StreetModels.LanternString(mesh, isNear),
            PropKind.StreetTree => mesh => Trees.Broadleaf(mesh, Trees.Lime, kind, detail),
            PropKind.BlossomTree => mesh => Trees.Broadleaf(mesh, Trees.Blossom, kind, detail),
            PropKind.ParkTree => mesh => Trees.Broadleaf(mesh, Trees.Green, kind, detail),
            PropKind.AutumnTree => mesh => Trees.Broadleaf(mesh, Trees.Amber, kind, detail),
            PropKind.Conifer => mesh => Trees.Conifer(mesh, isNear),
            PropKind.Palm => mesh => Trees.Palm(mesh, isNear),
            PropKind.Bush => mesh => Trees.Canopy(mesh, Trees.Green, Vector3.UnitY * 0.7f, 1.5f, detail),
            PropKind.FloweringBush => mesh => Trees.Canopy(mesh, Trees.Blossom, Vector3.UnitY * 0.7f, 1.4f, detail),
            PropKind.WaterTank => mesh => RoofModels.WaterTank(mesh, isNear),
            PropKind.StairHead => mesh => RoofModels.StairHead(mesh, isNear),
            PropKind.AirHandler => mesh => RoofModels.AirHandler(mesh, isNear),
            PropKind.RoofMast => mesh => RoofModels.RoofMast(mesh, isNear),
            PropKind.Skylight => RoofModels.Skylight,
            PropKind.SolarPanels => RoofModels.SolarPanels,
            PropKind.Pool => RoofModels.Pool,
            PropKind.Carousel => SightModels.Carousel,
            PropKind.Billboard => RoofModels.Billboard,
            PropKind.Fountain => SightModels.Fountain,
            PropKind.Sculpture => SightModels.Sculpture,
            PropKind.Bandstand => SightModels.Bandstand,
            PropKind.Gate => SightModels.Gate,
            PropKind.Lighthouse => SightModels.Lighthouse,
            PropKind.BigWheel => SightModels.WheelStand,
            PropKind.SailingBoat => SightModels.SailingBoat,
            _ when !isNear => null,
            PropKind.Planter => StreetModels.Planter,
            PropKind.Bench => StreetModels.Bench,
            PropKind.Hydrant => StreetModels.Hydrant,
            PropKind.PostBox => StreetModels.PostBox,
            PropKind.BusShelter => StreetModels.BusShelter,
            PropKind.Kiosk => StreetModels.Kiosk,
            PropKind.MarketStall => StreetModels.MarketStall,
            PropKind.CafeTable => StreetModels.CafeTable,
            PropKind.Duct => RoofModels.Duct,
            PropKind.Aerial => RoofModels.Aerial,
            PropKind.Laundry => RoofModels.Laundry,
            PropKind.Bunting => SightModels.Bunting,
            PropKind.Vent => RoofModels.Vent,
            PropKind.Dish => RoofModels.Dish,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The prop has no model."),
        };
}
