using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>Makes sprites of SVG files and markup.</summary>
internal static partial class SvgFile
{
    /// <summary>The embedded file of that name, which by default is the name of the field that asks.</summary>
    public static SvgSprite Load([CallerMemberName] string name = "") => Parse(name, EmbeddedText.Read($"{name}.svg"));

    /// <summary>The embedded file of that name with some of its colours swapped, as "#14a89c" for "#3b3878".</summary>
    public static SvgSprite Recoloured(string source, string name, params (string From, string To)[] colours)
    {
        var markup = EmbeddedText.Read($"{source}.svg");
        foreach (var (from, to) in colours)
            markup = markup.Replace(from, to, StringComparison.OrdinalIgnoreCase);
        return Parse(name, markup);
    }

    public static SvgSprite Parse(string name, string markup)
    {
        var box = ViewBox().Match(markup);
        float Side(int index) => float.Parse(box.Groups[index].Value, CultureInfo.InvariantCulture);
        return new SvgSprite(name, markup, new Vector2(Side(1), Side(2)));
    }

    [GeneratedRegex("""viewBox="0 0 ([\d.]+) ([\d.]+)""")]
    private static partial Regex ViewBox();
}
