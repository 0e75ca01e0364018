namespace Tarsel.Engine.Injection;

/// <summary>How a container answers requests for some contracts. Unless told otherwise, with one instance per class.</summary>
public sealed class Binding
{
    internal Binding(Type? implementation, Func<Container, object>? getter) =>
        (Implementation, Getter) = (implementation, getter);

    // Every unit's scope binds itself and its signals: held as they are, with no getter to close over them.
    internal Binding(object instance) => Instance = instance;

    internal Type? Implementation { get; }
    internal Func<Container, object>? Getter { get; }
    internal object? Instance { get; }
    internal BindingScope Scope { get; private set; }
    internal object? Id { get; private set; }
    internal object[] Arguments { get; private set; } = [];

    /// <summary>A new instance, or a new call of the getter, for every request.</summary>
    public Binding PerRequest()
    {
        Scope = BindingScope.PerRequest;
        return this;
    }

    /// <summary>One instance for this binding, not shared with other bindings of the class.</summary>
    public Binding Cached()
    {
        Scope = BindingScope.Cached;
        return this;
    }

    /// <summary>Answers only requests that name the id: see <see cref="IdAttribute"/>.</summary>
    public Binding WithId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Constructor arguments that the container does not know, matched by type.</summary>
    public Binding WithArguments(params object[] arguments)
    {
        Arguments = arguments;
        return this;
    }
}

internal enum BindingScope
{
    Single,
    PerRequest,
    Cached,
}

/// <summary>Asks for the binding with this id.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class IdAttribute(object id) : Attribute
{
    public object Id { get; } = id;
}

/// <summary>A missing, ambiguous or circular dependency, with the chain of requests that led to it.</summary>
internal sealed class InjectionException(string message) : Exception(message);
