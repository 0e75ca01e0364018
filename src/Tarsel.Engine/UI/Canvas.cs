using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI;

/// <summary>
/// The root of a UI tree. It covers the screen, scaled so that world positions below it are screen pixels. On a node inside
/// another canvas it can lift that subtree into a layer of its own.
/// </summary>
public sealed class Canvas : UiComponent
{
    /// <summary>The canvas is at least this large in its own units; a screen of another shape adds room on one axis.</summary>
    public Vector2 ReferenceSize { get; init; } = new(1920, 1080);

    /// <summary>Stands in the 3D world at its transform, with the size of its node, instead of covering the screen.</summary>
    public bool InWorld { get; init; }

    /// <summary>Higher orders are drawn later and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Makes the sort order of a nested canvas count, and frees it from the clips above it.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels for each unit of a root canvas.</summary>
    public float ScaleFactor => Transform.WorldScale.X;

    public bool IsRoot { get; private set; }

    internal bool TryGetScreenMatrix(out Matrix3x2 toScreen)
    {
        toScreen = Node.ToParent;
        if (!InWorld)
            return true;
        if (Camera.Main is not { } camera)
            return false;

        var origin = camera.WorldToScreen(Transform.Position);
        var right = camera.WorldToScreen(Transform.TransformPoint(Vector3.UnitX)) - origin;
        var up = camera.WorldToScreen(Transform.TransformPoint(Vector3.UnitY)) - origin;
        toScreen = new Matrix3x2(right.X, right.Y, up.X, up.Y, origin.X, origin.Y);
        return origin.Z > camera.Near;
    }

    protected override void OnEnable()
    {
        Node.Canvas = this;
        IsRoot = Node.Parent is null;
        if (!IsRoot)
            return;

        UiEvents.Current.Attach();
        UiScene.Current.Register(this);
        Screen.Resized += FitScreen;
        FitScreen();
    }

    protected override void OnDisable()
    {
        Node.Canvas = null;
        UiScene.Current.Unregister(this);
        Screen.Resized -= FitScreen;
    }

    private void FitScreen()
    {
        if (InWorld)
            return;
        var scale = MathF.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);
        Transform.LocalScale = new Vector3(scale);
        Node.SizeDelta = Screen.Size / scale;
        Node.AnchoredPosition = Screen.Size / 2;
    }
}
