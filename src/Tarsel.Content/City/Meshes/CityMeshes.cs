using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.City.Signs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>Turns a plan into meshes, piece by piece and on all cores.</summary>
internal static class CityMeshes
{
    /// <summary>Flat ground is cheap, so it is culled in large pieces.</summary>
    private const float GroundPiece = 420;
    private const float SkylinePiece = 210;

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
        foreach (var blocks in Neighbourhoods(plan, SkylinePiece))
            yield return canvas => blocks.ForEach(block => AddBuildings(canvas, block));
        foreach (var stretch in plan.Waterfront.Fence.SelectMany(side => side.Pieces(320)))
            yield return canvas => CoastMesher.AddWall(canvas, stretch);
        foreach (var (center, size) in Isles)
            yield return canvas => CoastMesher.AddIsle(canvas, center, size);
        foreach (var blocks in Neighbourhoods(plan, GroundPiece))
            yield return canvas => blocks.ForEach(block => GroundMesher.Add(canvas, block));
        yield return canvas => CoastMesher.AddBridge(canvas, Bridge);
        yield return canvas => AddOpenGround(canvas, plan);
    }

    private static IEnumerable<List<Block>> Neighbourhoods(CityPlan plan, float size) =>
        plan
            .Blocks.GroupBy(block => Vector3.Round(block.Area.Center() / size, MidpointRounding.ToNegativeInfinity))
            .Select(blocks => blocks.ToList());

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
                HangOn(
                    canvas,
                    prop,
                    SignSheet.Posters[i % SignSheet.Posters.Length],
                    RoofModels.BillboardSize.X,
                    RoofModels.BillboardFoot,
                    0
                );
            else if (prop.Kind == PropKind.Gate)
                foreach (var turn in new[] { 0, 180 })
                    HangOn(canvas, prop with { Yaw = prop.Yaw + turn }, SignSheet.GatePlaque, 9, 10.6f, 0.8f);
        canvas.EndBlock();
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
        foreach (var street in plan.Streets)
            GroundMesher.Add(canvas, street);
        foreach (var junction in plan.Junctions)
            GroundMesher.Add(canvas, junction);
        GroundMesher.Add(canvas, plan.Park);
        GroundMesher.Add(canvas, plan.Waterfront);
        CoastMesher.AddSea(canvas, plan.Waterfront.Shore);
    }
}
