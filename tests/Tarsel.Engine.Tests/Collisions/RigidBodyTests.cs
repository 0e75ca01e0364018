using Jitter2.Collision;
using Jitter2.LinearMath;
using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Tests.Collisions;

public class RigidBodyTests : PhysicsFixture
{
    private const int Dropped = 9;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(610, -540)]
    [InlineData(-300, 77)]
    public void A_thrown_bat_comes_to_rest_on_a_floor_as_large_as_the_city(float x, float z)
    {
        Floor();
        var bat = Throw(new(x, 2, z));

        World.Step(400);

        Assert.InRange(bat.Transform.TransformPoint(new(0, 0.4f, 0)).Y, 0.02f, 0.06f);
        Assert.InRange(bat.Transform.Position.X - x, 2, 6);
        Assert.InRange(bat.Velocity.Length(), 0, 0.05f);
    }

    [Fact]
    public void A_held_crate_falls_once_let_go_and_reports_its_contacts()
    {
        var floor = Floor();
        var crate = Box(new(0, 3, 0), Vector3.One).Object;
        var body = crate.Add(new RigidBody { IsKinematic = true, Mass = 4 });
        var witness = crate.Add(new Witness());
        World.Step(30);
        Assert.Equal(3, crate.Transform.Position.Y);

        body.IsKinematic = false;
        World.Step(240);
        AssertNear(new(0, 0.5f, 0), crate.Transform.Position, 0.03f);
        Assert.Equal("touch", witness.TakeStory());

        body.AddImpulse(Vector3.Up * 20);
        World.Step(30);
        Assert.Equal(1.77f, crate.Transform.Position.Y, 0.12f);
        Assert.Equal("part", witness.TakeStory());

        crate.Transform.Position = new(50, 1, 0);
        World.Step(240);
        AssertNear(new(50, 0.5f, 0), crate.Transform.Position, 0.03f);
        Physics.IgnoreCollision(floor, crate.Require<Collider>());
        World.Step(60);
        Assert.True(crate.Transform.Position.Y < -2);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Layers.Default)]
    [InlineData(Dropped)]
    public void A_held_bat_let_go_onto_a_prepared_layer_falls_without_building_the_solver_or_a_tree(int layer)
    {
        const int Street = 3;
        const int InHand = 5;
        // The world makes the default layer's tree itself; any other is made ahead when asked.
        Physics.PrepareLayer(Dropped);
        Box(new(0, -1, 0), new(40, 2, 40), layer: Street);
        var bat = Box(new(0, 2, 0), new(0.08f, 0.8f, 0.08f), layer: InHand).Object;
        var body = bat.Add(new RigidBody { IsKinematic = true });
        World.Step(30);

        bat.Layer = layer;
        body.IsKinematic = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(1);
        var dropped = GC.GetAllocatedBytesForCurrentThread() - before;

        // The solver is about 360 KB and a layer's tree about 240 KB: both were made before the hand let go. The step
        // itself makes about 4 KB, but the runtime now and then grows its table of virtual calls (about 98 KB) in the
        // first step that meets new ones, and which step that is depends on what ran before in the process.
        Assert.InRange(dropped, 0, 200_000);
        World.Step(240);
        Assert.InRange(bat.Transform.Position.Y, 0.02f, 0.45f);
    }

    [Fact]
    public void The_first_body_makes_the_room_of_the_contact_tests_so_that_the_first_landing_does_not()
    {
        // On a thread of its own, as the room is kept for each thread and this one may have tested contacts already.
        long? firstTest = null;
        var thread = new Thread(() =>
        {
            using var world = new GameWorld();
            Put(new RigidBody { IsKinematic = true }, new(0, 2, 0)).Object.Add(new BoxCollider());
            world.Step(1);
            var (box, orientation) = (new SupportPrimitives.Box(new JVector(0.5f)), JQuaternion.Identity);
            var before = GC.GetAllocatedBytesForCurrentThread();
            NarrowPhase.MprEpa(
                box,
                box,
                orientation,
                orientation,
                JVector.Zero,
                new(0.2f, 0, 0),
                out _,
                out _,
                out _,
                out _,
                0
            );
            firstTest = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();

        // Some 35 KB when it is made at the test.
        Assert.InRange(firstTest!.Value, 0, 1_000);
    }

    [Fact]
    public void A_fast_weightless_ball_does_not_pass_a_thin_wall()
    {
        Box(new(0, 0, 10), new(20, 20, 0.1f));
        var ball = Put(new SphereCollider { Radius = 0.1f }, Vector3.Zero).Object;
        ball.Add(new RigidBody { UseGravity = false, Velocity = Vector3.Forward * 70 });
        var witness = ball.Add(new Witness());

        World.Step(30);

        AssertNear(new(0, 0, 9.85f), ball.Transform.Position, 0.3f);
        Assert.StartsWith("touch", witness.TakeStory());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_heap_falls_the_same_way_in_every_world()
    {
        static Vector3[] Heap()
        {
            using var world = new GameWorld();
            Floor();
            var bats = Enumerable.Range(0, 8).Select(i => Throw(new(0, 1 + i * 0.9f, 0), push: 0)).ToArray();
            world.Step(200);
            return [.. bats.Select(bat => bat.Transform.Position)];
        }

        Assert.Equal(Heap(), Heap());
    }

    private static RigidBody Throw(Vector3 from, float push = 3)
    {
        var bat = Put(new RigidBody(), from);
        bat.Object.AddChild("shaft", new(0, 0.4f, 0)).Add(new BoxCollider { Size = new(0.08f, 0.8f, 0.08f) });
        bat.AddImpulse(new(push, push, 0));
        bat.AddTorque(new(6, 0.2f, -5));
        return bat;
    }
}
