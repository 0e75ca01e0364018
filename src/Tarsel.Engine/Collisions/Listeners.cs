namespace Tarsel.Engine.Collisions;

/// <summary>A component, beside a collider or its rigid body, that hears when a trigger and another collider meet.</summary>
public interface ITriggerEnterListener
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Hears when they part. Switching either of them off is no exit.</summary>
public interface ITriggerExitListener
{
    void OnTriggerExit(Collider other);
}

/// <summary>Hears when a freely moving rigid body and another solid come into contact.</summary>
public interface ICollisionEnterListener
{
    void OnCollisionEnter(Contact contact);
}

/// <summary>Hears when such a contact ends.</summary>
public interface ICollisionExitListener
{
    void OnCollisionExit(Collider other);
}

/// <summary>A component beside a <see cref="CapsuleController"/> that hears what each move runs into, the ground too.</summary>
public interface IBumpListener
{
    void OnBump(Contact contact);
}

/// <summary>A component beside a collider that hears when a controller runs into it.</summary>
internal interface IBumpedListener
{
    void OnBumpedBy(CapsuleController controller);
}
