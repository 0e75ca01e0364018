/*
 * Carries state between a game body and its solver twin. Push, before the solver's step, writes
 * over only what differs from the values noted at the last Pull, and Pull afterwards copies the
 * result back and notes it anew. The owner's position is its origin while the twin's is the centre
 * of mass, so both directions convert by the same offset. Solids are marked with this body as
 * their carrier, which contact tracking uses to tell moving solids from others.
 */
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>Keeps a rigid body that is not kinematic and its twin in the solver in step.</summary>
internal sealed class FreeBody
{
    private const float Friction = 0.6f;
    /// <summary>
    /// In radians per second, about 1,432 degrees per second on the owner.
    /// </summary>
    private const float MaxSpin = 25;

    // The solver knows no rolling friction: without this a dropped pipe would roll across the city.
    private const float RollingDrag = 5;

    private readonly RigidBody _owner;
    private readonly Jitter2.Dynamics.RigidBody _twin;
    private readonly List<SolverShape> _shapes = [];
    private Vector3 _centerOfMass;
    private (Vector3 Position, Quaternion Rotation)? _writtenPose;
    private (Vector3 Linear, Vector3 Angular) _writtenVelocity;

    public FreeBody(RigidBody owner, World solver)
    {
        _owner = owner;
        _twin = solver.CreateRigidBody();
        _twin.Friction = Friction;
        _twin.EnableCcd = true;
        _twin.SetMassInertia(owner.Mass);
    }

    public List<SolverShape> Shapes => _shapes;

    /// <summary>Hands the solver whatever the game changed since the last step.</summary>
    public void Push(List<ColliderEntry> solids, float seconds)
    {
        var transform = _owner.Transform;
        // Comes before the pose is compared, since reshaping moves the centre of mass and clears
        // the noted pose so that it is written again.
        if (!IsMadeOf(solids))
            Reshape(solids);

        if (_writtenPose != (transform.Position, transform.Rotation))
        {
            // With the owner at (2, 1, 0), unrotated, and a centre of mass of (0, 0.5, 0), the
            // twin goes to (2, 1.5, 0).
            _twin.Position = transform.Position + transform.Rotation * _centerOfMass;
            _twin.Orientation = transform.Rotation;
        }

        if (_writtenVelocity != (_owner.Velocity, _owner.AngularVelocity) || _owner.Torque != Vector3.Zero)
        {
            // Torque over the step, turned by the inverse inertia into a change of spin in
            // radians. It is cleared below, so a torque acts for one step unless it is set again.
            var twist = JVector.Transform(_owner.Torque * seconds, _twin.Data.InverseInertiaWorld);
            _twin.Velocity = _owner.Velocity;
            _twin.AngularVelocity = (Vector3.DegreesToRadians(_owner.AngularVelocity) + (Vector3)twist).ClampLength(
                MaxSpin
            );
            _owner.Torque = Vector3.Zero;
        }

        if (_twin.AffectedByGravity != _owner.UseGravity)
        {
            _twin.AffectedByGravity = _owner.UseGravity;
            // A sleeping twin is not moved by the solver, so without waking it the new gravity
            // setting would show no effect.
            _twin.SetActivationState(true);
        }

        // Drag becomes the share of speed lost in a step: with no angular drag of its own, a
        // touching body at 0.02 seconds loses 5 * 0.02 = 0.1 of its spin. Clamping keeps a large
        // drag from asking for more than all of it.
        var spinDrag = _owner.AngularDrag + (_twin.Contacts.Count > 0 ? RollingDrag : 0);
        _twin.Damping = (Scalar.Clamp01(_owner.Drag * seconds), Scalar.Clamp01(spinDrag * seconds));
    }

    public void Pull()
    {
        var transform = _owner.Transform;
        if (_twin.IsActive)
        {
            // Rotation goes first, because the position below is worked out with it.
            transform.Rotation = _twin.Orientation;
            transform.Position = (Vector3)_twin.Position - transform.Rotation * _centerOfMass;
        }

        _owner.Velocity = _twin.Velocity;
        _owner.AngularVelocity = Vector3.RadiansToDegrees(_twin.AngularVelocity);
        // Noted as read back from the owner, not from the twin, so rounding in the conversions is
        // not taken for a change by the game.
        _writtenPose = (transform.Position, transform.Rotation);
        _writtenVelocity = (_owner.Velocity, _owner.AngularVelocity);

        // Others may have walked up to a sleeping body, and only its side looks for such contacts.
        foreach (var shape in _shapes)
            shape.Entry.Invalidate();
    }

    public void Release()
    {
        ReleaseShapes();
        _twin.World.Remove(_twin);
    }

    /// <summary>
    /// Order counts as well as size: the same solids listed differently are built again.
    /// </summary>
    private bool IsMadeOf(List<ColliderEntry> solids)
    {
        if (solids.Count != _shapes.Count)
            return false;

        for (var i = 0; i < solids.Count; i++)
        {
            if (_shapes[i].Entry != solids[i] || !_shapes[i].Local.HasSizeOf(solids[i].Shape))
                return false;
        }
        return true;
    }

    private void Reshape(List<ColliderEntry> solids)
    {
        ReleaseShapes();
        _twin.ClearShapes(MassInertiaUpdateMode.Preserve);
        _writtenPose = null;
        // With no solids left, the twin keeps its last centre of mass and inertia.
        if (solids.Count == 0)
            return;

        var (position, rotation) = (_owner.Transform.Position, _owner.Transform.Rotation);
        var bounds = solids[0].Shape.RelativeTo(position, rotation).Enclosure();
        foreach (var solid in solids)
            bounds = bounds.Including(solid.Shape.RelativeTo(position, rotation).Enclosure());

        // The middle of the box round all solids, in the owner's space, stands in for the true
        // centre of mass: solids spanning -1 to 0 and 0 to 3 along X put it at 1.
        _centerOfMass = bounds.Center;
        foreach (var solid in solids)
        {
            solid.Carrier = this;
            _shapes.Add(new SolverShape(solid, solid.Shape.RelativeTo(position + rotation * _centerOfMass, rotation)));
            _twin.AddShape(_shapes[^1], MassInertiaUpdateMode.Preserve);
        }
        // Set once from the whole box, which is why the shapes are added with the mass left as it
        // is.
        _twin.SetMassInertia(InertiaOf(bounds), _owner.Mass);
    }

    /// <summary>That of a full box, and no thin one: a stick would otherwise spin about its length for ever.</summary>
    private JSymmetricMatrix InertiaOf(Bounds bounds)
    {
        // For mass 3 and half sizes (0.5, 0.01, 0.01), the thin sides count as 0.08. The squares
        // are (0.25, 0.0064, 0.0064), giving an inertia of 0.0128 about X and 0.2564 about Y and
        // Z.
        var half = Vector3.Max(bounds.Extents, new Vector3(0.08f));
        var squared = half * half * (_owner.Mass / 3);
        return JSymmetricMatrix.CreateScale(squared.Y + squared.Z, squared.X + squared.Z, squared.X + squared.Y);
    }

    private void ReleaseShapes()
    {
        foreach (var shape in _shapes)
        {
            // Another body may have claimed the solid since, and its mark must stay.
            if (shape.Entry.Carrier == this)
                shape.Entry.Carrier = null;
        }
        _shapes.Clear();
    }
}
