/*
 * Reads big-endian numbers and tags at absolute byte positions in a font held in memory. Table
 * finds a table's start by its tag, and callers add field offsets to that start or pass it to
 * Follow. ReadCharacterMap uses both kinds of read to expand the font's segmented map into an
 * array indexed by character.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarsel.Engine.UI.Text;

/// <summary>Big-endian access to the tables of an OpenType file.</summary>
internal sealed class FontFile(byte[] data)
{
    public byte[] Data => data;

    public ushort UInt16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    public short Int16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));

    public int Int32(int at) => BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));

    public string Tag(int at) => Encoding.ASCII.GetString(data, at, 4);

    /// <summary>Follows the 16-bit offset stored <paramref name="field"/> bytes into a table.</summary>
    public int Follow(int table, int field) => table + UInt16(table + field);

    public int Table(string tag)
    {
        for (var i = 0; i < UInt16(4); i++)
        {
            var record = 12 + 16 * i;
            if (Tag(record) == tag)
                return Int32(record + 8);
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>The glyph of each character below the limit.</summary>
    public ushort[] ReadCharacterMap(int limit)
    {
        var map = FindSegmentMap();
        // Twice the segment count, so it is also the byte length of each of the parallel arrays
        // stepped through below.
        var stride = UInt16(map + 6);
        var glyphs = new ushort[limit];
        for (var segment = 0; segment < stride; segment += 2)
        {
            var endAt = map + 14 + segment;
            var startAt = endAt + stride + 2;
            var rangeAt = startAt + 2 * stride;
            int start = UInt16(startAt),
                delta = Int16(startAt + stride),
                range = UInt16(rangeAt);
            for (var character = start; character <= Math.Min(UInt16(endAt), limit - 1); character++)
            {
                // A non-zero range is a byte distance counted from where it is itself stored,
                // hence rangeAt in the sum.
                var glyph = range == 0 ? character : UInt16(rangeAt + range + 2 * (character - start));
                // Glyph 0 means missing and must not be shifted. Other sums wrap at 16 bits:
                // character 65 with delta -29 gives glyph 36.
                glyphs[character] = (ushort)(glyph == 0 ? 0 : glyph + delta);
            }
        }

        return glyphs;
    }

    private int FindSegmentMap()
    {
        const int segmentFormat = 4;
        var maps = Table("cmap");
        for (var i = 0; i < UInt16(maps + 2); i++)
        {
            var map = maps + Int32(maps + 8 + 8 * i);
            if (UInt16(map) == segmentFormat)
                return map;
        }

        throw new InvalidDataException("The font has no Unicode character map.");
    }
}
