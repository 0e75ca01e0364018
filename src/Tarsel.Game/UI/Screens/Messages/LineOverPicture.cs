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
    private GraphicsUnder? _graphics;

    protected override void LateUpdate() => Tell(Drawn(), DrawnArea.Solid(Object));

    protected override void OnDisable() => Tell(null, 1);

    private static void Tell(Rect? drawn, float solid)
    {
        if (Camera.Main is not { } camera)
            return;
        camera.CoveredAbove = DrawnArea.InShares(drawn, camera);
        camera.CoveredAboveSolid = solid;
    }

    /// <summary>What the line draws now, in screen pixels; null while it is faded out or away.</summary>
    private Rect? Drawn() => DrawnArea.OfSeen(_graphics ??= new(Object));
}
