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
}
