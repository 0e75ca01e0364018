using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>A block of the graphics card's memory.</summary>
internal sealed class GpuBuffer(GL gl, BufferTargetARB target = BufferTargetARB.ArrayBuffer) : IDisposable
{
    private nuint _room;
    private long _tallied;

    public uint Handle { get; } = gl.GenBuffer();

    public void Bind() => gl.BindBuffer(target, Handle);

    /// <summary>Replaces the contents; what was drawn from the old ones need not have finished.</summary>
    public unsafe void Fill<T>(ReadOnlySpan<T> items, BufferUsageARB usage = BufferUsageARB.StreamDraw)
        where T : unmanaged
    {
        Bind();
        gl.BufferData(target, items, usage);
        Tally(items.Length * sizeof(T));
    }

    /// <summary>
    /// Writes what changes from picture to picture into room kept for it, from one item on, those before it being
    /// there already. Given new room at each upload, the driver made a new buffer twice a view, a posed fight's
    /// 0.7 MB each time, and the second upload of a picture, after the shadows', sent again all that the first had.
    /// </summary>
    public unsafe void Stream<T>(ReadOnlySpan<T> items, int from)
        where T : unmanaged
    {
        Bind();
        var bytes = (nuint)(items.Length * sizeof(T));
        if (bytes > _room)
        {
            _room = Math.Max(bytes + bytes / 2, 4096);
            Tally((long)_room);
            gl.BufferData(target, _room, null, BufferUsageARB.StreamDraw);
            from = 0;
        }
        if (from >= items.Length)
            return;
        var news = items[from..];
        gl.BufferSubData(target, from * sizeof(T), news);
    }

    public void Dispose()
    {
        gl.DeleteBuffer(Handle);
        Tally(0);
    }

    private void Tally(long bytes)
    {
        GpuTally.Add(GpuTally.Kind.Buffers, bytes - _tallied, (bytes > 0 ? 1 : 0) - (_tallied > 0 ? 1 : 0));
        _tallied = bytes;
    }
}
