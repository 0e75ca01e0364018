using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Game.Utils.Interface;

/// <summary>Places UI over the world, and brings layouts up to date at once.</summary>
internal static class UiUtility
{
    private static readonly Vector3 FarOffScreen = new(1500, 2000, 0);

    public static void RefreshLayoutGroup(this LayoutGroup item)
    {
        item.Node.InvalidateLayout();
        LayoutQueue.Current.Settle();
    }

    /// <summary>The position that puts a node over a world point. Z is 1 in front of the camera and -1 behind it.</summary>
    public static Vector3 WorldToUISpace(Canvas? parentCanvas, Vector3 worldPos, Camera? cam)
    {
        if (!parentCanvas.Exists() || !cam.Exists())
            return FarOffScreen;
        var point = cam.WorldToScreen(worldPos);
        // Through the canvas's own space, so that a canvas that is scaled or moved places its nodes rightly too.
        var local = parentCanvas.Node.ScreenToLocal(new Vector2(point.X, point.Y));
        var placed = parentCanvas.Transform.TransformPoint(new Vector3(local, 0));
        return placed with { Z = point.Z > 0 ? 1 : -1 };
    }
}

/// <summary>Points of the screen and of its rectangles.</summary>
internal static class UIUtils
{
    public static Vector2 ScreenCenter => Screen.Size / 2;

    /// <summary>The middle of an unscaled node whose pivot is its lower left corner.</summary>
    public static Vector3 GetCenterPosition(RectNode node) =>
        node.Transform.Position + new Vector3(node.SizeDelta / 2, 0);

    public static void Redraw(LayoutGroup group) => group.RefreshLayoutGroup();
}

/// <summary>Which way up the picture is.</summary>
internal static class ScreenOrientationUtility
{
    public static bool IsVertical => Screen.Height > Screen.Width;
}
