namespace Tarsel.Engine.UI.Layout;

/// <summary>Keeps its node as wide as its height times a ratio, so that a picture fills it without stretching.</summary>
public sealed class AspectRatioFitter : UiComponent
{
    /// <summary>Width over height.</summary>
    public float AspectRatio
    {
        get;
        set
        {
            field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "above 0");
            Fit();
        }
    } = 1;

    protected override void OnEnable() => Fit();

    private void Fit() => Node.SetSize(Orientation.Horizontal, Node.Size.Y * AspectRatio);
}
