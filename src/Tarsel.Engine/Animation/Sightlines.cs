using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Animation;

/// <summary>
/// What the enabled cameras take in, worked out once a frame for the animators that skip their work unseen. Each view
/// is a little wider than its picture and each figure a little larger than its box: the cameras move after the
/// animators, so a figure at the edge of the picture, or one that the camera is turning towards, is never frozen in view.
/// </summary>
internal sealed class Sightlines
{
    // Half the view's width and height a quarter wider, and half a metre round the figure.
    private const float Widening = 1.25f;
    private const float Margin = 0.5f;

    private readonly List<(Frustum View, LayerMask Mask)> _views = [];
    private int _frame = -1;

    public static Sightlines Current => GameWorld.Current.Get<Sightlines>();

    /// <summary>Whether any camera that draws the renderer's layer would show it, hidden by other things or not.</summary>
    public bool Sees(Renderer renderer)
    {
        if (_frame != Time.Frame)
            Refresh();
        var layer = renderer.Object.Layer;
        var box = renderer.Bounds.Grown(Margin);
        foreach (var (view, mask) in _views)
            if (mask.Contains(layer) && view.Touches(box))
                return true;
        return false;
    }

    private void Refresh()
    {
        _frame = Time.Frame;
        _views.Clear();
        foreach (var camera in Stage.Current.CameraList)
            if (camera.CullingMask != LayerMask.None)
                _views.Add((new Frustum(camera.View * Wide(camera)), camera.CullingMask));
    }

    private static Matrix4x4 Wide(Camera camera)
    {
        var near = MathF.Min(camera.Near, 0.05f);
        if (camera.OrthographicSize is { } size)
        {
            var half = size * Widening;
            return Matrix4x4.CreateOrthographicLeftHanded(2 * half * camera.Aspect, 2 * half, near, camera.Far);
        }
        var fieldOfView = 2 * MathF.Atan(MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2) * Widening);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            MathF.Min(fieldOfView, float.DegreesToRadians(179)),
            camera.Aspect,
            near,
            camera.Far
        );
    }
}
