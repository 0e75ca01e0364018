/*
 * Fires a vignette blink into a headless game and reads one painted pixel before it, at its peak
 * and after it. The painter is never handed the game, so what it paints depends on state the two
 * share elsewhere.
 */
using SkiaSharp;
using Tarsel.Content.Headless;
using Tarsel.Desktop.Painting;
using Tarsel.Engine.Devices;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Desktop.Tests.Painting;

public sealed class VignettePaintingTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void At_the_peak_of_a_blink_the_edge_of_the_screen_is_painted_in_its_colour_and_clear_after_it()
    {
        using var game = new HeadlessGame();
        using var painter = new UiPainter();
        using var picture = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(picture);
        var blue = Color.Hex(0x2050FF);
        var blink = new VignetteBlinkConfig
        {
            ShowColor = blue,
            HideColor = blue.WithAlpha(0),
            Curve = Curve.Linear((0, 0), (0.5f, 1), (1, 0)),
            Duration = 1,
        };
        Assert.Equal(0, EdgeOfScreen().Alpha);

        game.Signals.Fire(new ShowVignetteSignal(blink));
        // Half of a Duration of 1 lands on the curve's middle key, (0.5, 1).
        game.Run(0.5f);
        var peak = EdgeOfScreen();
        Assert.True(peak is { Alpha: > 60, Blue: > 230, Red: < 60, Green: < 110 }, $"{peak}");

        game.Run(0.6f);
        Assert.Equal(0, EdgeOfScreen().Alpha);

        // Halfway up the left edge, where no other part of the HUD is drawn.
        SKColor EdgeOfScreen()
        {
            // The bitmap is reused, so without this the peak's colour would still be there at the
            // last reading.
            canvas.Clear(SKColors.Transparent);
            painter.Paint(canvas);
            return picture.GetPixel(3, Screen.Height / 2);
        }
    }
}
