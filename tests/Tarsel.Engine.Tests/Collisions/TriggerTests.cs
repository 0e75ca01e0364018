/*
 * Checks which enter and exit events reach the objects on both sides of a trigger, and how often.
 * A test puts a Witness on the objects, changes something, steps the world so that events are
 * delivered, and compares the words taken. Taking them clears the record, so each comparison
 * covers only what came since the last.
 */
using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Tests.Collisions;

public class TriggerTests : PhysicsFixture
{
    [Fact]
    public void Both_objects_hear_each_way_in_and_out_once()
    {
        var zone = Put(new SphereCollider { Radius = 2, IsTrigger = true }, Vector3.Zero, layer: 1);
        var visitor = Box(new(5, 0, 0), Vector3.One);
        var (zoneHears, visitorHears) = (zone.Object.Add(new Witness()), visitor.Object.Add(new Witness()));
        (Action Change, string Story)[] steps =
        [
            (() => visitor.Transform.Position = new(2, 0, 0), "enter"),
            (() => visitor.Transform.Position = new(1, 0, 0), ""),
            (() => zone.Transform.Position = new(-4, 0, 0), "exit"),
            (() => zone.Radius = 6, "enter"),
            (() => visitor.Enabled = false, ""),
            (() => visitor.Enabled = true, "enter"),
            (() => Physics.IgnoreLayerCollision(0, 1), "exit"),
            (() => visitor.Object.Layer = 2, "enter"),
            (() => Physics.IgnoreCollision(zone, visitor), "exit"),
            (() => Physics.IgnoreCollision(zone, visitor, false), "enter"),
            (() => zone.Object.Destroy(), ""),
        ];

        foreach (var (change, story) in steps)
        {
            change();
            // Three steps, so that an event repeated while nothing changes would show as a second
            // word.
            World.Step(3);
            Assert.Equal((story, story), (zoneHears.TakeStory(), visitorHears.TakeStory()));
        }
    }

    [Fact]
    public void A_shot_that_switches_itself_off_hits_only_one_of_two_targets()
    {
        var shot = Put(new RigidBody { IsKinematic = true }, Vector3.Zero).Object;
        // The trigger is on a child, but the witness on the body's object is the one that has to
        // hear it.
        shot.AddChild("tip").Add(new SphereCollider { IsTrigger = true });
        var witness = shot.Add(new Witness { Reaction = () => shot.SetActive(false) });
        // Both walkers come within 0.1 of the shot's centre, so both touches are there in the same
        // step. The first one heard switches the shot off, and the second must then not be told.
        Walker(new(0.5f, -1, 0));
        Walker(new(-0.5f, -1, 0));

        World.Step(3);

        Assert.Equal("enter", witness.TakeStory());
    }

    [Fact]
    public void A_listener_that_throws_does_not_deafen_the_others()
    {
        var zone = Put(new SphereCollider { IsTrigger = true }, Vector3.Zero).Object;
        zone.Add(new Witness { Reaction = () => throw new InvalidOperationException() });
        var second = zone.Add(new Witness());
        Box(Vector3.Zero, Vector3.One);

        World.Step(3);

        Assert.Equal("enter", second.TakeStory());
        // The exception ends up in the log. Taking it out also lets the fixture's check for errors
        // pass on disposal.
        Assert.Single(World.Log.TakeErrors());
    }

    [Fact]
    public void A_thing_built_after_another_has_gone_is_heard_only_for_its_own_touches_and_grows_no_list_for_them()
    {
        var zones = Enumerable.Range(0, 5).Select(i => Box(new(2 * i, 0, 0), Vector3.One, layer: 1)).ToList();
        zones.ForEach(zone => zone.IsTrigger = true);
        var witnesses = zones.Select(zone => zone.Object.Add(new Witness())).ToList();
        string Heard() => string.Join(", ", witnesses.Select(witness => witness.TakeStory()));
        // Reaches from x = -1 to 9, over all five zones. After it is destroyed they must have
        // heard its enter and no exit.
        var gone = Box(new(4, 0, 0), new(10, 1, 1));
        World.Step(3);
        gone.Object.Destroy();
        World.Step(3);
        Assert.Equal("enter, enter, enter, enter, enter", Heard());

        // Begins at x = 15, clear of the last zone, which ends at 8.5, so it is settled in the
        // world before the measured touch.
        var built = Box(new(20, 0, 0), new(10, 1, 1));
        World.Step(3);
        built.Transform.Position = new(4, 0, 0);
        // Only the step with the five new touches is measured. The witnesses add no garbage of
        // their own, since their cleared lists keep the room from the first round.
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step();
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        built.Transform.Position = new(20, 0, 0);
        World.Step();

        Assert.Equal(0, garbage);
        Assert.Equal("enter exit, enter exit, enter exit, enter exit, enter exit", Heard());
    }
}
