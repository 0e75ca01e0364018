/*
 * Paints one image at a time onto a Skia canvas: a box built from shapes, an SVG picture from a
 * raster, or a camera's picture from the callback. Paint first leans and clips the canvas, then
 * chooses the painting by the sprite's type. Colours come from the shared brush, which must have
 * been begun for this image. The lean, clip and layer set here are not undone here, so the caller
 * has to save the canvas before Paint and restore it afterwards.
 */
using SkiaSharp;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;

namespace Tarsel.Desktop.Painting;

/// <summary>Draws an image's sprite, cut to its fill amount.</summary>
internal sealed class ImagePainter(Brush brush, Func<RenderTexture, SKImage?>? cameraPictures) : IDisposable
{
    /// <summary>
    /// Gradients are keyed by where they start and end, and wedges by their rectangle, so an image
    /// that changes size can add an entry per frame. EndPaint does not reach these two caches; the
    /// limits alone bound them.
    /// </summary>
    private const int GradientLimit = 512;
    private const int WedgeLimit = 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SvgRasters _rasters = new();
    private readonly BoxRasters _boxes = new();
    private readonly Cache<GradientKey, SKShader> _gradients = new(GradientLimit, MakeGradient);
    private readonly Cache<WedgeKey, SKPath> _wedges = new(WedgeLimit, MakeWedge);

    private readonly record struct GradientKey(TintGradient Colors, float Start, float End);

    private readonly record struct WedgeKey(SKRect Rect, float Origin, float Sweep);

    /// <summary>What has to be done on the drawing thread before the image can be painted on another.</summary>
    public void Prepare(Image image)
    {
        if (image.Sprite is SvgSprite svg)
            _rasters.Read(svg);
    }

    /// <summary>Counts one painting of the UI, on the drawing thread while no painting is under way.</summary>
    public void EndPaint()
    {
        _rasters.EndPaint();
        _boxes.EndPaint();
    }

    /// <param name="pixelsPerUnit">How large the image's canvas units are on the screen.</param>
    public void Paint(SKCanvas canvas, Image image, float pixelsPerUnit)
    {
        var rect = image.Node.Rect.ToSkia();
        // A whole image ignores its fill amount, so an amount of 0 hides it only in the other
        // modes.
        if (
            image.Sprite is null
            || rect.Width <= 0
            || rect.Height <= 0
            || image is { FillMode: not FillMode.Whole, FillAmount: 0 }
        )
            return;

        // Moves x by Slant * (MidY - y), so the middle line stays put: at a slant of 0.2 and a
        // height of 100, the top edge goes 10 right and the bottom 10 left. Set before the clip,
        // so that the cut leans too.
        if (image.Sprite is BoxSprite { Slant: not 0 } slanted)
            canvas.Concat(new SKMatrix(1, -slanted.Slant, slanted.Slant * rect.MidY, 0, 1, 0, 0, 0, 1));
        if (image.FillMode != FillMode.Whole && image.FillAmount < 1)
            ClipToFill(canvas, image, rect);

        if (image.Sprite is BoxSprite box)
            PaintBox(canvas, box, rect, image.Gradient);
        else if (image.Sprite is SvgSprite svg)
            PaintSvg(canvas, image, svg, rect, pixelsPerUnit);
        else if (image.Sprite is CameraSprite view && cameraPictures?.Invoke(view.Texture) is { } picture)
            canvas.DrawImage(
                picture,
                image.PreserveAspect ? rect.AspectFit(picture.Info.Size) : rect,
                Smooth,
                brush.Textured()
            );
    }

    public void Dispose()
    {
        _rasters.Dispose();
        _boxes.Dispose();
        _gradients.Dispose();
        _wedges.Dispose();
    }

    private void PaintBox(SKCanvas canvas, BoxSprite box, SKRect rect, TintGradient? gradient)
    {
        // The image's own gradient wins; FillBottom counts only without one.
        if (gradient is null && box.FillBottom is { } bottom)
            gradient = new TintGradient(bottom, box.Fill, Orientation.Vertical);
        // Only a gradient or a blurred shadow is worth a raster. The merged gradient is handed on,
        // since it is part of the raster's key, and when TryPaint declines, the same method paints
        // straight onto the canvas.
        var isDear = gradient is not null || box is { ShadowBlur: > 0, Shadow.A: > 0 };
        if (
            !isDear
            || !_boxes.TryPaint(
                canvas,
                box,
                rect,
                gradient,
                brush,
                (Painter: this, Box: box, Rect: rect, Gradient: gradient),
                static (on, it) => it.Painter.PaintBoxHere(on, it.Box, it.Rect, it.Gradient)
            )
        )
            PaintBoxHere(canvas, box, rect, gradient);
    }

    private void PaintBoxHere(SKCanvas canvas, BoxSprite box, SKRect rect, TintGradient? gradient)
    {
        // A radius of 50 on an 80 by 30 box becomes 15, which gives round ends.
        var radius = MathF.Min(box.Radius, MathF.Min(rect.Width, rect.Height) / 2);
        if (box.Shadow.A > 0)
        {
            var shadow = rect;
            shadow.Offset(box.ShadowOffset.ToSkia());
            canvas.DrawRoundRect(shadow, radius, radius, brush.Blurred(box.Shadow, box.ShadowBlur));
        }

        if (gradient is { } colors)
            canvas.DrawRoundRect(rect, radius, radius, brush.Textured(Gradient(colors, rect)));
        else if (box.Fill.A > 0)
            canvas.DrawRoundRect(rect, radius, radius, brush.Tinted(box.Fill));

        if (box.StrokeWidth > 0)
        {
            // A stroke straddles its path, so the path moves in by half the width to keep the
            // stroke within the box. With a width of 4 and a radius of 10, the path's radius is 8
            // and the outer edge keeps 10.
            var inset = box.StrokeWidth / 2;
            var inner = MathF.Max(0, radius - inset);
            canvas.DrawRoundRect(
                SKRect.Inflate(rect, -inset, -inset),
                inner,
                inner,
                Brush.Stroke(brush.Tinted(box.Stroke), box.StrokeWidth)
            );
        }
    }

