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
        var visited = new List<Type>();
        foreach (var (type, contract) in SaveContracts.From(resolver, typeof(GameState), withIgnored: true))
            if (contract is JsonObjectContract { DefaultCreator: { } create } && !type.IsAbstract)
            {
                var text = JsonConvert.SerializeObject(create(), type, settings);
                _ = JsonConvert.DeserializeObject(text, type, settings);
                visited.Add(type);
            }
        return visited;
    }
}
