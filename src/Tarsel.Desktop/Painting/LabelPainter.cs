using SkiaSharp;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Desktop.Painting;

/// <summary>Draws a label's letters where the engine placed them.</summary>
internal sealed class LabelPainter(Brush brush) : IDisposable
{
    private const float ItalicLean = -0.18f;

    private readonly Cache<FontWeight, SKFont> _fonts = new(int.MaxValue, LoadFont);
    private readonly SKTextBlobBuilder _builder = new();

    // Lays a painted label on the screen's pixels as they are.
    private readonly SKPaint _copy = new();

    /// <summary>
    /// Everything that decides a label's pixels but where it stands in whole pixels of the screen: its text, its
    /// style, its colour and the way it is turned and scaled, down to the fraction of a pixel it starts at.
    /// </summary>
    private readonly record struct Look(
        int Version,
        TextStyle Style,
        Color Tint,
        float Grayscale,
        float ScaleX,
        float SkewX,
        float SkewY,
        float ScaleY,
        float FractionX,
        float FractionY
    );

    /// <summary>
    /// A label's letters in runs of one ink, as of one version of its layout, and the label painted once it has
    /// looked alike in two pictures running, if its letters are thickened or outlined: such strokes are worked out
    /// anew for each picture; copied, a label that stands still costs the UI a fraction of that. One that moves,
    /// scales or fades is painted afresh as long as it does.
    /// </summary>
    private sealed class Runs : List<(SKTextBlob Blob, Ink Ink)>, IDisposable
    {
        public int Version { get; set; } = -1;
        public Look? Last { get; set; }
        public SKImage? Painted { get; set; }

        /// <summary>Where <see cref="Painted"/> lies, from the whole pixel where the label starts.</summary>
        public SKPointI Offset { get; set; }

        public void Forget()
        {
            Painted?.Dispose();
            Painted = null;
        }

        public void Dispose()
        {
            foreach (var (blob, _) in this)
                blob.Dispose();
            Clear();
            Forget();
        }
    }

    public void Paint(SKCanvas canvas, Label label)
    {
        var runs = (Runs)(label.PainterCache ??= new Runs());
        var layout = label.Layout;
        var style = label.Style;
        if (runs.Version != layout.Version)
            Rebuild(runs, layout, style);
        if (runs.Count == 0)
            return;

        // Letters that are only filled come from the painter's own store of letters, quicker than a copy.
        var isStroked = style.Heaviness > 0 || style.Outline > 0;
        var matrix = canvas.TotalMatrix;
        if (!isStroked || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1)
        {
            runs.Forget();
            runs.Last = null;
            PaintHere(canvas, runs, label);
            return;
        }

        var whole = new SKPointI((int)MathF.Floor(matrix.TransX), (int)MathF.Floor(matrix.TransY));
        var look = new Look(
            layout.Version,
            style,
            brush.Tint,
            brush.Grayscale,
            matrix.ScaleX,
            matrix.SkewX,
            matrix.SkewY,
            matrix.ScaleY,
            matrix.TransX - whole.X,
            matrix.TransY - whole.Y
        );
        if (look != runs.Last)
        {
            runs.Forget();
            runs.Last = look;
            PaintHere(canvas, runs, label);
            return;
        }

        if (runs.Painted is null)
            PaintAside(runs, label, matrix with { TransX = look.FractionX, TransY = look.FractionY });
        if (runs.Painted is not { } painted)
        {
            PaintHere(canvas, runs, label);
            return;
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(painted, whole.X + runs.Offset.X, whole.Y + runs.Offset.Y, SKSamplingOptions.Default, _copy);
        canvas.Restore();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _builder.Dispose();
        _copy.Dispose();
    }

    private void PaintHere(SKCanvas canvas, Runs runs, Label label)
    {
        var layout = label.Layout;
        var style = label.Style;
        var origin = label.Node.Rect.Min;
        var body = style.Heaviness * layout.FontSize;
        var contour = body + 2 * style.Outline * layout.FontSize;
        if (style.ShadowColor.A > 0)
            Draw(canvas, runs, (origin + style.ShadowOffset * layout.FontSize).ToSkia(), contour, style.ShadowColor);
        if (style.Outline > 0)
            Draw(canvas, runs, origin.ToSkia(), contour, style.OutlineColor);
        Draw(canvas, runs, origin.ToSkia(), body, null);
    }

    /// <summary>Paints the label on a picture of its own, as it would be painted on the screen by this matrix.</summary>
    private void PaintAside(Runs runs, Label label, SKMatrix matrix)
    {
        var layout = label.Layout;
        var style = label.Style;
        var origin = label.Node.Rect.Min.ToSkia();
        var bounds = SKRect.Empty;
        foreach (var (blob, _) in runs)
            bounds.Union(blob.Bounds);
        bounds.Offset(origin);
        if (style.ShadowColor.A > 0)
        {
            var shadow = bounds;
            shadow.Offset((style.ShadowOffset * layout.FontSize).ToSkia());
            bounds.Union(shadow);
        }
        // Half of the widest stroke, and room for the smoothing of the edges.
        var reach = (style.Heaviness + 2 * style.Outline) * layout.FontSize / 2;
        bounds.Inflate(reach, reach);
        var onScreen = matrix.MapRect(bounds);
        var pixels = SKRectI.Ceiling(SKRect.Inflate(onScreen, 1, 1));
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888));
        if (surface is null)
            return;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(matrix.PostConcat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top)));
        PaintHere(surface.Canvas, runs, label);
        runs.Painted = surface.Snapshot();
        runs.Offset = new SKPointI(pixels.Left, pixels.Top);
    }

    private void Draw(SKCanvas canvas, Runs runs, SKPoint origin, float thicken, Color? plain)
    {
        foreach (var (blob, ink) in runs)
        {
            var color = plain ?? ink.Color ?? (brush.Tint with { A = 1 });
            var paint = brush.Flat(color with { A = color.A * ink.Alpha });
            canvas.DrawText(blob, origin.X, origin.Y, Brush.Stroke(paint, thicken, SKPaintStyle.StrokeAndFill));
        }
    }

    private void Rebuild(Runs runs, TextLayout layout, TextStyle style)
    {
        runs.Dispose();
        runs.Version = layout.Version;
        var font = _fonts.Get(style.Weight);
        font.SkewX = style.Italic ? ItalicLean : 0;
        for (var letters = layout.Letters; !letters.IsEmpty; )
        {
            var ink = letters[0].Ink;
            var count = 1;
            while (count < letters.Length && letters[count].Ink == ink)
                count++;

            font.Size = layout.FontSize * ink.Scale;
            if (ink.Alpha > 0 && Build(letters[..count], font) is { } blob)
                runs.Add((blob, ink));
            letters = letters[count..];
        }
    }

    private SKTextBlob? Build(ReadOnlySpan<Letter> letters, SKFont font)
    {
        var run = _builder.AllocateRawPositionedRun(font, letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            run.Glyphs[i] = letters[i].Glyph;
            run.Positions[i] = letters[i].Position.ToSkia();
        }

        return _builder.Build();
    }

    private static SKFont LoadFont(FontWeight weight)
    {
        using var data = SKData.CreateCopy(Typeface.Of(weight).FileData);
        return new SKFont(SKTypeface.FromData(data))
        {
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
    }
}
