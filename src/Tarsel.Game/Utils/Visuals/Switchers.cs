/*
 * Holds the two ends of a blend and writes the mix to the stage's atmosphere or to a material.
 * Prepare stores the ends and changes nothing on screen; SetVisual then computes the look afresh
 * from them, so progress may jump or run backwards.
 */
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Visuals;

/// <summary>Blends one part of a scene's look from one palette to the next.</summary>
internal abstract class Switcher<T>(T initial) : Component
{
    /// <summary>
    /// Both ends start out equal, so a SetVisual before the first Prepare shows the initial value
    /// at any progress.
    /// </summary>
    protected T Prev { get; private set; } = initial;
    protected T Next { get; private set; } = initial;

    public void Prepare(T prev, T next) => (Prev, Next) = (prev, next);

    /// <summary>Shows the blend at a progress from 0 to 1.</summary>
    public abstract void SetVisual(float val);
}

/// <summary>Blends the light that fills the shadows.</summary>
internal sealed class AmbientSwitcher() : Switcher<Color>(default)
{
    /// <summary>
    /// Copying the atmosphere with one value changed keeps the sun's values, which
    /// DirectionLightSwitcher writes to the same place.
    /// </summary>
    public override void SetVisual(float val) =>
        Stage.Current.Atmosphere = Stage.Current.Atmosphere with { SkyLight = Color.Lerp(Prev, Next, val) };
}

/// <summary>Blends the sun's direction, strength and colour.</summary>
internal sealed class DirectionLightSwitcher() : Switcher<DirectionLightPreset>(default)
{
    /// <summary>
    /// The rotation gives the way the light travels, so its forward is negated to point at the sun.
    /// Angles blend number by number: 350 to 10 passes through 180, not 0.
    /// </summary>
    public override void SetVisual(float val) =>
        Stage.Current.Atmosphere = Stage.Current.Atmosphere with
        {
            ToSun = -Quaternion.Euler(Vector3.LerpClamped(Prev.LightRotation, Next.LightRotation, val)).Forward,
            SunIntensity = Scalar.Lerp(Prev.LightIntencity, Next.LightIntencity, val),
            SunColor = Color.Lerp(Prev.LightColor, Next.LightColor, val),
        };
}

/// <summary>Blends the colours and numbers of a material.</summary>
internal sealed class MaterialsSwitcher() : Switcher<MaterialPreset>(MaterialPreset.Empty)
{
    public required MaterialProperties Material { get; init; }

    public override void SetVisual(float val)
    {
        // Entries pair by position and take the name from Next, so both presets must list their
        // fields in the same order. Entries beyond the shorter list are not written.
        for (var i = 0; i < Math.Min(Prev.Colors.Length, Next.Colors.Length); i++)
            Material.Set(Next.Colors[i].ColorField, Color.Lerp(Prev.Colors[i].Color, Next.Colors[i].Color, val));
        for (var i = 0; i < Math.Min(Prev.Floats.Length, Next.Floats.Length); i++)
            Material.Set(Next.Floats[i].FloatField, Scalar.Lerp(Prev.Floats[i].Value, Next.Floats[i].Value, val));
    }

    /// <summary>
    /// Written straight to the material; the next SetVisual replaces it if both presets blend that
    /// field.
    /// </summary>
    public void SetColor(string field, Color newColor) => Material.Set(field, newColor);

    public void SetFloat(string field, float val) => Material.Set(field, val);

    /// <summary>
    /// The result keeps the order of the names given, on which the pairing in SetVisual depends.
    /// </summary>
    public MaterialColor[] GetColorFields(IEnumerable<string> fields) =>
        [.. fields.Select(name => new MaterialColor(name, Material.GetColor(name)))];

    public MaterialFloat[] GetFloatFields(IEnumerable<string> fields) =>
        [.. fields.Select(name => new MaterialFloat(name, Material.GetFloat(name)))];
}
