using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>Says where a part goes and how large it is. Each call hands the part back, so they chain.</summary>
public static class Placing
{
    public static RectNode NodeOf(Component part) => RectNode.Of(part.Object);

    extension<T>(T part)
        where T : Component
    {
        /// <summary>Puts the part's own point of that name on the parent's, moved right by x and up by y.</summary>
        public T At(Vector2 point, float x = 0, float y = 0)
        {
            var node = NodeOf(part);
            node.AnchorMin = node.AnchorMax = node.Pivot = point;
            node.AnchoredPosition = new Vector2(x, y);
            node.IgnoreLayout = true;
            return part;
        }

        /// <summary>A fixed size. An axis that is left out goes on as it was, which for texts and stacks is fitted.</summary>
        public T Sized(float? width = null, float? height = null)
        {
            var node = NodeOf(part);
            node.SizeDelta = new Vector2(width ?? node.SizeDelta.X, height ?? node.SizeDelta.Y);
            if (part.Object.Get<ContentFitter>() is { } fitter)
            {
                fitter.FitWidth &= width is null;
                fitter.FitHeight &= height is null;
            }

            return part;
        }

        /// <summary>Covers the parent, less the insets.</summary>
        public T Fill(Insets insets = default)
        {
            var node = NodeOf(part.At(Align.Center).Sized(-insets.Total.X, -insets.Total.Y));
            node.SetAnchors(Vector2.Zero, Vector2.One);
            node.AnchoredPosition = (insets.Min - insets.Max) / 2;
            return part;
        }

        /// <summary>A band along the parent's top or bottom edge, or through its middle.</summary>
        public T Across(Vector2 edge, float height, float y = 0, float margin = 0)
        {
            NodeOf(part.At(edge, 0, y).Sized(-2 * margin, height)).SetAnchors(edge with { X = 0 }, edge with { X = 1 });
            return part;
        }

        /// <summary>Takes a share of the room that the others in its row or column leave.</summary>
        public T Grow(float share = 1)
        {
            NodeOf(part).Grow = share;
            return part;
        }

        /// <summary>Fits the content up to this width; a longer text shrinks or wraps.</summary>
        public T AtMost(float width)
        {
            var fitter = part.Object.Require<ContentFitter>();
            fitter.MaxSize = fitter.MaxSize with { X = width };
            return part;
        }

        /// <summary>The name by which clips and tests find the part.</summary>
        public T Named(string name)
        {
            part.Object.Name = name;
            return part;
        }

        public T Hidden()
        {
            part.Object.SetActive(false);
            return part;
        }

        /// <summary>Adds another component to the part's object.</summary>
        public T With(Component component)
        {
            part.Object.Add(component);
            return part;
        }
    }
}
