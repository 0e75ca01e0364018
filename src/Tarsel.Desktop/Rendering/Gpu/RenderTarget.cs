/*
 * Creates framebuffers to draw into and copies between them. With zero samples the attachments are
 * textures that can be sampled afterwards; otherwise they are multisampled renderbuffers, whose
 * contents reach a texture only through a copy into a target without samples. The constructor
 * attaches colour and, if asked, depth, checks the result and puts the earlier draw framebuffer
 * back. All of it works on the GL context's current bindings, so the order of calls matters.
 */
using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>Somewhere to draw: a framebuffer and its size. The window's own is number 0.</summary>
internal readonly record struct Destination(uint Framebuffer, int Width, int Height)
{
    /// <summary>
    /// The viewport belongs to the context, not to the framebuffer, so it is set here too;
    /// otherwise drawing would keep the size of the target bound before.
    /// </summary>
    public void Bind(GL gl)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }
}

/// <summary>The make of a render target. Copy tells apart those that are alike and in use together.</summary>
internal readonly record struct TargetKind(
    int Width,
    int Height,
    InternalFormat Format = InternalFormat.Rgba8,
    bool HasDepth = false,
    int Samples = 0,
    int Copy = 0
);

/// <summary>A picture that can be drawn into and, unless it is multisampled, read as a texture.</summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private readonly List<uint> _renderbuffers = [];
    private readonly GpuTexture? _color;
    private readonly GpuTexture? _depth;
    /// <summary>
    /// Bytes of the renderbuffers alone, since each GpuTexture adds and removes its own share of
    /// the tally.
    /// </summary>
    private long _tallied;

    public RenderTarget(GL gl, TargetKind kind)
    {
        (_gl, Kind) = (gl, kind);
        var previous = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        Destination = new(gl.GenFramebuffer(), kind.Width, kind.Height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Destination.Framebuffer);
        _color = Attach(FramebufferAttachment.ColorAttachment0, kind.Format);
        if (kind.HasDepth)
            _depth = Attach(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
        if (gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer) is not GLEnum.FramebufferComplete and var status)
            throw new InvalidOperationException($"The graphics driver refuses {kind}: {status}.");
        // Only colour is cleared, to transparent black; depth holds nothing defined until a pass
        // clears it.
        gl.ClearBuffer(BufferKind.Color, 0, [0f, 0, 0, 0]);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, previous);
    }

    public TargetKind Kind { get; }
    public Destination Destination { get; }
    public GpuTexture Color => _color ?? throw new InvalidOperationException($"{Kind} has no colour texture.");
    public GpuTexture Depth => _depth ?? throw new InvalidOperationException($"{Kind} has no depth texture.");

    public void Bind() => Destination.Bind(_gl);

    /// <summary>Copies to a target of the same size, averaging the samples.</summary>
    public void CopyTo(RenderTarget other, ClearBufferMask what)
    {
        var (width, height) = (Kind.Width, Kind.Height);
        other.Bind();
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Destination.Framebuffer);
        _gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, what, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Destination.Framebuffer);
        _renderbuffers.ForEach(_gl.DeleteRenderbuffer);
        GpuTally.Remove(GpuTally.Kind.Targets, _tallied, _renderbuffers.Count);
        _color?.Dispose();
        _depth?.Dispose();
    }

    /// <summary>
    /// Attaches to whichever framebuffer is bound, and reads Kind, so the constructor sets both
    /// first. A null result means a renderbuffer was attached, which is why Color and Depth then
    /// throw.
    /// </summary>
    private GpuTexture? Attach(FramebufferAttachment place, InternalFormat format)
    {
        if (Kind.Samples == 0)
        {
            var texture = new GpuTexture(_gl, Kind.Width, Kind.Height, format);
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, place, TextureTarget.Texture2D, texture.Handle, 0);
            return texture;
        }

        const RenderbufferTarget target = RenderbufferTarget.Renderbuffer;
        _renderbuffers.Add(_gl.GenRenderbuffer());
        _gl.BindRenderbuffer(target, _renderbuffers[^1]);
        _gl.RenderbufferStorageMultisample(target, (uint)Kind.Samples, format, (uint)Kind.Width, (uint)Kind.Height);
        // The long factor comes first so that the product cannot overflow an int: 4 samples at
        // 1920 by 1080 make 33,177,600 bytes an attachment.
        _tallied += 4L * Kind.Samples * Kind.Width * Kind.Height;
        GpuTally.Add(GpuTally.Kind.Targets, 4L * Kind.Samples * Kind.Width * Kind.Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, place, target, _renderbuffers[^1]);
        return null;
    }
}
