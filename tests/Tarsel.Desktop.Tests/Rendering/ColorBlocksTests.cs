/*
 * Checks the block encoder first against its own decoder and then against the graphics driver's.
 * Flat colours and a drawn sign make the round trip in memory; the same sign's levels are also
 * uploaded and read back through OpenGL, which would catch an encoder and decoder that agree on a
 * wrong layout.
 */
using Silk.NET.OpenGL;
using SkiaSharp;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// The sign sheet is kept in blocks; a wrong end order, a swapped share or a darkened margin would show on every
/// shop in the city as wrong colours, speckled letters or black rims on far signs.
/// </summary>
public sealed class ColorBlocksTests
{
    [Theory]
    [InlineData(0x1F2C4E)]
    [InlineData(0xFFF4DC)]
    [InlineData(0xE8483C)]
    [InlineData(0x000000)]
    [InlineData(0xFFFFFF)]
    [InlineData(0x7F8081)]
    [InlineData(0x3E9A50)]
    public void A_board_of_one_colour_keeps_that_colour_rather_than_the_nearest_of_5_6_5(int colour)
    {
        var (r, g, b) = ((byte)(colour >> 16), (byte)(colour >> 8), (byte)colour);
        var pixels = new byte[6 * 5 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);

        var decoded = ColorBlocks.Decode(ColorBlocks.Encode(pixels, 6, 5), 6, 5);

        // One step is tighter than 5:6:5 alone can manage: red 0x1F is 31, its nearest five-bit
        // value is 4, and that widens to 33, two off. Alpha is compared too.
        for (var i = 0; i < pixels.Length; i++)
            Assert.InRange(decoded[i] - pixels[i], -1, 1);
    }

    [Fact]
    public void Letters_on_a_board_come_back_sharp_and_the_margin_takes_the_boards_colour()
    {
        const int width = 70;
        const int height = 38;
        var (original, board) = Sign(width, height);
        var levels = ColorBlocks.EncodeWithHalvings(original.ToArray(), width, height);
        var decoded = ColorBlocks.Decode(levels[0], width, height);

        var (errors, drawn) = (new List<int>(), 0);
        for (var i = 0; i < original.Length; i += 4)
        {
            // Undrawn texels hold zeroes but decode to the board's colour near its edge, so
            // counting them would swamp the errors.
            if (original[i + 3] == 0)
                continue;
            drawn++;
            for (var channel = 0; channel < 3; channel++)
                errors.Add(Math.Abs(decoded[i + channel] - original[i + channel]));
        }
        // The board covers 66 by 34 texels, 2244 of 2660, so a sign that failed to draw cannot
        // pass on a few good texels.
        Assert.True(drawn > width * height / 2);
        Assert.InRange(errors.Average(), 0, 2.5);
        Assert.InRange(errors.Order().ElementAt(errors.Count * 99 / 100), 0, 24);
        // Just outside the board, where nothing is drawn, a block holds the board's colour, not black.
        var outside = (2 * width + 1) * 4;
        // This is column 1 of row 2: the board starts at column 2, so both share a block.
        Assert.Equal(0, original[outside + 3]);
        for (var channel = 0; channel < 3; channel++)
            Assert.InRange(decoded[outside + channel] - board[channel], -6, 6);
        // Widths run 70, 35, 17, 8, 4, 2, 1, with the height held at 1 once it gets there.
        Assert.Equal(7, levels.Count);
        Assert.Equal(ColorBlocks.SizeOf(1, 1), levels[^1].Length);
    }

    [Fact]
    public void The_renderer_samples_the_blocks_of_every_level_as_they_were_packed()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        const int width = 70;
        const int height = 38;
        var levels = ColorBlocks.EncodeWithHalvings(Sign(width, height).Pixels, width, height);

        using var texture = GpuTexture.FromBlocks(gl, width, height, levels);

        var (levelWidth, levelHeight) = (width, height);
        for (var level = 0; level < levels.Count; level++)
        {
            // GetTexImage unpacks compressed levels itself, so only this shows that the driver
            // kept the blocks.
            gl.GetTexLevelParameter(
                TextureTarget.Texture2D,
                level,
                (GetTextureParameter)GLEnum.TextureCompressed,
                out int packed
            );
            Assert.Equal(1, packed);
            var texels = new byte[levelWidth * levelHeight * 4];
            gl.GetTexImage<byte>(TextureTarget.Texture2D, level, PixelFormat.Rgba, PixelType.UnsignedByte, texels);
            var ours = ColorBlocks.Decode(levels[level], levelWidth, levelHeight);
            for (var i = 0; i < texels.Length; i++)
                Assert.InRange(texels[i] - ours[i], -1, 1);
            (levelWidth, levelHeight) = (Math.Max(1, levelWidth / 2), Math.Max(1, levelHeight / 2));
        }
        Assert.Equal(GLEnum.NoError, gl.GetError());
    }

    /// <summary>A navy board with cream bars and a pink disc, inset by two texels in an undrawn sheet.</summary>
    private static (byte[] Pixels, byte[] Board) Sign(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x1F, 0x2C, 0x4E) };
        // Whole-number edges keep alpha at 0 or 255 despite anti-aliasing; the bars and disc sit
        // at fractions and get blended rims, the harder case for a block.
        canvas.DrawRect(2, 2, width - 4, height - 4, paint);
        paint.Color = new SKColor(0xFF, 0xF4, 0xDC);
        for (var i = 0; i < 5; i++)
            canvas.DrawRoundRect(8.3f + i * 9.7f, 7.6f, 3.4f, 22, 1.5f, 1.5f, paint);
        paint.Color = new SKColor(0xFF, 0x9E, 0xC0);
        canvas.DrawCircle(59.5f, 19, 6.3f, paint);
        // The span points into the bitmap's memory, so it is copied before the bitmap is disposed.
        return (bitmap.GetPixelSpan().ToArray(), [0x1F, 0x2C, 0x4E]);
    }
}
