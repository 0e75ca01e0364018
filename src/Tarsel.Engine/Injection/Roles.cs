namespace Tarsel.Engine.Injection;

// The roles that a class takes, with IDisposable, when it is bound to all its interfaces. Each runs in binding order.

/// <summary>Initialized once, when the container starts.</summary>
public interface IInitializable
{
    void Initialize();
}

public interface ITickable
{
    void Tick();
}

public interface ILateTickable
{
    void LateTick();
}

public interface IFixedTickable
{
    void FixedTick();
}
