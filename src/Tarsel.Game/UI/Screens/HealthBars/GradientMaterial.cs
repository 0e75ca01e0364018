using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>
/// Two colours painted across a fill, from its empty end to its full one. A bar keeps copies of its own, so that
/// changing the colours of one bar never touches another.
/// </summary>
public sealed class GradientMaterial(Color color1, Color color2)
{
    public const string Color1Key = "_Color1";
    public const string Color2Key = "_Color2";

    private Image? _target;

    public Color Color1 { get; private set; } = color1;
    public Color Color2 { get; private set; } = color2;

    public GradientMaterial Copy() => new(Color1, Color2);

    /// <summary>From now on the image paints with this material's colours.</summary>
    public void ApplyTo(Image image)
    {
        _target = image;
        Refresh();
    }

    public void SetColor(string key, Color color)
    {
        if (key == Color1Key)
            Color1 = color;
        else if (key == Color2Key)
            Color2 = color;
        else
            throw new ArgumentException($"A gradient material has no colour '{key}'.", nameof(key));
        Refresh();
    }

    private void Refresh() => _target?.Gradient = new TintGradient(Color1, Color2);
}
