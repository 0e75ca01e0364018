using System.Buffers.Binary;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>
/// Packs an opaque picture into blocks of four by four texels, eight bytes each: two end colours of 5-6-5 bits and,
/// for every texel, which of them or of the two colours a third and two thirds of the way between it takes. A
/// software renderer samples the blocks as they are, so the picture takes an eighth of the memory of its texels.
/// Letters on a board are two colours and the shades between them, which is what a block holds best.
/// </summary>
internal static class ColorBlocks
{
    public const int BlockBytes = 8;

    // For each 8-bit value, the pair of 5-bit (or 6-bit) ends whose colour a third of the way holds it most closely,
    // so that a board of one colour keeps that colour rather than the nearest of 5-6-5.
    private static readonly (byte Near, byte Far)[] FiveBitPairs = PairsFor(5);
    private static readonly (byte Near, byte Far)[] SixBitPairs = PairsFor(6);

    public static int SizeOf(int width, int height) => (width + 3) / 4 * ((height + 3) / 4) * BlockBytes;

    /// <summary>The blocks of the picture, row by row of blocks in the order of its rows; alpha is left out.</summary>
    /// <param name="isAlone">Packs on this thread only, to leave the others to what is waited for.</param>
    public static unsafe byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool isAlone = false)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a picture of {width} by {height} texels.");
        var blocks = new byte[SizeOf(width, height)];
        var across = (width + 3) / 4;
        fixed (byte* texels = rgba)
        {
            var first = (nint)texels;
            Parallel.For(
                0,
                (height + 3) / 4,
                new ParallelOptions { MaxDegreeOfParallelism = isAlone ? 1 : -1 },
                row =>
                {
                    var picture = new ReadOnlySpan<byte>((byte*)first, width * height * 4);
                    Span<Vector3> block = stackalloc Vector3[16];
                    for (var column = 0; column < across; column++)
                    {
                        Gather(picture, width, height, column * 4, row * 4, block);
                        Pack(block, blocks.AsSpan((row * across + column) * BlockBytes, BlockBytes));
                    }
                }
            );
        }
        return blocks;
    }

    /// <summary>
    /// The blocks of a picture with its alpha multiplied in, and of each of its halvings down to one texel, as
    /// mipmaps. The colours are divided by the alpha, as the shaders do, and what is not drawn at all takes the colour
    /// of what is drawn beside it, so that a far sign's edge does not darken where its mipmap reaches past the board.
    /// The picture itself is changed so, which spares a copy of a large one.
    /// </summary>
    public static List<byte[]> EncodeWithHalvings(Span<byte> premultiplied, int width, int height, bool isAlone = false)
    {
        MakeOpaque(premultiplied, width, height);
        List<byte[]> levels = [Encode(premultiplied, width, height, isAlone)];
        ReadOnlySpan<byte> below = premultiplied;
        while (width > 1 || height > 1)
        {
            (var lower, width, height) = GpuTexture.Halve(below, width, height);
            MakeOpaque(lower, width, height);
            levels.Add(Encode(lower, width, height, isAlone));
            below = lower;
        }
        return levels;
    }

    private static void MakeOpaque(Span<byte> rgba, int width, int height)
    {
        const int rings = 4;
        var empty = new List<int>();
        for (var at = 0; at < rgba.Length; at += 4)
        {
            int alpha = rgba[at + 3];
            if (alpha == 255)
                continue;
            if (alpha == 0)
                empty.Add(at / 4);
            for (var channel = 0; channel < 3 && alpha > 0; channel++)
                rgba[at + channel] = (byte)Math.Min(255, (rgba[at + channel] * 255 + alpha / 2) / alpha);
            rgba[at + 3] = alpha > 0 ? (byte)255 : (byte)0;
        }

        // Texels not drawn take the mean of their drawn neighbours, a ring at a time.
        var filled = new List<(int Texel, int R, int G, int B)>();
        for (var ring = 0; ring < rings && empty.Count > 0; ring++)
        {
            filled.Clear();
            foreach (var texel in empty)
            {
                var (x, y) = (texel % width, texel / width);
                var (r, g, b, count) = (0, 0, 0, 0);
                foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
                {
                    var at = (ny * width + nx) * 4;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height || rgba[at + 3] == 0)
                        continue;
                    (r, g, b, count) = (r + rgba[at], g + rgba[at + 1], b + rgba[at + 2], count + 1);
                }
                if (count > 0)
                    filled.Add((texel, r / count, g / count, b / count));
            }
            foreach (var (texel, r, g, b) in filled)
                (rgba[texel * 4], rgba[texel * 4 + 1], rgba[texel * 4 + 2], rgba[texel * 4 + 3]) = (
                    (byte)r,
                    (byte)g,
                    (byte)b,
                    255
                );
            var left = 0;
            for (var i = 0; i < empty.Count; i++)
                if (rgba[empty[i] * 4 + 3] == 0)
                    empty[left++] = empty[i];
            empty.RemoveRange(left, empty.Count - left);
        }
    }

    /// <summary>The texels the blocks stand for, four bytes each with full alpha, as a renderer reads them.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> blocks, int width, int height)
    {
        if (blocks.Length != SizeOf(width, height))
            throw new ArgumentException($"{blocks.Length} bytes are not the blocks of {width} by {height} texels.");
        var rgba = new byte[width * height * 4];
        Span<Vector3> palette = stackalloc Vector3[4];
        var across = (width + 3) / 4;
        for (var i = 0; i < blocks.Length / BlockBytes; i++)
        {
            var block = blocks.Slice(i * BlockBytes, BlockBytes);
            var (first, second) = (
                BinaryPrimitives.ReadUInt16LittleEndian(block),
                BinaryPrimitives.ReadUInt16LittleEndian(block[2..])
            );
            Palette(first, second, palette);
            var indices = BinaryPrimitives.ReadUInt32LittleEndian(block[4..]);
            var (left, bottom) = (i % across * 4, i / across * 4);
            for (var texel = 0; texel < 16; texel++)
            {
                var (x, y) = (left + texel % 4, bottom + texel / 4);
                if (x >= width || y >= height)
                    continue;
                var colour = palette[(int)(indices >> (2 * texel)) & 3];
                var at = (y * width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (
                    (byte)colour.X,
                    (byte)colour.Y,
                    (byte)colour.Z,
                    255
                );
            }
        }
        return rgba;
    }

    private static void Gather(
        ReadOnlySpan<byte> rgba,
        int width,
        int height,
        int left,
        int bottom,
        Span<Vector3> block
    )
    {
        // A block that hangs over the picture's edge repeats its last texels.
        for (var texel = 0; texel < 16; texel++)
        {
            var x = Math.Min(left + texel % 4, width - 1);
            var y = Math.Min(bottom + texel / 4, height - 1);
            var at = (y * width + x) * 4;
            block[texel] = new(rgba[at], rgba[at + 1], rgba[at + 2]);
        }
    }

    private static void Pack(ReadOnlySpan<Vector3> block, Span<byte> output)
    {
        var (low, high) = (block[0], block[0]);
        var sum = Vector3.Zero;
        foreach (var colour in block)
        {
            (low, high) = (Vector3.Min(low, colour), Vector3.Max(high, colour));
            sum += colour;
        }
        if (low == high)
        {
            PackOneColour(block[0], output);
            return;
        }

        var mean = sum / 16;
        var axis = PrincipalAxis(block, mean, high - low);
        var (nearest, farthest) = (float.MaxValue, float.MinValue);
        foreach (var colour in block)
        {
            var along = Vector3.Dot(colour - mean, axis);
            (nearest, farthest) = (MathF.Min(nearest, along), MathF.Max(farthest, along));
        }

        Span<Vector3> palette = stackalloc Vector3[4];
        var (bestFirst, bestSecond) = (Quantize(mean + axis * farthest), Quantize(mean + axis * nearest));
        var bestIndices = Choose(block, bestFirst, bestSecond, palette, out var bestError);

        // Fitting the ends to the texels that chose each share of them, and trying again, settles in two rounds.
        for (var round = 0; round < 2 && bestError > 0; round++)
        {
            if (!FitEnds(block, bestFirst, bestSecond, bestIndices, out var first, out var second))
                break;
            var indices = Choose(block, first, second, palette, out var error);
            if (error >= bestError)
                break;
            (bestFirst, bestSecond, bestIndices, bestError) = (first, second, indices, error);
        }
        Write(output, bestFirst, bestSecond, bestIndices);
    }

    private static Vector3 PrincipalAxis(ReadOnlySpan<Vector3> block, Vector3 mean, Vector3 spread)
    {
        float xx = 0,
            xy = 0,
            xz = 0,
            yy = 0,
            yz = 0,
            zz = 0;
        foreach (var colour in block)
        {
            var d = colour - mean;
            (xx, xy, xz, yy, yz, zz) = (
                xx + d.X * d.X,
                xy + d.X * d.Y,
                xz + d.X * d.Z,
                yy + d.Y * d.Y,
                yz + d.Y * d.Z,
                zz + d.Z * d.Z
            );
        }
        var axis = spread;
        for (var i = 0; i < 6; i++)
        {
            var next = new Vector3(
                xx * axis.X + xy * axis.Y + xz * axis.Z,
                xy * axis.X + yy * axis.Y + yz * axis.Z,
                xz * axis.X + yz * axis.Y + zz * axis.Z
            );
            var length = next.Length();
            if (length < 1e-6f)
                break;
            axis = next / length;
        }
        var size = axis.Length();
        return size > 0 ? axis / size : Vector3.UnitX;
    }

    /// <summary>Each texel's share of the ends: 0 the first, 1 the second, 2 a third of the way, 3 two thirds.</summary>
    private static uint Choose(
        ReadOnlySpan<Vector3> block,
        ushort first,
        ushort second,
        Span<Vector3> palette,
        out float error
    )
    {
        // The shares mean the same whichever end is the larger; writing the block puts the ends in order.
        var (a, b) = (Expand(first), Expand(second));
        (palette[0], palette[1], palette[2], palette[3]) = (a, b, Thirds(2 * a + b), Thirds(a + 2 * b));
        var indices = 0u;
        error = 0;
        // Ends that round to one colour leave one colour: the fourth entry would then be black.
        var choices = first == second ? 1 : 4;
        for (var texel = 0; texel < 16; texel++)
        {
            var (best, bestDistance) = (0, float.MaxValue);
            for (var choice = 0; choice < choices; choice++)
            {
                var distance = Vector3.DistanceSquared(block[texel], palette[choice]);
                if (distance < bestDistance)
                    (best, bestDistance) = (choice, distance);
            }
            indices |= (uint)best << (2 * texel);
            error += bestDistance;
        }
        return indices;
    }

    /// <summary>Least squares ends for the shares the texels chose; false when every texel chose the same one.</summary>
    private static bool FitEnds(
        ReadOnlySpan<Vector3> block,
        ushort first,
        ushort second,
        uint indices,
        out ushort newFirst,
        out ushort newSecond
    )
    {
        ReadOnlySpan<float> shareOfFirst = [1, 0, 2 / 3f, 1 / 3f];
        float aa = 0,
            ab = 0,
            bb = 0;
        Vector3 ax = Vector3.Zero,
            bx = Vector3.Zero;
        for (var texel = 0; texel < 16; texel++)
        {
            var a = shareOfFirst[(int)(indices >> (2 * texel)) & 3];
            var b = 1 - a;
            (aa, ab, bb) = (aa + a * a, ab + a * b, bb + b * b);
            (ax, bx) = (ax + a * block[texel], bx + b * block[texel]);
        }
        var determinant = aa * bb - ab * ab;
        (newFirst, newSecond) = (first, second);
        if (MathF.Abs(determinant) < 1e-6f)
            return false;
        newFirst = Quantize((ax * bb - bx * ab) / determinant);
        newSecond = Quantize((bx * aa - ax * ab) / determinant);
        return true;
    }

    private static void PackOneColour(Vector3 colour, Span<byte> output)
    {
        var (r, g, b) = (FiveBitPairs[(int)colour.X], SixBitPairs[(int)colour.Y], FiveBitPairs[(int)colour.Z]);
        var first = (ushort)(r.Near << 11 | g.Near << 5 | b.Near);
        var second = (ushort)(r.Far << 11 | g.Far << 5 | b.Far);
        // Every texel takes the colour a third of the way from the first end, or the first end when they are one.
        var share = first == second ? 0u : 2u;
        Write(output, first, second, share * 0x55555555u);
    }

    private static void Write(Span<byte> output, ushort first, ushort second, uint indices)
    {
        // The first end must be the larger number, or the block would mean three colours and black.
        if (first < second)
        {
            (first, second) = (second, first);
            indices ^= 0x55555555u;
        }
        else if (first == second)
            indices = 0;
        BinaryPrimitives.WriteUInt16LittleEndian(output, first);
        BinaryPrimitives.WriteUInt16LittleEndian(output[2..], second);
        BinaryPrimitives.WriteUInt32LittleEndian(output[4..], indices);
    }

    private static void Palette(ushort first, ushort second, Span<Vector3> palette)
    {
        var (a, b) = (Expand(first), Expand(second));
        palette[0] = a;
        palette[1] = b;
        if (first > second)
        {
            palette[2] = Thirds(2 * a + b);
            palette[3] = Thirds(a + 2 * b);
        }
        else
        {
            var half = (a + b) / 2;
            palette[2] = new(MathF.Floor(half.X), MathF.Floor(half.Y), MathF.Floor(half.Z));
            palette[3] = Vector3.Zero;
        }
    }

    private static Vector3 Thirds(Vector3 sum) =>
        new(MathF.Floor(sum.X / 3), MathF.Floor(sum.Y / 3), MathF.Floor(sum.Z / 3));

    private static Vector3 Expand(ushort colour)
    {
        var (r, g, b) = (colour >> 11, colour >> 5 & 63, colour & 31);
        return new(r << 3 | r >> 2, g << 2 | g >> 4, b << 3 | b >> 2);
    }

    private static ushort Quantize(Vector3 colour)
    {
        var clamped = Vector3.Clamp(colour, Vector3.Zero, new(255));
        var (r, g, b) = (
            (int)MathF.Round(clamped.X * 31 / 255),
            (int)MathF.Round(clamped.Y * 63 / 255),
            (int)MathF.Round(clamped.Z * 31 / 255)
        );
        return (ushort)(r << 11 | g << 5 | b);
    }

    private static (byte, byte)[] PairsFor(int bits)
    {
        var top = (1 << bits) - 1;
        var pairs = new (byte, byte)[256];
        for (var value = 0; value < 256; value++)
        {
            var best = (Near: (byte)0, Far: (byte)0, Miss: int.MaxValue);
            for (var near = 0; near <= top; near++)
            for (var far = 0; far <= top; far++)
            {
                var miss = Math.Abs((2 * Widen(near, bits) + Widen(far, bits)) / 3 - value);
                if (miss < best.Miss)
                    best = ((byte)near, (byte)far, miss);
            }
            pairs[value] = (best.Near, best.Far);
        }
        return pairs;

        static int Widen(int value, int bits) => value << (8 - bits) | value >> (2 * bits - 8);
    }
}
