/*
 * Paints small UI trees into a bitmap with UiPainter and checks the pixels against hit tests, text
 * measurements, expected colours or a second painter that starts afresh. The constructor sets up a
 * square screen and a canvas with one centred node, to which each test adds its graphics before it
 * calls Paint. Points are in screen pixels with y pointing up; Pixels lists them and ColorAt turns
 * them into rows of the bitmap. The tests of kept pictures paint several frames, since a cache has
 * nothing to copy in the first.
 */
using SkiaSharp;
using Tarsel.Content.Icons;
using Tarsel.Desktop.Painting;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Desktop.Tests.Painting;

public sealed class UiPainterTests : IDisposable
{
    /// <summary>
    /// Pixels along each edge of the picture and the screen. The canvas is half as many units wide,
    /// so one unit is two pixels.
    /// </summary>
    private const int Side = 200;

    private readonly GameWorld _world = new();
    private readonly UiPainter _painter = new();
    private readonly SKBitmap _picture = new(Side, Side);
    private readonly SKCanvas _canvas;
    private readonly RectNode _node;

    public UiPainterTests()
    {
        _canvas = new SKCanvas(_picture);
        Screen.Resize(Side, Side);
        _node = new SceneObject("Canvas").Add(new Canvas { ReferenceSize = new(Side / 2) }).Node.AddChild("Node");
        // In pixels 160 by 80 round the centre: x from 20 to 180 and y from 60 to 140. The sample
        // points in the tests below rest on these edges.
        _node.SizeDelta = new Vector2(80, 40);
    }

    public void Dispose()
    {
        // The canvas goes before the bitmap that it draws into.
        IDisposable[] parts = [_world, _painter, _canvas, _picture];
        foreach (var part in parts)
            part.Dispose();
    }

    [Fact]
    public void What_is_painted_is_what_the_pointer_hits()
    {
        _node.Object.Add(new ClipArea());
        // Turned by 30 degrees, the image reaches about 54 units to the right and 36 up, beyond
        // the clip's 40 and 20. The test thus covers both the tilt and the cut.
        var tilted = _node.AddChild("Tilted");
        (tilted.SizeDelta, tilted.AnchoredPosition, tilted.Angle) = (new Vector2(90, 20), new Vector2(10, 5), 30);
        tilted.Object.Add(new Image { Sprite = Image.Solid, BlocksPointer = true });

        _painter.Paint(_canvas);

        // Leaves out partly covered pixels along the edges, where paint and hit test may fairly
        // differ.
        var pixels = Pixels().Where(pixel => ColorAt(pixel).Alpha is 0 or 255).ToList();
        // Without this, a picture left empty could pass the next check wherever the hit test found
        // nothing either.
        Assert.Contains(pixels, pixel => ColorAt(pixel).Alpha > 0);
        Assert.DoesNotContain(pixels, pixel => ColorAt(pixel).Alpha > 0 != (UiScene.Current.HitTest(pixel) == tilted));
    }

