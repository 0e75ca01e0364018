using System.Collections.Concurrent;
using System.Reflection;

namespace Tarsel.Engine.Objects;

/// <summary>Which updates a component class has, so that thousands of colliders and renderers cost a frame nothing.</summary>
internal readonly record struct ComponentOverrides(bool Update, bool LateUpdate, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentOverrides> Known = new();

    public static ComponentOverrides Of(Type component) =>
        Known.GetOrAdd(
            component,
            static type => new(Has(type, nameof(Update)), Has(type, nameof(LateUpdate)), Has(type, nameof(FixedUpdate)))
        );

    private static bool Has(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);
}
