/*
 * Answers sweeps and overlap tests in two stages: the world gathers candidates near the probe,
 * then each is tested exactly. Both sweeps start in TryGather, which normalises the direction and
 * refuses unusable input. CastAll and Overlap hand their finds to Rank, which keeps _ranks in step
 * with the caller's span, so _ranks must be empty when they start. The queries share both lists,
 * and the next query overwrites them.
 */
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>Casts and overlaps of any shape against the world.</summary>
internal sealed class Queries(PhysicsWorld world)
{
    private readonly List<ColliderEntry> _candidates = new(256);
    private readonly List<double> _ranks = new(64);

    public bool Cast(in ConvexShape probe, Vector3 direction, float reach, QueryFilter filter, out RayHit hit)
    {
        hit = default;
        if (!TryGather(probe, ref direction, reach, filter, out var path))
            return false;

        foreach (var entry in _candidates)
        {
            if (
                path.Touches(entry.Bounds)
                && Sweep.Cast(probe, direction, path.Distance, entry.Shape, out var impact)
                && !impact.StartedInside
            )
            {
                hit = ToHit(entry, impact);
                // Later candidates need only be tried up to the nearest hit so far: after one at 4
                // of a reach of 10, the rest are swept over 4.
                path = path with { Distance = hit.Distance };
            }
        }
        return hit.Collider is not null;
    }

    public int CastAll(in ConvexShape probe, Vector3 direction, float reach, QueryFilter filter, Span<RayHit> hits)
    {
        _ranks.Clear();
        if (!TryGather(probe, ref direction, reach, filter, out _))
            return 0;

        foreach (var entry in _candidates)
        {
            if (!Sweep.Cast(probe, direction, reach, entry.Shape, out var impact))
                continue;

            if (!impact.StartedInside)
                Rank(hits, ToHit(entry, impact), impact.Distance);
            else if (probe.Radius > 0)
                Rank(hits, new RayHit(entry.Collider, Vector3.Zero, -direction, 0), 0);
        }
        return _ranks.Count;
    }

    public int Overlap(in ConvexShape probe, QueryFilter filter, Span<Collider> found)
    {
        _ranks.Clear();
        world.Find(new BoxRegion(probe.Enclosure()), filter, _candidates);
        // Finds are ranked by their gap from the probe's centre; those that contain the centre tie
        // at 0 and keep the order they were found in.
        var center = ConvexShape.Sphere((Vector3)probe.Center, 0);
        foreach (var entry in _candidates)
        {
            if (Separation.Between(probe, entry.Shape).Gap <= 0)
                Rank(found, entry.Collider, Math.Max(0, Separation.Between(center, entry.Shape).Gap));
        }
        return _ranks.Count;
    }

    public bool Check(in ConvexShape probe, QueryFilter filter)
    {
        Collider nearest = null!;
        return Overlap(probe, filter, new Span<Collider>(ref nearest)) > 0;
    }

    private bool TryGather(
        in ConvexShape probe,
        ref Vector3 direction,
        float reach,
        QueryFilter filter,
        out PathRegion path
    )
    {
        direction = direction.Normalized;
        path = new PathRegion(probe.Enclosure(), direction, reach);
        // Written as a negated whole so that a NaN reach fails too.
        if (!(direction.LengthSquared() > 0 && reach >= 0 && double.IsFinite(probe.Center.LengthSquared)))
            return false;

        world.Find(path, filter, _candidates);
        return true;
    }

    /// <summary>Inserts in order of distance; in a full buffer the farthest falls off the end.</summary>
    private void Rank<T>(Span<T> buffer, T item, double distance)
    {
        var place = _ranks.Count;
        while (place > 0 && _ranks[place - 1] > distance)
            place--;
        if (place == buffer.Length)
            return;

        // The farthest must go before the shift, or the copy would overrun the span. With two
        // slots ranked 1 and 3, a 2 drops the 3 and takes slot 1.
        if (_ranks.Count == buffer.Length)
            _ranks.RemoveAt(_ranks.Count - 1);
        buffer[place.._ranks.Count].CopyTo(buffer[(place + 1)..]);
        buffer[place] = item;
        _ranks.Insert(place, distance);
    }

    private static RayHit ToHit(ColliderEntry entry, Impact impact) =>
        new(entry.Collider, (Vector3)impact.Point, (Vector3)impact.Normal, (float)impact.Distance);
}