    /// <summary>
    /// A quarter of the width is 40 pixels, so a fill from the left ends at x 60, between 30 and
    /// 70. A quarter of the height is 20, so one from the top ends at y 120, between 135 and 115.
    /// The round fills start at the top: clockwise covers the upper right quarter,
    /// counter-clockwise the upper left.
    /// </summary>
    [Theory]
    [InlineData(FillMode.FromLeft, 30, 100, 70, 100)]
    [InlineData(FillMode.FromTop, 100, 135, 100, 115)]
    [InlineData(FillMode.Clockwise, 120, 120, 120, 80)]
    [InlineData(FillMode.CounterClockwise, 80, 120, 120, 120)]
    public void A_quarter_fill_starts_at_the_right_side(FillMode mode, float inX, float inY, float outX, float outY)
    {
        _node.Object.Add(
            new Image
            {
                Sprite = Image.Solid,
                FillMode = mode,
                FillAmount = 0.25f,
            }
        );

        _painter.Paint(_canvas);

        Assert.Equal((255, 0), (ColorAt(new(inX, inY)).Alpha, ColorAt(new(outX, outY)).Alpha));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_and_takes_tint_and_gradient()
    {
        // The drawing fills just the middle 4 by 4 of its 12 by 12 box, so with a border of 4 the
        // whole border is empty and the centre piece is solid.
        var frame = SvgFile.Parse(
            "Frame",
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 12 12"><path d="M4 4h4v4H4Z" fill="#fff"/></svg>"""
        );
        _node.Object.Add(
            new Image
            {
                Sprite = frame with { Border = 4 },
                Color = new(1, 1, 0),
                Gradient = new(new(1, 0, 1), new(0, 1, 1)),
            }
        );

        _painter.Paint(_canvas);

        // The border stays 4 units, or 8 pixels, wide: the paint starts at x 28, so 25 is clear
        // and 31 is not. Stretched with the node, the border would be over 50 pixels wide and 31
        // would be clear.
        Assert.Equal(0, ColorAt(new(25, 100)).Alpha);
        // The tint multiplies the gradient. At the left (1, 0, 1) times (1, 1, 0) gives red, at
        // the right (0, 1, 1) gives green, and blue is 0 throughout.
        Assert.True(ColorAt(new(31, 100)) is { Red: > 220, Green: < 35, Blue: 0, Alpha: 255 });
        Assert.True(ColorAt(new(169, 100)) is { Red: < 35, Green: > 220, Blue: 0, Alpha: 255 });
    }

    [Fact]
    public void A_box_copied_from_its_kept_raster_looks_as_one_painted_afresh_when_tinted_fading_moved_and_cut()
    {
        var shade = new BoxSprite
        {
            Radius = 8,
            Fill = new(0.2f, 0.4f, 0.9f),
            FillBottom = new(0.9f, 0.3f, 0.1f),
            Stroke = Color.White,
            StrokeWidth = 2,
            Shadow = new(0, 0, 0, 0.8f),
            ShadowBlur = 4,
            ShadowOffset = new(2, -3),
        };
        // One look in five uses: plain, with a gradient, tinted and greyed, tinted and fading, and
        // partly filled. Most share the same sprite, so a copy that carried over another box's
        // tint or cut would show.
        var boxes = new[]
        {
            new Image { Sprite = shade },
            new Image
            {
                Sprite = shade with { FillBottom = null },
                Gradient = new(Color.Hex(0x10E040), Color.Hex(0xE01080)),
            },
            new Image
            {
                Sprite = shade,
                Color = new(1, 0.5f, 0.5f, 0.6f),
                Grayscale = 0.5f,
            },
            new Image { Sprite = shade, Color = new(0.5f, 1, 1, 0.7f) },
            new Image
            {
                Sprite = shade,
                FillMode = FillMode.FromLeft,
                FillAmount = 0.6f,
            },
        };
        // Lays the boxes in rows of three, 22 units apart and 20 wide. The fifth, i = 4, lands at
        // x 0 and y 8.
        for (var i = 0; i < boxes.Length; i++)
        {
            var node = _node.AddChild($"Box {i}");
            node.Object.Add(boxes[i]);
            (node.SizeDelta, node.AnchoredPosition) = (
                new Vector2(20, 12),
                new Vector2(-22 + i % 3 * 22, -26 + i / 3 * 34)
            );
        }

        for (var frame = 0; frame < 4; frame++)
        {
            // Whole pixels on the screen, which is twice the canvas, and never beyond its edge.
            _node.AnchoredPosition = new Vector2(frame * 2.5f, -frame);
            // One fades in and out as the frames go, and another keeps its tint.
            boxes[3].Color = boxes[3].Color with
            {
                A = 0.7f - frame % 2 * 0.3f,
            };
            _canvas.Clear(SKColors.Transparent);
            _painter.Paint(_canvas);

            // Paints the same UI with a painter that has kept nothing from earlier frames, as the
            // standard to compare with.
            using var fresh = new UiPainter();
            using var afresh = new SKBitmap(Side, Side);
            using (var canvas = new SKCanvas(afresh))
                fresh.Paint(canvas);
            var worst = Pixels()
                .Max(pixel => Difference(ColorAt(pixel), afresh.GetPixel((int)pixel.X, (int)(Side - pixel.Y))));
            // Allows 6 of 255 in any channel for rounding, as copying a raster blends in other
            // steps than painting directly.
            Assert.True(worst <= 6, $"frame {frame}: {worst}");
        }
    }

    [Fact]
    public void A_label_copied_from_its_kept_picture_looks_as_one_painted_afresh_when_moved_faded_and_cut()
    {
        _node.Object.Add(new ClipArea());
        var styles = new[]
        {
            new TextStyle
            {
                Size = 14,
                Heaviness = 0.06f,
                Outline = 0.12f,
                OutlineColor = Color.Black,
                ShadowColor = new(0, 0, 0, 0.7f),
                ShadowOffset = new(0.1f, -0.12f),
            },
            new TextStyle { Size = 11, Italic = true },
        };
        // Kept in an array because the frames below change the first label and swap the pictures
        // of both.
        var labels = new Label[styles.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var node = _node.AddChild($"Label {i}");
            labels[i] = node.Object.Add(new Label { Text = "<color=#FF2040>Hit</color> x12", Style = styles[i] });
            // The second runs past the clip's edge.
            (node.SizeDelta, node.AnchoredPosition) = (new Vector2(70, 16), new Vector2(-8 + i * 30, 10 - i * 22));
        }

        // In canvas units, half a pixel each: still, moved by whole pixels, by a fraction, still again, faded; then
        // clear and still once more, and hung from its corner, which moves its letters but not its node or its size.
        var (moved, middle, corner) = (new Vector2(3.25f, -2), Align.Center, new Vector2(0, 1));
        (Vector2 Place, float Alpha, Vector2 Pivot)[] frames =
        [
            (new(0, 0), 1, middle),
            (new(0, 0), 1, middle),
            (new(3, -2), 1, middle),
            (moved, 1, middle),
            (moved, 1, middle),
            (moved, 0.5f, middle),
            (moved, 1, middle),
            (moved, 1, middle),
            (moved, 1, corner),
        ];
        for (var frame = 0; frame < frames.Length; frame++)
        {
            // A place of 3.25 units is 6.5 pixels, so the letters fall between pixels, where a
            // picture kept from a whole-pixel place would look different.
            _node.AnchoredPosition = frames[frame].Place;
            labels[0].Color = labels[0].Color with { A = frames[frame].Alpha };
            labels[0].Node.Pivot = frames[frame].Pivot;
            _canvas.Clear(SKColors.Transparent);
            _painter.Paint(_canvas);

            // A label keeps its picture itself: the fresh painter is lent labels that have none.
            var kept = labels.Select(label => label.PainterCache).ToArray();
            // Cleared after the kept pictures are noted, so that the fresh painter can't copy what
            // is under test.
            Array.ForEach(labels, label => label.PainterCache = null);
            using var fresh = new UiPainter();
            using var afresh = new SKBitmap(Side, Side);
            using (var canvas = new SKCanvas(afresh))
                fresh.Paint(canvas);
            for (var i = 0; i < labels.Length; i++)
            {
                // Frees what the fresh painter left on the label, then puts the first painter's
                // picture back. Otherwise the next frame would find the wrong picture, and the
                // reuse would go untested.
                labels[i].PainterCache?.Dispose();
                labels[i].PainterCache = kept[i];
            }
            var worst = Pixels()
                .Max(pixel => Difference(ColorAt(pixel), afresh.GetPixel((int)pixel.X, (int)(Side - pixel.Y))));
            Assert.True(worst <= 6, $"frame {frame}: {worst}");
        }
    }

    [Fact]
    public void Painted_text_is_as_wide_as_the_engine_measured_it()
    {
        // Mixes Cyrillic and Latin, so that measuring and painting must agree on the letters of
        // both.
        var label = _node.Object.Add(
            new Label
            {
                Text = "Щит AVE",
                Style = new TextStyle { Size = 16 },
            }
        );

        _painter.Paint(_canvas);

        // Takes the columns that hold clearly visible ink; the threshold leaves out the faint
        // edges of the letters.
        var inked = Pixels().Where(pixel => ColorAt(pixel).Alpha > 64).Select(pixel => pixel.X).ToList();
        // The measure is in canvas units, hence the 2. The 7 pixels allow for the blank space
        // beside the outer letters, which is measured but has no ink.
        Assert.Equal(2 * label.ContentSize(Orientation.Horizontal), inked.Max() - inked.Min(), 7f);
        // The text must also be centred: its middle lies within 2 pixels of the picture's.
        Assert.Equal(Side / 2, (inked.Max() + inked.Min()) / 2, 2f);
    }

    /// <summary>
    /// The turn-round ring of every marker's colour, over a ground of that very colour, as a sky-blue ring over the
    /// sky or the city's blue glass: tinted whole, it was lost in it. Its rim stays dark and its core takes the tint.
    /// </summary>
    [Fact]
    public void A_turn_round_ring_of_each_markers_colour_reads_over_a_ground_of_its_own_colour()
    {
        var ring = _node.AddChild("Ring").Object.Add(new Image());
        ring.Node.SizeDelta = new Vector2(90);
        // A look without an arrow colour is tested in its icon's colour.
        var colours = Content.Layouts.Hud.IndicatorLayouts.Looks.IndicatorSettingsList.Select(look =>
            look.ArrowColor ?? look.IconColor
        );
        foreach (var colour in colours.Distinct())
        foreach (var glyph in (ReadOnlySpan<Sprite>)[Glyph.TurnLeft, Glyph.TurnRight])
        {
            (ring.Sprite, ring.Color) = (glyph, colour);
            _canvas.Clear(colour.ToSkia());
            _painter.Paint(_canvas);
            var ground = Brightness(colour.ToSkia());
            // Dark means under two fifths of the ground's brightness: on a ground of 200, anything
            // below 80. The bare ground can't count, so these pixels belong to the ring.
            var rim = Pixels().Count(pixel => Brightness(ColorAt(pixel)) < ground * 0.4f);
            Assert.True(rim > 400, $"A ring in {colour.ToSkia()} over its own colour has {rim} dark pixels round it.");

            // Painted again over white, since on the first ground each bare pixel would match the
            // tint and be counted as core.
            _canvas.Clear(SKColors.White);
            _painter.Paint(_canvas);
            var core = Pixels().Count(pixel => Difference(ColorAt(pixel), colour.ToSkia()) <= 4);
            Assert.True(core > 400, $"A ring in {colour.ToSkia()} has only {core} pixels of its colour.");
        }
    }

    [Fact]
    public void Painting_an_unchanged_ui_makes_no_garbage()
    {
        // One of each kind of graphic, with an outline, a glyph, a partial round fill and a
        // segmented ring, so that different ways of painting are measured.
        Graphic[] graphics =
        [
            new Label
            {
                Text = "<color=#FF0000>Text",
                Style = new TextStyle { Outline = 0.1f },
            },
            new Image { Sprite = Glyph.Star, Color = Color.Black },
            new Image
            {
                Sprite = Content.Layouts.Kit.Plate.Card,
                FillMode = FillMode.Clockwise,
                FillAmount = 0.4f,
            },
            new SegmentedRing { SegmentCount = 3 },
        ];
        foreach (var graphic in graphics)
            _node.AddChild("Graphic").Object.Add(graphic).Node.SizeDelta = new Vector2(50);
        // The first frames fill the caches.
        for (var frame = 0; frame < 3; frame++)
            _painter.Paint(_canvas);

        // Counts the bytes allocated by this thread alone. Both readings are taken before the
        // assert is called, so its own allocations stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _painter.Paint(_canvas);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // As blended: a faint shadow's colour, read back without its alpha, is only a rounding.
    private static int Difference(SKColor a, SKColor b) =>
        new[]
        {
            (a.Red * a.Alpha - b.Red * b.Alpha) / 255,
            (a.Green * a.Alpha - b.Green * b.Alpha) / 255,
            (a.Blue * a.Alpha - b.Blue * b.Alpha) / 255,
            a.Alpha - b.Alpha,
        }.Max(Math.Abs);

    /// <summary>
    /// Weighs the channels roughly as the eye does. The weights add up to 1, so the result runs
    /// from 0 to 255; alpha is left out.
    /// </summary>
    private static float Brightness(SKColor colour) => 0.3f * colour.Red + 0.59f * colour.Green + 0.11f * colour.Blue;

    /// <summary>
    /// The centres of all pixels, row by row from the bottom. The half keeps each point clear of
    /// pixel borders, so that a hit test and ColorAt mean the same pixel.
    /// </summary>
    private static IEnumerable<Vector2> Pixels() =>
        Enumerable.Range(0, Side * Side).Select(i => new Vector2(i % Side + 0.5f, i / Side + 0.5f));

    /// <summary>
    /// The bitmap's rows run down from the top, so y is turned over: 0.5 gives row 199 and 199.5
    /// gives row 0. A y of exactly 0 would fall outside the picture.
    /// </summary>
    private SKColor ColorAt(Vector2 screenPoint) => _picture.GetPixel((int)screenPoint.X, (int)(Side - screenPoint.Y));
}