    private void PaintSvg(SKCanvas canvas, Image image, SvgSprite svg, SKRect rect, float pixelsPerUnit)
    {
        if (image.PreserveAspect)
            rect = rect.AspectFit(new SKSize(svg.Size.X, svg.Size.Y));
        // The gradient is multiplied into what is already drawn, so the picture needs a layer of
        // its own to spare what lies beneath.
        if (image.Gradient is not null)
            canvas.SaveLayer(rect, null);

        if (svg.Border == default)
        {
            // The more stretched side decides the raster's scale, so neither side is short of
            // pixels: a 100 by 50 sprite shown at 200 by 150 asks for 3 times the screen's scale.
            var stretch = MathF.Max(rect.Width / svg.Size.X, rect.Height / svg.Size.Y);
            canvas.DrawImage(_rasters.Get(svg, pixelsPerUnit * stretch), rect, Smooth, brush.Textured());
        }
        else
        {
            PaintSliced(canvas, _rasters.Get(svg, pixelsPerUnit), svg, rect);
        }

        if (image.Gradient is { } colors)
        {
            // The picture already carries the graphic's alpha, so the colour is set back to opaque
            // white, or that alpha would count twice. The blend mode must be put back because the
            // brush shares one paint and Flat does not reset it.
            var paint = brush.Flat(Color.White);
            paint.Color = SKColors.White;
            paint.Shader = Gradient(colors, rect);
            paint.BlendMode = SKBlendMode.Modulate;
            canvas.DrawPaint(paint);
            paint.BlendMode = SKBlendMode.SrcOver;
        }
    }

    private void PaintSliced(SKCanvas canvas, SKImage raster, SvgSprite svg, SKRect rect)
    {
        // Raster pixels per sprite unit. The nine-patch draws its corners one raster pixel to one
        // canvas unit, so the canvas shrinks by this scale while the rectangle grows by it: at a
        // scale of 2, a border of 10 is 20 pixels in the raster and shows as 10 units again.
        var scale = raster.Width / svg.Size.X;
        var border = svg.Border;
        var middle = new SKRect(
            border.Left * scale,
            border.Top * scale,
            raster.Width - border.Right * scale,
            raster.Height - border.Bottom * scale
        );
        canvas.Scale(1 / scale);
        canvas.DrawImageNinePatch(
            raster,
            SKRectI.Round(middle),
            SKMatrix.CreateScale(scale, scale).MapRect(rect),
            SKFilterMode.Linear,
            brush.Textured()
        );
    }

    private void ClipToFill(SKCanvas canvas, Image image, SKRect rect)
    {
        float width = rect.Width * image.FillAmount,
            height = rect.Height * image.FillAmount;
        // Skia's y runs down, so filling from the bottom moves Top: from -40 to 0 at a quarter,
        // Top becomes -10.
        var part = image.FillMode switch
        {
            FillMode.FromLeft => rect with { Right = rect.Left + width },
            FillMode.FromRight => rect with { Left = rect.Right - width },
            FillMode.FromBottom => rect with { Top = rect.Bottom - height },
            FillMode.FromTop => rect with { Bottom = rect.Top + height },
            _ => (SKRect?)null,
        };
        if (part is { } straight)
        {
            canvas.ClipRect(straight, antialias: true);
            return;
        }

        // Whole degrees let nearby amounts share a cached wedge. A quarter gives 90 clockwise, and
        // -90 in the mode left over.
        var sweep = MathF.Round(image.FillAmount * (image.FillMode == FillMode.Clockwise ? 360 : -360));
        canvas.ClipPath(_wedges.Get(new(rect, image.FillOrigin, sweep)), antialias: true);
    }

    private static SKPath MakeWedge(WedgeKey key)
    {
        var (rect, origin, sweep) = key;
        using var wedge = new SKPathBuilder();
        wedge.MoveTo(rect.MidX, rect.MidY);
        // The oval is three times the rectangle's size, so its arc passes outside the corners and
        // only the wedge's straight sides cut the image. Skia measures from the right, hence the
        // 90 taken off to make an origin of 0 the top. It also takes sweeps modulo 360, so a full
        // turn is held just short of closing on nothing.
        wedge.ArcTo(
            SKRect.Inflate(rect, rect.Width, rect.Height),
            origin - 90,
            Math.Clamp(sweep, -359.9f, 359.9f),
            forceMoveTo: false
        );
        return wedge.Detach();
    }

    /// <summary>
    /// Vertical gradients start at the bottom edge, so From is the lower colour.
    /// </summary>
    private SKShader Gradient(TintGradient colors, SKRect rect) =>
        _gradients.Get(
            colors.Orientation == Orientation.Horizontal
                ? new(colors, rect.Left, rect.Right)
                : new(colors, rect.Bottom, rect.Top)
        );

    private static SKShader MakeGradient(GradientKey key)
    {
        var (colors, start, end) = key;
        SKPoint At(float distance) =>
            colors.Orientation == Orientation.Horizontal ? new SKPoint(distance, 0) : new SKPoint(0, distance);
        return SKShader.CreateLinearGradient(
            At(start),
            At(end),
            [colors.From.ToSkia(), colors.To.ToSkia()],
            SKShaderTileMode.Clamp
        );
    }
}
