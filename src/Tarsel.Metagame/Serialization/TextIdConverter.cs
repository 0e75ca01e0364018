/*
 * Turns the ids derived from EntityId<string> into JSON strings, and rebuilds each through the
 * constructor of its own class.
 */
using Newtonsoft.Json;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>Writes every kind of text identifier as a plain string.</summary>
internal sealed class TextIdConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType.IsSubclassOf(typeof(EntityId<string>));

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value?.ToString());

    /// <summary>
    /// Each id class needs a public constructor that takes one string. A JSON null goes to it as a
    /// null argument.
    /// </summary>
    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    ) =>
        reader.TokenType is JsonToken.String or JsonToken.Null
            ? objectType.GetConstructor([typeof(string)])!.Invoke([reader.Value])
            : throw new JsonSerializationException($"A {objectType.Name} must be a string. Path '{reader.Path}'.");
}
