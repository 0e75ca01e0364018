using Newtonsoft.Json.Serialization;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>The classes that a saved object can hold, found through the descriptions a reader or a writer works out.</summary>
public static class SaveContracts
{
    /// <summary>
    /// Every class reachable from <paramref name="root"/> through members, list items and map keys and values, each
    /// once, with its description, which asking for it also works out and keeps in <paramref name="resolver"/>. An
    /// ignored member is followed only when <paramref name="withIgnored"/> says so.
    /// </summary>
    public static IEnumerable<(Type Type, JsonContract Contract)> From(
        IContractResolver resolver,
        Type root,
        bool withIgnored = false
    )
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([root]);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
                continue;
            var contract = resolver.ResolveContract(type);
            switch (contract)
            {
                case JsonObjectContract members:
                    foreach (var member in members.Properties)
                        if ((withIgnored || !member.Ignored) && member.PropertyType is { } memberType)
                            pending.Push(memberType);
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
            yield return (type, contract);
        }
    }
}
