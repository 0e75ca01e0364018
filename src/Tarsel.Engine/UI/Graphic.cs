namespace Tarsel.Engine.UI;

/// <summary>A component that draws in its node's rectangle. A node has at most one.</summary>
public abstract class Graphic : UiComponent
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>0 leaves the colours as they are, 1 takes them all out.</summary>
    public float Grayscale { get; set; }

    /// <summary>Takes the pointer even where no handler lies above it: a backdrop that shields what is behind.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Kept here by whoever paints the graphic, so that it lives exactly as long.</summary>
    public IDisposable? PainterCache { get; set; }

    protected override void OnEnable() => Node.Graphic = this;

    protected override void OnDisable() => Node.Graphic = null;

    protected override void OnDestroy() => PainterCache?.Dispose();
}
