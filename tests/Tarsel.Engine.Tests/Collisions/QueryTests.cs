/*
 * Checks ray casts, sweeps and overlap queries, and the separation routine for convex shapes,
 * against distances worked out by hand or by an independent formula. Colliders are moved, scaled,
 * switched or relayered and then queried again, mostly without a step of the world between, so a
 * query has to see such a change at once. Where a buffer is smaller than the number of matches,
 * the tests also fix which ones are kept and in what order.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Tests.Collisions;

public class QueryTests : PhysicsFixture
{
    [Fact]
    public void Casts_are_exact_on_a_turned_tower_far_from_the_origin()
    {
        var turn = Quaternion.Yaw(33);
        var tower = Box(new(550, 100, -480), new(60, 200, 60), turn);
        // In the tower's own space this lies on the face at z = -30, only 0.1 from its edge at x =
        // 30.
        var onWall = tower.Transform.TransformPoint(new(29.9f, 71, -30));
        var from = onWall - turn.Forward * 80;

        Assert.True(Physics.Raycast(from, turn.Forward, out var ray));
        Assert.True(Physics.SphereCast(from, 0.5f, turn.Forward, out var sphere));
        // The capsule's second end is 1 m further ahead, so it arrives first: 80 - 1 - 0.5 = 78.5.
        // The sphere needs 80 - 0.5 = 79.5.
        Assert.True(Physics.CapsuleCast(from, from + turn.Forward + Vector3.Up, 0.5f, turn.Forward, out var capsule));

        // Three distances packed in a vector to share one check. Floats near 550 are about 6e-5
        // apart, so the tolerance is only a few of their steps.
        AssertNear(new(80, 79.5f, 78.5f), new(ray.Distance, sphere.Distance, capsule.Distance), 3e-4f);
        AssertNear(onWall, sphere.Point, 3e-4f);
        Assert.All([ray, sphere, capsule], hit => AssertNear(-turn.Forward, hit.Normal, 1e-5f));
        // Ends 2 mm before the wall; the ray below passes 2 mm beside the edge, at x = 30.002.
        // Both must miss.
        Assert.False(Physics.Linecast(from, onWall - turn.Forward * 0.002f, out _));
        Assert.False(Physics.Raycast(from + turn.Right * 0.102f, turn.Forward, out _));
    }

    [Fact]
    public void Every_kind_of_collider_follows_its_scaled_parent_at_once()
    {
        // Each top is the collider's highest point above its object after the parent is scaled by
        // 2. The box, for one, is centred at 1 with half a metre above that: 1.5 * 2 = 3.
        var parent = new SceneObject("parent");
        (Collider Collider, float Top)[] kinds =
        [
            (new BoxCollider { Center = Vector3.Up }, 3),
            (new SphereCollider { Radius = 2 }, 4),
            (new CapsuleCollider { Height = 5 }, 5),
            (new ConvexCollider { Hull = new(new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1), new(0, 3, 0)) }, 6),
        ];
        for (var i = 0; i < kinds.Length; i++)
            parent.AddChild("child", new(10 * i, 0, 0)).Add(kinds[i].Collider);
        // Finds the box at its first place, so that the same query failing after the move shows
        // that the old place was given up.
        Assert.True(Physics.CheckSphere(Vector3.Up, 0.1f));

        parent.Transform.Position = new(0, 10, 50);
        parent.Transform.LocalScale = new(2);

        Assert.False(Physics.CheckSphere(Vector3.Up, 0.1f));
        foreach (var (collider, top) in kinds)
        {
            var above = collider.Transform.Position.WithY(30);
            // A hair aside, so that the ray does not run exactly through the hull's apex. The
            // hull's side falls 6 to 1 there, which lowers the hit by 0.6 mm, within the
            // tolerance.
            Assert.True(Physics.Raycast(above + new Vector3(1e-4f, 0, 0), Vector3.Down, out var hit));
            Assert.Same(collider, hit.Collider);
            AssertNear(above.WithY(10 + top), hit.Point);
            AssertNear(above.WithY(10 + top), collider.ClosestPoint(above));
            Assert.Equal(10 + top, collider.Bounds.Max.Y, 0.001f);
            // At y = 12 the point is inside all four shapes, and a point inside is its own closest
            // point.
            Assert.Equal(above.WithY(12), collider.ClosestPoint(above.WithY(12)));
        }
    }

    [Fact]
    public void Buffers_keep_the_nearest_and_only_swept_shapes_report_what_they_start_in()
    {
        // Out of order on purpose of the check: results have to be sorted by distance and not by
        // creation. The query starts inside the second box, at z = 0.
        var boxes = new[] { 9, 0, 6, 3 }.Select(z => Box(new(0, 5, z), Vector3.One)).ToArray();
        var from = new Vector3(0, 5, 0);
        var hits = new RayHit[3];
        var found = new Collider[2];

        Assert.True(Physics.SphereCast(from, 0.2f, Vector3.Forward, out var single));
        // The single cast skips the box it starts in, while the buffered one below reports it
        // first, with distance and point zero.
        Assert.Same(boxes[3], single.Collider);
        Assert.Equal(3, Physics.SphereCastAll(from, 0.2f, Vector3.Forward, hits));
        Assert.Equal([boxes[1], boxes[3], boxes[2]], hits.Select(hit => hit.Collider));
        Assert.Equal((0, Vector3.Zero), (hits[0].Distance, hits[0].Point));
        // A ray leaves out the box it starts in, so there is room for the one at z = 9 that the
        // sweep had to drop.
        Assert.Equal(3, Physics.RaycastAll(from, Vector3.Forward, hits));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(hit => hit.Distance));
        // Turned by 90 degrees the long side runs along z from -5 to 15 and covers all four boxes.
        // The two slots go to those nearest its centre at z = 5: first z = 6, then z = 3.
        Assert.Equal(2, Physics.OverlapBox(new(0, 5, 5), new(20, 1, 1), Quaternion.Yaw(90), found));
        Assert.Equal([boxes[2], boxes[3]], found);
        // The capsule's axis is 0.3 from the box's side at x = 0.5, just within its radius of
        // 0.31.
        Assert.Equal(1, Physics.OverlapCapsule(new(0.8f, 9, 3), new(0.8f, 0, 3), 0.31f, found));
        // A direction of zero length hits nothing, even from inside a box.
        Assert.False(Physics.Raycast(from, Vector3.Zero, out _));
    }

    [Fact]
    public void Queries_obey_masks_the_trigger_choice_and_switches()
    {
        var box = Box(new(0, 0, 5), Vector3.One, layer: 31);
        // Triggers are seen unless the caller asks to ignore them.
        bool Sees(LayerMask mask, Triggers triggers = Triggers.Hit) =>
            Physics.Raycast(Vector3.Zero, Vector3.Forward, out _, 10, mask, triggers);

        Assert.True(Sees(LayerMask.Of(31), Triggers.Ignore));
        box.Object.Layer = 4;
        Assert.False(Sees(~LayerMask.Of(4)));
        box.IsTrigger = true;
        Assert.True(Sees(LayerMask.Of(4)));
        Assert.False(Sees(LayerMask.All, Triggers.Ignore));
        box.Enabled = false;
        Assert.False(Sees(LayerMask.All));
    }

    [Fact]
    public void Colliders_that_share_an_object_follow_it_once_one_of_them_has_gone()
    {
        var group = new SceneObject("group");
        BoxCollider[] boxes =
        [
            .. Enumerable.Range(0, 3).Select(i => group.Add(new BoxCollider { Center = new(10 * i, 0, 0) })),
        ];
        // The middle one goes, so that the last has to be followed correctly after a gap among the
        // object's colliders.
        boxes[1].Remove();
        World.Step();

        group.Transform.Position = new(0, 50, 0);
        group.Layer = 4;

        Collider? Below(float x, LayerMask mask) =>
            Physics.Raycast(new(x, 100, 0), Vector3.Down, out var hit, 200, mask) ? hit.Collider : null;
        Assert.Equal<Collider?>(
            [boxes[0], null, boxes[2]],
            [Below(0, LayerMask.Of(4)), Below(10, LayerMask.All), Below(20, LayerMask.Of(4))]
        );
        // Neither the old layer nor, below, the old place may still find them.
        Assert.Null(Below(0, ~LayerMask.Of(4)));
        Assert.False(Physics.CheckSphere(Vector3.Zero, 1));
    }

    [Fact]
    public void The_gap_between_any_two_shapes_is_proved_by_their_separating_plane()
    {
        var random = new Random(5);
        var wedge = Wedge(30);
        // Components lie between minus and plus half the size, so box sizes and hull scales drawn
        // from it can be negative too.
        Vector3 Any(float size) =>
            (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * size;
        // About one turn in three is a multiple of 45 degrees, which makes parallel faces and
        // edges common instead of almost impossible.
        Quaternion Turn() => random.Next(3) == 0 ? Quaternion.Yaw(45 * random.Next(8)) : Quaternion.Euler(Any(360));
        ConvexShape Shape() =>
            random.Next(4) switch
            {
                0 => ConvexShape.Sphere(Any(30), 1),
                1 => ConvexShape.Capsule(Any(30), Turn(), 9, 0.5f),
                2 => ConvexShape.Box(Any(30), Turn(), Any(random.Next(2) == 0 ? 10 : 200)),
                _ => ConvexShape.Of(wedge, Any(30), Turn(), Any(3)),
            };

        for (var i = 0; i < 20_000; i++)
        {
            var (a, b) = (Shape(), Shape());
            var (gap, normal, point, isBuried) = Separation.Between(a, b);
            // Deep overlap has no separating plane to check. Instead the returned point, taken as
            // a sphere of radius zero, must lie in both shapes to within 1e-4.
            if (isBuried)
                Assert.All(
                    [a, b],
                    shape => Assert.True(Separation.Between(ConvexShape.Sphere((Vector3)point, 0), shape).Gap < 1e-4)
                );
            else
                Assert.Equal((a.Support(-normal) - b.Support(normal)).Dot(normal) - a.Radius - b.Radius, gap, 1e-5);
        }
    }
}
