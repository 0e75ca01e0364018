using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Modelling;

/// <summary>A colour with its finish. A bare hex number is a matt one.</summary>
public readonly record struct Tone(Color Color, Finish Finish = default)
{
    public static implicit operator Tone(uint rgb) => new(Color.Hex(rgb));

    public static Tone Glossy(uint rgb, float gloss = 0.6f) => new(Color.Hex(rgb), new(Gloss: gloss));

    /// <summary>Gives off light, and more of it at night.</summary>
    public static Tone Glowing(uint rgb, float glow = 0.5f) =>
        new(Color.Hex(rgb), new(Gloss: 0.5f, Glow: glow, NightGlow: 2 * glow));

    /// <summary>Matt by day, and still bright at night, like a road worker's tape.</summary>
    public static Tone Reflective(uint rgb) => new(Color.Hex(rgb), new(NightGlow: 0.45f));

    /// <summary>The same tone, proof against the renderer's tint.</summary>
    public Tone Untinted => this with { Finish = Finish with { KeepsColor = true } };

    public Tone Shaded(float factor) => this with { Color = Color.Shaded(factor) };

    public Tone Towards(Tone other, float share) => this with { Color = Color.Lerp(Color, other.Color, share) };
}
