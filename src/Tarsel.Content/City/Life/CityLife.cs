using Tarsel.Content.City.Plan;
using Tarsel.Content.Props;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Streaming;

namespace Tarsel.Content.City.Life;

/// <summary>What makes the city live: how full its streets are, and the parts of the scene that the traffic and the crowd need.</summary>
public static class CityLife
{
    private const float CellSize = 20;
    private const float SegmentLength = 12;

    /// <summary>No car appears in a junction's mouth, where it would block those coming through.</summary>
    private const float LaneEndMargin = 14;

    private static readonly Lazy<SceneGrid> Grid = new(BuildGrid);
    private static readonly Lazy<ThrowableSpot[]> LooseThings = new(() =>
        [.. CityPlan.Home.Throwables.Select(Throwables.Spot)]
    );

    /// <summary>Makes the grid of the streets and the loose things ahead, which every world shares.</summary>
    public static void Preload()
    {
        _ = Grid.Value;
        _ = LooseThings.Value;
    }

    // Fresh for each game, since the debug panel changes them while it runs.
    public static SceneGridConfig Reach => new(ActivateCellDistance: 140);

    public static DynamicObjectsConfig Budgets =>
        new(
            Npc: new()
            {
                PreferredObjectsAmount = 60,
                MaxObjectsAmount = 70,
                MaxObjectsOnCell = 3,
                DelayBeforeRemove = 2,
                SpawnTickRate = 0.5f,
            },
            Cars: new()
            {
                PreferredObjectsAmount = 30,
                MaxObjectsAmount = 38,
                MaxObjectsOnCell = 1,
                DelayBeforeRemove = 3,
                SpawnTickRate = 0.5f,
            }
        );

    public static void Build(SceneObject root)
    {
        root.Add(new TimeModeSystem(CityLighting.Day, CityLighting.Night));
        root.Add(new SceneGridInitializer(Grid.Value, CityRoads.Network));
        TrafficLights.Build(root);
        CityDistricts.Build(root);
        root.AddChild("Things to throw").Add(new StrewnThrowables(LooseThings.Value));
    }

    private static SceneGrid BuildGrid()
    {
        var lanes =
            from road in CityRoads.Network.Roads
            from lane in Enumerable.Range(0, road.Lanes.Count)
            from piece in Pieces(road.Lanes[lane].Length, LaneEndMargin)
            select (ISpawnAreaSegment)new CarSpawnAreaSegment(new(road, lane), piece);
        var footpaths =
            from start in Pavements.Waypoints
            from end in start.NextPoint
            from piece in Pieces(Vector3.Distance(start.Position, end.Position), LaneEndMargin)
            select new NpcSpawnAreaSegment(start, end, piece);
        var (minX, minZ, maxX, maxZ) = CityPlan.Home.Extent.Inset(-Reach.ActivateCellDistance);
        return new(Rect.Between(new(minX, minZ), new(maxX, maxZ)), CellSize, lanes.Concat(footpaths));
    }

    /// <summary>A stretch without its ends, cut into ranges of fractions.</summary>
    private static IEnumerable<Vector2> Pieces(float length, float margin)
    {
        for (var start = margin; start < length - margin; start += SegmentLength)
            yield return new Vector2(start, MathF.Min(start + SegmentLength, length - margin)) / length;
    }
}
