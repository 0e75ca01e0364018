namespace Tarsel.Engine.UI.Layout;

/// <summary>Sizes its node to the label or the layout group on it.</summary>
public sealed class ContentFitter : UiComponent
{
    public bool FitWidth { get; set; } = true;
    public bool FitHeight { get; set; } = true;
    public Vector2 MinSize { get; set; }
    public Vector2 MaxSize { get; set; } = new(float.PositiveInfinity);

    internal bool Fits(Orientation axis) => axis == Orientation.Horizontal ? FitWidth : FitHeight;

    protected override void OnEnable()
    {
        Node.Fitter = this;
        Node.InvalidateLayout();
    }

    protected override void OnDisable() => Node.Fitter = null;
}
