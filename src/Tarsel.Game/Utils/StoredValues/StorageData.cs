namespace Tarsel.Game.Utils.StoredValues;

/// <summary>One preference, loaded on first use and, with <paramref name="autoSave"/>, written on every change.</summary>
internal abstract class StorageData<T>(string key, bool autoSave)
{
    private bool _inited;
    private T _value = default!;
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Action? _setValue;

    /// <summary>While getters are registered, the last one's answer stands in for the stored value.</summary>
    public T Value
    {
        get
        {
            EnsureLoaded();
            return _getter is null ? _value : _getter();
        }
        set
        {
            (_value, _inited) = (value, true);
            _setter?.Invoke(value);
            _setValue?.Invoke();
            if (autoSave)
                Save();
        }
    }

    /// <summary>Loads the value from the preferences.</summary>
    public void Init() => (_value, _inited) = (Read(key), true);

    public void Save()
    {
        EnsureLoaded();
        Write(key, _value);
    }

    /// <summary>Adds a listener of changes, and calls all listeners at once.</summary>
    public void RegisterSetValueCallback(Action listener) => (_setValue += listener)();

    public void UnregisterSetValueCallback(Action listener) => _setValue -= listener;

    public void RegisterGetter(Func<T> getter) => _getter += getter;

    public void UnregisterGetter(Func<T> getter) => _getter -= getter;

    /// <summary>Adds a receiver of new values, and hands all receivers the present one at once.</summary>
    public void RegisterSetter(Action<T> setter) => (_setter += setter)(Value);

    public void UnregisterSetter(Action<T> setter) => _setter -= setter;

    protected abstract T Read(string key);

    protected abstract void Write(string key, T value);

    private void EnsureLoaded()
    {
        if (!_inited)
            Init();
    }
}
