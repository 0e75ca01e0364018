using System.Collections.Concurrent;
using System.Reflection;

namespace Tarsel.Engine.Injection;

/// <summary>What a class asks for: its longest public constructor, then each <c>Construct</c> method from the base class down.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags OwnMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Known = new();

    private InjectionPlan(Type type)
    {
        var constructor = type.IsAbstract
            ? null
            : type.GetConstructors().MaxBy(candidate => candidate.GetParameters().Length);
        Constructor = constructor is null ? null : (ConstructorInvoker.Create(constructor), NeedsOf(constructor));
        Methods = [.. ConstructMethods(type).Select(method => (MethodInvoker.Create(method), NeedsOf(method)))];
    }

    // Invokers take their arguments in a span, so that a build needs no array of its own for them.
    public (ConstructorInvoker Invoker, Need[] Needs)? Constructor { get; }
    public (MethodInvoker Invoker, Need[] Needs)[] Methods { get; }

    public static InjectionPlan Of(Type type) => Known.GetOrAdd(type, static unknown => new(unknown));

    private static Need[] NeedsOf(MethodBase method) =>
        [
            .. method
                .GetParameters()
                .Select(parameter => new Need(
                    parameter.ParameterType,
                    parameter.GetCustomAttribute<IdAttribute>()?.Id,
                    parameter.HasDefaultValue,
                    parameter.HasDefaultValue ? parameter.DefaultValue : null
                )),
        ];

    // An override is reached through the method that it overrides.
    private static IEnumerable<MethodInfo> ConstructMethods(Type? type) =>
        type is null
            ? []
            : ConstructMethods(type.BaseType)
                .Concat(
                    type.GetMethods(OwnMethods)
                        .Where(method => method.Name == "Construct" && method.GetBaseDefinition().DeclaringType == type)
                );
}

internal readonly record struct Need(Type Type, object? Id = null, bool IsOptional = false, object? Default = null);
