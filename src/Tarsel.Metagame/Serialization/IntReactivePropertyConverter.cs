/*
 * Stores a reactive integer as its bare current value, so a property holding 5 becomes the number
 * 5, and wraps the number in a new property when reading.
 */
using Newtonsoft.Json;
using R3;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>Writes a reactive integer as a plain number.</summary>
internal sealed class IntReactivePropertyConverter : JsonConverter<ReactiveProperty<int>>
{
    public override void WriteJson(JsonWriter writer, ReactiveProperty<int>? value, JsonSerializer serializer) =>
        writer.WriteValue(value?.Value);

    /// <summary>
    /// The reader hands a whole number over as a long, so null, text or 1.5 is refused with its
    /// path.
    /// </summary>
    public override ReactiveProperty<int> ReadJson(
        JsonReader reader,
        Type objectType,
        ReactiveProperty<int>? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    ) =>
        reader.Value is long number
            ? new((int)number)
            : throw new JsonSerializationException($"An integer is expected. Path '{reader.Path}'.");
}
