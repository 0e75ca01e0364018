using System.Globalization;

namespace Tarsel.Engine.Storage;

/// <summary>Values by key. A value that is missing, or is not of the kind asked for, reads as the fallback.</summary>
public sealed class PreferenceTable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values = [];

    /// <summary>Raised after a write that really changed something.</summary>
    internal event Action? Changed;

    public bool HasKey(string key) => Find(key) is not null;

    public string GetString(string key, string fallback = "") => Find(key) ?? fallback;

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(Find(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(Find(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>Switches are kept as the integers 1 and 0.</summary>
    public bool GetBool(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) != 0;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.GetValueOrDefault(key) == value)
                return;
            _values[key] = value;
        }
        Changed?.Invoke();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void Delete(string key)
    {
        lock (_gate)
        {
            if (!_values.Remove(key))
                return;
        }
        Changed?.Invoke();
    }

    /// <summary>A copy of every value in its text form.</summary>
    public Dictionary<string, string> ToDictionary()
    {
        lock (_gate)
            return new(_values);
    }

    internal void SetAll(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            SetString(key, value);
    }

    private string? Find(string key)
    {
        lock (_gate)
            return _values.GetValueOrDefault(key);
    }
}
