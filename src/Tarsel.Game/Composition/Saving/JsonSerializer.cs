using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Saving;

/// <summary>Turns saved state and configuration into text and back. Failures are <see cref="SerializationException"/>s.</summary>
public interface IDataSerializer
{
    T Deserialize<T>(string serializedData);

    string Serialize(object obj);

    /// <summary>Writes the same text as <see cref="Serialize(object)"/> into <paramref name="text"/>, in place of what it held.</summary>
    void Serialize(object obj, StringBuilder text);

    /// <summary>
    /// Learns ahead how to write each type that a value of this type may hold by its members, so that a member first
    /// met in a later text (a list that was empty until then) costs that text nothing more than what it writes.
    /// </summary>
    void Prepare(Type type);
}

/// <inheritdoc/>
internal sealed class JsonSerializer(JsonSerializerSettings serializerSettings) : IDataSerializer
{
    // The game is saved at each pickup in a fight: one writer and one growing text for all saves leave only the text.
    private readonly Newtonsoft.Json.JsonSerializer _writer = Newtonsoft.Json.JsonSerializer.CreateDefault(
        serializerSettings
    );
    private readonly StringBuilder _text = new(256);
    private readonly Lock _gate = new();
    private SaveTextWriter? _json;
    private StringBuilder? _jsonText;

    public T Deserialize<T>(string serializedData)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(serializedData, serializerSettings)
                ?? throw new JsonSerializationException("The text holds no object.");
        }
        catch (JsonException error)
        {
            // The text itself stays out of the log: it may be a deciphered save.
            throw Logged(
                $"An error has occurred while deserializing data. Error message: {error.Message}, Type: {typeof(T)}",
                error
            );
        }
    }

    public string Serialize(object obj)
    {
        lock (_gate)
        {
            Serialize(obj, _text);
            return _text.ToString();
        }
    }

    public void Serialize(object obj, StringBuilder text)
    {
        try
        {
            lock (_gate)
            {
                text.Clear();
                // A writer that has finished one text begins the next as a new one, so it and its depths are kept.
                if (_json is null || _jsonText != text)
                    (_json, _jsonText) = (
                        new SaveTextWriter(new StringWriter(text, CultureInfo.InvariantCulture))
                        {
                            Formatting = _writer.Formatting,
                        },
                        text
                    );
                try
                {
                    _writer.Serialize(_json, obj);
                }
                catch
                {
                    // Left in the middle of a text: the next one starts with a writer of its own.
                    (_json, _jsonText) = (null, null);
                    throw;
                }
            }
        }
        catch (JsonException error)
        {
            throw Logged(
                $"An error has occurred while serializing object. Error message: {error.Message}, Type: {obj.GetType()}, Object: {obj}",
                error
            );
        }
    }

    public void Prepare(Type type)
    {
        lock (_gate)
            foreach (var _ in SaveContracts.From(_writer.ContractResolver, type)) { }
    }

    private static SerializationException Logged(string message, JsonException cause)
    {
        DevLogs.LogError(message);
        return new(message, cause);
    }
}
