using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>
/// A row of the buttons at the picture's lower right, which the game camera keeps the hero clear of: the picture tells
/// the camera what they cover now. Stood under them, his legs were lost behind the finisher and the gadget.
/// </summary>
public sealed class ButtonsOverPicture : UiComponent
{
    private GraphicsUnder? _graphics;

    protected override void LateUpdate()
    {
        var rows = Scenes.FindAllKept<ButtonsOverPicture>();
        // One row tells for all of them, once a frame.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].IsActiveAndEnabled)
            {
                if (rows[i] == this)
                    Tell();
                return;
            }
    }

    protected override void OnDisable() => Tell();

    private static void Tell()
    {
        if (Camera.Main is not { } camera)
            return;
        Rect? all = null;
        var rows = Scenes.FindAllKept<ButtonsOverPicture>();
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].IsActiveAndEnabled && rows[i].Drawn() is { } drawn)
                all = all is { } known ? known.Joined(drawn) : drawn;
        camera.Covered = DrawnArea.InShares(all, camera);
    }

    /// <summary>What the row draws now, in screen pixels; null while it draws nothing.</summary>
    private Rect? Drawn() => DrawnArea.OfSeen(_graphics ??= new(Object));
}
