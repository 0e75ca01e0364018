using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>
/// Reads the largest SVG pictures on another thread before they are first shown: the splash alone takes a tenth of a
/// second to read, which the first frame of the loading screen would otherwise wait for.
/// </summary>
internal static class SvgAhead
{
    // The SVG library keeps caches of its own, so one document is read at a time.
    private static readonly Lock Reading = new();
    private static readonly ConcurrentDictionary<string, Lazy<SKSvg>> Documents = new();

    // Markup already asked for: reading it ahead now would leave a copy that nobody takes.
    private static readonly ConcurrentDictionary<string, byte> Taken = new();

    private static readonly ConcurrentDictionary<(string Markup, int Step), Task<SKImage>> Rasters = new();

    /// <summary>Reads, in the background and in this order, the markup that the function lists.</summary>
    public static Task Read(Func<IEnumerable<string>> markups) =>
        Task.Run(() =>
        {
            foreach (var markup in markups())
            {
                var entry = Entry(markup);
                if (Taken.ContainsKey(markup))
                    Documents.TryRemove(new(markup, entry));
                else
                    _ = entry.Value;
            }
        });

    /// <summary>
    /// Reads the sprite and draws it, in the background, at the size that a sprite shown at this scale is drawn at:
    /// the splash, drawn on the drawing thread, held up the loading screen's first picture by as long as it took.
    /// </summary>
    public static void Raster(SvgSprite sprite, float scale)
    {
        var step = SvgRasters.StepOf(scale);
        var entry = Entry(sprite.Markup);
        Rasters.TryAdd(
            (sprite.Markup, step),
            Task.Run(() =>
                SvgRasters.Rasterize(
                    entry.Value.Picture ?? throw new InvalidDataException($"The sprite '{sprite}' is not valid SVG."),
                    sprite.Size,
                    step
                )
            )
        );
    }

    /// <summary>The picture drawn ahead at this step, waited for if it is still being drawn; the caller owns it.</summary>
    public static SKImage? TakeRaster(string markup, int step) =>
        Rasters.TryRemove((markup, step), out var drawing) ? drawing.GetAwaiter().GetResult() : null;

    /// <summary>The document of a markup, read ahead or now. The caller owns it.</summary>
    public static SKSvg Take(string markup)
    {
        Taken.TryAdd(markup, 0);
        var entry = Entry(markup);
        var document = entry.Value;
        Documents.TryRemove(new(markup, entry));
        return document;
    }

    /// <summary>Markup that will not be read after all: nothing reads it ahead from now on, nor keeps what was.</summary>
    public static void Drop(string markup)
    {
        Taken.TryAdd(markup, 0);
        Documents.TryRemove(markup, out _);
    }

    private static Lazy<SKSvg> Entry(string markup) => Documents.GetOrAdd(markup, key => new(() => Parse(key)));

    private static SKSvg Parse(string markup)
    {
        var document = new SKSvg();
        lock (Reading)
            document.FromSvg(markup);
        return document;
    }
}
