using SkiaSharp;
using Svg.Skia;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>SVG sprites drawn once into pictures of about the size that they are shown at.</summary>
internal sealed class SvgRasters : IDisposable
{
    private const int RasterLimit = 512;
    private const float LargestSide = 4096;

    /// <summary>
    /// A picture that this many paintings of the UI went without is freed: the splash's, once the game has loaded, or
    /// the sizes that a sprite passed through as it grew, some megabytes that were kept for the program.
    /// </summary>
    private const int KeptPaints = BoxRasters.KeptPaints;

    /// <summary>Sizes go up in steps of this many to a doubling, so that a growing sprite is not redrawn on every frame.</summary>
    private const float StepsPerDoubling = 4;

    private readonly Dictionary<SvgSprite, Cache<int, SKImage>> _rasters = new(ReferenceEqualityComparer.Instance);
    private readonly List<SKSvg> _documents = [];

    /// <summary>
    /// Reads the sprite's markup if it has not been read. The SVG library shares caches between its documents, so this
    /// happens on the drawing thread, never where the UI is painted in the background.
    /// </summary>
    public void Read(SvgSprite sprite)
    {
        if (!_rasters.ContainsKey(sprite))
            _rasters[sprite] = Load(sprite);
    }

    /// <param name="scale">Pixels on the screen for each unit of the sprite.</param>
    public SKImage Get(SvgSprite sprite, float scale)
    {
        Read(sprite);
        return _rasters[sprite].Get(StepOf(scale));
    }

    /// <summary>Counts one painting of the UI; only while no painting is under way.</summary>
    public void EndPaint()
    {
        foreach (var sizes in _rasters.Values)
            sizes.EndPaint(KeptPaints);
    }

    public void Dispose()
    {
        foreach (var sizes in _rasters.Values)
            sizes.Dispose();
        _documents.ForEach(document => document.Dispose());
    }

    private Cache<int, SKImage> Load(SvgSprite sprite)
    {
        var document = SvgAhead.Take(sprite.Markup);
        _documents.Add(document);
        var picture = document.Picture ?? throw new InvalidDataException($"The sprite '{sprite}' is not valid SVG.");
        return new Cache<int, SKImage>(
            RasterLimit,
            step => SvgAhead.TakeRaster(sprite.Markup, step) ?? Rasterize(picture, sprite.Size, ScaleOf(step))
        );
    }

    /// <summary>The step of sizes that a sprite shown at this scale is drawn at.</summary>
    public static int StepOf(float scale) =>
        (int)MathF.Ceiling(MathF.Log2(MathF.Max(scale, 0.05f)) * StepsPerDoubling - 0.01f);

    private static float ScaleOf(int step) => MathF.Pow(2, step / StepsPerDoubling);

    /// <summary>The picture at a step of sizes: it may be drawn on any thread.</summary>
    public static SKImage Rasterize(SKPicture picture, Vector2 size, int step) =>
        Rasterize(picture, size, ScaleOf(step));

    private static SKImage Rasterize(SKPicture picture, Vector2 size, float scale)
    {
        scale = MathF.Min(scale, LargestSide / MathF.Max(size.X, size.Y));
        var info = new SKImageInfo((int)MathF.Ceiling(size.X * scale), (int)MathF.Ceiling(size.Y * scale));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Scale(info.Width / picture.CullRect.Width, info.Height / picture.CullRect.Height);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}
