using Tarsel.Engine.Drawing;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens;

/// <summary>A widget that follows something in the world. It is placed after the cameras have moved, so it never lags.</summary>
public abstract class WorldWidgetView<T> : ComponentViewBase<T>
    where T : IComponentViewModel
{
    private IDisposable? _placing;

    /// <summary>From the middle of the canvas, in its units. Z is the depth, which is negative behind the camera.</summary>
    protected Vector3 Project(Camera camera, Vector3 point) =>
        (camera.WorldToViewport(point) - new Vector3(0.5f, 0.5f, 0)) * new Vector3(Node.Parent!.Size, 1);

    protected bool IsOnScreen(Vector3 point) => IsOnCanvas(point, Node.Parent!.Size);

    /// <summary>In front of the camera and within the canvas: its left and bottom edges count as in, its right and top as out.</summary>
    public static bool IsOnCanvas(Vector3 point, Vector2 canvas) =>
        point.Z > 0
        && point.X >= -canvas.X / 2
        && point.X < canvas.X / 2
        && point.Y >= -canvas.Y / 2
        && point.Y < canvas.Y / 2;

    protected void MoveTo(Vector3 point) => Node.AnchoredPosition = new Vector2(point.X, point.Y);

    /// <returns>The widget's alpha for this frame.</returns>
    protected abstract float Place(Camera camera);

    protected override void OnEnable()
    {
        CanvasGroup!.Alpha = 0;
        // A marker put away and out again at every wind-up takes its place in the loop again, made once.
        if (_placing is null)
            _placing = GameWorld.Current.Loop.Add(FramePhase.Presentation, Follow);
        else
            GameWorld.Current.Loop.Rejoin(FramePhase.Presentation, _placing);
    }

    protected override void OnDisable() => _placing?.Dispose();

    private void Follow() =>
        CanvasGroup!.Alpha =
            ViewModel is not null && Node.Parent is not null && Camera.Main is { } camera ? Place(camera) : 0;
}
