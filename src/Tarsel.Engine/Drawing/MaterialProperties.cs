namespace Tarsel.Engine.Drawing;

/// <summary>
/// Values for a shader's uniforms whose names start with an underscore. Every material understands the names given
/// here; a surface or screen shader may declare more, with defaults.
/// </summary>
public sealed class MaterialProperties
{
    /// <summary>A tint, as are "_MainColor" and "_TintColor".</summary>
    public const string Tint = "_Color";

    /// <summary>Scales the opacity of a blended material, as do "_Opacity" and "_EffectVisibility".</summary>
    public const string Alpha = "_Alpha";

    /// <summary>Burns the surface away, from whole at 0 to gone at 1.</summary>
    public const string Dissolve = "_DissolveValue";

    /// <summary>A colour of light that the surface gives off.</summary>
    public const string Emission = "_Emission";

    // A renderer seldom carries more than a few values, and many are made in a fight (a web's line and the fan at its
    // end, an effect): a short array looked through by name is a third of a dictionary's room, and as quick at its size.
    private (string Name, Vector4 Value, bool IsColor)[]? _values;
    private int _count;

    public bool IsEmpty => _count == 0;

    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector3 value) => Set(name, new Vector4(value, 0));

    public void Set(string name, Vector4 value) => Put(name, value, isColor: false);

    public void Set(string name, Color value) => Put(name, value.Vector, isColor: true);

    public float GetFloat(string name, float fallback = 0) => TryGet(name, out var value, out _) ? value.X : fallback;

    public Vector4 GetVector(string name) => TryGet(name, out var value, out _) ? value : default;

    public Color GetColor(string name) => TryGet(name, out var value, out _) ? Color.From(value) : Color.White;

    public bool TryGet(string name, out Vector4 value, out bool isColor)
    {
        var index = IndexOf(name);
        (_, value, isColor) = index >= 0 ? _values![index] : default;
        return index >= 0;
    }

    public void Remove(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
            return;
        _values![index] = _values[--_count];
        _values[_count] = default;
    }

    public void Clear()
    {
        if (_values is not null)
            Array.Clear(_values, 0, _count);
        _count = 0;
    }

    private void Put(string name, Vector4 value, bool isColor)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index < 0)
        {
            _values ??= new (string, Vector4, bool)[2];
            if (_count == _values.Length)
                Array.Resize(ref _values, 2 * _count);
            index = _count++;
        }
        _values![index] = (name, value, isColor);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
            if (string.Equals(_values![i].Name, name, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
