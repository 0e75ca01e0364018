namespace Tarsel.Engine.UI;

/// <summary>A ring of equal arcs, clockwise from the top, of which the last ones can be taken away.</summary>
public sealed class SegmentedRing : Graphic
{
    public float SegmentCount { get; set; } = 1;

    /// <summary>May be a fraction, which shortens the last arc left.</summary>
    public float RemovedSegments { get; set; }

    public float Thickness { get; set; } = 8;

    /// <summary>Degrees between two arcs.</summary>
    public float Gap { get; set; } = 8;
}
