using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarsel.Engine.Storage;

/// <summary>Every preference at one moment.</summary>
internal sealed record PreferenceValues(Dictionary<string, string> Plain, Dictionary<string, string> Enciphered);

/// <summary>The stored form of preferences: JSON, with the enciphered values sealed together by AES-GCM.</summary>
internal sealed partial class PreferencesCodec(byte[] key)
{
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    public byte[] Encode(PreferenceValues values)
    {
        var clear = JsonSerializer.SerializeToUtf8Bytes(values.Enciphered, SealedJson.Default.DictionaryStringString);
        var document = new Document(
            values.Plain,
            RandomNumberGenerator.GetBytes(NonceSize),
            new byte[TagSize],
            new byte[clear.Length]
        );
        using var cipher = new AesGcm(key, TagSize);
        cipher.Encrypt(document.Nonce, clear, document.Enciphered, document.Tag);
        return JsonSerializer.SerializeToUtf8Bytes(document, DocumentJson.Default.Document);
    }

    /// <summary>Null for content that was tampered with or sealed with another key.</summary>
    public PreferenceValues? Decode(byte[] content)
    {
        try
        {
            if (JsonSerializer.Deserialize(content, DocumentJson.Default.Document) is not { } document)
                return null;
            var clear = new byte[document.Enciphered.Length];
            using var cipher = new AesGcm(key, TagSize);
            cipher.Decrypt(document.Nonce, document.Enciphered, document.Tag, clear);
            return new(
                document.Plain,
                JsonSerializer.Deserialize(clear, SealedJson.Default.DictionaryStringString) ?? []
            );
        }
        catch (Exception error) when (error is JsonException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private sealed record Document(Dictionary<string, string> Plain, byte[] Nonce, byte[] Tag, byte[] Enciphered);

    // Written out at build time: working out the same by reflection took a tenth of a second of every start.
    [JsonSourceGenerationOptions(
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true
    )]
    [JsonSerializable(typeof(Document))]
    private sealed partial class DocumentJson : JsonSerializerContext;

    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class SealedJson : JsonSerializerContext;
}
