using System.Globalization;

namespace Tarsel.Engine.UI.Text;

/// <summary>What the markup says about one letter.</summary>
/// <param name="Color">Replaces the label's colour, when set.</param>
/// <param name="Scale">Size relative to the label's.</param>
public readonly record struct Ink(Color? Color, float Alpha, float Scale);

/// <summary>
/// Reads text with <c>color</c>, <c>size</c> and <c>alpha</c> tags letter by letter. An unclosed tag runs to the end, and
/// anything that is not a known tag is shown as it stands.
/// </summary>
internal sealed class RichText
{
    private readonly Stack<Color?> _colors = new();
    private readonly Stack<float> _scales = new();

    public Ink Ink { get; private set; }

    public void Reset()
    {
        _colors.Clear();
        _scales.Clear();
        Ink = new Ink(null, 1, 1);
    }

    /// <summary>Applies the tag that the text starts with and gives its length, or 0 when there is none.</summary>
    public int ReadTag(ReadOnlySpan<char> text, float fontSize)
    {
        var end = text[0] == '<' ? text.IndexOf('>') : -1;
        return end > 0 && Apply(text[1..end], fontSize) ? end + 1 : 0;
    }

    private bool Apply(ReadOnlySpan<char> tag, float fontSize)
    {
        if (tag is "/color")
        {
            Ink = Ink with { Color = _colors.TryPop(out var outer) ? outer : null };
        }
        else if (tag is "/size")
        {
            Ink = Ink with { Scale = _scales.TryPop(out var outer) ? outer : 1 };
        }
        else if (tag is "/alpha")
        {
            Ink = Ink with { Alpha = 1 };
        }
        else if (tag.StartsWith("color=#") && Color.TryParse(tag[7..], out var color))
        {
            _colors.Push(Ink.Color);
            Ink = Ink with { Color = color };
        }
        else if (tag.StartsWith("size=") && TryReadScale(tag[5..], fontSize, out var scale))
        {
            _scales.Push(Ink.Scale);
            Ink = Ink with { Scale = scale };
        }
        else if (tag.StartsWith("alpha=#") && byte.TryParse(tag[7..], NumberStyles.HexNumber, null, out var alpha))
        {
            Ink = Ink with { Alpha = alpha / 255f };
        }
        else
        {
            return false;
        }

        return true;
    }

    private static bool TryReadScale(ReadOnlySpan<char> size, float fontSize, out float scale)
    {
        var valid = float.TryParse(size.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        scale = number / (size.EndsWith('%') ? 100 : fontSize);
        return valid && scale > 0;
    }
}
