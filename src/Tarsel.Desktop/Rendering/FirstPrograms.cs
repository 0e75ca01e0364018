using Tarsel.Engine.Drawing;
using Tarsel.Engine.Storage;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// The programs that the last start's first pictures used, up to the first picture of play, kept in the profile's
/// folder. The next start links them while it would otherwise wait: for its profile to be read, and for the game to be
/// put together. Linking one costs a software renderer tens of milliseconds. A list that is missing, spoilt or from
/// another build only makes less ahead: what it names is built again as it comes, as it always was.
/// </summary>
internal static class FirstPrograms
{
    public const string FileName = "first-programs.bin";

    private const int Mark = 0x31_50_46_54;
    private const int MostPrograms = 256;
    private const long MostBytes = 1 << 20;

    /// <summary>
    /// Written where a program's sprite shape stood before one program drew every shape, so that the lists of earlier
    /// builds still read: what they name for several shapes is one program now.
    /// </summary>
    private const int NoShape = 0;

    /// <returns>The programs named, or none where the list cannot be read.</returns>
    public static List<ShaderVariant> Read(string path)
    {
        List<ShaderVariant> variants = [];
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length > MostBytes)
                return [];
            using var reader = new BinaryReader(file);
            if (reader.ReadInt32() != Mark)
                return [];
            var count = reader.ReadInt32();
            if (count is < 0 or > MostPrograms)
                return [];
            for (var i = 0; i < count; i++)
            {
                var (vertex, fragment, features) = (reader.ReadString(), reader.ReadString(), reader.ReadInt32());
                var shading = (Shading)reader.ReadInt32();
                _ = reader.ReadInt32(); // NoShape, or the shape of an earlier build's list
                variants.Add(
                    new(vertex, fragment, (ShaderFeatures)features)
                    {
                        Shading = shading,
                        Shadows = (ShadowQuality)reader.ReadInt32(),
                        Snippet = ReadOptional(reader),
                        SnippetName = ReadOptional(reader),
                    }
                );
            }
            return file.Position == file.Length ? variants : [];
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException or FormatException)
        {
            // EndOfStreamException is an IOException too: a list cut short names nothing, and nor does one whose
            // name lengths are spoilt, which the reader tells by a FormatException.
            return [];
        }
    }

    /// <summary>Writes the list whole or not at all, so that a start stopped halfway leaves the last one readable.</summary>
    /// <returns>Whether it was written.</returns>
    public static bool Write(string path, IReadOnlyList<ShaderVariant> variants)
    {
        var next = path + ".new";
        try
        {
            using (
                var file = new FileStream(
                    next,
                    OwnerFiles.Options(new() { Mode = FileMode.Create, Access = FileAccess.Write })
                )
            )
            using (var writer = new BinaryWriter(file))
            {
                writer.Write(Mark);
                writer.Write(Math.Min(variants.Count, MostPrograms));
                foreach (var variant in variants.Take(MostPrograms))
                {
                    writer.Write(variant.Vertex);
                    writer.Write(variant.Fragment);
                    writer.Write((int)variant.Features);
                    writer.Write((int)variant.Shading);
                    writer.Write(NoShape);
                    writer.Write((int)variant.Shadows);
                    WriteOptional(writer, variant.Snippet);
                    WriteOptional(writer, variant.SnippetName);
                }
            }
            File.Move(next, path, overwrite: true);
            return true;
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            File.Delete(next);
            return false;
        }
    }

    private static string? ReadOptional(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;

    private static void WriteOptional(BinaryWriter writer, string? text)
    {
        writer.Write(text is not null);
        if (text is not null)
            writer.Write(text);
    }
}
