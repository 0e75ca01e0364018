using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.City.Signs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>Turns a plan into meshes, piece by piece and on all cores.</summary>
internal static class CityMeshes
{
    /// <summary>
    /// The side of a square of streets and pavements culled as one. A software renderer pays for every vertex of a
    /// mesh it is given and far less for the draw itself, so the ground is cut finer than a whole district.
    /// </summary>
    private const float GroundPiece = 210;

    private static readonly (Vector3 Center, Vector3 Size)[] Isles =
    [
        (new(-720, 0, -1230), new(300, 95, 190)),
        (new(290, 0, -1260), new(340, 120, 200)),
        (new(1230, 0, -420), new(190, 80, 330)),
        (new(1280, 0, 380), new(260, 150, 380)),
        (new(420, 0, 1260), new(480, 170, 260)),
        (new(-460, 0, 1240), new(400, 120, 240)),
        (new(-1240, 0, 260), new(240, 130, 460)),
    ];

    private static readonly Edge Bridge = new(new(-520, 24, -1230), new(60, 24, -1250));

    public static IReadOnlyList<CityMesh> Build(CityPlan plan) =>
        [
            .. Pieces(plan)
                .AsParallel()
                .AsOrdered()
                .SelectMany(draw =>
                {
                    var canvas = new Canvas();
                    draw(canvas);
                    return canvas.Build();
                }),
        ];

    private static IEnumerable<Action<Canvas>> Pieces(CityPlan plan)
    {
        // Each block's buildings, roofs and crowns are culled by themselves: behind the camera or the next street's
        // walls, they cost nothing.
        foreach (var block in plan.Blocks)
            yield return canvas => AddBuildings(canvas, block);
        foreach (var stretch in plan.Waterfront.Fence.SelectMany(side => side.Pieces(320)))
            yield return canvas => CoastMesher.AddWall(canvas, stretch);
        foreach (var (center, size) in Isles)
            yield return canvas => CoastMesher.AddIsle(canvas, center, size);
        foreach (var blocks in plan.Blocks.GroupBy(block => PieceOf(block.Area)))
            yield return canvas =>
            {
                foreach (var block in blocks)
                    GroundMesher.Add(canvas, block);
            };
        // A street goes with the junction it starts from.
        var streets = plan.Streets.ToLookup(street => PieceOf(street.From.Area));
        foreach (var junctions in plan.Junctions.GroupBy(junction => PieceOf(junction.Area)))
            yield return canvas =>
            {
                foreach (var junction in junctions)
                    GroundMesher.Add(canvas, junction);
                foreach (var street in streets[junctions.Key])
                    GroundMesher.Add(canvas, street);
            };
        yield return canvas => CoastMesher.AddBridge(canvas, Bridge);
        yield return canvas => AddOpenGround(canvas, plan);
    }

    private static Vector3 PieceOf(Plot area) =>
        Vector3.Round(area.Center() / GroundPiece, MidpointRounding.ToNegativeInfinity);

    private static void AddBuildings(Canvas canvas, Block block)
    {
        foreach (var building in block.Buildings)
        {
            new BuildingMesher(canvas, block, building).Add();
            var fronts = new FrontMesher(canvas, block.District, building);
            foreach (var side in building.Fronts)
                fronts.Add(building.Lot.Edge(side));
        }

        foreach (var (i, prop) in block.Props.Index())
            if (prop.Kind == PropKind.Billboard)
            {
                // An advert on each face: from behind, the bare frame read as a dark slab hung over the roofs.
                HangOn(
                    canvas,
                    prop,
                    SignSheet.Posters[i % SignSheet.Posters.Length],
                    RoofModels.BillboardSize.X,
                    RoofModels.BillboardFoot,
                    0
                );
                HangOn(
                    canvas,
                    prop with
                    {
                        Yaw = prop.Yaw + 180,
                    },
                    SignSheet.Posters[(i + 1) % SignSheet.Posters.Length],
                    RoofModels.BillboardSize.X,
                    RoofModels.BillboardFoot,
                    RoofModels.BillboardBack
                );
            }
            else if (prop.Kind == PropKind.Gate)
                foreach (var turn in new[] { 0, 180 })
                    HangOn(canvas, prop with { Yaw = prop.Yaw + turn }, SignSheet.GatePlaque, 9, 10.6f, 0.8f);
    }

    private static void HangOn(Canvas canvas, Prop prop, Sign sign, float width, float y, float z) =>
        FrontMesher.Hang(
            canvas,
            sign,
            new(prop.ToWorld(new(width / 2, y, z)), prop.ToWorld(new(-width / 2, y, z))),
            width / sign.Aspect
        );

    private static void AddOpenGround(Canvas canvas, CityPlan plan)
    {
        GroundMesher.Add(canvas, plan.Park);
        GroundMesher.Add(canvas, plan.Waterfront);
        CoastMesher.AddSea(canvas, plan.Waterfront.Shore);
    }
}
