using Tarsel.Engine.Collisions.Geometry;
using Tarsel.Engine.Collisions.Simulation;

namespace Tarsel.Engine.Collisions;

/// <summary>
/// Casts, overlaps and collision rules of the running world. No mask means every layer, and directions need not be
/// normalised. A single cast skips a collider that it starts in. Buffers are filled nearest first, and keep the
/// nearest when they are too small; a swept shape reports what it starts in with distance 0 and point zero.
/// </summary>
public static class Physics
{
    private const float Unlimited = float.PositiveInfinity;

    /// <summary>Pulls rigid bodies; controllers fall by their owners' own rules.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Bodies.Gravity;
        set => PhysicsWorld.Current.Bodies.Gravity = value;
    }

    private static Queries Queries => PhysicsWorld.Current.Queries;

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RayHit hit,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => SphereCast(origin, 0, direction, out hit, maxDistance, mask, triggers);

    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, triggers);

    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        Span<RayHit> hits,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => SphereCastAll(origin, 0, direction, hits, maxDistance, mask, triggers);

    public static bool Linecast(
        Vector3 from,
        Vector3 to,
        out RayHit hit,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Raycast(from, to - from, out hit, Vector3.Distance(from, to), mask, triggers);

    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RayHit hit,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Cast(ConvexShape.Sphere(origin, radius), direction, maxDistance, Filter(mask, triggers), out hit);

    public static int SphereCastAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        Span<RayHit> hits,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.CastAll(ConvexShape.Sphere(origin, radius), direction, maxDistance, Filter(mask, triggers), hits);

    /// <summary>The ends are the centres of the capsule's two half spheres.</summary>
    public static bool CapsuleCast(
        Vector3 end1,
        Vector3 end2,
        float radius,
        Vector3 direction,
        out RayHit hit,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Cast(ConvexShape.Capsule(end1, end2, radius), direction, maxDistance, Filter(mask, triggers), out hit);

    public static int CapsuleCastAll(
        Vector3 end1,
        Vector3 end2,
        float radius,
        Vector3 direction,
        Span<RayHit> hits,
        float maxDistance = Unlimited,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.CastAll(ConvexShape.Capsule(end1, end2, radius), direction, maxDistance, Filter(mask, triggers), hits);

    public static int OverlapSphere(
        Vector3 center,
        float radius,
        Span<Collider> found,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Overlap(ConvexShape.Sphere(center, radius), Filter(mask, triggers), found);

    public static int OverlapBox(
        Vector3 center,
        Vector3 halfSize,
        Quaternion rotation,
        Span<Collider> found,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Overlap(ConvexShape.Box(center, rotation, halfSize), Filter(mask, triggers), found);

    public static int OverlapCapsule(
        Vector3 end1,
        Vector3 end2,
        float radius,
        Span<Collider> found,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Overlap(ConvexShape.Capsule(end1, end2, radius), Filter(mask, triggers), found);

    public static bool CheckSphere(
        Vector3 center,
        float radius,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Check(ConvexShape.Sphere(center, radius), Filter(mask, triggers));

    public static bool CheckBox(
        Vector3 center,
        Vector3 halfSize,
        Quaternion rotation,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Check(ConvexShape.Box(center, rotation, halfSize), Filter(mask, triggers));

    public static bool CheckCapsule(
        Vector3 end1,
        Vector3 end2,
        float radius,
        LayerMask? mask = null,
        Triggers triggers = Triggers.Hit
    ) => Queries.Check(ConvexShape.Capsule(end1, end2, radius), Filter(mask, triggers));

    /// <summary>Every layer meets every other at first. Controllers, bodies and triggers obey this; queries do not.</summary>
    public static void IgnoreLayerCollision(int layer, int other, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayers(layer, other, ignore);

    public static bool LayersCollide(int layer, int other) => PhysicsWorld.Current.LayersMeet(layer, other);

    /// <summary>
    /// Makes a layer's room for its colliders now, for a layer that every fight fills: its first collider would
    /// otherwise build it in the middle of play. Queries find nothing more on it than before.
    /// </summary>
    public static void PrepareLayer(int layer, bool isTrigger = false) =>
        PhysicsWorld.Current.PrepareLayer(layer, isTrigger);

    /// <summary>Lets two colliders pass through each other, until it is undone or one of them is switched off.</summary>
    public static void IgnoreCollision(Collider collider, Collider other, bool ignore = true) =>
        collider.EnsureEntry().Ignore(other.EnsureEntry(), ignore);

    private static QueryFilter Filter(LayerMask? mask, Triggers triggers)
    {
        var layers = (int)(mask ?? LayerMask.All).Bits;
        return new QueryFilter(Solids: layers, Triggers: triggers == Triggers.Hit ? layers : 0);
    }
}
