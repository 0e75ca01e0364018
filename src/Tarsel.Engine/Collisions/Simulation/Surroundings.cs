using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>What stopped a controller's capsule, and how far it had come.</summary>
internal readonly record struct Obstruction(ColliderEntry Entry, double Distance, Double3 Point, Double3 Normal)
{
    public bool IsController => Entry.Collider is CapsuleController;

    /// <summary>How level the most level face at the contact is: the edge of a kerb counts as its top.</summary>
    public double FaceUpness
    {
        get
        {
            var upness = Normal.Y;
            for (var i = 0; i < Entry.Shape.FaceCount; i++)
            {
                var face = Entry.Shape.FaceAt(i);
                if (face.HeightOf(Point) > -1e-3)
                    upness = Math.Max(upness, face.Normal.Y);
            }
            return upness;
        }
    }
}

/// <summary>The solids within reach of one controller move, gathered once and swept against many times.</summary>
internal sealed class Surroundings(PhysicsWorld world)
{
    /// <summary>How far into its skin a capsule may graze unhindered, so that the seams of flush floors and walls never catch it.</summary>
    public const double Graze = 1e-3;

    private readonly List<ColliderEntry> _solids = new(64);
    private ConvexShape _capsule;
    private double _skin;

    /// <param name="among">The layers to heed, of those that the controller's own meets.</param>
    /// <param name="whateverItsLayer">All of <paramref name="among"/>, also what the controller's own layer passes through.</param>
    public void Gather(CapsuleController controller, ColliderEntry self, Bounds reach, int among, bool whateverItsLayer)
    {
        (_capsule, _skin) = (self.Shape, Math.Max(controller.SkinWidth, 4 * Graze));
        world.Find(
            new BoxRegion(reach.Grown((float)_skin)),
            new QueryFilter(whateverItsLayer ? among : world.LayersMetBy(self.Layer) & among, 0),
            _solids
        );

        var kept = 0;
        for (var i = 0; i < _solids.Count; i++)
        {
            if (Blocks(controller, self, _solids[i], whateverItsLayer))
                _solids[kept++] = _solids[i];
        }
        _solids.RemoveRange(kept, _solids.Count - kept);
    }

    /// <summary>Whether <see cref="Gather"/> would look at any collider at all, before it asks which of them block.</summary>
    public bool AnyWithin(
        CapsuleController controller,
        ColliderEntry self,
        Bounds reach,
        int among,
        bool whateverItsLayer
    )
    {
        var skin = Math.Max(controller.SkinWidth, 4 * Graze);
        world.Find(
            new BoxRegion(reach.Grown((float)skin)),
            new QueryFilter(whateverItsLayer ? among : world.LayersMetBy(self.Layer) & among, 0),
            _solids
        );
        var any = _solids.Count > 0;
        _solids.Clear();
        return any;
    }

    /// <summary>Sweeps the capsule from a centre, stopping a skin's width short. It is always free to leave what it touches.</summary>
    public bool Cast(Double3 center, Double3 direction, double distance, out Obstruction first)
    {
        first = default;
        var probe = _capsule with { Center = center, Radius = _capsule.Radius + _skin - Graze };
        var swept = probe.Enclosure().Swept((Vector3)(direction * distance));
        foreach (var solid in _solids)
        {
            if (!swept.Intersects(solid.Bounds) || !Sweep.Cast(probe, direction, distance, solid.Shape, out var impact))
                continue;

            var closing = -direction.Dot(impact.Normal);
            if (impact.StartedInside && (closing < 1e-6 || Separation.Between(probe, solid.Shape).IsBuried))
                continue;

            distance = impact.Distance;
            first = new Obstruction(solid, Math.Max(0, distance - Graze / closing), impact.Point, impact.Normal);
        }
        return first.Entry is not null;
    }

    /// <summary>The push that restores the skin against the solid that the capsule is deepest in.</summary>
    public bool TryFindWayOut(Double3 center, out Double3 push)
    {
        push = default;
        var probe = _capsule with { Center = center, Radius = _capsule.Radius + _skin };
        var bounds = probe.Enclosure();
        var deepest = 2 * Graze;
        foreach (var solid in _solids)
        {
            // Loose things get out of the capsule's way by themselves.
            if (solid.Carrier is not null || !bounds.Intersects(solid.Bounds))
                continue;

            var (gap, normal, _, _) = Separation.Between(probe, solid.Shape);
            var isController = solid.Collider is CapsuleController;
            if (-gap <= deepest || (isController && -gap <= _skin))
                continue;

            deepest = -gap;
            push = (isController ? normal.Flat : normal) * deepest;
        }
        return push != default;
    }

    private static bool Blocks(CapsuleController controller, ColliderEntry self, ColliderEntry other, bool anyLayer)
    {
        var isBody = other.Collider is CapsuleController || other.Carrier is not null;
        return (anyLayer ? self.IsPairedWith(other) : self.Meets(other))
            && (!isBody || (controller.DetectCollisions && other.Collider.BlocksBodies))
            && !other.Collider.Transform.IsWithin(controller.Transform);
    }
}
