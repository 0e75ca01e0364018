using Jitter2;
using Jitter2.Dynamics;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>Lends the solver the few colliders that are near a free body, so that it never holds the whole city.</summary>
internal sealed class SolverScenery(World solver)
{
    private readonly List<Loan> _loans = [];

    private sealed class Loan(SolverShape shape)
    {
        public SolverShape Shape => shape;

        public bool IsNeeded { get; set; }
    }

    public void Lend(ColliderEntry entry)
    {
        var loan = Find(entry) ?? Open(entry);
        loan.IsNeeded = true;

        // Writing a pose wakes whatever lies on it.
        var twin = loan.Shape.RigidBody;
        if ((Vector3)twin.Position != (Vector3)entry.Shape.Center)
            twin.Position = (Vector3)entry.Shape.Center;
        if (MathF.Abs(Quaternion.Dot(twin.Orientation, entry.Shape.Rotation)) < 1 - 1e-6f)
            twin.Orientation = entry.Shape.Rotation;
    }

    /// <summary>Takes back whatever was not lent again since the last call.</summary>
    public void ReclaimRest()
    {
        for (var i = _loans.Count - 1; i >= 0; i--)
        {
            var loan = _loans[i];
            if (!loan.IsNeeded)
            {
                solver.Remove(loan.Shape.RigidBody);
                _loans.RemoveAt(i);
            }
            loan.IsNeeded = false;
        }
    }

    private Loan? Find(ColliderEntry entry)
    {
        foreach (var loan in _loans)
        {
            if (loan.Shape.Entry == entry && loan.Shape.Local.HasSizeOf(entry.Shape))
                return loan;
        }
        return null;
    }

    private Loan Open(ColliderEntry entry)
    {
        var center = (Vector3)entry.Shape.Center;
        var shape = new SolverShape(entry, entry.Shape.RelativeTo(center, entry.Shape.Rotation));
        var twin = solver.CreateRigidBody();
        twin.MotionType = MotionType.Static;
        twin.Position = center;
        twin.Orientation = entry.Shape.Rotation;
        twin.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _loans.Add(new Loan(shape));
        return _loans[^1];
    }
}
