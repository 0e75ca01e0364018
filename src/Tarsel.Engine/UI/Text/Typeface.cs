namespace Tarsel.Engine.UI.Text;

/// <summary>The weights of the game's typeface.</summary>
public enum FontWeight
{
    Medium,
    Bold,
}

/// <summary>
/// Glyphs and metrics read straight from a font file, in ems, so that text is laid out alike with and without a window.
/// </summary>
public sealed class Typeface
{
    private const int CharacterLimit = 0x2800;

    private static readonly Lazy<Typeface> Medium = new(() => Load(FontWeight.Medium));
    private static readonly Lazy<Typeface> Bold = new(() => Load(FontWeight.Bold));

    private readonly FontFile _file;
    private readonly ushort[] _glyphs;
    private readonly KerningTable _kerning;
    private readonly float _unit;
    private readonly int _advances;
    private readonly int _advanceCount;

    private Typeface(byte[] data)
    {
        _file = new FontFile(data);
        _unit = 1f / _file.UInt16(_file.Table("head") + 18);
        _advances = _file.Table("hmtx");
        _advanceCount = _file.UInt16(_file.Table("hhea") + 34);
        _glyphs = _file.ReadCharacterMap(CharacterLimit);
        _kerning = new KerningTable(_file);
        CapHeight = _file.Int16(_file.Table("OS/2") + 88) * _unit;
    }

    public ReadOnlySpan<byte> FileData => _file.Data;

    public float CapHeight { get; }

    public static Typeface Of(FontWeight weight) => (weight == FontWeight.Bold ? Bold : Medium).Value;

    /// <summary>The character's glyph; 0 when the font has none.</summary>
    public ushort Glyph(char character) => character < CharacterLimit ? _glyphs[character] : default;

    public float Advance(ushort glyph) => _file.UInt16(_advances + 4 * Math.Min(glyph, _advanceCount - 1)) * _unit;

    public float Kerning(ushort left, ushort right) => _kerning.Between(left, right) * _unit;

    private static Typeface Load(FontWeight weight)
    {
        using var stream = typeof(Typeface).Assembly.GetManifestResourceStream($"Inter-{weight}.ttf")!;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return new Typeface(data);
    }
}
