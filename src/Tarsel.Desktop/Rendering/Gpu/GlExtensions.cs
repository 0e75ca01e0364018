using Silk.NET.OpenGL;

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
