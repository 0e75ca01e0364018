using Silk.NET.OpenGL;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// The near square's moving things are drawn on the drawing thread rather than by the driver: their shadows must fall
/// where the driver's would, at the depths it would give them, or figures would lose their shadows or darken themselves.
/// </summary>
public sealed class DepthRasterTests
{
    private const int Size = 128;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triangles_drawn_here_give_the_depths_the_drivers_shadow_pass_gives(bool cullsBack)
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        var random = new Random(7);
        // Mostly a few texels across, as a figure's are in the near square, and some across much of it; some reach
        // beyond the square's depths, which are clamped onto its ends.
        var triangles = Enumerable
            .Range(0, 400)
            .Select(i =>
            {
                var (center, reach) = (Point(random, 1), i % 10 == 0 ? 0.6f : 0.06f);
                return (center + Point(random, reach), center + Point(random, reach), center + Point(random, reach));
            })
            .ToArray();
        var still = new ushort[Size * Size];
        for (var i = 0; i < still.Length; i++)
            still[i] = (ushort)(40000 + i % 997 * 20);

        var raster = new DepthRaster(Size) { Offset = (1.5f, 2) };
        still.CopyTo(raster.Texels);
        foreach (var (a, b, c) in triangles)
            raster.Draw(new(a, 1), new(b, 1), new(c, 1), cullsBack);

        var driven = DrawnByTheDriver(gl, triangles, still, cullsBack);
        var (touched, apart) = (0, 0);
        for (var i = 0; i < still.Length; i++)
        {
            touched += driven[i] != still[i] || raster.Texels[i] != still[i] ? 1 : 0;
            apart += Math.Abs(driven[i] - raster.Texels[i]) > 1 ? 1 : 0;
        }
        Assert.InRange(touched, Size * Size / 4, Size * Size);
        // Only texels whose centres lie on a triangle's very edge may fall to one and not the other.
        Assert.InRange(apart, 0, touched / 200);
    }

    private static Vector3 Point(Random random, float reach) =>
        new(
            (random.NextSingle() * 2 - 1) * reach,
            (random.NextSingle() * 2 - 1) * reach,
            (random.NextSingle() * 2.4f - 1.2f) * reach
        );

    private static ushort[] DrawnByTheDriver(
        GL gl,
        (Vector3, Vector3, Vector3)[] triangles,
        ushort[] still,
        bool cullsBack
    )
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D<ushort>(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent16,
            Size,
            Size,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedShort,
            still
        );
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            texture,
            0
        );
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);

        using var shaders = new ShaderLibrary(gl);
        var program = shaders.Use(new("Mesh", "Shadow", ShaderFeatures.DepthOnly));
        program.Set("uWorldToShadow", Matrix4x4.Identity);
        var corners = triangles
            .SelectMany(triangle => new[] { triangle.Item1, triangle.Item2, triangle.Item3 })
            .ToArray();
        var (array, buffer) = (gl.GenVertexArray(), gl.GenBuffer());
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        gl.BufferData<Vector3>(BufferTargetARB.ArrayBuffer, corners, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, 12, 0);
        // Placed where they are: the placement's rows, as each copy's would come.
        gl.VertexAttrib4(5, 1f, 0, 0, 0);
        gl.VertexAttrib4(6, 0f, 1, 0, 0);
        gl.VertexAttrib4(7, 0f, 0, 1, 0);

        gl.ResetState(testsDepth: true);
        gl.Viewport(0, 0, Size, Size);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2);
        gl.Enable(EnableCap.DepthClamp);
        gl.Switch(EnableCap.CullFace, cullsBack);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)corners.Length);

        var drawn = new ushort[Size * Size];
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 2);
        gl.GetTexImage<ushort>(TextureTarget.Texture2D, 0, PixelFormat.DepthComponent, PixelType.UnsignedShort, drawn);
        Assert.Equal(GLEnum.NoError, gl.GetError());
        gl.DeleteBuffer(buffer);
        gl.DeleteVertexArray(array);
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(texture);
        return drawn;
    }
}
