using System.Runtime.InteropServices;

namespace Tarsel.Engine.UI.Text;

/// <summary>A glyph and its place: the left end of its baseline, from the bottom left corner of the text's box.</summary>
public record struct Letter(char Character, ushort Glyph, Ink Ink, float Advance, Vector2 Position);

/// <summary>Turns rich text into placed letters. It keeps its buffers, so changing a text makes no garbage.</summary>
public sealed class TextLayout
{
    /// <summary>Forgives the rounding in a box that was sized to its own text.</summary>
    private const float Slack = 0.05f;
    private const float ShrinkStep = 0.96f;

    private readonly RichText _markup = new();
    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    private TextStyle _style = new();

    private readonly record struct Line(int Start, int End, float Width, float Scale);

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_letters);

    public int LineCount => _lines.Count;

    /// <summary>The size that the text was placed at: the style's, or less when it had to shrink.</summary>
    public float FontSize { get; private set; }

    /// <summary>The text sticks out of its box even at the smallest size allowed.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Goes up whenever the letters are placed anew.</summary>
    public int Version { get; private set; }

    internal void Shape(ReadOnlySpan<char> text, TextStyle style)
    {
        _style = style;
        _letters.Clear();
        _markup.Reset();
        var face = Typeface.Of(style.Weight);
        for (var i = 0; i < text.Length; i++)
        {
            var tagLength = _markup.ReadTag(text[i..], style.Size);
            if (tagLength > 0)
                i += tagLength - 1;
            else if (text[i] != '\r')
                Append(face, style.Uppercase ? char.ToUpperInvariant(text[i]) : text[i]);
        }
    }

    /// <summary>The room that the text takes at its full size when wrapped at the width.</summary>
    internal Vector2 Measure(float width) => BreakLines(width, _style.Size);

    /// <param name="alignment">0 to 1 on each axis: left to right, bottom to top.</param>
    internal void Place(Vector2 box, Vector2 alignment, bool wrap, float minScale)
    {
        var wrapWidth = wrap ? box.X : float.PositiveInfinity;
        var smallest = _style.Size * minScale;
        FontSize = _style.Size;
        var size = BreakLines(wrapWidth, FontSize);
        while (!Fits(size, box) && FontSize > smallest)
        {
            FontSize = MathF.Max(smallest, FontSize * ShrinkStep);
            size = BreakLines(wrapWidth, FontSize);
        }

        Overflows = !Fits(size, box);
        var top = size.Y + (box.Y - size.Y) * alignment.Y;
        foreach (var line in _lines)
            top -= PlaceLine(line, (box.X - line.Width) * alignment.X, top);
        Version++;
    }

    /// <summary>A single line may be taller than its box: most of that height is leading.</summary>
    private bool Fits(Vector2 size, Vector2 box) =>
        size.X <= box.X + Slack && (_lines.Count <= 1 || size.Y <= box.Y + Slack);

    private void Append(Typeface face, char character)
    {
        var glyph = face.Glyph(character == '\n' ? ' ' : character);
        if (_letters.Count > 0)
        {
            ref var previous = ref CollectionsMarshal.AsSpan(_letters)[^1];
            previous.Advance += face.Kerning(previous.Glyph, glyph) * previous.Ink.Scale;
        }

        var advance = (face.Advance(glyph) + _style.Tracking + _style.Heaviness) * _markup.Ink.Scale;
        _letters.Add(new Letter(character, glyph, _markup.Ink, advance, default));
    }

    private Vector2 BreakLines(float width, float fontSize)
    {
        _lines.Clear();
        var size = Vector2.Zero;
        for (var start = 0; start < _letters.Count; start = _lines[^1].End)
        {
            var line = ReadLine(start, width + Slack, fontSize);
            _lines.Add(line);
            size = new Vector2(MathF.Max(size.X, line.Width), size.Y + line.Scale * fontSize * _style.LineHeight);
        }

        return size;
    }

    /// <summary>As many whole words as fit, and at least one.</summary>
    private Line ReadLine(int start, float width, float fontSize)
    {
        var letters = Letters;
        Line line = new(start, start, 0, 0),
            upToLastBreak = line;
        var pen = 0f;
        for (var i = start; i < letters.Length; i++)
        {
            var character = letters[i].Character;
            pen += letters[i].Advance * fontSize;
            line = line with { End = i + 1, Scale = MathF.Max(line.Scale, letters[i].Ink.Scale) };
            if (character == '\n')
                break;
            if (character != ' ')
            {
                if (pen > width && upToLastBreak.End > start)
                    return upToLastBreak;
                line = line with { Width = pen };
            }

            if (character == ' ' || (character == '-' && i > start && char.IsLetter(letters[i - 1].Character)))
                upToLastBreak = line;
        }

        return line;
    }

    /// <summary>Centres the capitals in the line, whose height it returns.</summary>
    private float PlaceLine(Line line, float left, float top)
    {
        var em = line.Scale * FontSize;
        var height = em * _style.LineHeight;
        var pen = new Vector2(left, top - (height + Typeface.Of(_style.Weight).CapHeight * em) / 2);
        foreach (ref var letter in CollectionsMarshal.AsSpan(_letters)[line.Start..line.End])
        {
            letter.Position = pen;
            pen.X += letter.Advance * FontSize;
        }

        return height;
    }
}
