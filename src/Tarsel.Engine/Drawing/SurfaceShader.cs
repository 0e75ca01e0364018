namespace Tarsel.Engine.Drawing;

/// <summary>
/// GLSL that defines <c>void surface(in Fragment f, inout Surface s)</c>. The renderer's Surface.glsl describes the two
/// structures, and its Common.glsl the helpers for noise and filtered patterns.
/// </summary>
public sealed record SurfaceShader(string Name, string Source)
{
    /// <summary>The most gloss the function itself gives a pixel; a renderer skips the reflections where none can show.</summary>
    public float MostGloss { get; init; } = 1;

    /// <summary>Whether it takes the gloss from the vertices' data, as the standard surface does.</summary>
    public bool TakesGlossFromData { get; init; }

    /// <summary>
    /// Whether its source names the fragment's <c>.uv</c>; one that patterns a surface by its place does not, and its
    /// meshes need keep no texture positions. Only this source is read: a helper in the renderer's Common.glsl that
    /// read the texture position for it would not be seen.
    /// </summary>
    public bool ReadsTexturePositions => Source.Contains(".uv", StringComparison.Ordinal);

    /// <summary>Reads a .glsl file from anywhere in the project of the given type.</summary>
    public static SurfaceShader Load(Type neighbour, string fileName) =>
        new(Path.GetFileNameWithoutExtension(fileName), ShaderFiles.Read(neighbour, fileName));
}

/// <summary>
/// Repaints a camera's finished picture. Its GLSL defines <c>vec3 screen(in Pixel p)</c>, where the pixel has a
/// <c>color</c>, a <c>uv</c>, and the world <c>position</c> and <c>distance</c> of what it shows.
/// </summary>
public sealed class ScreenPass(string name, string source)
{
    public string Name { get; } = name;
    public string Source { get; } = source;
    public MaterialProperties Properties { get; } = new();

    public static ScreenPass Load(Type neighbour, string fileName) =>
        new(Path.GetFileNameWithoutExtension(fileName), ShaderFiles.Read(neighbour, fileName));
}

/// <summary>The .glsl files that the build embeds in each project.</summary>
public static class ShaderFiles
{
    public static string Read(Type neighbour, string fileName)
    {
        using var reader = new StreamReader(
            neighbour.Assembly.GetManifestResourceStream(fileName)
                ?? throw new FileNotFoundException($"{neighbour.Assembly.GetName().Name} has no shader {fileName}.")
        );
        return reader.ReadToEnd();
    }
}
