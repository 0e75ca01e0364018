namespace Tarsel.Engine.Cameras;

/// <summary>Aims a virtual camera by two axes in degrees: world heading, and pitch (positive looks down).</summary>
public sealed class PointOfView
{
    public CameraAxis Horizontal { get; init; } = new() { Wraps = true };
    public CameraAxis Vertical { get; init; } = new() { Min = -80, Max = 80 };

    internal Quaternion Advance(float seconds)
    {
        Horizontal.Advance(seconds, centre: 0);
        Vertical.Advance(seconds, centre: 0);
        return Quaternion.Euler(Vertical.Value, Horizontal.Value, 0);
    }
}
