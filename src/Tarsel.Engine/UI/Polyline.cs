namespace Tarsel.Engine.UI;

/// <summary>A line through points given in its node's local space.</summary>
public sealed class Polyline : Graphic
{
    public List<Vector2> Points { get; } = [];

    public float Thickness { get; set; } = 4;

    /// <summary>The length of each dash and of each gap; 0 draws a solid line.</summary>
    public float Dash { get; set; }
}
