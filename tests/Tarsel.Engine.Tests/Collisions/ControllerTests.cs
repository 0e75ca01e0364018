/*
 * Checks where a capsule controller ends up after moves among boxes and wedges, against positions
 * worked out from the shapes. A test builds its solids with the fixture's helpers, puts a walker
 * on its feet and calls Move or Reach directly; only the allocation test steps the world. The
 * motions carry their own downward part, which presses the walker to the ground. Expected
 * positions leave a gap of Skin: a walker stands 0.03 above a floor and stops 0.43, its radius of
 * 0.4 plus Skin, short of a wall.
 */
using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Tests.Collisions;

public class ControllerTests : PhysicsFixture
{
    /// <summary>
    /// The gap that the controller keeps from solids. It has to agree with the controller's own,
    /// since positions are compared to within about 2 mm.
    /// </summary>
    private const float Skin = 0.03f;

    [Fact]
    public void It_lands_a_skin_above_the_floor_and_is_grounded_until_it_rises()
    {
        Floor();
        // The underside is at 4.5 and the walker's head at 3.8, so a rise of 9 is cut short.
        Box(new(600, 5, 600), new(4, 1, 4));
        var hero = Walker(new(600, 2, 600));

        Assert.Equal(BlockedSides.Above, hero.Move(Vector3.Up * 9));
        Assert.Equal(BlockedSides.Below, hero.Move(Vector3.Down * 50));
        AssertNear(new(600, Skin, 600), hero.Transform.Position);
        // A level move keeps the walker grounded although nothing presses it down; only the rise
        // after it ends that.
        hero.Move(Vector3.Right);
        Assert.True(hero.IsGrounded);
        hero.Move(Vector3.Up * 0.1f);
        Assert.False(hero.IsGrounded);
    }

    [Fact]
    public void It_slides_along_a_wall_of_many_blocks_over_a_floor_of_many_without_a_catch()
    {
        // Blocks of 2 m laid edge to edge make a wall face at x = 600 and a floor at y = 0, from z
        // = 499 to 619. The walk ends at 593.75, so it crosses dozens of seams but never runs out
        // of blocks.
        for (var i = 0; i < 60; i++)
        {
            Box(new(601, 5, 500 + 2 * i), new(2, 10, 2));
            Box(new(599, -1, 500 + 2 * i), new(2, 2, 2));
        }
        var hero = Walker(new(599.5f, 0, 500));

        for (var i = 1; i <= 150; i++)
        {
            hero.Move(new(0.2f, -0.3f, 0.625f));
            // Checked after each move, so a catch on one seam fails at once: the whole 0.625 along
            // z must survive while x stays at 599.57.
            AssertNear(new(600 - 0.4f - Skin, Skin, 500 + 0.625f * i), hero.Transform.Position);
        }
    }

    /// <summary>
    /// The highest step that passes is 0.34 and the lowest that blocks is 0.38, so the controller's
    /// limit has to lie between them. Tiny and long strides are both tried, as the step must not
    /// depend on the pace.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.005f, true)]
    [InlineData(0.15f, 0.15f, true)]
    [InlineData(0.34f, 0.005f, true)]
    [InlineData(0.34f, 0.7f, true)]
    [InlineData(0.38f, 0.02f, false)]
    [InlineData(0.6f, 0.7f, false)]
    public void It_walks_over_low_steps_at_full_pace_and_no_higher_ones(float height, float stride, bool passes)
    {
        Floor();
        // The front face is at z = 1 and the top at the given height.
        Box(new(0, height / 2, 11), new(20, height, 20));
        var hero = Walker(new(0, Skin, 0));
        var strides = (int)(3 / stride);

        for (var i = 0; i < strides; i++)
        {
            hero.Move(new(stride / 2, -0.2f, stride));
            Assert.True(hero.IsGrounded);
        }

        // Strides are rounded down: 0.7 gives 4, so the walker ends at x = 1.4 and z = 2.8. Before
        // a step too high it stops at z = 1 - 0.43 = 0.57, yet still slides the full 1.4 sideways.
        var end = new Vector3(strides * stride / 2, passes ? height + Skin : Skin, passes ? strides * stride : 0.57f);
        AssertNear(end, hero.Transform.Position, 0.08f);
    }

