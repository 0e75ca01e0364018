/*
 * Uploads small pictures as GpuTexture objects in a hidden window and asks OpenGL what was stored.
 * One test walks down the mipmap chain, checking each level's size and first texel against the
 * level above it; the other checks that a texture made without mipmaps has only its full size and
 * a filter to match. The queries go to whatever is bound to Texture2D, so they rely on the texture
 * staying bound after it is made.
 */
using Silk.NET.OpenGL;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>Mipmaps are made on the processor, so a missing level or a wrong mean would show as black or smeared far walls.</summary>
public sealed class GpuTextureTests
{
    [Theory]
    [InlineData(4, 4)]
    [InlineData(3, 2)]
    [InlineData(8, 1)]
    [InlineData(1, 5)]
    public void A_picture_halves_down_to_one_texel_each_the_mean_of_the_two_by_two_below(int width, int height)
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        var pixels = new byte[width * height * 4];
        // 251 is prime and the largest picture has 64 bytes, so no two bytes are equal and a
        // mixed-up channel or texel shows.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 37 % 251);
        using var texture = new GpuTexture(gl, width, height, InternalFormat.Rgba8, pixels);

        var (below, belowWidth, belowHeight) = (pixels, width, height);
        for (var level = 1; belowWidth > 1 || belowHeight > 1; level++)
        {
            // An odd side rounds down and a side of one stays: 1 by 5 goes to 1 by 2, then 1 by 1.
            var (levelWidth, levelHeight) = (Math.Max(1, belowWidth / 2), Math.Max(1, belowHeight / 2));
            Assert.Equal(levelWidth, Size(gl, level, GetTextureParameter.TextureWidth));
            Assert.Equal(levelHeight, Size(gl, level, GetTextureParameter.TextureHeight));

            var texels = new byte[levelWidth * levelHeight * 4];
            gl.GetTexImage<byte>(TextureTarget.Texture2D, level, PixelFormat.Rgba, PixelType.UnsignedByte, texels);
            // The first texel covers the first two columns and rows below, where there are two.
            var (right, up) = (Math.Min(1, belowWidth - 1), Math.Min(1, belowHeight - 1) * belowWidth);
            // Adding 2 rounds to nearest. In the 4 by 4 picture the last channel has 111, 8, 201
            // and 98, which sum to 418 and give 105, where plain division would give 104.
            for (var channel = 0; channel < 4; channel++)
                Assert.Equal(
                    (
                        below[channel]
                        + below[right * 4 + channel]
                        + below[up * 4 + channel]
                        + below[(up + right) * 4 + channel]
                        + 2
                    ) / 4,
                    texels[channel]
                );
            (below, belowWidth, belowHeight) = (texels, levelWidth, levelHeight);
        }
        // One past the last level has no width, so the chain ends at one texel.
        Assert.Equal(0, Size(gl, Levels(width, height), GetTextureParameter.TextureWidth));
        Assert.Equal(GLEnum.NoError, gl.GetError());
    }

    [Fact]
    public void A_picture_sampled_only_at_full_size_keeps_no_mipmaps_and_is_filtered_without_them()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        using var texture = new GpuTexture(gl, 8, 4, InternalFormat.Rgba8, new byte[8 * 4 * 4], isMipmapped: false);

        Assert.Equal(8, Size(gl, 0, GetTextureParameter.TextureWidth));
        Assert.Equal(0, Size(gl, 1, GetTextureParameter.TextureWidth));
        // A filter that asks for mipmaps would leave the texture incomplete, and it would sample as black.
        gl.GetTexParameter(TextureTarget.Texture2D, GetTextureParameter.TextureMinFilter, out int filter);
        Assert.Equal((int)GLEnum.Linear, filter);
    }

    /// <summary>
    /// Counts the full-size level too: 1 by 5 has levels 0 to 2, so this gives 3.
    /// </summary>
    private static int Levels(int width, int height) => (int)Math.Log2(Math.Max(width, height)) + 1;

    private static int Size(GL gl, int level, GetTextureParameter what)
    {
        gl.GetTexLevelParameter(TextureTarget.Texture2D, level, what, out int size);
        return size;
    }
}
