/*
 * Supplies the installation's identity and its locale codes. The device id lives in the enciphered
 * preferences and is read from there on each call, being generated only when none is stored. The
 * locale codes come from the machine and are kept in fields for the lifetime of the instance.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Foundation.Device;

/// <summary>Describes this installation.</summary>
internal interface IDeviceSettingsProvider
{
    /// <summary>Made on the first run. It names the saved game.</summary>
    string GetDeviceId();

    ApplicationStoreName GetApplicationStore();

    string GetDeviceLocaleCountryCode();

    string GetDeviceLocaleLanguageCode();
}

/// <inheritdoc cref="IDeviceSettingsProvider"/>
internal sealed class DeviceSettingsProvider : IDeviceSettingsProvider, IDeviceIdProvider
{
    /// <summary>
    /// Under another key the stored id would not be found, and an existing installation would be
    /// given a new one.
    /// </summary>
    private const string PrefsDeviceIdentityKey = "DeviceId";
    private const string DefaultCountryCode = "US";
    private const string DefaultLanguageCode = "en";

    /// <summary>
    /// Null means not asked yet; OrDefault returns no null, so the first answer sticks, even when
    /// it is the fallback.
    /// </summary>
    private string? _cachedCountryCode;
    private string? _cachedLanguageCode;

    public string GetDeviceId()
    {
        if (Preferences.Enciphered.GetString(PrefsDeviceIdentityKey) is { Length: > 0 } stored)
            return stored;

        DevLogs.Log(
            "Player prefs and storage are empty. This is a new installation. Generate device identity and store it."
        );
        var created = RandomServiceProvider.GetDefault().NextGuid().ToString();
        // Stored before it is returned, so that the next call finds this id instead of generating
        // another.
        Preferences.Enciphered.SetString(PrefsDeviceIdentityKey, created);
        return created;
    }

    public ApplicationStoreName GetApplicationStore() => ApplicationStoreName.Google;

    /// <summary>Asked of the machine once; a machine that names no country is taken for one in the default.</summary>
    public string GetDeviceLocaleCountryCode() =>
        _cachedCountryCode ??= OrDefault(Machine.Current.CountryCode, DefaultCountryCode);

    public string GetDeviceLocaleLanguageCode() =>
        _cachedLanguageCode ??= OrDefault(Machine.Current.LanguageCode, DefaultLanguageCode);

    /// <summary>
    /// Null, empty and blank codes all give the fallback: a language code of " " becomes "en".
    /// </summary>
    private static string OrDefault(string? code, string fallback) => string.IsNullOrWhiteSpace(code) ? fallback : code;

    string IDeviceIdProvider.Get() => GetDeviceId();
}
