using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;
using Svg.Skia;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;
using Texture = Tarsel.Engine.Drawing.Texture;

namespace Tarsel.Desktop.Rendering;

/// <summary>The pictures behind the engine's textures, and the noise that all shaders share.</summary>
internal sealed class TextureLibrary : IDisposable
{
    private const int NoiseCells = 64;
    private const int TexelsPerCell = 8;

    private readonly GpuCache<SvgTexture, GpuTexture> _drawings;
    private readonly GpuCache<RenderTexture, RenderTarget> _targets;

    // The skies of day and night take a good part of a second each to paint, so the program has them painted in the
    // background from its start, while the game and the city load; the first renderer takes them. Any other cover,
    // and every sky of a later renderer, is painted when it is first seen.
    private static readonly ConcurrentDictionary<float, Task<byte[]>> SkiesAhead = new();

    private readonly GpuCache<float, GpuTexture> _clouds;

    // The city's sheet of signs takes a good part of a second to paint and pack into blocks, so the program starts
    // that in the background too, or reads the blocks that an earlier start kept; the first renderer takes them.
    private static readonly ConcurrentDictionary<SvgTexture, Task<List<byte[]>>> BlocksAhead = new();

    public TextureLibrary(GL gl)
    {
        _drawings = new(svg => Rasterize(gl, svg), keptFrames: 3600);
        _targets = new(texture => new(gl, new(texture.Width, texture.Height)), keptFrames: 300);
        _clouds = new(
            cover =>
                new(
                    gl,
                    CloudPanorama.Width,
                    CloudPanorama.Height,
                    InternalFormat.Rgba8,
                    SkiesAhead.TryRemove(cover, out var painting)
                        ? painting.GetAwaiter().GetResult()
                        : CloudPanorama.Paint(cover),
                    // The sky samples its clouds at their full size only.
                    isMipmapped: false
                ),
            keptFrames: 3600
        );
        Noise = MakeNoise(gl);
    }

    public GpuTexture Noise { get; }

    /// <summary>Starts painting the skies of day and night for the first renderer to come.</summary>
    public static void PaintSkiesAhead()
    {
        foreach (var cover in new[] { Atmosphere.Day.CloudCover, Atmosphere.Night.CloudCover }.Select(CoverKey))
            SkiesAhead.GetOrAdd(cover, key => Task.Run(() => CloudPanorama.Paint(key)));
    }

    /// <summary>
    /// Starts painting the opaque drawings among the pictures into blocks for the first renderer to come, or reading
    /// the blocks that an earlier start kept of them, and then nobody reads their markup ahead.
    /// </summary>
    public static void PackAhead(IEnumerable<Texture> pictures)
    {
        var place = 0;
        foreach (var drawing in pictures.OfType<SvgTexture>().Where(drawing => drawing.IsOpaque))
        {
            var kept = new KeptBlocks(drawing, place++);
            BlocksAhead.GetOrAdd(
                drawing,
                key =>
                    Task.Run(() =>
                    {
                        if (kept.Read() is { } blocks)
                        {
                            SvgAhead.Drop(key.Svg);
                            return blocks;
                        }
                        var packed = Pack(key, isAhead: true);
                        kept.Write(packed);
                        return packed;
                    })
            );
        }
    }

    public GpuTexture this[Texture texture] =>
        texture is RenderTexture target ? _targets[target].Color : _drawings[(SvgTexture)texture];

    public GpuTexture CloudsOf(Atmosphere atmosphere) => _clouds[CoverKey(atmosphere.CloudCover)];

    public RenderTarget TargetOf(RenderTexture texture) => _targets[texture];

    public void EndFrame()
    {
        _clouds.EndFrame();
        _drawings.EndFrame();
        _targets.EndFrame();
    }

    public void Dispose()
    {
        _clouds.Dispose();
        _drawings.Dispose();
        _targets.Dispose();
        Noise.Dispose();
    }

    private static float CoverKey(float cover) => MathF.Round(cover, 1);

    private static GpuTexture Rasterize(GL gl, SvgTexture texture)
    {
        if (texture.IsOpaque)
            return GpuTexture.FromBlocks(
                gl,
                texture.Width,
                texture.Height,
                BlocksAhead.TryRemove(texture, out var packing) ? packing.GetAwaiter().GetResult() : Pack(texture)
            );
        using var bitmap = Paint(texture);
        return new(gl, texture.Width, texture.Height, InternalFormat.Rgba8, bitmap.GetPixelSpan());
    }

    /// <param name="isAhead">Packed in the background while the game loads, on one thread so as not to slow it.</param>
    private static List<byte[]> Pack(SvgTexture texture, bool isAhead = false)
    {
        using var bitmap = Paint(texture);
        // The painting is ours alone, so the packing may work on it where it lies.
        var pixels = bitmap.GetPixelSpan();
        var writable = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(pixels), pixels.Length);
        return ColorBlocks.EncodeWithHalvings(writable, texture.Width, texture.Height, isAlone: isAhead);
    }

    /// <summary>The drawing, its alpha multiplied in; touches nothing shared, so any thread may paint.</summary>
    private static SKBitmap Paint(SvgTexture texture)
    {
        using var document = SvgAhead.Take(texture.Svg);
        var picture = document.Picture ?? throw new InvalidDataException("A texture is not valid SVG.");
        var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(0, texture.Height);
        canvas.Scale(texture.Width / picture.CullRect.Width, -texture.Height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    private static GpuTexture MakeNoise(GL gl)
    {
        const int size = NoiseCells * TexelsPerCell;
        var dice = new Rng(7);
        var corners = new Vector4[NoiseCells * NoiseCells];
        foreach (ref var corner in corners.AsSpan())
            corner = new Vector4(dice.Value, dice.Value, dice.Value, dice.Value) * 255;

        var pixels = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            var (row, y) = Math.DivRem(i / size, TexelsPerCell);
            var (column, x) = Math.DivRem(i % size, TexelsPerCell);
            var value = Vector4.Lerp(Across(row, column, x), Across(row + 1, column, x), Eased(y));
            for (var channel = 0; channel < 4; channel++)
                pixels[i * 4 + channel] = (byte)value[channel];
        }
        var noise = new GpuTexture(gl, size, size, InternalFormat.Rgba8, pixels);
        // Blending between mipmaps would double the cost of every look-up, and smooth noise hides the steps.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)GLEnum.LinearMipmapNearest
        );
        return noise;

        Vector4 Across(int row, int column, int x) => Vector4.Lerp(At(row, column), At(row, column + 1), Eased(x));
        Vector4 At(int row, int column) => corners[row % NoiseCells * NoiseCells + column % NoiseCells];
        static float Eased(float texel) =>
            texel * texel * (3 - 2 * texel / TexelsPerCell) / (TexelsPerCell * TexelsPerCell);
    }
}
