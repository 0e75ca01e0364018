using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>The texture units; each is named after its sampler in the shaders, which has a "u" in front.</summary>
internal enum TextureSlot
{
    Texture,
    Depth,
    Glow,
    Occlusion,
    Noise,
    ShadowMap,
    LightMap,
}

/// <summary>A smoothly filtered picture on the graphics card.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL _gl;

    /// <param name="pixels">Four bytes each, from the bottom row up. A texture with pixels repeats.</param>
    /// <param name="isMipmapped">
    /// Whether a texture with pixels has mipmaps, which one only ever sampled at its full size does without.
    /// </param>
    public GpuTexture(
        GL gl,
        int width,
        int height,
        InternalFormat format,
        ReadOnlySpan<byte> pixels = default,
        bool isMipmapped = true
    )
    {
        _gl = gl;
        Handle = gl.GenTexture();
        Bind(TextureSlot.Texture);
        var isDepth = format == InternalFormat.Depth24Stencil8;
        var (layout, type) = isDepth
            ? (PixelFormat.DepthStencil, PixelType.UnsignedInt248)
            : (PixelFormat.Rgba, PixelType.UnsignedByte);
        fixed (byte* first = pixels)
            gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)width, (uint)height, 0, layout, type, first);
        var texelBytes = format switch
        {
            InternalFormat.Rgba16 => 8,
            _ => 4,
        };
        (_kind, _bytes) = pixels.IsEmpty
            ? (GpuTally.Kind.Targets, (long)width * height * texelBytes)
            : (GpuTally.Kind.Pictures, (long)width * height * texelBytes * (isMipmapped ? 4 : 3) / 3);
        GpuTally.Add(_kind, _bytes);

        var filter = isDepth ? GLEnum.Nearest : GLEnum.Linear;
        SetSampling(gl, TextureTarget.Texture2D, filter, pixels.IsEmpty ? GLEnum.ClampToEdge : GLEnum.Repeat);
        if (pixels.IsEmpty || !isMipmapped)
            return;
        if (format == InternalFormat.Rgba8)
            UploadMipmaps(gl, width, height, pixels);
        else
            gl.GenerateMipmap(TextureTarget.Texture2D);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
    }

    private readonly GpuTally.Kind _kind;
    private readonly long _bytes;

    public uint Handle { get; }

    public static void SetSampling(GL gl, TextureTarget target, GLEnum filter, GLEnum wrap)
    {
        gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)filter);
        gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)filter);
        gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)wrap);
    }

    public void Bind(TextureSlot slot)
    {
        _gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);
        _gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    public void Dispose()
    {
        _gl.DeleteTexture(Handle);
        GpuTally.Remove(_kind, _bytes);
    }

    /// <summary>
    /// An opaque picture kept in blocks, which a software renderer samples as they are: an eighth of the memory.
    /// </summary>
    /// <param name="levels">The blocks of the picture and of each of its halvings, down to one texel.</param>
    public static GpuTexture FromBlocks(GL gl, int width, int height, IReadOnlyList<byte[]> levels) =>
        new(gl, width, height, levels);

    private GpuTexture(GL gl, int width, int height, IReadOnlyList<byte[]> levels)
    {
        _gl = gl;
        Handle = gl.GenTexture();
        Bind(TextureSlot.Texture);
        for (var level = 0; level < levels.Count; level++)
        {
            if (levels[level].Length != ColorBlocks.SizeOf(width, height))
                throw new ArgumentException($"Level {level} of a {width} by {height} picture has the wrong size.");
            fixed (byte* first = levels[level])
                gl.CompressedTexImage2D(
                    TextureTarget.Texture2D,
                    level,
                    InternalFormat.CompressedRgbS3TCDxt1Ext,
                    (uint)width,
                    (uint)height,
                    0,
                    (uint)levels[level].Length,
                    first
                );
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        SetSampling(gl, TextureTarget.Texture2D, GLEnum.Linear, GLEnum.Repeat);
        (_kind, _bytes) = (GpuTally.Kind.Pictures, levels.Sum(level => (long)level.Length));
        GpuTally.Add(_kind, _bytes);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, levels.Count - 1);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
    }

    /// <summary>
    /// Halves the picture down to one texel, each texel the mean of the two by two below it. A software renderer's
    /// own mipmapping first compiles shaders for it and then takes a tenth of a second for a large picture.
    /// </summary>
    private static void UploadMipmaps(GL gl, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var below = pixels;
        for (var level = 1; width > 1 || height > 1; level++)
        {
            var (lower, lowerWidth, lowerHeight) = Halve(below, width, height);
            fixed (byte* first = lower)
                gl.TexImage2D(
                    TextureTarget.Texture2D,
                    level,
                    InternalFormat.Rgba8,
                    (uint)lowerWidth,
                    (uint)lowerHeight,
                    0,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    first
                );
            below = lower;
            (width, height) = (lowerWidth, lowerHeight);
        }
    }

    /// <summary>Each texel the mean of the two by two below it.</summary>
    public static (byte[] Pixels, int Width, int Height) Halve(ReadOnlySpan<byte> below, int width, int height)
    {
        var (lowerWidth, lowerHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var lower = new byte[lowerWidth * lowerHeight * 4];
        for (var y = 0; y < lowerHeight; y++)
        {
            var (row, nextRow) = (Math.Min(2 * y, height - 1) * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < lowerWidth; x++)
            {
                var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                for (var channel = 0; channel < 4; channel++)
                    lower[(y * lowerWidth + x) * 4 + channel] = (byte)(
                        (
                            below[(row + left) * 4 + channel]
                            + below[(row + right) * 4 + channel]
                            + below[(nextRow + left) * 4 + channel]
                            + below[(nextRow + right) * 4 + channel]
                            + 2
                        ) / 4
                    );
            }
        }
        return (lower, lowerWidth, lowerHeight);
    }
}