    [Fact]
    public void It_climbs_steep_stairs()
    {
        Floor();
        // Each block is 0.25 higher and starts 0.25 further on than the last, a climb of 45
        // degrees. The treads are shallower than the capsule's radius, so it meets the next riser
        // before it stands wholly on a tread.
        for (var i = 0; i < 10; i++)
            Box(new(0, 0.125f + 0.25f * i, 11 + 0.25f * i), new(4, 0.25f, 20));
        var hero = Walker(Vector3.Zero);

        Repeat(100, hero, new(0, -0.1f, 0.05f));

        Assert.Equal(2.5f + Skin, hero.Transform.Position.Y, 0.002f);
    }

    [Fact]
    public void It_keeps_its_heading_up_a_slope_and_stands_there_without_creeping()
    {
        Floor();
        Put(new ConvexCollider { Hull = Wedge(35) }, Vector3.Zero);
        var hero = Walker(new(-1, 0, -1));

        // At full pace this leads to z = 5, where the slope is 3.5 high; the range below allows
        // for some loss on the way up.
        Repeat(60, hero, new(0.05f, -0.3f, 0.1f));
        var reached = hero.Transform.Position;
        Repeat(600, hero, Vector3.Down * 0.5f);

        Assert.InRange(reached.Y, 2.5f, 3.5f);
        // The motion has half as much x as z, so the same ratio measured from the start at (-1,
        // -1) shows that the slope did not turn it aside.
        Assert.Equal((reached.Z + 1) / 2, reached.X + 1, 0.01f);
        AssertNear(reached, hero.Transform.Position, 1e-4f);
        Assert.True(hero.IsGrounded);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.6f)]
    public void It_keeps_to_the_ground_over_the_top_of_a_ramp(float stride)
    {
        var top = Put(new ConvexCollider { Hull = Wedge(30) }, Vector3.Zero).Bounds.Max.Y;
        // A level top that begins at z = 10, where the ramp ends, at the same height.
        Box(new(0, top / 2, 20), new(10, top, 20));
        Floor();
        var hero = Walker(Vector3.Back);

        // The pull down is only 1 mm a move, too little to follow the bend at the crest by itself.
        // Each move must still report the ground and nothing else, so a hop or a bump at the crest
        // fails.
        for (var walked = 0f; walked < 15; walked += stride)
            Assert.Equal(BlockedSides.Below, hero.Move(new(0, -0.001f, stride)));

        Assert.Equal(top + Skin, hero.Transform.Position.Y, 0.002f);
    }

    [Fact]
    public void It_slips_off_a_steep_slope_and_cannot_walk_up_it()
    {
        Floor();
        Put(new ConvexCollider { Hull = Wedge(60) }, Vector3.Zero);
        var hero = Walker(new(0, 7, 3));

        // Three metres of fall are enough to reach the slope, which touches the walker but must
        // not count as ground.
        Repeat(10, hero, Vector3.Down * 0.3f);
        Assert.False(hero.IsGrounded);
        // Pushing into the slope must not hold the walker up: it has to end on the floor.
        Repeat(200, hero, new(0, -0.3f, 0.1f));

        Assert.Equal(Skin, hero.Transform.Position.Y, 0.005f);
    }

    [Fact]
    public void Wild_moves_at_80_metres_a_second_never_enter_a_solid_or_leave_a_paper_thin_room()
    {
        // The fixed seed makes each run take the same path, so a failure can be repeated.
        var random = new Random(3);
        Vector3 Any() => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
        var middle = new Vector3(500, 50, 500);
        // Six sheets, 200 m wide and 1 cm thick, each 6 m from the middle. The size is 200 on two
        // axes and 200 - 199.99 = 0.01 along the third.
        foreach (
            var axis in new[] { Vector3.Up, Vector3.Down, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back }
        )
            Box(middle + axis * 6, new Vector3(200) - Vector3.Abs(axis) * 199.99f);
        for (var i = 0; i < 12; i++)
            Box(middle + Any().Normalized * 5, new(0.05f, 3, 4), Quaternion.Euler(Any() * 180));
        var hero = Walker(middle);
        // Off layer 0, so that the overlap check below, which asks for layer 0 alone, does not
        // find the walker itself.
        hero.Object.Layer = 1;

        for (var i = 0; i < 5000; i++)
        {
            // A sixtieth of a second at 80 m/s is 1.33 m, far more than a wall's thickness. Four
            // moves the same way make 5.33 m and press the walker into whatever it has met.
            Repeat(4, hero, Any().Normalized * 80 / 60);
            var feet = hero.Transform.Position;
            Assert.True(Bounds.Around(middle, new(12)).Contains(feet));
            // The walker's own capsule, fattened by 2 cm. That is less than Skin, so this demands
            // a real gap and not merely that nothing overlaps.
            Assert.False(
                Physics.CheckCapsule(feet + Vector3.Up * 0.4f, feet + Vector3.Up * 1.4f, 0.42f, LayerMask.Of(0))
            );
        }
    }

    [Fact]
    public void It_leaves_what_it_was_put_in_or_grew_into()
    {
        Floor();
        Box(new(6, 5, 0), new(10, 10, 10));
        // Starts 0.6 deep in the floor and with its side past the box's face at x = 1.
        var hero = Walker(new(1.2f, -0.6f, 0));

        // Even a move of nothing pushes the walker out of solids, here to x = 1 - 0.43 = 0.57.
        hero.Move(Vector3.Zero);
        AssertNear(new(0.6f - Skin, Skin, 0), hero.Transform.Position);
        hero.Radius = 0.8f;
        hero.Move(Vector3.Zero);
        AssertNear(new(0.2f - Skin, Skin, 0), hero.Transform.Position);
    }

    [Fact]
    public void Another_controller_blocks_it_unless_a_rule_says_otherwise()
    {
        Floor();
        var (hero, other) = (Walker(Vector3.Zero), Walker(new(0, 0, 2)));
        // Walks the hero 3 m from the origin towards the other at z = 2. It starts over each time,
        // so the checks below differ only in the rules then in force, which build on one another.
        bool Passes()
        {
            hero.Transform.Position = Vector3.Zero;
            Repeat(30, hero, new(0, -0.1f, 0.1f));
            Assert.True(hero.IsGrounded);
            return hero.Transform.Position.Z > 2;
        }

        Assert.False(Passes());
        // The pair is named in the opposite order when the rule is lifted, and so are the layers
        // below: the order must not matter.
        Physics.IgnoreCollision(other, hero);
        Assert.True(Passes());
        Physics.IgnoreCollision(hero, other, false);
        (hero.Object.Layer, other.Object.Layer) = (1, 2);
        Physics.IgnoreLayerCollision(2, 1);
        Assert.True(Passes());
        hero.Object.Layer = 3;
        Assert.False(Passes());
        // With detection off it passes the other controller but still stands on the floor, as
        // Passes checks.
        hero.DetectCollisions = false;
        Assert.True(Passes());
    }

    [Fact]
    public void Its_reach_heeds_only_the_layers_asked_for_and_moves_and_tells_nobody()
    {
        Box(new(0, 0, 6), new(9, 9, 2));
        var hero = Walker(Vector3.Zero);
        var other = Put(new CapsuleController { Radius = 0.4f, Height = 1.8f }, new(0, 0, 2), layer: 1);
        var (heard, bumped) = (hero.Object.Add(new Witness()), other.Object.Add(new Witness()));

        // Two radii and one skin short of the other: 2 - 0.8 - 0.03 = 1.17.
        AssertNear(new(0, 0, 1.2f - Skin), hero.Reach(Vector3.Forward * 3, LayerMask.Of(1)));
        // The box on layer 0 has its face at z = 5 and would stop the capsule at 4.57, but neither
        // it nor the other is on layer 2.
        Assert.Equal(Vector3.Forward * 5, hero.Reach(Vector3.Forward * 5, LayerMask.Of(2)));
        // Whether anything of the layers asked for lies within the reach of a move at all, by bounds alone.
        Assert.Equal(
            (false, true, true),
            (
                hero.MeetsNothingOn(Vector3.Forward * 3, LayerMask.Of(1)),
                hero.MeetsNothingOn(Vector3.Forward * 0.1f, LayerMask.Of(1)),
                hero.MeetsNothingOn(Vector3.Forward * 5, LayerMask.Of(2))
            )
        );
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.Equal(("", ""), (heard.TakeStory(), bumped.TakeStory()));

        // On a layer that passes through the other's it goes through, unless it is asked to heed it whatever its own.
        var layer = hero.Object.Layer;
        hero.Object.Layer = 2;
        Physics.IgnoreLayerCollision(2, 1);
        Assert.Equal(Vector3.Forward * 3, hero.Reach(Vector3.Forward * 3, LayerMask.Of(1)));
        AssertNear(new(0, 0, 1.2f - Skin), hero.Reach(Vector3.Forward * 3, LayerMask.Of(1), whateverItsLayer: true));
        // A rule for the pair still counts when the layers' rule is overridden.
        Physics.IgnoreCollision(hero, other);
        Assert.Equal(Vector3.Forward * 3, hero.Reach(Vector3.Forward * 3, LayerMask.Of(1), whateverItsLayer: true));
        Physics.IgnoreCollision(hero, other, false);
        hero.Object.Layer = layer;

        // Free to leave a body that it stands in, never to go deeper.
        other.Transform.Position = new(0, 0, 0.7f);
        AssertNear(new(0, 0, -0.1f - Skin), hero.Reach(Vector3.Forward * 0.5f, LayerMask.Of(1)));
        other.DetectCollisions = false;
        Assert.Equal(Vector3.Forward, hero.Reach(Vector3.Forward, LayerMask.Of(1)));
    }

    [Fact]
    public void Both_sides_hear_a_bump_inside_the_move_and_may_move_again()
    {
        var wall = Box(new(0, 0, 3), new(9, 9, 2)).Object.Add(new Witness());
        var hero = Walker(Vector3.Zero);
        // Moves again from inside the outer Move. The step back meets nothing, so the reaction is
        // not set off a second time.
        var witness = hero.Object.Add(new Witness { Reaction = () => hero.Move(Vector3.Back) });

        hero.Move(Vector3.Forward * 5);

        Assert.Equal(("bump", "bumped"), (witness.TakeStory(), wall.TakeStory()));
        // Stopped at 2 - 0.43 = 1.57, then moved back by 1. The outer move must neither go on
        // afterwards nor write over that place.
        AssertNear(new(0, 0, 0.6f - Skin), hero.Transform.Position);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_frame_with_5000_solids_and_40_walkers_allocates_nothing()
    {
        Floor();
        // A grid 70 wide with 8 m between centres. Low blocks rise 0.15 above the floor and can be
        // stepped on, tall ones block the way, and every seventh is a trigger.
        for (var i = 0; i < 5000; i++)
            Box(new(i % 70 * 8, 0, i / 70 * 8), new(4, i % 2 == 0 ? 0.3f : 60, 4)).IsTrigger = i % 7 == 0;
        // The array matters: enumerating the bare query in each frame would build 40 new walkers
        // every time.
        var walkers = Enumerable.Range(0, 40).Select(i => Walker(new(4 + 8 * i, 0, 4 + 8 * i))).ToArray();
        World.Loop.Add(
            FramePhase.Update,
            () =>
            {
                foreach (var walker in walkers)
                {
                    // The heading turns by 2 degrees a frame, so 180 frames are a full turn.
                    walker.Move(Quaternion.Yaw(Time.Frame * 2).Forward * 0.2f + Vector3.Down * 0.1f);
                    Physics.SphereCast(walker.Transform.Position + Vector3.Up, 0.3f, Vector3.One, out _, 50);
                }
            }
        );
        // Three full turns first, so that what is made on first use or grows with use is there
        // before the measured fourth.
        World.Step(540);

        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(180);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Repeat(int times, CapsuleController controller, Vector3 motion)
    {
        for (var i = 0; i < times; i++)
            controller.Move(motion);
    }
}
