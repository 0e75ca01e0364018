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

    // Markup already asked for: reading it ahead now would leave a copy that nobody takes.
    private static readonly ConcurrentDictionary<string, byte> Taken = new();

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

    /// <summary>The document of a markup, read ahead or now. The caller owns it.</summary>
    public static SKSvg Take(string markup)
    {
        Taken.TryAdd(markup, 0);
        var entry = Entry(markup);
        var document = entry.Value;
        Documents.TryRemove(new(markup, entry));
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
