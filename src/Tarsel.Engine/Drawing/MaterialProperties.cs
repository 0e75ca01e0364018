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

    private Dictionary<string, (Vector4 Value, bool IsColor)>? _values;

    public bool IsEmpty => _values is not { Count: > 0 };

    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector3 value) => Set(name, new Vector4(value, 0));

    public void Set(string name, Vector4 value) => (_values ??= [])[name] = (value, false);

    public void Set(string name, Color value) => (_values ??= [])[name] = (value.Vector, true);

    public float GetFloat(string name, float fallback = 0) => TryGet(name, out var value, out _) ? value.X : fallback;

    public Vector4 GetVector(string name) => TryGet(name, out var value, out _) ? value : default;

    public Color GetColor(string name) => TryGet(name, out var value, out _) ? Color.From(value) : Color.White;

    public bool TryGet(string name, out Vector4 value, out bool isColor)
    {
        (Vector4, bool) entry = default;
        var found = _values?.TryGetValue(name, out entry) ?? false;
        (value, isColor) = entry;
        return found;
    }

    public void Remove(string name) => _values?.Remove(name);

    public void Clear() => _values?.Clear();
}
