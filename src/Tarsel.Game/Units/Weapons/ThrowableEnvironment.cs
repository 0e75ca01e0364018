using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Weapons;

/// <summary>A crate or barrel that can be thrown and breaks once. Broken, it stays in the scene, hidden.</summary>
public sealed class ThrowableEnvironment : Component, ICollisionEnterListener
{
    public event Action<SceneObject>? CollisionInvoked;

    public required IReadOnlyList<SceneObject> Visuals { get; init; }

    /// <summary>Inactive until the thing breaks: its effects play as it is switched on.</summary>
    public SceneObject? DestroyEffectContainer { get; init; }

    public RigidBody Rigidbody => Object.Require<RigidBody>();
    public Collider Collider => Object.Require<Collider>();
    public bool IsBroken { get; private set; }

    public void Destroy()
    {
        if (IsBroken || IsDestroyed)
            return;
        IsBroken = true;
        Collider.Enabled = false;
        // Without its collider it would fall through the ground, and take its effects along.
        Rigidbody.IsKinematic = true;
        foreach (var visual in Visuals)
            visual.SetActive(false);
        DestroyEffectContainer?.SetActive(true);
    }

    void ICollisionEnterListener.OnCollisionEnter(Contact contact) => CollisionInvoked?.Invoke(contact.Other.Object);
}
