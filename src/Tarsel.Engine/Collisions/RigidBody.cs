using Tarsel.Engine.Collisions.Simulation;

namespace Tarsel.Engine.Collisions;

/// <summary>Lets a dropped or thrown object fall, tumble and come to rest on the solid colliders on and below it.</summary>
public sealed class RigidBody : Component
{
    private BodySimulation? _simulation;

    public float Mass { get; init; } = 1;

    /// <summary>The share of its speed that it loses each second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.3f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; becoming one stops it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            if (value)
                Stop();
        }
    }

    public Vector3 Velocity { get; set; }

    /// <summary>About each world axis, in degrees a second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Gathered for the next fixed step.</summary>
    internal Vector3 Torque { get; set; }

    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic)
            Velocity += impulse / Mass;
    }

    /// <summary>Twists the body for one fixed step; in newton metres.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!IsKinematic)
            Torque += torque;
    }

    public void Stop() => Velocity = AngularVelocity = Torque = Vector3.Zero;

    protected override void OnEnable() => (_simulation = PhysicsWorld.Current.Bodies).Add(this);

    protected override void OnDisable() => _simulation?.Remove(this);
}
