using Tarsel.Content.Icons;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The parts that show how much there is of something, and whose it is.</summary>
public static class Gauges
{
    private const float Rim = 3;

    private static readonly PropClip Spin = PropClip.Of("Spin", 0.9f).Roll("", (0, 0), (0.9f, -360)).Looping();

    extension(Component parent)
    {
        /// <summary>A leaning bar. Set its <see cref="Slider.Value"/>.</summary>
        public Slider Bar(Color color, float width, float height = 22)
        {
            var well = parent.Panel(Plate.Groove).Sized(width, height).Named("Bar");
            var fill = well.Box().Fill(Rim).Panel(Lit(color)).Fill();
            return well.Object.Add(
                new Slider
                {
                    Fill = fill.Node,
                    Interactable = false,
                    Enabled = false,
                }
            );
        }

        /// <summary>One of several fills over each other in a bar. Set its <see cref="Image.FillAmount"/>.</summary>
        public Image BarFill(Color color)
        {
            var fill = parent.Panel(Lit(color)).Fill(Rim);
            fill.FillMode = FillMode.FromLeft;
            return fill;
        }

        /// <summary>A ring that fills clockwise. Set its <see cref="Image.FillAmount"/>.</summary>
        public Image Ring(Color color, float size, float thickness = 8)
        {
            var ring = parent.Icon(
                Plate.Pill with
                {
                    Fill = Color.Clear,
                    Stroke = Color.White,
                    StrokeWidth = thickness,
                },
                size,
                color
            );
            ring.FillMode = FillMode.Clockwise;
            return ring;
        }

        public SegmentedRing Segments(Color color, float size, int count, float thickness = 8) =>
            parent
                .Box("Segments")
                .Sized(size, size)
                .Object.Add(
                    new SegmentedRing
                    {
                        Color = color,
                        SegmentCount = count,
                        Thickness = thickness,
                    }
                );

        /// <summary>Says that something is under way.</summary>
        public Image Spinner(float size, Color color) => parent.Icon(Glyph.Spinner, size, color).Playing(Spin);

        /// <summary>A face in a round frame. Returns the face's image; the frame is its parent.</summary>
        public Image Portrait(Sprite? face, float size, Color rim)
        {
            var frame = parent.Icon(Plate.Pill with { Fill = Hue.Slate, Stroke = rim, StrokeWidth = size / 24 }, size);
            return frame.Icon(face, 0).Fill(size / 24).With(new ClipArea { Radius = size });
        }
    }

    private static BoxSprite Lit(Color color) =>
        Plate.Slanted with
        {
            Radius = 4,
            Fill = Color.Lerp(color, Color.White, 0.3f),
            FillBottom = color,
        };
}
