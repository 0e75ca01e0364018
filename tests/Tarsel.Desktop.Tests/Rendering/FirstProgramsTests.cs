/*
 * Follows the list of first-used programs from one shader library through a file into the next. A
 * library notes variants as they are used, FirstPrograms writes and reads them, and the next
 * library makes them ahead before their first use. The other tests spoil the file, which must then
 * read as empty, or hand over variants that cannot build, which MakeAhead must pass over while Use
 * still throws.
 */
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// The programs of the first pictures are listed in the order first used, made ahead by the next start from that list
/// and listed again by it; a list that cannot be read, or names programs that no longer build, makes nothing ahead.
/// </summary>
public sealed class FirstProgramsTests : IDisposable
{
    private static readonly ShaderVariant Sky = ShaderVariant.OverScreen("Sky", ShaderFeatures.Stars);

    private static readonly ShaderVariant Water = new("Mesh", "Mesh", ShaderFeatures.Sheen)
    {
        Shading = Shading.Water,
        Shadows = ShadowQuality.High,
        Snippet = SurfaceShader.Load(typeof(ScenePass), "Water.glsl").Source,
        SnippetName = "Water",
    };

    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so a spoilt list stays in its
    /// own folder until Dispose deletes it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tarsel-programs-");

    private string ListPath => Path.Combine(_folder.FullName, FirstPrograms.FileName);

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_next_start_makes_the_listed_programs_ahead_and_lists_them_again()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        using (var first = new ShaderLibrary(window.Gl))
        {
            first.NoteFirstUsed();
            first.Use(Water);
            first.Use(Sky);
            // A second use adds nothing: the list read back below is Water, Sky.
            first.Use(Water);
            Assert.True(FirstPrograms.Write(ListPath, first.TakeFirstUsed()));
            // Only the first pictures are listed.
            first.Use(ShaderVariant.OverScreen("Sky"));
            Assert.Empty(first.TakeFirstUsed());
        }
        var listed = FirstPrograms.Read(ListPath);
        Assert.Equal([Water, Sky], listed);
        // Compared on its own, so the source text must survive the file whatever the equality of
        // variants takes in.
        Assert.Equal(Water.Snippet, listed[0].Snippet);

        using var next = new ShaderLibrary(window.Gl);
        next.NoteFirstUsed();
        foreach (var variant in listed)
            next.MakeAhead(variant);
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, window.Gl.GetError());
        // Used in the opposite order to the list, so the check below would fail if making ahead
        // counted as a use.
        next.Use(Sky);
        next.Use(Water);
        Assert.Equal([Sky, Water], next.TakeFirstUsed());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("longer")]
    [InlineData("another mark")]
    [InlineData("too many")]
    [InlineData("a spoilt name")]
    public void A_list_that_cannot_be_read_names_nothing(string spoilt)
    {
        Assert.True(FirstPrograms.Write(ListPath, [Water, Sky]));
        var bytes = File.ReadAllBytes(ListPath);
        switch (spoilt)
        {
            case "missing":
                File.Delete(ListPath);
                break;
            case "empty":
                File.WriteAllBytes(ListPath, []);
                break;
            case "cut short":
                File.WriteAllBytes(ListPath, bytes[..^3]);
                break;
            case "longer":
                // Both entries are still whole here; one byte left over is enough to refuse the
                // list.
                File.WriteAllBytes(ListPath, [.. bytes, 0]);
                break;
            case "another mark":
                bytes[0] ^= 1;
                File.WriteAllBytes(ListPath, bytes);
                break;
            case "too many":
                // The count sits in bytes 4 to 7, after the mark; here it promises far more
                // entries than the file holds.
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 4);
                File.WriteAllBytes(ListPath, bytes);
                break;
            case "a spoilt name":
                // The length before the first name, as no writer would put it: more than five bytes long.
                bytes.AsSpan(8, 5).Fill(0xFF);
                File.WriteAllBytes(ListPath, bytes);
                break;
        }
        Assert.Empty(FirstPrograms.Read(ListPath));
    }

    [Fact]
    public void Programs_that_no_longer_build_are_not_made_ahead_and_still_fail_where_used()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        using var shaders = new ShaderLibrary(window.Gl);
        // One has no shader file to load, the other a snippet with a syntax error, hence the two
        // exception types below.
        ShaderVariant[] stale =
        [
            ShaderVariant.OverScreen("Gone"),
            Water with
            {
                Snippet = "void surface(in Fragment f, inout Surface s) { s.colour = ; }",
            },
        ];
        foreach (var variant in stale)
            shaders.MakeAhead(variant);
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, window.Gl.GetError());
        Assert.Throws<FileNotFoundException>(() => shaders.Use(stale[0]));
        Assert.Throws<InvalidDataException>(() => shaders.Use(stale[1]));
        // The failures must leave the library able to build a sound program.
        Assert.True(window.Gl.IsProgram(shaders.Use(Sky).Handle));
    }
}
