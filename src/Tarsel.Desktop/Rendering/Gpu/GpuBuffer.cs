using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>A block of the graphics card's memory.</summary>
internal sealed class GpuBuffer(GL gl, BufferTargetARB target = BufferTargetARB.ArrayBuffer) : IDisposable
{
    public uint Handle { get; } = gl.GenBuffer();

    public void Bind() => gl.BindBuffer(target, Handle);

    /// <summary>Replaces the contents; what was drawn from the old ones need not have finished.</summary>
    public void Fill<T>(ReadOnlySpan<T> items, BufferUsageARB usage = BufferUsageARB.StreamDraw)
        where T : unmanaged
    {
        Bind();
        gl.BufferData(target, items, usage);
    }

    public void Dispose() => gl.DeleteBuffer(Handle);
}
