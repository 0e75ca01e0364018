using System.Runtime.Serialization;

namespace Tarsel.Game.Utils.Reflection;

/// <summary>Copies a graph of serializable objects, with its shared references and cycles.</summary>
public static class ObjectCloner
{
    public static T DeepClone<T>(T obj)
        where T : notnull
    {
        var serializer = new DataContractSerializer(
            obj.GetType(),
            new DataContractSerializerSettings { PreserveObjectReferences = true }
        );
        using var stream = new MemoryStream();
        serializer.WriteObject(stream, obj);
        stream.Position = 0;
        return (T)serializer.ReadObject(stream)!;
    }
}
