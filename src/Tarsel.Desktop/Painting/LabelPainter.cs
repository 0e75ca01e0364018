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

    /// <summary>A label's letters in runs of one ink, as of one version of its layout.</summary>
    private sealed class Runs : List<(SKTextBlob Blob, Ink Ink)>, IDisposable
    {
        public int Version { get; set; } = -1;

        public void Dispose()
        {
            foreach (var (blob, _) in this)
                blob.Dispose();
            Clear();
        }
    }

    public void Paint(SKCanvas canvas, Label label)
    {
        var runs = (Runs)(label.PainterCache ??= new Runs());
        var layout = label.Layout;
        var style = label.Style;
        if (runs.Version != layout.Version)
            Rebuild(runs, layout, style);

        var origin = label.Node.Rect.Min;
        var body = style.Heaviness * layout.FontSize;
        var contour = body + 2 * style.Outline * layout.FontSize;
        if (style.ShadowColor.A > 0)
            Draw(canvas, runs, (origin + style.ShadowOffset * layout.FontSize).ToSkia(), contour, style.ShadowColor);
        if (style.Outline > 0)
            Draw(canvas, runs, origin.ToSkia(), contour, style.OutlineColor);
        Draw(canvas, runs, origin.ToSkia(), body, null);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _builder.Dispose();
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
