using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Tarsel.Common.Metagame.State;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>
/// The first reading of a saved game works out, class by class, how to read it, and builds a setter for each member:
/// a good part of a second, on the game thread, in the middle of the loading screen. This does that work beforehand,
/// on another thread, by writing and reading back a fresh object of every class that a saved game can hold. The
/// descriptions that it leaves are the ones every reader shares, and they read the same either way.
/// </summary>
public static class SaveReadingWarmUp
{
    public static Task Preload() => Task.Run(Run);

    /// <summary>The classes it went through, from the saved game down.</summary>
    public static IReadOnlyList<Type> Run()
    {
        var settings = new DefaultSerializerSettings();
        var resolver = settings.ContractResolver!;
        var seen = new HashSet<Type>();
        var visited = new List<Type>();
        var pending = new Stack<Type>([typeof(GameState)]);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
                continue;
            switch (resolver.ResolveContract(type))
            {
                case JsonObjectContract members:
                    foreach (var member in members.Properties)
                        if (member.PropertyType is { } memberType)
                            pending.Push(memberType);
                    if (members.DefaultCreator is { } create && !type.IsAbstract)
                    {
                        var text = JsonConvert.SerializeObject(create(), type, settings);
                        _ = JsonConvert.DeserializeObject(text, type, settings);
                        visited.Add(type);
                    }
                    break;
                case JsonArrayContract { CollectionItemType: { } item }:
                    pending.Push(item);
                    break;
                case JsonDictionaryContract dictionary:
                    if (dictionary.DictionaryKeyType is { } key)
                        pending.Push(key);
                    if (dictionary.DictionaryValueType is { } value)
                        pending.Push(value);
                    break;
            }
        }
        return visited;
    }
}
