namespace Tarsel.Engine.Drawing;

/// <summary>How light falls on a surface.</summary>
public enum Shading
{
    /// <summary>Sun, sky, lamps and reflections: the city and its props.</summary>
    Lit,

    /// <summary>Two soft bands and a rim light: people.</summary>
    Toon,

    /// <summary>Its own colour in any light: effects and markers.</summary>
    Unlit,

    /// <summary>Waves that mirror the sky, on a flat mesh.</summary>
    Water,
}

/// <summary>How a surface is laid over what lies behind it.</summary>
public enum Blend
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>A picture that is worked out from texture coordinates of 0 to 1, and so is sharp at any size.</summary>
public enum SpriteShape
{
    Square,
    Disc,
    Glow,
    Ring,

    /// <summary>A four-pointed twinkle.</summary>
    Star,

    /// <summary>A jagged comic-book impact.</summary>
    Burst,

    /// <summary>A billowing cloud of dust or smoke.</summary>
    Puff,

    /// <summary>A needle along u, for sparks.</summary>
    Streak,
    Shard,
    Plus,

    /// <summary>Solid with smooth edges across v, for cables.</summary>
    Strand,

    /// <summary>A bright core that fades across v, for lasers and trails.</summary>
    Beam,

    /// <summary>A splat of spokes and threads.</summary>
    Web,

    /// <summary>A rounded patch, full in its middle and fading over its outer half, for the shade under a car.</summary>
    Shade,
}

/// <summary>
/// The look of a surface. It never changes, so worlds may share it: derive others by <c>with</c>, and vary one object
/// through <see cref="Renderer.Properties"/>.
/// </summary>
public sealed record Material
{
    public static Material Default { get; } = new();
    public static Material Character { get; } = new() { Shading = Shading.Toon, OutlineWidth = 1.4f };
    public static Material Sea { get; } = new() { Shading = Shading.Water, Color = new(0.07f, 0.42f, 0.55f) };

    public Shading Shading { get; init; }
    public Blend Blend { get; init; }

    /// <summary>Works out colour, glow and gloss for each pixel, in place of the vertices' <see cref="Finish"/>.</summary>
    public SurfaceShader? Surface { get; init; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Added to the finish of every vertex.</summary>
    public Finish Finish { get; init; }
    public Texture? Texture { get; init; }

    /// <summary>Cuts out unlit surfaces.</summary>
    public SpriteShape Shape { get; init; }

    /// <summary>Light on the parts that turn away from the eye; alpha is its strength. A clear colour plus this makes a bubble.</summary>
    public Color RimGlow { get; init; }

    /// <summary>The higher, the thinner the rim.</summary>
    public float RimPower { get; init; } = 2.5f;

    /// <summary>In pixels of a picture 720 high, in a darker shade of the surface. The mesh needs smooth normals.</summary>
    public float OutlineWidth { get; init; }
    public bool IsDoubleSided { get; init; }

    /// <summary>Shows through whatever stands before it.</summary>
    public bool IsAlwaysOnTop { get; init; }

    /// <summary>Wins against a surface in the same plane, as markings and signs must.</summary>
    public bool IsDecal { get; init; }
    public bool IgnoresHaze { get; init; }

    /// <summary>
    /// Metres from the eye within which, standing between the camera and the figure kept in sight, it thins away all
    /// over and not only round the line to him, the last metre in part: a tree's crown the camera rides beside would
    /// fill the picture. Nought for never.
    /// </summary>
    public float ClearsNearTheEye { get; init; }

    /// <summary>What quality presets know this kind of material by.</summary>
    public string ShaderName => Surface?.Name ?? Shading.ToString();

    /// <summary>An unlit, blended shape; a glow above 0 makes it brighter than its colour.</summary>
    public static Material Effect(SpriteShape shape, Blend blend = Blend.Alpha, float glow = 0) =>
        new()
        {
            Shading = Shading.Unlit,
            Blend = blend,
            Shape = shape,
            Finish = new(Glow: glow),
            IsDoubleSided = true,
        };
}

/// <summary>A material with values of its own: one more coat on a renderer, drawn after the first.</summary>
public sealed class MaterialPass(Material material)
{
    public Material Material { get; } = material;
    public MaterialProperties Properties { get; } = new();

    /// <summary>Whether it is drawn: a coat that would leave every pixel as it was costs a figure's vertices all the same.</summary>
    public bool IsShown { get; set; } = true;
}
