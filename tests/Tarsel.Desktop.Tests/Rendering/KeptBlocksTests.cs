/*
 * Writes packed blocks to a temporary folder through one KeptBlocks and reads them through
 * another, as two starts of the program would. Packed makes the blocks, and each test then changes
 * the file, the drawing asked for or the folder before reading. A read gives back either each
 * level unchanged or null.
 */
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// The blocks that a start packed are read back by the next one only for the very drawing they were packed from, at
/// its size, and whole: anything else would put the wrong letters on the city's signs, or a picture cut short.
/// </summary>
public sealed class KeptBlocksTests : IDisposable
{
    private const string Markup =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='8' fill='#E8483C'/></svg>";

    private static readonly SvgTexture Drawing = new(Markup, 12, 8) { IsOpaque = true };

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, which
    /// Dispose deletes.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tarsel-blocks-");

    /// <summary>
    /// The Cache folder does not exist yet, so Write has to create it.
    /// </summary>
    private string FilePath => Path.Combine(_folder.FullName, "Cache", "picture-blocks-0.bin");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The pixels are a made-up pattern, not the painted drawing: these tests need only bytes that
    /// can be told apart.
    /// </summary>
    private static List<byte[]> Packed()
    {
        var pixels = new byte[Drawing.Width * Drawing.Height * 4];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 37 % 251);
        return ColorBlocks.EncodeWithHalvings(pixels, Drawing.Width, Drawing.Height);
    }

    [Fact]
    public void The_next_start_reads_back_every_level_that_was_kept()
    {
        var packed = Packed();
        new KeptBlocks(Drawing, FilePath).Write(packed);

        // A separate but equal drawing, so the match must rest on its contents and not on the same
        // object.
        var read = new KeptBlocks(new SvgTexture(Markup, 12, 8) { IsOpaque = true }, FilePath).Read();

        Assert.NotNull(read);
        Assert.Equal(packed.Count, read.Count);
        for (var level = 0; level < packed.Count; level++)
            Assert.Equal(packed[level], read[level]);
        // Nothing but the kept file may remain in the folder, such as a half-written one.
        Assert.Equal(
            [Path.GetFileName(new KeptBlocks(Drawing, FilePath).File)],
            Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName)
        );
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("longer")]
    [InlineData("another drawing")]
    [InlineData("another size")]
    public void Blocks_kept_of_anything_else_or_spoilt_are_not_read(string spoilt)
    {
        var kept = new KeptBlocks(Drawing, FilePath);
        kept.Write(Packed());
        var bytes = File.ReadAllBytes(kept.File);
        var asked = Drawing;
        switch (spoilt)
        {
            case "missing":
                File.Delete(kept.File);
                break;
            case "empty":
                File.WriteAllBytes(kept.File, []);
                break;
            case "cut short":
                File.WriteAllBytes(kept.File, bytes[..^1]);
                break;
            // A single byte too many must spoil the file just as one too few does.
            case "longer":
                File.WriteAllBytes(kept.File, [.. bytes, 0]);
                break;
            case "another drawing":
                asked = new(Markup.Replace("E8483C", "E8483D"), 12, 8) { IsOpaque = true };
                break;
            // 8 by 12 has as many pixels as 12 by 8, so a check of the amount of data alone would
            // not tell them apart.
            case "another size":
                asked = new(Markup, 8, 12) { IsOpaque = true };
                break;
        }

        Assert.Null(new KeptBlocks(asked, FilePath).Read());
    }

    [Fact]
    public void Blocks_kept_under_another_key_stay_beside_these()
    {
        // Another build's, which names its own painter and packer, would keep them just as another drawing does.
        var other = new SvgTexture(Markup.Replace("E8483C", "E8483D"), 12, 8) { IsOpaque = true };
        new KeptBlocks(Drawing, FilePath).Write(Packed());
        new KeptBlocks(other, FilePath).Write(Packed());

        // Read only after both writes, so the second would be caught replacing the first.
        Assert.NotNull(new KeptBlocks(Drawing, FilePath).Read());
        Assert.NotNull(new KeptBlocks(other, FilePath).Read());
    }

    [Fact]
    public void A_folder_that_takes_no_file_keeps_nothing_and_leaves_nothing_beside()
    {
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(_folder.FullName, "Cache"), "");

        // Write must swallow the failure, since an exception here would fail the test.
        new KeptBlocks(Drawing, FilePath).Write(Packed());

        Assert.Null(new KeptBlocks(Drawing, FilePath).Read());
        Assert.Equal(["Cache"], _folder.GetFileSystemInfos().Select(entry => entry.Name));
    }
}
