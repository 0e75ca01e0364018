namespace Tarsel.Engine.Drawing;

/// <summary>A flat picture in the world: its material's shape or texture.</summary>
public sealed class SpriteRenderer : EffectRenderer
{
    private static readonly Material Disc = Material.Effect(SpriteShape.Disc);

    public SpriteRenderer() => Material = Disc;

    /// <summary>In metres, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    /// <summary>When off, it lies in its object's x and y.</summary>
    public bool FacesCamera { get; set; } = true;

    public override Bounds Bounds => EffectQuads.Enclose([Transform.Position], HalfSize.Length());

    private Vector2 HalfSize => Size * new Vector2(Transform.WorldScale.X, Transform.WorldScale.Y) / 2;

    public override void Write(EffectQuads quads)
    {
        var rotation = FacesCamera ? quads.EyeRotation : Transform.Rotation;
        var half = HalfSize;
        // Shrunk to nothing, as a fighter's danger sign is until a blow nears, it would cover no pixel and still be a draw.
        if (half.X == 0 || half.Y == 0)
            return;
        quads.Add(
            Transform.Position,
            rotation * new Vector3(half.X, 0, 0),
            rotation * new Vector3(0, half.Y, 0),
            Color
        );
    }
}
