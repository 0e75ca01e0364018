/*
 * Answers who this installation is and what locale it runs in. The id is looked up in the
 * enciphered preferences at each call and made only when none is stored, while the locale is split
 * once, when the object is built, and both locale getters read that array.
 */
using System.Globalization;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils;

namespace Tarsel.Game.App.Device;

/// <summary>Describes this installation.</summary>
public interface IDeviceSettingsProvider
{
    /// <summary>Made on the first run. It names the saved game.</summary>
    string GetDeviceId();

    ApplicationStoreName GetApplicationStore();

    string GetDeviceLocaleCountryCode();

    string GetDeviceLocaleLanguageCode();
}

/// <inheritdoc cref="IDeviceSettingsProvider"/>
public sealed class DeviceSettingsProvider : IDeviceSettingsProvider, IDeviceIdProvider
{
    /// <summary>
    /// Renaming this key hides the ids already stored, so an existing installation would get a new
    /// id and with it another saved game.
    /// </summary>
    private const string PrefsDeviceIdentityKey = "DeviceId";
    private const string DefaultCountryCode = "US";
    private const string DefaultLanguageCode = "en";

    /// <summary>The subtags of the system's locale, as in "zh", "Hant", "TW".</summary>
    private readonly string[] _locale = CultureInfo.CurrentUICulture.Name.Split(
        '-',
        StringSplitOptions.RemoveEmptyEntries
    );

    public string GetDeviceId()
    {
        // An empty stored value counts as none and is replaced like a missing one.
        if (Preferences.Enciphered.GetString(PrefsDeviceIdentityKey) is { Length: > 0 } stored)
            return stored;

        DevLogs.Log(
            "Player prefs and storage are empty. This is a new installation. Generate device identity and store it."
        );
        var created = RandomServiceProvider.GetDefault().NextGuid().ToString();
        // Stored before it is returned, so that the next call finds the same id instead of making
        // another.
        Preferences.Enciphered.SetString(PrefsDeviceIdentityKey, created);
        return created;
    }

    public ApplicationStoreName GetApplicationStore() => ApplicationStoreName.Google;

    /// <summary>
    /// The language is skipped and the first two-character subtag taken: "zh-Hant-TW" passes over
    /// "Hant" and gives "TW", while "es-419" and a bare "en" have none and give "US".
    /// </summary>
    public string GetDeviceLocaleCountryCode() =>
        _locale.Skip(1).FirstOrDefault(subtag => subtag.Length == 2, DefaultCountryCode);

    public string GetDeviceLocaleLanguageCode() => _locale.FirstOrDefault(DefaultLanguageCode);

    string IDeviceIdProvider.Get() => GetDeviceId();
}
