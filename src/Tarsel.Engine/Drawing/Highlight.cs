namespace Tarsel.Engine.Drawing;

/// <summary>Marks the meshes on and below its object for the player. Nothing shows until <see cref="Highlighted"/> is set.</summary>
public sealed class Highlight : Component
{
    public bool Highlighted { get; set; }

    /// <summary>The outline's strength, 0 to 1.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = new(1, 0.25f, 0.2f);

    /// <summary>In pixels of a picture 720 high.</summary>
    public float OutlineWidth { get; set; } = 2.5f;
    public float InnerGlow { get; set; }
    public Color InnerGlowColor { get; set; } = Color.White;

    /// <summary>The higher, the further the glow reaches in from the edge.</summary>
    public float InnerGlowWidth { get; set; } = 1;
    public float Overlay { get; set; }
    public Color OverlayColor { get; set; } = Color.White;

    /// <summary>At 1 the overlay is a flat colour; at 0 it dyes the surface and keeps its shading.</summary>
    public float OverlayBlending { get; set; } = 1;

    /// <summary>Shows the silhouette wherever something hides it.</summary>
    public bool SeeThrough { get; set; }
    public Color SeeThroughTint { get; set; } = new(1, 0.3f, 0.2f);
    public Color SeeThroughBorder { get; set; } = Color.White;
}
