using System.Collections.Frozen;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>The only classes that a <c>$type</c> may name. It is made from this library alone, never from a text.</summary>
internal static class DataClasses
{
    private const string Core = "Tarsel.Common.Metagame.Core";
    private const string Configuration = "Tarsel.Common.Metagame.Configuration.Data";

    public static readonly FrozenDictionary<string, Type> All = typeof(DataClasses)
        .Assembly.GetExportedTypes()
        .Where(type =>
            type is { IsClass: true, IsAbstract: false, IsGenericType: false, IsNested: false } && IsData(type)
        )
        .ToFrozenDictionary(type => type.Name);

    private static bool IsData(Type type) =>
        type.Namespace!.StartsWith(Core, StringComparison.Ordinal)
        || type.Namespace.StartsWith(Configuration, StringComparison.Ordinal);
}
