using SkiaSharp;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>
/// Boxes with a gradient or a soft shadow, painted once at the size they are shown and copied from then on. Painting
/// works a gradient or a blur out anew for every pixel of every frame, and the menus are full of such panels; a copy
/// costs a fraction of that.
/// </summary>
internal sealed class BoxRasters : IDisposable
{
    /// <summary>What the kept boxes may take together; when they would take more, all are painted afresh.</summary>
    private const long MostBytes = 16L << 20;

    /// <summary>Keys seen once at most, so that a box that grows from frame to frame does not pile up in memory.</summary>
    private const int MostSeen = 4096;

    /// <summary>The copy lands on whole pixels, as painted.</summary>
    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest);

    /// <summary>
    /// A box that this many paintings of the UI went without is freed: a screen's panels once it has gone, or the sizes
    /// that a panel passed through as it opened. Kept until the cache was full, they came to 16 MB within minutes of
    /// play, where a mission's UI painted again under 0.1 MB in the minute after the cache began afresh. Two seconds
    /// of pictures kept a drawn soak's peak some 10 MB lower than ten seconds did, and 20 MB lower than a full cache.
    /// </summary>
    internal const int KeptPaints = 120;

    private readonly Dictionary<Key, Kept> _rasters = [];
    private readonly HashSet<Key> _seen = [];
    private long _bytes;
    private int _paints;

    private sealed class Kept(SKImage raster, long bytes)
    {
        public readonly SKImage Raster = raster;
        public readonly long Bytes = bytes;
        public int LastPaint;
    }

    /// <summary>Everything that a kept box's pixels depend on: its look, its tint, and its size and scale on the screen.</summary>
    private readonly record struct Key(
        BoxSprite Box,
        TintGradient? Gradient,
        Color Tint,
        float Grayscale,
        float ScaleX,
        float ScaleY,
        float Width,
        float Height
    );

    /// <summary>
    /// Copies the box from its raster, painting that first if the box was seen so before. A box seen for the first
    /// time, as one that fades or grows is in each frame, or turned, slanted or too large, is left to the caller to
    /// paint on the canvas itself, and false returned.
    /// </summary>
    /// <param name="brush">As set up for the box, whose tint is painted into the raster.</param>
    /// <param name="paint">Paints the box in the canvas's units, with the brush as it is.</param>
    public bool TryPaint<TState>(
        SKCanvas canvas,
        BoxSprite box,
        SKRect rect,
        TintGradient? gradient,
        Brush brush,
        TState state,
        Action<SKCanvas, TState> paint
    )
    {
        var matrix = canvas.TotalMatrix;
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 })
            return false;

        var key = new Key(
            box,
            gradient,
            brush.Tint,
            brush.Grayscale,
            matrix.ScaleX,
            matrix.ScaleY,
            rect.Width,
            rect.Height
        );
        var shown = matrix.MapRect(rect);
        var reach = Reach(box, MathF.Max(MathF.Abs(matrix.ScaleX), MathF.Abs(matrix.ScaleY)));
        var (left, top) = (MathF.Floor(shown.Left - reach), MathF.Floor(shown.Top - reach));
        if (!_rasters.TryGetValue(key, out var kept))
        {
            var (width, height) = (
                (int)MathF.Ceiling(shown.Width + 2 * reach),
                (int)MathF.Ceiling(shown.Height + 2 * reach)
            );
            var bytes = 4L * width * height;
            if (bytes > MostBytes / 4 || width <= 0 || height <= 0 || _seen.Add(key))
            {
                if (_seen.Count > MostSeen)
                    _seen.Clear();
                return false;
            }
            if (_bytes + bytes > MostBytes)
                Dispose();
            _rasters[key] = kept = new(Paint(width, height, matrix, left, top, state, paint), bytes);
            _bytes += bytes;
        }
        kept.LastPaint = _paints;

        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(kept.Raster, left, top, Nearest);
        canvas.RestoreToCount(saved);
        return true;
    }

    /// <summary>Counts one painting of the UI; only while no painting is under way.</summary>
    /// <returns>How many boxes were freed.</returns>
    public int EndPaint()
    {
        if (++_paints % KeptPaints != 0)
            return 0;
        var freed = 0;
        foreach (var (key, kept) in _rasters)
            if (_paints - kept.LastPaint > KeptPaints && _rasters.Remove(key))
            {
                kept.Raster.Dispose();
                _bytes -= kept.Bytes;
                freed++;
            }
        return freed;
    }

    public void Dispose()
    {
        foreach (var kept in _rasters.Values)
            kept.Raster.Dispose();
        _rasters.Clear();
        _seen.Clear();
        _bytes = 0;
    }

    /// <summary>How far the box's paint can reach beyond its sides, in pixels: its shadow, blurred, and the smoothing.</summary>
    private static float Reach(BoxSprite box, float scale)
    {
        if (box.Shadow.A <= 0)
            return 2;
        var offset = MathF.Max(MathF.Abs(box.ShadowOffset.X), MathF.Abs(box.ShadowOffset.Y));
        return (offset + box.ShadowBlur * 1.5f) * scale + 2;
    }

    private static SKImage Paint<TState>(
        int width,
        int height,
        SKMatrix matrix,
        float left,
        float top,
        TState state,
        Action<SKCanvas, TState> paint
    )
    {
        using var surface =
            SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"There is no memory for a box of {width}x{height}.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        matrix.TransX -= left;
        matrix.TransY -= top;
        canvas.SetMatrix(matrix);
        paint(canvas, state);
        return surface.Snapshot();
    }
}
