using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Game.UI.Widgets;

/// <summary>
/// An outfit's picture keeps its own proportions and sits a little to one side, so that tall and wide pictures both
/// look centred on the stage behind them.
/// </summary>
internal static class SkinIconFitting
{
    public static void Fit(Image image, AspectRatioFitter fitter, Sprite sprite)
    {
        image.Sprite = sprite;
        if (PixelSize(sprite) is not { } size)
            return;
        fitter.AspectRatio = size.X / size.Y;
        var transform = image.Transform;
        transform.LocalPosition = transform.LocalPosition with { X = (size.Y - size.X) / 3 };
    }

    /// <summary>The sprite's rectangle, for the kinds of sprite that have one.</summary>
    public static Vector2? PixelSize(Sprite sprite) =>
        sprite switch
        {
            SvgSprite svg when svg.Size is { X: > 0, Y: > 0 } => svg.Size,
            CameraSprite camera => new Vector2(camera.Texture.Width, camera.Texture.Height),
            _ => null,
        };
}
