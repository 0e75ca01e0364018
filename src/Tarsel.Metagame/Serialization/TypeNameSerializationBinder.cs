using System.Collections.Frozen;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>Writes <c>$type</c> as a bare class name, and reads only the names of a fixed table.</summary>
internal sealed class TypeNameSerializationBinder(FrozenDictionary<string, Type> classes) : ISerializationBinder
{
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = serializedType.Name;
    }

    public Type BindToType(string? assemblyName, string typeName) =>
        classes.GetValueOrDefault(typeName)
        ?? throw new JsonSerializationException(
            $"Can't resolve type for assemblyName:{assemblyName}, typeName:{typeName}"
        );
}
