using System.Runtime.InteropServices;
using Tarsel.Engine.UI.Layout;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Engine.UI;

/// <summary>Rich text in a rectangle. Text that does not fit shrinks, down to <see cref="MinScale"/>.</summary>
public class Label : Graphic, IContentSize
{
    private readonly List<char> _characters = [];
    private readonly TextLayout _layout = new();
    private string? _text = "";
    private bool _isShaped;
    private (Vector2 Box, Vector2 Alignment, bool Wrap, float MinScale)? _placement;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => _text ??= new string(Characters);
        set
        {
            SetText(value);
            _text = value ?? "";
        }
    }

    public TextStyle Style
    {
        get;
        set
        {
            field = value;
            Reshape();
        }
    } = new();

    /// <summary>One of the points of <see cref="Align"/>.</summary>
    public Vector2 Alignment { get; set; } = Align.Center;

    public bool Wrap { get; set; }

    public float MinScale { get; set; } = 0.6f;

    /// <summary>The letters as they are placed in the rectangle now.</summary>
    public TextLayout Layout
    {
        get
        {
            var placement = (Node.Size, Alignment, Wrap, MinScale);
            if (_placement != placement)
                Shaped.Place(placement.Size, Alignment, Wrap, MinScale);
            _placement = placement;
            return _layout;
        }
    }

    private ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    private TextLayout Shaped
    {
        get
        {
            if (!_isShaped)
                _layout.Shape(Characters, Style);
            _isShaped = true;
            return _layout;
        }
    }

    /// <summary>Sets the text without making a string of it.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;
        _characters.Clear();
        _characters.AddRange(text);
        _text = null;
        Reshape();
    }

    public float ContentSize(Orientation axis)
    {
        _placement = null;
        return Shaped.Measure(axis == Orientation.Vertical && Wrap ? Node.Size.X : float.PositiveInfinity)[(int)axis];
    }

    /// <summary>
    /// The part of the box, in screen pixels, that the text covers across, placed by <see cref="Alignment"/>; the box's
    /// full height.
    /// </summary>
    public Rect InkedScreenRect()
    {
        var box = Node.ScreenRect;
        var width = MathF.Min(ContentSize(Orientation.Horizontal) * box.Size.X / Node.Size.X, box.Size.X);
        return new Rect(
            box.Min with
            {
                X = box.Min.X + (box.Size.X - width) * Alignment.X,
            },
            box.Size with
            {
                X = width,
            }
        );
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Node.InvalidateContent();
    }

    private void Reshape()
    {
        _isShaped = false;
        _placement = null;
        if (IsActiveAndEnabled)
            Node.InvalidateContent();
    }
}
