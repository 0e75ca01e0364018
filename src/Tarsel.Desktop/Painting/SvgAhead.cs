using System.Collections.Concurrent;
using Svg.Skia;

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

    /// <summary>Reads, in the background and in this order, the markup that the function lists.</summary>
    public static Task Read(Func<IEnumerable<string>> markups) =>
        Task.Run(() =>
        {
            foreach (var markup in markups())
                _ = Entry(markup).Value;
        });

    /// <summary>The document of a markup, read ahead or now. The caller owns it.</summary>
    public static SKSvg Take(string markup)
    {
        var document = Entry(markup).Value;
        Documents.TryRemove(markup, out _);
        return document;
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
