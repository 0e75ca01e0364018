namespace Tarsel.Content;

/// <summary>The text files that are built into this assembly, by file name.</summary>
internal static class EmbeddedText
{
    public static string Read(string fileName)
    {
        var stream =
            typeof(EmbeddedText).Assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException($"{fileName} is not embedded.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The names of the embedded files in a folder, such as "Text/English/".</summary>
    /// <remarks>A build on Windows names the folders with back slashes.</remarks>
    public static IEnumerable<string> In(string folder) =>
        typeof(EmbeddedText)
            .Assembly.GetManifestResourceNames()
            .Where(name => name.Replace('\\', '/').StartsWith(folder, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
}
