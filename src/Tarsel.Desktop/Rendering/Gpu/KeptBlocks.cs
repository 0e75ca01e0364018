using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Svg.Skia;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Storage;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>
/// The blocks of a drawing that the program packs ahead, kept in the user's local data by the first start that packs
/// it, for the later ones to read back: painting and packing the city's sheet of signs took a core the best part of a
/// second at every start, and the first picture of the city waited a tenth or two of a second for the end of it. The
/// file names the drawing's markup and size and the build of the painter and the packer; one that names another, is
/// cut short or cannot be read is packed again, as it always was. Each key has a file of its own, as
/// <see cref="KeptFile"/> says.
/// </summary>
/// <param name="file">Where the blocks are kept.</param>
internal sealed class KeptBlocks(SvgTexture drawing, string file)
{
    private const string Format = "packed blocks 1";

    private readonly Lazy<string> _key = new(() => KeyOf(drawing));

    /// <summary>The file that holds this drawing's blocks, under its key.</summary>
    internal string File => KeptFile.Of(file, _key.Value);

    /// <param name="place">The drawing's place among those packed ahead, which names its file.</param>
    public KeptBlocks(SvgTexture drawing, int place)
        : this(drawing, Profile.CacheFile($"picture-blocks-{place}.bin")) { }

    /// <returns>The levels of blocks, or none where the file does not hold this drawing's.</returns>
    public List<byte[]>? Read()
    {
        try
        {
            using var stream = System.IO.File.OpenRead(File);
            using var reader = new BinaryReader(stream);
            if (reader.ReadString() != Format || reader.ReadString() != _key.Value)
                return null;
            List<byte[]> levels = [];
            foreach (var size in LevelSizes(drawing.Width, drawing.Height))
            {
                var level = new byte[size];
                stream.ReadExactly(level);
                levels.Add(level);
            }
            return stream.Position == stream.Length ? levels : null;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException or FormatException)
        {
            // Not there yet, cut short (an EndOfStreamException) or spoilt (a text's length that cannot be read is a
            // FormatException): the drawing is packed as if it had never been.
            return null;
        }
    }

    /// <summary>Keeps the blocks for the next start, whole or not at all, so that another start never reads half.</summary>
    public void Write(IReadOnlyList<byte[]> levels)
    {
        var kept = File;
        var beside = $"{kept}.{Environment.ProcessId}.new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            using (var writer = new BinaryWriter(System.IO.File.Create(beside)))
            {
                writer.Write(Format);
                writer.Write(_key.Value);
                foreach (var level in levels)
                    writer.Write(level);
            }
            System.IO.File.Move(beside, kept, overwrite: true);
            KeptFile.ClearOld(file);
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no file (read-only, full, a file in its place) costs only the time: the next start
            // packs the drawing again. A full disk keeps no half-written file of megabytes.
            if (System.IO.File.Exists(beside))
                System.IO.File.Delete(beside);
        }
    }

    /// <summary>The sizes of the levels that <see cref="ColorBlocks.EncodeWithHalvings"/> makes, from the largest.</summary>
    private static IEnumerable<int> LevelSizes(int width, int height)
    {
        yield return ColorBlocks.SizeOf(width, height);
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            yield return ColorBlocks.SizeOf(width, height);
        }
    }

    // The drawing is painted by the two libraries and packed by this program's code.
    private static string KeyOf(SvgTexture drawing) =>
        string.Join(
            ' ',
            [
                $"{drawing.Width}x{drawing.Height}",
                Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(drawing.Svg))),
                .. new[] { typeof(KeptBlocks), typeof(SKBitmap), typeof(SKSvg) }.Select(type =>
                    type.Assembly.ManifestModule.ModuleVersionId.ToString()
                ),
            ]
        );
}
