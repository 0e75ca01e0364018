/*
 * Checks how long the painter's two caches keep what they hold, counting in finished paintings
 * rather than in time. The box test paints through BoxRasters and counts the calls of its paint
 * callback; the other gives a Cache entries that record when they are disposed. In both, one entry
 * is used in every painting and another is left out, and EndPaint marks where each painting ends.
 * The canvas and brush are shared by the boxes and freed after each test.
 */
using SkiaSharp;
using Tarsel.Desktop.Painting;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Tests.Painting;

public sealed class PaintedCachesTests : IDisposable
{
    private readonly SKBitmap _picture = new(64, 64);
    private readonly SKCanvas _canvas;
    private readonly Brush _brush = new();
    private readonly BoxRasters _boxes = new();

    public PaintedCachesTests() => _canvas = new SKCanvas(_picture);

    public void Dispose()
    {
        IDisposable[] parts = [_boxes, _brush, _canvas, _picture];
        foreach (var part in parts)
            part.Dispose();
    }

    [Fact]
    public void A_box_that_the_paintings_go_without_is_freed_and_one_in_use_is_kept()
    {
        var (shown, gone) = (new Counted(), new Counted());
        // Seen once, a box is left to the caller to paint; seen again, it is painted once and copied from then on.
        Assert.Equal([false, false, true, true, true], [Copy(shown), Copy(gone), Copy(shown), Copy(gone), Copy(gone)]);
        // Five requests led to one painting for each box: the first was turned down without
        // painting and the later ones used the raster.
        Assert.Equal((1, 1), (shown.Paints, gone.Paints));

        // One painting more than twice KeptPaints, so the box left out is well past its time,
        // while the other is asked for before each EndPaint.
        for (var painting = 0; painting <= 2 * BoxRasters.KeptPaints; painting++)
        {
            Copy(shown);
            _boxes.EndPaint();
        }

        Assert.True(Copy(shown));
        Assert.True(Copy(gone));
        // The second painting of the box left out shows that its raster had been freed and was
        // made anew; the box in use still has its first.
        Assert.Equal((1, 2), (shown.Paints, gone.Paints));
    }

    [Fact]
    public void A_picture_that_the_paintings_go_without_is_freed_and_one_in_use_is_kept()
    {
        List<string> freed = [];
        var cache = new Cache<string, Freed>(limit: 16, key => new Freed(() => freed.Add(key)));
        const int kept = 4;
        _ = cache.Get("shown");
        _ = cache.Get("gone");

        var freedCounts = new List<int>();
        // Twelve paintings, three times as many as an unused entry is kept for.
        for (var painting = 0; painting < 3 * kept; painting++)
        {
            _ = cache.Get("shown");
            freedCounts.Add(cache.EndPaint(kept));
        }

        Assert.Equal(["gone"], freed);
        // EndPaint returns how many entries it freed. A sum of 1 over all paintings means that the
        // entry left out was freed once and not counted again.
        Assert.Equal(1, freedCounts.Sum());
        cache.Dispose();
        Assert.Equal(["gone", "shown"], freed);
    }

    /// <summary>
    /// Returns whether the rasters put the box on the canvas; false leaves it to the caller. The
    /// callback is static and gets the box as an argument, and it counts each real painting.
    /// </summary>
    private bool Copy(Counted box) =>
        _boxes.TryPaint(
            _canvas,
            box.Sprite,
            new SKRect(4, 4, 40, 30),
            null,
            _brush,
            box,
            static (canvas, box) =>
            {
                box.Paints++;
                using var white = new SKPaint { Color = SKColors.White };
                canvas.DrawRect(new SKRect(4, 4, 40, 30), white);
            }
        );

    /// <summary>A box of its own look, which counts how often it is painted rather than copied.</summary>
    private sealed class Counted
    {
        /// <summary>
        /// Shared by all boxes and raised for each, so that no two have the same radius. Boxes of
        /// equal look could share one raster and confuse the counts.
        /// </summary>
        private static int _made;

        public BoxSprite Sprite { get; } =
            new()
            {
                Radius = ++_made,
                Shadow = Color.Black,
                ShadowBlur = 2,
            };

        public int Paints { get; set; }
    }

    private sealed class Freed(Action onFree) : IDisposable
    {
        public void Dispose() => onFree();
    }
}
