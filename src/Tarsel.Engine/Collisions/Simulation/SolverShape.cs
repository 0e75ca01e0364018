using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>A collider as the rigid-body solver sees it, in the frame of the body that it is fixed to.</summary>
internal sealed class SolverShape(ColliderEntry entry, ConvexShape local) : RigidBodyShape
{
    private readonly ConvexShape _local = local;
    private readonly Vector3 _middle = local.Middle();

    public ColliderEntry Entry => entry;

    public ref readonly ConvexShape Local => ref _local;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Double3 towards = (Vector3)direction;
        result = (Vector3)(_local.Support(towards) + towards.Normalized * _local.Radius);
    }

    public override void GetCenter(out JVector point) => point = _middle;
}
