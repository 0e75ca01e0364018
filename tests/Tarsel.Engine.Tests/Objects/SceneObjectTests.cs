/*
 * Checks the life of scene objects: injection and waking, destruction, parenting, scene loads, and
 * searches that keep their results. Each test builds a small tree in a GameWorld of its own, and
 * Probe components write their calls into the shared story, whose order is then compared.
 * Destroying an object or removing a component takes effect in a frame, so the tests step the
 * world before they look for the outcome. Bare components write nothing, which suits the tests
 * that count allocated bytes.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;

namespace Tarsel.Engine.Tests.Objects;

public class SceneObjectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every story starts empty.
    /// </summary>
    private readonly List<string> _story = [];

    [Fact]
    public void A_copy_is_injected_whole_before_any_of_it_wakes()
    {
        using var world = new GameWorld();
        var template = Template.Of(
            "a",
            root =>
            {
                root.Add(new Probe(_story));
                var hidden = root.AddChild("b");
                hidden.SetActive(false);
                hidden.Add(new Probe(_story));
            }
        );
        // Looking at the template's sample must leave no trace: the story is still empty below,
        // and the copy ends up as the only root.
        Assert.NotNull(template.SampleObject.Get<Probe>());
        using var container = new Container();

        // Spawned before the container has started, the copy is held back: it is neither injected
        // nor woken yet.
        container.SpawnObject(template);
        Assert.Empty(_story);
        container.Start();
        world.Step();

        // The hidden b is injected with the rest, but an inactive object does not wake, so nothing
        // more is heard of it.
        Assert.Equal(
            ["a(Clone) inject", "b inject", "a(Clone) awake", "a(Clone) enable", "a(Clone) start", "a(Clone) update"],
            _story
        );
        Assert.Single(Scenes.Roots);
    }

    [Fact]
    public void A_part_that_spawns_while_it_is_injected_leaves_both_trees_injected_whole()
    {
        using var world = new GameWorld();
        using var container = new Container();
        container.Start();
        var inner = Template.Of(
            "c",
            root =>
            {
                root.Add(new Probe(_story));
                root.AddChild("d").Add(new Probe(_story));
            }
        );
        var outer = Template.Of(
            "a",
            root =>
            {
                root.Add(new Spawner(inner));
                root.AddChild("b").Add(new Probe(_story));
            }
        );

        container.SpawnObject(inner);
        container.SpawnObject(outer);

        // The first two lines come from the inner template spawned alone. The next two come from
        // the copy spawned in the middle of the outer injection, which is finished before the
        // outer walk goes on to b.
        Assert.Equal(
            ["c(Clone) inject", "d inject", "c(Clone) inject", "d inject", "b inject"],
            _story.Where(line => line.EndsWith(" inject"))
        );
    }

    [Fact]
    public void An_object_may_switch_itself_off_while_it_is_being_enabled()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("a");
        // Switched off before anything is added, so nothing wakes until the whole tree is in
        // place.
        parent.SetActive(false);
        parent.Add(new Probe(_story) { WhenEnabled = () => parent.SetActive(false) });
        parent.AddChild("b").Add(new Probe(_story));

        parent.SetActive(true);
        world.Step();

        // b writes nothing, as its parent is off again before its turn comes. The parent is off
        // before its first frame, so neither start nor update follows.
        Assert.Equal(["a awake", "a enable", "a disable"], _story);
    }

    [Fact]
    public void Destruction_waits_for_the_frame_and_spares_children_that_left()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("a");
        // Held by its interface, where the plain reference stays non-null after destruction;
        // Exists and OrNull have to ask the component itself.
        IComponent taken = parent.AddChild("b").Add(new Probe(_story));
        var spared = parent.AddChild("c");
        var notices = 0;
        parent.Destroyed += () => notices++;

        parent.Destroy();
        // Asking twice must raise Destroyed only once.
        parent.Destroy();
        // Leaves the tree after the destruction was asked for but before the frame carries it out,
        // and so survives.
        spared.Transform.SetParent(null);
        Assert.True(taken.Exists());
        world.Step();

        Assert.Null(taken.OrNull());
        Assert.True(spared.Exists());
        Assert.Equal(1, notices);
        // The doomed object still gets its update in that last frame, before it is disabled and
        // destroyed.
        Assert.Equal(["b update", "b disable", "b destroy"], _story[^3..]);
    }

    [Fact]
    public void A_crowded_object_finds_what_was_added_and_forgets_what_was_removed_after_it_was_asked()
    {
        using var world = new GameWorld();
        var group = new SceneObject("colliders");
        for (var i = 0; i < 40; i++)
            group.Add(new BoxCollider());
        // Asked while there is none, so that a remembered "not found" would show up as a failure
        // once the probe is added.
        Assert.Null(group.Get<Probe>());

        var probe = group.Add(new Probe(_story));
        Assert.Same(probe, group.Get<Probe>());
        probe.Remove();
        world.Step();

        Assert.Null(group.Get<Probe>());
        // A search by base type still finds the colliders.
        Assert.IsType<BoxCollider>(group.Get<Collider>());
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_then_follows_the_parent()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("a").Transform;
        parent.SetPose(new(1, 2, 3), Quaternion.Yaw(90));
        parent.LocalScale = new(2);
        var child = new SceneObject("b").Transform;
        child.Position = new(5, 2, 3);

        child.SetParent(parent);
        parent.Position += Vector3.Up;

        // The child stands 4 to the right of the parent. With the parent turned by 90 degrees that
        // is its forward, and its scale of 2 halves the distance, which gives (0, 0, 2).
        Assert.Equal(0, Vector3.Distance(new(0, 0, 2), child.LocalPosition), 1e-4f);
        Assert.Equal(0, Vector3.Distance(new(5, 3, 3), child.Position), 1e-4f);
        // Under a parent scaled by 2 the child keeps its world size, so its local scale has to
        // make up for it.
        Assert.Equal(Vector3.One, child.WorldScale);
        Assert.Same(child.Object, Scenes.Find("a/b"));
        // A parent put under its own child would close a ring, so the call is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void A_pose_set_to_what_it_holds_moves_nothing_below_it()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("a").Transform;
        parent.SetPose(new(1, 2, 3), Quaternion.Yaw(90));
        var child = new SceneObject("b").Transform;
        child.SetParent(parent);
        var (heard, version) = (0, child.Version);
        child.Moved += () => heard++;

        parent.SetPose(new(1, 2, 3), Quaternion.Yaw(90));
        parent.LocalScale = Vector3.One;
        // A quaternion with all its parts doubled stands for the same rotation, so it must count
        // as no change, though its parts differ from those held.
        parent.Rotation = parent.Rotation * 2;
        Assert.Equal((0, version), (heard, child.Version));

        parent.LocalScale = new(2);
        Assert.Equal(1, heard);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void Loading_a_scene_again_replaces_all_but_the_marked_objects()
    {
        using var world = new GameWorld();
        Scenes.Register("City", root => root.AddChild("Tower"));
        var marked = new SceneObject("Music") { SurvivesSceneLoads = true };
        Scenes.LoadAsync("City").Forget();
        world.Step();
        var tower = Scenes.Find("Tower");

        var load = Scenes.LoadAsync("City");
        // Asking for the load changes nothing yet; the scene is replaced in the next step.
        Assert.False(load.IsCompleted);
        world.Step();

        Assert.True(load.IsCompletedSuccessfully);
        // The reference is to the first load's tower, while the search below finds the new one of
        // the same name.
        Assert.True(tower!.IsDestroyed);
        Assert.NotNull(Scenes.Find("Tower"));
        Assert.True(marked.Exists());
    }

    [Fact]
    public void A_search_asked_again_sees_each_change_to_the_tree()
    {
        using var world = new GameWorld();
        var holder = new SceneObject("holder");
        // Searched while there is nothing to find, so that an answer kept from here would be
        // caught out by the next change.
        Assert.Null(Scenes.Find<Probe>());

        // A component given to an object that is already there, with no object made or moved.
        var first = holder.Add(new Probe(_story));
        Assert.Same(first, Scenes.Find<Probe>());
        Assert.Equal([first], Scenes.FindAllKept<Probe>());
        holder.SetActive(false);
        Assert.Null(Scenes.Find<Probe>());
        Assert.Empty(Scenes.FindAllKept<Probe>());
        // The inactive search must not be answered with what was kept for the active one.
        Assert.Same(first, Scenes.Find<Probe>(includeInactive: true));

        var other = new SceneObject("other").Add(new Probe(_story));
        Assert.Same(other, Scenes.Find<Probe>());
        Assert.Equal([other], Scenes.FindAllKept<Probe>());
        other.Object.Destroy();
        world.Step();
        Assert.Null(Scenes.Find<Probe>());
        Assert.Empty(Scenes.FindAllKept<Probe>());

        holder.SetActive(true);
        Assert.Same(first, Scenes.Find<Probe>());
        Assert.Equal([first], Scenes.FindAllKept<Probe>());
        first.Remove();
        world.Step();
        Assert.Null(Scenes.Find<Probe>(includeInactive: true));

        // With several in reach, the first is the one that a walk down the tree meets first, whatever was made first.
        var parent = new SceneObject("parent");
        var late = parent.AddChild("late").Add(new Probe(_story));
        var early = parent.AddChild("early").Add(new Probe(_story));
        // Made after its sibling but moved before it, so the order of making and the order of the
        // walk disagree.
        early.Transform.SiblingIndex = 0;
        Assert.Same(early, Scenes.Find<Probe>());
        parent.SetActive(false);
        // Switched off while its parent is off already, which changes nothing in play at that
        // moment; the search must still leave it out once the parent is back.
        early.Object.SetActive(false);
        parent.SetActive(true);
        Assert.Same(late, Scenes.Find<Probe>());
        Assert.Equal([late], Scenes.FindAllKept<Probe>());
        Assert.Same(early, Scenes.Find<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_walk_kept_by_its_branchs_version_sees_each_change_below_and_none_beside()
    {
        using var world = new GameWorld();
        var branch = new SceneObject("branch");
        var beside = new SceneObject("beside");
        var inner = branch.AddChild("inner");
        // The -1 stands for no walk yet, so the first check walks the branch.
        var (kept, walkedAt) = (new List<Probe>(), -1);
        var walks = 0;

        // Walks the branch again only when its version has moved, then compares the kept list with
        // a fresh walk. A change that did not move the version would leave the list stale and fail
        // here.
        void Holds()
        {
            if (walkedAt != branch.BranchVersion)
            {
                kept = branch.GetAllInChildren<Probe>();
                (walkedAt, walks) = (branch.BranchVersion, walks + 1);
            }
            Assert.Equal(branch.GetAllInChildren<Probe>(), kept);
        }

        var first = inner.Add(new Probe(_story));
        inner.AddChild("early").Add(new Probe(_story));
        Holds();
        var deep = inner.AddChild("deep");
        Holds();
        var second = deep.Add(new Probe(_story));
        Holds();
        deep.Transform.SiblingIndex = 0;
        Holds();
        deep.SetActive(false);
        Holds();
        deep.SetActive(true);
        Holds();
        // Leaving the branch has to move its version just as joining does, since the probe on deep
        // goes with it.
        deep.Transform.SetParent(beside.Transform);
        Holds();
        deep.Transform.SetParent(inner.Transform);
        Holds();
        first.Remove();
        world.Step();
        Holds();
        second.Object.Destroy();
        world.Step();
        Holds();
        var before = walks;

        // Nothing that happens outside the branch, nor a pose or a flag set to what it holds, walks it again.
        beside.AddChild("other").Add(new Probe(_story));
        beside.SetActive(false);
        inner.SetActive(true);
        // This is a real move, but a pose has no part in which components a walk finds, so the
        // version must stay.
        inner.Transform.LocalPosition = new(1, 2, 3);
        Holds();
        Assert.Equal(before, walks);
    }

    [Fact]
    public void A_kept_search_lists_in_the_walks_order_and_makes_nothing_for_a_change_elsewhere()
    {
        using var world = new GameWorld();
        var older = new SceneObject("older");
        // Its component is made before all the others but comes last in the list, because its root
        // is the younger one.
        var newer = new SceneObject("newer").Add(new Bare());
        var second = older.AddChild("second").Add(new Bare());
        var first = older.AddChild("first");
        var under = first.AddChild("under").Add(new Bare());
        var onFirst = first.Add(new Bare());
        var againOnFirst = first.Add(new Bare());
        var onOlder = older.Add(new Bare());
        first.Transform.SiblingIndex = 0;
        // Switched off, so it is missing from both searches below.
        older.AddChild("off").Add(new Bare()).Object.SetActive(false);

        // Each object's own before its children, siblings by their place, roots oldest first: not as they were made.
        Assert.Equal([onOlder, onFirst, againOnFirst, under, second, newer], Scenes.FindAllKept<Bare>());
        Assert.Equal(Scenes.FindAll<Bare>(), Scenes.FindAllKept<Bare>());

        // A fight switches things on and off in nearly every frame: looking again costs nothing while the matches
        // are the same, and hands the same list.
        var elsewhere = new SceneObject("elsewhere");
        var kept = Scenes.FindAllKept<Bare>();
        elsewhere.SetActive(false);
        // One unmeasured round of switching and searching takes the cost of first calls.
        Scenes.FindAllKept<Bare>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // The object is off when the loop begins, so on in even turns and off in odd ones
            // makes each of the ten a real change.
            elsewhere.SetActive(i % 2 == 0);
            Assert.Same(kept, Scenes.FindAllKept<Bare>());
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A change to the matches themselves gives a new list, and leaves the one handed out as it was.
        under.Object.SetActive(false);
        Assert.Equal([onOlder, onFirst, againOnFirst, second, newer], Scenes.FindAllKept<Bare>());
        // The earlier list still holds all six, so a caller going through it is not disturbed by a
        // later search.
        Assert.Equal(6, kept.Count);
    }

    [Fact]
    public void Objects_that_go_from_a_searched_tree_leave_no_garbage_behind()
    {
        using var world = new GameWorld();
        // Puts a search in place before the objects are made, as it is a searched tree whose
        // clearing up is measured.
        Assert.Null(Scenes.Find<Bare>());

        // Gives the bytes allocated by destroying twenty objects and stepping once. ToList makes
        // them all before the first reading, so the cost of making them is not counted.
        long Destroy()
        {
            var made = Enumerable
                .Range(0, 20)
                .Select(_ =>
                {
                    var thing = new SceneObject("thing");
                    thing.Add(new Bare());
                    thing.Add(new Bare());
                    return thing;
                })
                .ToList();
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var thing in made)
                thing.Destroy();
            world.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first round is not checked, as it may build what later rounds use again.
        Destroy();
        Assert.Equal(0, Destroy());
        Assert.Null(Scenes.Find<Bare>());
    }

    private sealed class Bare : Component;

    /// <summary>Spawns a copy of another template from its own injection.</summary>
    private sealed class Spawner(Template inner) : Component
    {
#pragma warning disable IDE0051 // The container calls it by its name.
        /// <summary>
        /// Runs while the container is still injecting the tree that this component belongs to, so
        /// injection has to bear being entered again.
        /// </summary>
        private void Construct(Container container) => container.SpawnObject(inner);
#pragma warning restore IDE0051
    }
}
