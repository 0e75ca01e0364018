namespace Tarsel.Engine.Drawing;

/// <summary>A picture for a material; texture coordinates start at its lower left corner.</summary>
public abstract class Texture(int width, int height)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
}

/// <summary>A vector drawing, stretched to the given size when it is first shown.</summary>
public sealed class SvgTexture(string svg, int width, int height) : Texture(width, height)
{
    public string Svg { get; } = svg;

    /// <summary>
    /// Shown only by opaque materials and only where it is drawn, so that its alpha can be left out: the renderer then
    /// keeps it in a compressed form of an eighth of the memory, which suits large sheets of flat colours and letters.
    /// </summary>
    public bool IsOpaque { get; init; }
}

/// <summary>What a camera draws into, for a material or the UI to show.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
