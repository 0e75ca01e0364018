/*
 * Finds how far a pair of glyphs moves together or apart, without unpacking the font's tables. The
 * constructor walks from the "kern" feature to its lookups and keeps only the positions of the
 * subtables that Between can read. Between then tries those in font order, and the first one that
 * settles the pair wins. Its searches rest on LastAtMost, which needs records sorted by glyph.
 */
namespace Tarsel.Engine.UI.Text;

/// <summary>The pair adjustments of a font's "kern" feature, looked up in place.</summary>
internal sealed class KerningTable
{
    private const int PairLookup = 2;
    private const int ExtensionLookup = 9;
    private const int AdvanceOnly = 4;

    private readonly FontFile _font;
    private readonly List<int> _subtables = [];

    public KerningTable(FontFile font)
    {
        _font = font;
        var positioning = font.Table("GPOS");
        var features = font.Follow(positioning, 6);
        var lookups = font.Follow(positioning, 8);
        // The first "kern" record serves for all text; First throws when the font has none.
        var record = Enumerable.Range(0, font.UInt16(features)).First(i => font.Tag(features + 2 + 6 * i) == "kern");
        var feature = font.Follow(features, 6 + 6 * record);
        for (var i = 0; i < font.UInt16(feature + 2); i++)
            AddLookup(font.Follow(lookups, 2 + 2 * font.UInt16(feature + 4 + 2 * i)));
    }

    /// <summary>The change to the left glyph's advance, in font units.</summary>
    public int Between(ushort left, ushort right)
    {
        foreach (var table in _subtables)
        {
            var covered = CoverageIndex(_font.Follow(table, 2), left);
            if (covered < 0)
                continue;

            if (_font.UInt16(table) == 2)
            {
                var row = ClassOf(_font.Follow(table, 8), left);
                var column = ClassOf(_font.Follow(table, 10), right);
                // A class pair ends the search even when its value is 0. With 5 columns, row 2 and
                // column 3 read cell 13, 26 bytes into the matrix.
                return _font.Int16(table + 16 + 2 * (row * _font.UInt16(table + 14) + column));
            }

            // A glyph pair missing from this list falls through to the next subtable.
            var pairs = _font.Follow(table, 10 + 2 * covered);
            var pair = LastAtMost(pairs + 2, _font.UInt16(pairs), 4, right);
            if (pair >= 0 && _font.UInt16(pair) == right)
                return _font.Int16(pair + 2);
        }

        return 0;
    }

    private void AddLookup(int lookup)
    {
        for (var i = 0; i < _font.UInt16(lookup + 4); i++)
        {
            int type = _font.UInt16(lookup),
                table = _font.Follow(lookup, 6 + 2 * i);
            // An extension only wraps the real type and a 32-bit offset, counted from the
            // extension itself.
            if (type == ExtensionLookup)
                (type, table) = (_font.UInt16(table + 2), table + _font.Int32(table + 4));
            // Between relies on this filter: one 16-bit value per pair fixes its record sizes at 2
            // and 4 bytes.
            if (type == PairLookup && _font.UInt16(table + 4) == AdvanceOnly && _font.UInt16(table + 6) == 0)
                _subtables.Add(table);
        }
    }

    /// <summary>
    /// Gives the glyph's rank in the coverage, or -1. A range 10 to 20 that starts at rank 5 puts
    /// glyph 12 at 7.
    /// </summary>
    private int CoverageIndex(int coverage, ushort glyph)
    {
        var isList = _font.UInt16(coverage) == 1;
        var record = LastAtMost(coverage + 4, _font.UInt16(coverage + 2), isList ? 2 : 6, glyph);
        if (record < 0)
            return -1;
        if (isList)
            return _font.UInt16(record) == glyph ? (record - coverage - 4) / 2 : -1;
        return glyph <= _font.UInt16(record + 2) ? _font.UInt16(record + 4) + glyph - _font.UInt16(record) : -1;
    }

    /// <summary>
    /// Glyphs that the table doesn't list belong to class 0, which is a valid row or column.
    /// </summary>
    private int ClassOf(int classes, ushort glyph)
    {
        if (_font.UInt16(classes) == 1)
        {
            var index = glyph - _font.UInt16(classes + 2);
            return index >= 0 && index < _font.UInt16(classes + 4) ? _font.UInt16(classes + 6 + 2 * index) : 0;
        }

        var range = LastAtMost(classes + 4, _font.UInt16(classes + 2), 6, glyph);
        return range >= 0 && glyph <= _font.UInt16(range + 2) ? _font.UInt16(range + 4) : 0;
    }

    /// <summary>Among records sorted by their leading glyph, the address of the last that starts at or before this one.</summary>
    private int LastAtMost(int records, int count, int stride, ushort glyph)
    {
        int low = 0,
            high = count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_font.UInt16(records + middle * stride) <= glyph)
                low = middle + 1;
            else
                high = middle;
        }

        // Low now counts the records that start at or before the glyph: for starts 3, 7, 12 and
        // glyph 8 it is 2, giving the record of 7. Callers must still check that this record holds
        // the glyph.
        return low == 0 ? -1 : records + (low - 1) * stride;
    }
}
