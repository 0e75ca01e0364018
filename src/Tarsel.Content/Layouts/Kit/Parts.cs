using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The plain parts of a layout. Each call adds a child to the part that it is called on, and returns the child.</summary>
public static class Parts
{
    extension(Component parent)
    {
        /// <summary>An empty rectangle.</summary>
        public RectNode Box(string name = "Box") => Placing.NodeOf(parent).AddChild(name);

        /// <summary>Pushes its neighbours in a row or column apart.</summary>
        public RectNode Spacer() => parent.Box("Spacer").Grow();

        public RectNode Row(
            float gap = Gap.Medium,
            Insets padding = default,
            Vector2? align = null,
            BoxSprite? plate = null
        ) =>
            parent.Stack(
                new StackLayout(Orientation.Horizontal)
                {
                    Spacing = gap,
                    Padding = padding,
                    Alignment = align ?? Align.Center,
                },
                plate
            );

        /// <summary>Its children get its full width, unless they are told where to gather.</summary>
        public RectNode Column(
            float gap = Gap.Medium,
            Insets padding = default,
            Vector2? align = null,
            BoxSprite? plate = null
        ) =>
            parent.Stack(
                new StackLayout(Orientation.Vertical)
                {
                    Spacing = gap,
                    Padding = padding,
                    Alignment = align ?? Align.Top,
                    Stretch = align is null,
                },
                plate
            );

        public RectNode Grid(int columns, float cellWidth, float cellHeight, float gap = Gap.Medium) =>
            parent.Stack(
                new GridLayout
                {
                    Columns = columns,
                    CellSize = new Vector2(cellWidth, cellHeight),
                    Spacing = new Vector2(gap),
                },
                null
            );

        /// <summary>A clipped view. Put the items into its <see cref="ScrollView.Content"/>.</summary>
        public ScrollView Scroll(Orientation direction, float gap = Gap.Medium)
        {
            var view = parent.Box("Scroll").With(new ClipArea());
            var content =
                direction == Orientation.Vertical
                    ? view.Column(gap).At(Align.Top).Sized(width: 0)
                    : view.Row(gap).At(Align.Left);
            if (direction == Orientation.Vertical)
                content.SetAnchors(Align.TopLeft, Align.TopRight);
            return view.Object.Add(new ScrollView { Content = content, Orientation = direction });
        }

        public Image Panel(Sprite sprite, Color? tint = null) =>
            parent.Box("Panel").Object.Add(new Image { Sprite = sprite, Color = tint ?? Color.White });

        public Image Icon(Sprite? sprite, float size, Color? tint = null) =>
            parent
                .Box("Icon")
                .Sized(size, size)
                .Object.Add(
                    new Image
                    {
                        Sprite = sprite,
                        Color = tint ?? Color.White,
                        PreserveAspect = true,
                    }
                );

        /// <summary>A label that the code fills.</summary>
        public Label Text(TextStyle style, Color? color = null, Vector2? align = null) =>
            parent.Write(new Label(), style, color, align);

        /// <summary>A label that shows a term in the player's language.</summary>
        public LocalizedLabel Term(string? term, TextStyle style, Color? color = null, Vector2? align = null) =>
            parent.Write(new LocalizedLabel { Term = term }, style, color, align);

        /// <summary>Running text, as tall as it needs to be at the width that it is given.</summary>
        public LocalizedLabel Paragraph(string? term, Color? color = null, Vector2? align = null) =>
            parent
                .Write(new LocalizedLabel { Term = term, Wrap = true }, Font.Body, color ?? Hue.Mist, align)
                .Sized(width: 0);

        private T Write<T>(T label, TextStyle style, Color? color, Vector2? align)
            where T : Label
        {
            (label.Style, label.Color, label.Alignment) = (style, color ?? Hue.Paper, align ?? Align.Center);
            return parent.Box("Text").With(new ContentFitter()).Object.Add(label);
        }

        private RectNode Stack(LayoutGroup group, BoxSprite? plate)
        {
            var node = parent.Box("Stack").With(group).With(new ContentFitter());
            return plate is null ? node : node.With(new Image { Sprite = plate });
        }
    }
}
