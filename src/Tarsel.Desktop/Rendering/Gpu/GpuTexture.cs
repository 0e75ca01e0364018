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

    /// <param name="pixels">Four bytes each, from the bottom row up. A texture with pixels repeats and has mipmaps.</param>
    public GpuTexture(GL gl, int width, int height, InternalFormat format, ReadOnlySpan<byte> pixels = default)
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

        var filter = isDepth ? GLEnum.Nearest : GLEnum.Linear;
        SetSampling(gl, TextureTarget.Texture2D, filter, pixels.IsEmpty ? GLEnum.ClampToEdge : GLEnum.Repeat);
        if (pixels.IsEmpty)
            return;
        gl.GenerateMipmap(TextureTarget.Texture2D);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
    }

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

    public void Dispose() => _gl.DeleteTexture(Handle);
}
