using System.CommandLine;
using System.Text.Json;
using Tarsel.Content.Headless;

namespace Tarsel.Playtest;

/// <summary>Something that the tool can do. Implementing this is enough to be listed.</summary>
internal interface IVerb
{
    Command Command();
}

/// <summary>Options that several verbs take in the same words.</summary>
internal static class VerbOptions
{
    public static Option<int> Seed() => new("--seed") { Description = "Seeds the game.", DefaultValueFactory = _ => 1 };
}

/// <summary>How every verb ends.</summary>
internal static class Verdict
{
    /// <summary>Prints the errors that the game has logged, and counts them.</summary>
    public static int PrintErrors(HeadlessGame game)
    {
        var errors = game.TakeErrors();
        foreach (var error in errors)
            Console.Error.WriteLine(error);
        return errors.Length;
    }

    /// <summary>Prints the figures as one line of JSON and gives the exit code.</summary>
    public static int Report(object figures, bool passed)
    {
        Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));
        return passed ? 0 : 1;
    }
}

/// <summary>Finds the tool's verbs and sets of shots, so that a new one is just a new file.</summary>
internal static class Discover
{
    public static IEnumerable<T> All<T>() =>
        typeof(Discover)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
