using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>
/// The radio's line across the top of the picture, which the game camera keeps the hero's head under while it is up:
/// the line tells the camera what it covers now. Close at a shop front, the camera stood his hood under it.
/// </summary>
public sealed class LineOverPicture : UiComponent
{
    private readonly List<Graphic> _graphics = [];

    protected override void LateUpdate() => Tell(Drawn());

    protected override void OnDisable() => Tell(null);

    private static void Tell(Rect? drawn)
    {
        if (Camera.Main is not { } camera)
            return;
        var size = camera.PixelSize;
        camera.CoveredAbove =
            drawn is { } covered && size.X > 0 && size.Y > 0
                ? Rect.Between(covered.Min / size, covered.Max / size)
                : null;
    }

    /// <summary>What the line draws now, in screen pixels; null while it is faded out or away.</summary>
    private Rect? Drawn()
    {
        var seen = 1f;
        for (var at = Object.Transform; at is not null; at = at.Parent)
            if (at.Object.Get<AlphaGroup>() is { } group)
                seen *= group.Alpha;
        if (seen <= 0.02f)
            return null;
        return DrawnArea.Of(Object, _graphics);
    }
}
