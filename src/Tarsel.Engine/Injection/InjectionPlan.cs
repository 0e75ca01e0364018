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

    // An override is reached through the method that it overrides. Looked up by name: the runtime keeps what a
    // class's reflection has read as long as one of its methods is held, and a plan holds its methods for the
    // program's life, so reading all of them would keep every method of every class the container builds.
    private static IEnumerable<MethodInfo> ConstructMethods(Type? type) =>
        type is null
            ? []
            : ConstructMethods(type.BaseType)
                .Concat(
                    type.GetMember("Construct", MemberTypes.Method, OwnMethods)
                        .Cast<MethodInfo>()
                        .Where(method => method.GetBaseDefinition().DeclaringType == type)
                );
}

internal readonly record struct Need(Type Type, object? Id = null, bool IsOptional = false, object? Default = null);
