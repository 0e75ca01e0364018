using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>
/// Writes the lists and dictionaries of the saved game as the library does, but walks them with their own
/// enumerators: the library takes every collection as a plain enumerable and boxes an enumerator for each, some
/// forty in a save, and the game is saved at each pickup and each enemy felled in a fight. Only a member declared
/// as the very list or dictionary is written so, as the library writes no class name for it; reading is the library's.
/// </summary>
internal static class CollectionWriters
{
    /// <summary>The writer of a member of the given type, or none where the library's own way is to be kept.</summary>
    public static JsonConverter? For(Type type)
    {
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        if (definition == typeof(List<>))
            return Make(typeof(ListWriter<>), arguments);
        if (definition == typeof(Dictionary<,>) && HasPlainNames(arguments[0]))
            return Make(typeof(DictionaryWriter<,>), arguments);
        return null;
    }

    /// <summary>Writes one item as the library would: a number, flag or text straight, anything else through it.</summary>
    public static void Write<T>(JsonWriter writer, T item, JsonSerializer serializer)
    {
        // Read in place: code that the runtime has not yet optimised would box a cast.
        if (typeof(T) == typeof(int))
            writer.WriteValue(Unsafe.As<T, int>(ref item));
        else if (typeof(T) == typeof(bool))
            writer.WriteValue(Unsafe.As<T, bool>(ref item));
        else if (typeof(T) == typeof(string))
            writer.WriteValue(Unsafe.As<T, string?>(ref item));
        // A list in a dictionary: of the very class named, it too is written without a class name.
        else if (ItemWriter<T>.Writer is { } nested && item is not null && item.GetType() == typeof(T))
            nested.WriteJson(writer, item, serializer);
        else
            serializer.Serialize(writer, item, typeof(T));
    }

    /// <summary>The writer of a collection of a collection's items, found once for each kind; none for most.</summary>
    private static class ItemWriter<T>
    {
        public static readonly JsonConverter? Writer = For(typeof(T));
    }

    private static JsonConverter Make(Type writer, Type[] arguments) =>
        (JsonConverter)Activator.CreateInstance(writer.MakeGenericType(arguments))!;

    /// <summary>
    /// Keys whose names are plain to tell: texts, whole numbers, ids, and choices that are each one name of one value.
    /// The library names other kinds (dates, flags, choices renamed or sharing a value) by rules of its own.
    /// </summary>
    private static bool HasPlainNames(Type key) =>
        key == typeof(string)
        || key == typeof(int)
        || key.IsSubclassOf(typeof(EntityId<string>))
        || key.IsEnum
            && !key.IsDefined(typeof(FlagsAttribute))
            && Enum.GetUnderlyingType(key) == typeof(int)
            && key.GetFields(BindingFlags.Public | BindingFlags.Static) is var choices
            && choices.All(choice => !choice.IsDefined(typeof(EnumMemberAttribute)))
            && choices.Select(choice => choice.GetRawConstantValue()).Distinct().Count() == choices.Length;
}

/// <summary>Writes a list; see <see cref="CollectionWriters"/>.</summary>
internal sealed class ListWriter<T> : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(List<T>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value!.GetType() != typeof(List<T>))
        {
            // A class of its own may have rules of its own.
            serializer.Serialize(writer, value);
            return;
        }
        writer.WriteStartArray();
        foreach (var item in (List<T>)value!)
            CollectionWriters.Write(writer, item, serializer);
        writer.WriteEndArray();
    }

    public override object ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    ) => throw new NotSupportedException("The library reads lists itself.");
}

/// <summary>Writes a dictionary, its keys named as the library names them; see <see cref="CollectionWriters"/>.</summary>
internal sealed class DictionaryWriter<TKey, TValue> : JsonConverter
    where TKey : notnull
{
    private readonly Dictionary<TKey, string>? _choices = typeof(TKey).IsEnum
        ? Enum.GetValues(typeof(TKey)).Cast<TKey>().ToDictionary(choice => choice, choice => choice.ToString()!)
        : null;

    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Dictionary<TKey, TValue>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value!.GetType() != typeof(Dictionary<TKey, TValue>))
        {
            serializer.Serialize(writer, value);
            return;
        }
        writer.WriteStartObject();
        foreach (var (key, item) in (Dictionary<TKey, TValue>)value!)
        {
            writer.WritePropertyName(NameOf(key));
            CollectionWriters.Write(writer, item, serializer);
        }
        writer.WriteEndObject();
    }

    public override object ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    ) => throw new NotSupportedException("The library reads dictionaries itself.");

    private string NameOf(TKey key)
    {
        if (typeof(TKey) == typeof(int))
            return Unsafe.As<TKey, int>(ref key).ToString(CultureInfo.InvariantCulture);
        if (_choices is not null)
            return _choices.TryGetValue(key, out var name)
                ? name
                : Unsafe.As<TKey, int>(ref key).ToString(CultureInfo.InvariantCulture);
        // A text is its own name, and an id is named by its text.
        return key.ToString()!;
    }
}
