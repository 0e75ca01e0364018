using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Game.Services.Language;

/// <summary>The language of the texts: the player's choice, else the machine's if we speak it, else English.</summary>
public sealed class LanguageController
{
    private const string SavedLanguageKey = "SavedLanguage";
    private const int NoChoice = -1;

    public static int SavedLanguage
    {
        get => Preferences.Plain.GetInt(SavedLanguageKey, NoChoice);
        set => Preferences.Plain.SetInt(SavedLanguageKey, value);
    }

    /// <summary>A saved number that names no language the game speaks is still the choice: the texts fall back to English.</summary>
    public static SystemLanguage Language =>
        SavedLanguage is not NoChoice and var saved ? (SystemLanguage)saved : DeviceLanguage;

    private static SystemLanguage DeviceLanguage =>
        Machine.Current.LanguageCode switch
        {
            "fr" => SystemLanguage.French,
            "id" => SystemLanguage.Indonesian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            _ => SystemLanguage.English,
        };

    public SystemLanguage GetCurrentLanguage() => Language;

    public void SetLanguage(SystemLanguage language)
    {
        SavedLanguage = (int)language;
        Localization.Current.Language = language.ToString();
    }
}
