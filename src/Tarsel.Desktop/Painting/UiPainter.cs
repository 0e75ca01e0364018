using SkiaSharp;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>Paints the current world's canvases onto any Skia canvas of the screen's size.</summary>
internal sealed class UiPainter : IDisposable
{
    private const float Invisible = 0.5f / 255;

    private readonly Brush _brush = new();
    private readonly SKRoundRect _clip = new();
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private readonly List<UiItem> _items = [];
    private readonly List<RenderTexture> _cameraTextures = [];
    private int _screenHeight;

    /// <param name="cameraPictures">What a render texture holds now; without it such images stay empty.</param>
    public UiPainter(Func<RenderTexture, SKImage?>? cameraPictures = null)
    {
        _images = new ImagePainter(_brush, cameraPictures);
        _labels = new LabelPainter(_brush);
    }

    /// <summary>How opaque the thickest veil over the whole screen is, as the last <see cref="Prepare"/> found it.</summary>
    public float Veil { get; private set; }

    /// <summary>The render textures that the images found by the last <see cref="Prepare"/> show.</summary>
    public IReadOnlyList<RenderTexture> CameraTextures => _cameraTextures;

    public void Paint(SKCanvas canvas)
    {
        Prepare();
        PaintPrepared(canvas);
    }

    /// <summary>
    /// Takes down what is to be painted, settling every layout that painting reads and reading every new drawing, so
    /// that the UI can then be painted
    /// on another thread while this one goes on, as long as nothing changes the UI before <see cref="PaintPrepared"/> ends.
    /// </summary>
    /// <returns>Whether painting needs the pictures of cameras, and so has to wait for the world to be drawn.</returns>
    public bool Prepare()
    {
        // The last painting is over by now, wherever it was done, so what it no longer used can go.
        _images.EndPaint();
        _items.Clear();
        _screenHeight = Screen.Height;
        var needsCameras = false;
        Veil = 0;
        _cameraTextures.Clear();
        foreach (ref readonly var item in UiScene.Current.Flatten())
        {
            if (
                item.Node.Graphic is not { } graphic
                || graphic.Alpha * item.Alpha < Invisible
                || item.ToScreen.GetDeterminant() == 0
            )
                continue;

            _items.Add(item);
            if (graphic is Image { IsVeil: true })
                Veil = MathF.Max(Veil, graphic.Alpha * item.Alpha);
            if (graphic is Label label)
                _ = label.Layout;
            else if (graphic is Image image)
                _images.Prepare(image);
            if (graphic is Image { Sprite: CameraSprite { Texture: var texture } })
            {
                needsCameras = true;
                if (!_cameraTextures.Contains(texture))
                    _cameraTextures.Add(texture);
            }
        }

        return needsCameras;
    }

    /// <summary>Paints what <see cref="Prepare"/> took down. Reads the UI and never changes it.</summary>
    public void PaintPrepared(SKCanvas canvas)
    {
        foreach (var item in _items)
        {
            var graphic = item.Node.Graphic!;
            var saved = canvas.Save();
            canvas.Translate(0, _screenHeight);
            if (item.Clip is { } clip)
                Clip(canvas, clip);
            canvas.Concat(item.ToScreen.ToSkia());
            _brush.Begin(graphic, item.Alpha);
            Paint(canvas, graphic, MathF.Sqrt(MathF.Abs(item.ToScreen.GetDeterminant())));
            canvas.RestoreToCount(saved);
        }
    }

    public void Dispose()
    {
        _images.Dispose();
        _labels.Dispose();
        _clip.Dispose();
        _brush.Dispose();
    }

    private void Clip(SKCanvas canvas, ScreenClip clip)
    {
        _clip.SetRect(clip.Bounds.ToSkia(), clip.Radius, clip.Radius);
        canvas.ClipRoundRect(_clip, antialias: clip.Radius > 0);
    }

    private void Paint(SKCanvas canvas, Graphic graphic, float pixelsPerUnit)
    {
        switch (graphic)
        {
            case Image image:
                _images.Paint(canvas, image, pixelsPerUnit);
                break;
            case Label label:
                _labels.Paint(canvas, label);
                break;
            case SegmentedRing ring:
                PaintRing(canvas, ring);
                break;
            case Polyline line:
                PaintLine(canvas, line);
                break;
        }
    }

    private void PaintRing(SKCanvas canvas, SegmentedRing ring)
    {
        var oval = SKRect.Inflate(ring.Node.Rect.ToSkia(), -ring.Thickness / 2, -ring.Thickness / 2);
        var paint = Brush.Stroke(_brush.Tinted(Color.White), ring.Thickness);
        var pitch = 360 / ring.SegmentCount;
        var gap = ring.SegmentCount > 1 ? ring.Gap : 0;
        var shown = ring.SegmentCount - MathF.Max(0, ring.RemovedSegments);
        for (var i = 0; i < shown; i++)
            canvas.DrawArc(
                oval,
                i * pitch + gap / 2 - 90,
                (pitch - gap) * MathF.Min(1, shown - i),
                useCenter: false,
                paint
            );
    }

    private void PaintLine(SKCanvas canvas, Polyline line)
    {
        var paint = Brush.Stroke(_brush.Tinted(Color.White), line.Thickness, cap: SKStrokeCap.Round);
        for (var i = 1; i < line.Points.Count; i++)
        {
            Vector2 from = line.Points[i - 1],
                to = line.Points[i];
            var dash = line.Dash > 0 ? line.Dash / Vector2.Distance(from, to) : 1;
            for (var start = 0f; start < 1 && dash > 1e-4f; start += 2 * dash)
                canvas.DrawLine(
                    Vector2.Lerp(from, to, start).ToSkia(),
                    Vector2.Lerp(from, to, MathF.Min(1, start + dash)).ToSkia(),
                    paint
                );
        }
    }
}
