using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Streaming;

/// <summary>What is streamed around the player.</summary>
public enum DynamicObjectGroupId
{
    Npc,
    Cars,
}

/// <summary>A stretch on which something can appear.</summary>
public interface ISpawnAreaSegment
{
    DynamicObjectGroupId Group { get; }
    Vector3 Middle { get; }
}

/// <param name="SpawnSegment">From and to which fraction of the lane.</param>
public sealed record CarSpawnAreaSegment(RoadPlace Place, Vector2 SpawnSegment) : ISpawnAreaSegment
{
    public DynamicObjectGroupId Group => DynamicObjectGroupId.Cars;
    public Vector3 Middle => Place.Line.GetPoint((SpawnSegment.X + SpawnSegment.Y) / 2);
}

/// <param name="SpawnSegment">From and to which fraction of the way between the waypoints.</param>
public sealed record NpcSpawnAreaSegment(CityCrowdWaypoint From, CityCrowdWaypoint To, Vector2 SpawnSegment)
    : ISpawnAreaSegment
{
    public DynamicObjectGroupId Group => DynamicObjectGroupId.Npc;
    public Vector3 Middle => Vector3.LerpClamped(From.Position, To.Position, (SpawnSegment.X + SpawnSegment.Y) / 2);
}

/// <summary>A cell by its column along x and its row along z.</summary>
public readonly record struct GridCell(int X, int Y)
{
    public int SquaredDistanceTo(GridCell other) => (X - other.X) * (X - other.X) + (Y - other.Y) * (Y - other.Y);
}

/// <summary>The ground of a scene in square cells, each with its spawn segments. It never changes, so worlds share it.</summary>
public sealed class SceneGrid
{
    private readonly Rect _area;
    private readonly Dictionary<(GridCell, DynamicObjectGroupId), ISpawnAreaSegment[]> _segments;

    /// <param name="area">On the ground: its y runs along world z.</param>
    public SceneGrid(Rect area, float cellSize, IEnumerable<ISpawnAreaSegment> segments)
    {
        (_area, CellSize) = (area, cellSize);
        _segments = segments
            .GroupBy(segment => (CellOf(segment.Middle), segment.Group))
            .ToDictionary(group => group.Key, group => group.ToArray());
    }

    public float CellSize { get; }
    public Rect Area => _area;

    /// <summary>Cells along x and along z; a part cell at the far edges counts as one.</summary>
    public int Columns => (int)MathF.Ceiling(_area.Width / CellSize);
    public int Rows => (int)MathF.Ceiling(_area.Height / CellSize);

    /// <summary>Null outside the grid.</summary>
    public GridCell? TryGetCell(Vector3 position) => _area.Contains(position.XZ) ? CellOf(position) : null;

    public IReadOnlyList<ISpawnAreaSegment> SpawnSegments(GridCell cell, DynamicObjectGroupId group) =>
        _segments.GetValueOrDefault((cell, group)) ?? [];

    private GridCell CellOf(Vector3 position) =>
        new(Scalar.FloorToInt((position.X - _area.X) / CellSize), Scalar.FloorToInt((position.Z - _area.Y) / CellSize));
}
