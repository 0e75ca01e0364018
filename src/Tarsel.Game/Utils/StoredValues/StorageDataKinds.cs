/*
 * Reads and writes single preferences by type, while the base class decides when: it calls Read on
 * first use or on Init, and Write on a save. Switches and dates go to the plain store, numbers and
 * texts to the enciphered one. Within a kind, both methods must keep to the same store and format,
 * or a saved value would not come back.
 */
using System.Globalization;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Utils.StoredValues;

/// <summary>A plain switch.</summary>
internal sealed class BoolStorageData(string key, bool autoSave = true, bool defaultValue = false)
    : StorageData<bool>(key, autoSave)
{
    protected override bool Read(string key) => Preferences.Plain.GetBool(key, defaultValue);

    protected override void Write(string key, bool value) => Preferences.Plain.SetBool(key, value);
}

/// <summary>A plain date that keeps its kind; the minimum date when it is missing or damaged.</summary>
internal sealed class DateTimeStorageData(string key, bool autoSave = true) : StorageData<DateTime>(key, autoSave)
{
    protected override DateTime Read(string key)
    {
        var text = Preferences.Plain.GetString(key);
        // RoundtripKind matches the "o" format that Write uses: a UTC date ends in Z and comes
        // back as UTC, where the default style would turn it into local time.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            return date;
        if (text.Length > 0)
            DevLogs.LogWarning($"The preference {key} is not a date and counts as missing.");
        // Timer takes a year two or more behind the present one as never set, so this result makes
        // a self-renewing timer arm itself.
        return DateTime.MinValue;
    }

    protected override void Write(string key, DateTime value) =>
        Preferences.Plain.SetString(key, value.ToString("o", CultureInfo.InvariantCulture));
}

/// <summary>An enciphered number; 0 when it is missing.</summary>
internal sealed class FloatStorageData(string key, bool autoSave = true) : StorageData<float>(key, autoSave)
{
    protected override float Read(string key) => Preferences.Enciphered.GetFloat(key);

    protected override void Write(string key, float value) => Preferences.Enciphered.SetFloat(key, value);
}

/// <summary>An enciphered whole number.</summary>
internal sealed class IntStorageData(string key, int defaultValue = 0, bool autoSave = true)
    : StorageData<int>(key, autoSave)
{
    protected override int Read(string key) => Preferences.Enciphered.GetInt(key, defaultValue);

    protected override void Write(string key, int value) => Preferences.Enciphered.SetInt(key, value);
}

/// <summary>An enciphered text.</summary>
internal sealed class StringStorageData(string key, bool autoSave, string? defaultData = null)
    : StorageData<string?>(key, autoSave)
{
    /// <summary>Loads at once, not on first use.</summary>
    public StringStorageData(string key)
        : this(key, autoSave: true) => Init();

    protected override string? Read(string key) =>
        Preferences.Enciphered.HasKey(key) ? Preferences.Enciphered.GetString(key) : defaultData;

    protected override void Write(string key, string? value)
    {
        // A null is kept as a missing key, so the next load gives defaultData: with a default of
        // "a", saving null reads back as "a".
        if (value is null)
            Preferences.Enciphered.Delete(key);
        else
            Preferences.Enciphered.SetString(key, value);
    }
}
