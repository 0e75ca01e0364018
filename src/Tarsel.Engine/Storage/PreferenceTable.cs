using System.Globalization;
using System.Text;

namespace Tarsel.Engine.Storage;

/// <summary>Values by key. A value that is missing, or is not of the kind asked for, reads as the fallback.</summary>
public sealed class PreferenceTable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values = [];

    // Long values written again and again (a saved game is written at every pickup) are copied into buffers of their
    // own, which they keep from one write to the next, and only made strings when they are read. Their keys stay in
    // the values too, holding their place, so that the file lists the keys in the order that strings would give.
    private readonly Dictionary<string, TextBuffer> _texts = [];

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
            if (
                _texts.TryGetValue(key, out var buffer)
                    ? buffer.Read() == value
                    : _values.GetValueOrDefault(key) == value
            )
                return;
            _texts.Remove(key);
            _values[key] = value;
        }
        Changed?.Invoke();
    }

    /// <summary>The same as <see cref="SetString"/> with the builder's text, without making a string of it.</summary>
    public void SetText(string key, StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
        {
            if (_texts.TryGetValue(key, out var buffer))
            {
                if (!buffer.Hold(text))
                    return;
            }
            else if (_values.TryGetValue(key, out var value) && text.Equals(value.AsSpan()))
                return;
            else
            {
                _values[key] = "";
                _texts[key] = buffer = new();
                buffer.Hold(text);
            }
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
            _texts.Remove(key);
        }
        Changed?.Invoke();
    }

    /// <summary>A copy of every value in its text form.</summary>
    public Dictionary<string, string> ToDictionary()
    {
        lock (_gate)
        {
            var copy = new Dictionary<string, string>(_values.Count);
            foreach (var (key, value) in _values)
                copy.Add(key, _texts.TryGetValue(key, out var text) ? text.Read() : value);
            return copy;
        }
    }

    internal void SetAll(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            SetString(key, value);
    }

    private string? Find(string key)
    {
        lock (_gate)
            return _texts.TryGetValue(key, out var text) ? text.Read() : _values.GetValueOrDefault(key);
    }

    private sealed class TextBuffer
    {
        private char[] _chars = [];
        private int _length;
        private string? _read;

        /// <summary>Copies the text in, unless it is the same as held. Tells whether it was not.</summary>
        public bool Hold(StringBuilder text)
        {
            if (text.Length == _length && text.Equals(_chars.AsSpan(0, _length)))
                return false;
            // With room for a quarter more: a saved game grows by a few characters at a time.
            if (_chars.Length < text.Length)
                _chars = new char[Math.Max(text.Length + text.Length / 4, _chars.Length * 2)];
            text.CopyTo(0, _chars.AsSpan(), text.Length);
            (_length, _read) = (text.Length, null);
            return true;
        }

        /// <summary>The text as a string, made once for each text held.</summary>
        public string Read() => _read ??= new(_chars, 0, _length);
    }
}
