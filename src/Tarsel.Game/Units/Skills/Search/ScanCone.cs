using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>
/// A cut-off elliptic cone along +z, as the planes that touch it at its caps and around its two rims, and no wider
/// than the box of its corners as it lies in the world.
/// </summary>
internal sealed class ScanCone
{
    private readonly List<(Vector3 Point, Vector3 Normal)> _planes = [];
    private readonly List<Vector3> _corners = [];

    public ScanCone(MeshScanVolumeConfig config)
    {
        var (near, far) = (config.AvailableDistance.X, config.AvailableDistance.Y);
        _planes.Add((Vector3.Forward * near, Vector3.Back));
        _planes.Add((Vector3.Forward * far, Vector3.Forward));
        _corners.AddRange([Vector3.Forward * near, Vector3.Forward * far]);
        for (var i = 0; i < config.EllipseSegments; i++)
        {
            var (near0, near1) = (Rim(config.CloseEllipse, near, i), Rim(config.CloseEllipse, near, i + 1));
            var (far0, far1) = (Rim(config.FarEllipse, far, i), Rim(config.FarEllipse, far, i + 1));
            AddTangent(config.CloseEllipse, near0, Vector3.Cross(far0 - near0, near1 - near0));
            AddTangent(config.FarEllipse, far0, Vector3.Cross(far1 - far0, near1 - far0));
            _corners.AddRange([near0, far0]);
        }

        Vector3 Rim(Vector2 ellipse, float z, int segment) =>
            MathUtilities.GetEllipsePoint(ellipse.X, ellipse.Y, 360f / config.EllipseSegments * segment).WithZ(z);
    }

    /// <summary>The box along the world's axes of the corners, once the cone is turned to its direction.</summary>
    public Bounds BoxWhenTurned(Quaternion turn)
    {
        var box = Bounds.Empty;
        foreach (var corner in _corners)
            box = box.Including(turn * corner);
        return box;
    }

    /// <summary>Whether a point, in the cone's own frame, is inside every plane.</summary>
    public bool Contains(Vector3 point)
    {
        foreach (var (onPlane, normal) in _planes)
            if (Vector3.Dot(normal, onPlane - point) <= 0)
                return false;
        return true;
    }

    /// <summary>The plane leans as the side does and faces as the ellipse does. A rim that is only a point has none.</summary>
    private void AddTangent(Vector2 ellipse, Vector3 point, Vector3 side)
    {
        if (ellipse.X > 0 && ellipse.Y > 0)
            _planes.Add((point, new(MathUtilities.GetEllipseNormal(ellipse, point.XY) * side.XY.Length(), side.Z)));
    }
}
