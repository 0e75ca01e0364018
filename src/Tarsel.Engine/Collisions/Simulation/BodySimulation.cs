using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>
/// Steps the rigid bodies that are not kinematic. The solver is made when the first body comes into the world (a bat
/// in a hand, a crate in the street), so that the first thing dropped in a fight does not build it in mid-blow.
/// </summary>
internal sealed class BodySimulation(PhysicsWorld world) : IBroadPhaseFilter, IDisposable
{
    private const float Margin = 0.3f;

    private readonly OrderedDictionary<RigidBody, FreeBody?> _bodies = [];
    private readonly List<FreeBody> _free = [];
    private readonly List<ColliderEntry> _entries = [];
    private World? _solver;
    private SolverScenery? _scenery;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public void Add(RigidBody body)
    {
        _bodies.Add(body, null);
        if (_solver is not null)
            return;
        _solver = new World { BroadPhaseFilter = this, SolveMode = SolveMode.Deterministic };
        PrepareContactTests();
    }

    public void Remove(RigidBody body)
    {
        if (_bodies.Remove(body, out var free) && _solver is { IsDisposed: false })
            free?.Release();
    }

    public void Step(float seconds)
    {
        world.Refresh();
        PushBodies(seconds);
        if (_solver is null)
            return;

        _scenery ??= new SolverScenery(_solver);
        foreach (var body in _free)
            LendSurroundings(body, _scenery, seconds);
        _scenery.ReclaimRest();
        if (_free.Count == 0)
            return;

        _solver.Gravity = Gravity;
        if (_solver.Islands.ActiveCount > 0)
            _solver.Step(seconds, multiThread: false);
        else
        {
            // Everything lies asleep, and nothing has been woken for the next step, which would only look over every
            // slot of the solver's table of pairs (about 50 microseconds) to find that out. Its bounding tree is kept
            // in step all the same, as it is tidied a little in every step.
            _solver.DynamicTree.Update(multiThread: false, seconds);
        }
        foreach (var body in _free)
            body.Pull();
    }

    public void Dispose() => _solver?.Dispose();

    /// <summary>
    /// The solver's test of a contact keeps its working room, some 35 KB, for each thread, and makes it at its first
    /// deep one: the first thing that falls on another in a fight. Two boxes pressed into each other make it now.
    /// </summary>
    private static void PrepareContactTests()
    {
        var (box, orientation) = (new SupportPrimitives.Box(new JVector(0.5f)), JQuaternion.Identity);
        NarrowPhase.MprEpa(
            box,
            box,
            orientation,
            orientation,
            JVector.Zero,
            new JVector(0.2f, 0.1f, 0),
            out _,
            out _,
            out _,
            out _,
            epaThreshold: 0
        );
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        ((SolverShape)a).Entry.Meets(((SolverShape)b).Entry);

    private void PushBodies(float seconds)
    {
        _free.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var (body, free) = _bodies.GetAt(i);
            if (body.IsKinematic)
            {
                free?.Release();
                _bodies.SetAt(i, null);
                continue;
            }

            free ??= new FreeBody(body, _solver!);
            _bodies.SetAt(i, free);
            _free.Add(free);

            _entries.Clear();
            CollectSolids(body.Transform, body);
            free.Push(_entries, seconds);
        }
    }

    private void CollectSolids(Transform node, RigidBody body)
    {
        var components = node.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (
                components[i] is Collider { Entry: { IsPresent: true, IsTrigger: false } entry } collider
                && collider.Body == body
            )
                _entries.Add(entry);
        }

        for (var i = 0; i < node.ChildCount; i++)
            CollectSolids(node.Children[i], body);
    }

    private void LendSurroundings(FreeBody body, SolverScenery scenery, float seconds)
    {
        foreach (var shape in body.Shapes)
        {
            var solid = shape.Entry;
            var reach = solid
                .Bounds.Swept((Vector3)shape.RigidBody.Velocity * seconds)
                .Grown(Margin + solid.Bounds.Extents.Length());
            world.Find(new BoxRegion(reach), new QueryFilter(world.LayersMetBy(solid.Layer), 0), _entries);
            foreach (var other in _entries)
            {
                if (other.Carrier is null && other.Collider.BlocksBodies && solid.Meets(other))
                    scenery.Lend(other);
            }
        }
    }
}
