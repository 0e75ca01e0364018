using Silk.NET.OpenGL;
using SkiaSharp;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>Short forms of OpenGL calls.</summary>
internal static class GlExtensions
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "basic render"];

    /// <summary>Whether the processor does the drawing.</summary>
    public static bool IsSoftware(this GL gl) =>
        SoftwareRenderers.Any(name =>
            gl.GetStringS(StringName.Renderer).Contains(name, StringComparison.OrdinalIgnoreCase)
        );

    /// <summary>Whether texels can be copied from one texture to another as they are, without drawing.</summary>
    public static bool CanCopyImages(this GL gl) => gl.Has(4, 3, "GL_ARB_copy_image");

    /// <summary>Whether a draw can say which instance it starts from.</summary>
    public static bool CanDrawFromBaseInstance(this GL gl) => gl.Has(4, 2, "GL_ARB_base_instance");

    /// <summary>Whether the context is of this version or later, or else offers the extension that brings the feature.</summary>
    private static bool Has(this GL gl, int major, int minor, string extension) =>
        gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion) >= major * 10 + minor
        || gl.IsExtensionPresent(extension);

    /// <summary>
    /// Copies the bound read framebuffer into a picture of its size, top row first: the card's rows run bottom up.
    /// </summary>
    public static unsafe void ReadTopDown(this GL gl, SKBitmap picture)
    {
        var format = picture.ColorType == SKColorType.Bgra8888 ? PixelFormat.Bgra : PixelFormat.Rgba;
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        gl.ReadPixels(
            0,
            0,
            (uint)picture.Width,
            (uint)picture.Height,
            format,
            PixelType.UnsignedByte,
            (void*)picture.GetPixels()
        );
        var rowBytes = picture.RowBytes;
        Span<byte> kept = rowBytes <= 16384 ? stackalloc byte[rowBytes] : new byte[rowBytes];
        for (int top = 0, bottom = picture.Height - 1; top < bottom; top++, bottom--)
        {
            Span<byte> upper = new((void*)picture.GetAddress(0, top), rowBytes),
                lower = new((void*)picture.GetAddress(0, bottom), rowBytes);
            upper.CopyTo(kept);
            lower.CopyTo(upper);
            kept.CopyTo(lower);
        }
    }

    public static void Switch(this GL gl, EnableCap capability, bool isOn)
    {
        if (isOn)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }

    /// <summary>Sets all the state that drawing relies on, whatever the last pass or the UI painter left behind.</summary>
    public static void ResetState(this GL gl, bool testsDepth)
    {
        gl.Switch(EnableCap.DepthTest, testsDepth);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.CullFace(TriangleFace.Back);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.Multisample);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.FramebufferSrgb);
    }
}
