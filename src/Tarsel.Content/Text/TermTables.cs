using System.Collections.Frozen;
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Content.Text;

/// <summary>Every text that a player reads: one file of terms for each language. "{Param1}" and "{Param2}" are filled in.</summary>
public static class TermTables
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

    private static IReadOnlyDictionary<string, string> Load(string language) =>
        JsonConvert
            .DeserializeObject<Dictionary<string, string>>(EmbeddedText.Read($"{language}.json"))!
            .ToFrozenDictionary();
}
