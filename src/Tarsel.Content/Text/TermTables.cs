using System.Collections.Frozen;
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Content.Text;

/// <summary>
/// Every text that a player reads: a folder for each language, and in it a file of terms for each feature.
/// "{Param1}" and "{Param2}" are filled in.
/// </summary>
internal static class TermTables
{
    private static readonly SystemLanguage[] Languages =
    [
        SystemLanguage.English,
        SystemLanguage.French,
        SystemLanguage.Indonesian,
        SystemLanguage.Portuguese,
        SystemLanguage.Russian,
        SystemLanguage.Spanish,
    ];

    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> ByLanguage { get; } =
        Languages.Select(language => language.ToString()).ToDictionary(language => language, Load);

    private static IReadOnlyDictionary<string, string> Load(string language)
    {
        var terms = new Dictionary<string, string>();
        foreach (var file in EmbeddedText.In($"Text/{language}/"))
        foreach (var (key, text) in JsonConvert.DeserializeObject<Dictionary<string, string>>(EmbeddedText.Read(file))!)
            if (!terms.TryAdd(key, text))
                throw new InvalidDataException($"{file} repeats the term {key}.");
        return terms.ToFrozenDictionary();
    }
}
