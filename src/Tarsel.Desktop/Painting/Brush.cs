using SkiaSharp;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>The one paint that all UI is drawn with, set up for one graphic at a time.</summary>
internal sealed class Brush : IDisposable
{
    private const int FilterLimit = 256;

    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Cache<TintKey, SKColorFilter> _tints = new(FilterLimit, MakeTint);
    private readonly Cache<float, SKMaskFilter> _blurs = new(
        FilterLimit,
        blur => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2)
    );
    private float _grayscale;

    private readonly record struct TintKey(SKColor Tint, float Grayscale);

    /// <summary>The graphic's colour, with the alpha of the groups above it.</summary>
    public Color Tint { get; private set; }

    public void Begin(Graphic graphic, float alpha)
    {
        Tint = graphic.Color with { A = graphic.Color.A * alpha };
        _grayscale = graphic.Grayscale;
    }

    /// <summary>How far the graphic's colours are turned to grey.</summary>
    public float Grayscale => _grayscale;

    /// <summary>A flat colour as given, with the graphic's alpha.</summary>
    public SKPaint Flat(Color color)
    {
        _paint.Shader = null;
        _paint.MaskFilter = null;
        _paint.ColorFilter = _grayscale > 0 ? _tints.Get(new(SKColors.White, _grayscale)) : null;
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = (color with { A = color.A * Tint.A }).ToSkia();
        return _paint;
    }

    public SKPaint Tinted(Color color) => Flat(color * (Tint with { A = 1 }));

    /// <summary>For pictures and gradients, whose own colours are multiplied by the graphic's.</summary>
    public SKPaint Textured(SKShader? shader = null)
    {
        Flat(Color.White).Shader = shader;
        var tint = Tint.ToSkia().WithAlpha(byte.MaxValue);
        if (tint != SKColors.White)
            _paint.ColorFilter = _tints.Get(new(tint, _grayscale));
        return _paint;
    }

    public SKPaint Blurred(Color color, float blur)
    {
        Tinted(color).MaskFilter = blur > 0 ? _blurs.Get(blur) : null;
        return _paint;
    }

    public static SKPaint Stroke(
        SKPaint paint,
        float width,
        SKPaintStyle style = SKPaintStyle.Stroke,
        SKStrokeCap cap = SKStrokeCap.Butt
    )
    {
        paint.Style = width > 0 ? style : SKPaintStyle.Fill;
        paint.StrokeWidth = width;
        paint.StrokeCap = cap;
        return paint;
    }

    public void Dispose()
    {
        _paint.Dispose();
        _tints.Dispose();
        _blurs.Dispose();
    }

    private static SKColorFilter MakeTint(TintKey key)
    {
        // The same product as the matrix, in the processor's cheaper pipeline that a colour matrix cannot run in.
        if (key.Grayscale == 0)
            return SKColorFilter.CreateBlendMode(key.Tint.WithAlpha(byte.MaxValue), SKBlendMode.Modulate);
        ReadOnlySpan<float> luma = [0.3f, 0.59f, 0.11f];
        ReadOnlySpan<float> tint = [key.Tint.Red / 255f, key.Tint.Green / 255f, key.Tint.Blue / 255f];
        Span<float> matrix = stackalloc float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                matrix[row * 5 + column] =
                    tint[column] * Scalar.Lerp(row == column ? 1 : 0, luma[column], key.Grayscale);
        }

        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
