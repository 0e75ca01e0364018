using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Effects;

/// <summary>Greys a group of graphics out, and gives them back the colours that they had the first time.</summary>
internal sealed class GrayscaleController : Component
{
    private Color[]? _defaultColors;

    /// <summary>Graphics whose tint turns grey.</summary>
    public IReadOnlyList<Graphic> GraphicElements { get; init; } = [];

    /// <summary>Graphics whose own colours are taken out.</summary>
    public IReadOnlyList<Graphic> Pictures { get; init; } = [];

    /// <summary>What dark tints turn into.</summary>
    public Color GrayscaleColor { get; init; } = Color.White;

    public void EnableGrayscale() => Apply(isGray: true);

    public void DisableGrayscale() => Apply(isGray: false);

    private void Apply(bool isGray)
    {
        _defaultColors ??= [.. GraphicElements.Select(graphic => graphic.Color)];
        foreach (var (graphic, color) in GraphicElements.Zip(_defaultColors))
        {
            var gray = (color.R + color.G + color.B) / 3;
            graphic.Color = isGray ? Color.Lerp(GrayscaleColor, new Color(gray, gray, gray), gray) : color;
        }

        foreach (var picture in Pictures)
            picture.Grayscale = isGray ? 1 : 0;
    }
}
