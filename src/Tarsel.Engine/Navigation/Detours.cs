namespace Tarsel.Engine.Navigation;

/// <summary>Bends a path round the obstacles that stand on it, wherever the mesh leaves room.</summary>
internal sealed class Detours(NavSurface surface, List<NavObstacle> obstacles)
{
    public const float Clearance = 0.5f;

    private const float Stride = 1;
    private const int MaxDetours = 16;

    public void Apply(List<Vector3> corners, AreaMask mask)
    {
        var budget = MaxDetours;
        for (var leg = 0; leg + 1 < corners.Count && budget > 0; leg++)
        {
            for (var i = 0; i < obstacles.Count && budget > 0; i++)
            {
                if (!TryGoRound(obstacles[i].Footprint, corners, leg, mask))
                    continue;

                // The leg is a new one, which the earlier obstacles may block.
                budget--;
                i = -1;
            }
        }
    }

    private bool TryGoRound(Footprint obstacle, List<Vector3> corners, int leg, AreaMask mask)
    {
        var (from, to) = (corners[leg], corners[leg + 1]);
        if (!obstacle.Blocks(from, to) || obstacle.Covers(from))
            return false;

        if (obstacle.Covers(to))
        {
            // A turn under the obstacle is dropped with it; a goal under it is walked at as it is.
            return leg + 2 < corners.Count
                && !obstacle.Covers(corners[leg + 2])
                && TryReplace(obstacle, corners, leg, 1, mask);
        }
        return TryReplace(obstacle, corners, leg, 0, mask);
    }

    /// <summary>Puts the shortest way by up to three of the obstacle's corners in place of some of the path's.</summary>
    private bool TryReplace(Footprint obstacle, List<Vector3> corners, int leg, int dropped, AreaMask mask)
    {
        Span<Vector3> route = stackalloc Vector3[5];
        Span<Vector3> best = stackalloc Vector3[5];
        var (least, bestTurns) = (float.PositiveInfinity, 0);
        route[0] = corners[leg];
        for (var first = 0; first < 4; first++)
        for (var way = -1; way <= 1; way += 2)
        for (var turns = 1; turns <= 3; turns++)
        {
            route[turns] = obstacle.Grown(Clearance).Corner(first + way * (turns - 1));
            route[turns + 1] = corners[leg + 1 + dropped];
            var length = LengthIfClear(route[..(turns + 2)], obstacle);
            if (length < least && TrySettle(route[..(turns + 2)], mask))
            {
                (least, bestTurns) = (length, turns);
                route.CopyTo(best);
            }
        }

        if (bestTurns == 0)
            return false;

        corners.RemoveRange(leg + 1, dropped);
        corners.InsertRange(leg + 1, best.Slice(1, bestTurns));
        return true;
    }

    private static float LengthIfClear(ReadOnlySpan<Vector3> route, Footprint obstacle)
    {
        var length = 0f;
        for (var i = 1; i < route.Length; i++)
            length += obstacle.Blocks(route[i - 1], route[i])
                ? float.PositiveInfinity
                : Ground.Distance(route[i - 1], route[i]);
        return length;
    }

    /// <summary>Walks the route, setting its points down on the mesh; false if it leaves the allowed ground.</summary>
    private bool TrySettle(Span<Vector3> route, AreaMask mask)
    {
        if (!surface.TryNearest(route[0], Stride, mask, out var walker))
            return false;

        for (var i = 1; i < route.Length; i++)
        {
            var strides = MathF.Ceiling(Ground.Distance(route[i - 1], route[i]) / Stride);
            for (var stride = 1; stride <= strides; stride++)
            {
                var target = Vector3.LerpUnclamped(route[i - 1], route[i], stride / strides);
                walker = surface.Step(walker, target, mask);
                if (Ground.Distance(walker.Position, target) > Clearance / 2)
                    return false;
            }
            route[i] = walker.Position;
        }
        return true;
    }
}
