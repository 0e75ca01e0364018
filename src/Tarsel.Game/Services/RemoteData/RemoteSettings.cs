using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.RemoteData;

/// <summary>Marks the container of the settings that may be changed from outside the build.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class FirebaseConfigContainerAttribute : Attribute;

/// <summary>Marks a member of such a container that may be changed from outside.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class RemoteConfigAttribute : Attribute;

/// <summary>Settings that can be written out as one JSON object, member by member, and filled back from text.</summary>
internal interface IFirebaseSettings
{
    /// <summary>Setting it sets every plain member; one that the object lacks becomes zero, empty or false.</summary>
    JObject Node { get; set; }

    void ParseData(string data);
    string GetSettings();
}

/// <summary>The base of plain holders of settings.</summary>
public abstract class AbstractFirebaseSettings : IFirebaseSettings
{
    public abstract JObject Node { get; set; }

    public virtual void ParseData(string data)
    {
        try
        {
            Node = JObject.Parse(data);
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or JsonException)
        {
            DevLogs.LogWarning($"Error while parse remote data in {GetType().Name} {error}");
        }
    }

    public virtual string GetSettings() => Node.ToString(Formatting.None);

    /// <summary>One member for each public field or writable property of a plain type, in the order of the type.</summary>
    public static JObject GetSettingsNode(object settings)
    {
        var node = new JObject();
        foreach (var member in PlainMembers(settings.GetType()))
            node[member.Name] = ToJson(member.Get(settings));
        return node;
    }

    /// <summary>Sets every plain member from the node; one that the node lacks becomes zero, empty or false.</summary>
    public static void SetSettingsNode(object settings, JObject node)
    {
        foreach (var member in PlainMembers(settings.GetType()))
            member.Set(settings, FromJson(node[member.Name], member.Type));
    }

    private static JToken ToJson(object? value) =>
        value switch
        {
            Vector2 vector => JsonNodeUtility.ToJson(vector),
            Vector3 vector => JsonNodeUtility.ToJson(vector),
            IEnumerable<int> numbers => JsonNodeUtility.ToJson(numbers),
            null => JValue.CreateNull(),
            _ => new JValue(value),
        };

    private static object? FromJson(JToken? token, Type type)
    {
        var array = token as JArray ?? [];
        return type switch
        {
            _ when type == typeof(float) => token?.Value<float>() ?? 0,
            _ when type == typeof(int) => token?.Value<int>() ?? 0,
            _ when type == typeof(bool) => token?.Value<bool>() ?? false,
            _ when type == typeof(string) => token?.Value<string>() ?? "",
            _ when type == typeof(Vector2) => new Vector2(Element(0), Element(1)),
            _ when type == typeof(Vector3) => new Vector3(Element(0), Element(1), Element(2)),
            _ => JsonNodeUtility.ToList(array),
        };

        float Element(int index) => index < array.Count ? array[index].Value<float>() : 0;
    }

    private static readonly Type[] PlainTypes =
    [
        typeof(float),
        typeof(int),
        typeof(string),
        typeof(bool),
        typeof(Vector2),
        typeof(Vector3),
        typeof(List<int>),
    ];

    private static IEnumerable<Member> PlainMembers(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (PlainTypes.Contains(field.FieldType) && !field.IsInitOnly)
                yield return new(field.Name, field.FieldType, field.GetValue, field.SetValue);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (PlainTypes.Contains(property.PropertyType) && property is { CanRead: true, CanWrite: true })
                yield return new(property.Name, property.PropertyType, property.GetValue, property.SetValue);
    }

    private sealed record Member(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}

/// <summary>A plain holder of settings, whose node is made of its own members.</summary>
public abstract class FirebaseSettings : AbstractFirebaseSettings
{
    public override JObject Node
    {
        get => GetSettingsNode(this);
        set
        {
            try
            {
                SetSettingsNode(this, value);
            }
            catch (Exception error) when (error is InvalidCastException or FormatException)
            {
                DevLogs.LogWarning($"Error while parse remote data in {GetType().Name} {error}");
            }
        }
    }
}

/// <summary>Names the remote key of each type of member of a container: the first member of a type claims it.</summary>
internal sealed class FieldNameConverter
{
    public const string PrefixName = "v3_";
    private const string None = "none";

    private readonly Dictionary<Type, string> _typeNameLibrary = [];

    public FieldNameConverter(object configsHolder)
    {
        var type = configsHolder.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            _typeNameLibrary.TryAdd(field.FieldType, PrefixName + field.Name);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            _typeNameLibrary.TryAdd(property.PropertyType, PrefixName + property.Name);
    }

    public string Name(Type type) => _typeNameLibrary.GetValueOrDefault(type, None);

    public Type Type(string nameKey) =>
        _typeNameLibrary.FirstOrDefault(entry => entry.Value == nameKey).Key ?? typeof(object);
}
