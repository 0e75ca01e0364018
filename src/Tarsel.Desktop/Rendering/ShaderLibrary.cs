using System.Globalization;
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Parts of a shader that are compiled in only where they are needed; each is a #define in capitals.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    DepthOnly = 1 << 0,
    Outline = 1 << 1,
    Silhouette = 1 << 2,
    Textured = 1 << 3,
    CutOut = 1 << 4,
    Dissolve = 1 << 5,
    Accents = 1 << 6,
    Lamps = 1 << 7,
    Stars = 1 << 8,
    BrightOnly = 1 << 9,
    EdgeFilter = 1 << 10,
    Bloom = 1 << 11,
    Occlusion = 1 << 12,
    Sharpen = 1 << 13,

    /// <summary>Lit without the sky's reflection or the sun's glint, where nothing can shine.</summary>
    Matt = 1 << 14,

    /// <summary>Lit with the sun's glint but not the sky's reflection, which so little gloss cannot show.</summary>
    Sheen = 1 << 15,

    /// <summary>Surfaces leave out their finest and dearest details.</summary>
    Plain = 1 << 16,

    /// <summary>Laid over what lies behind, and left out where it covers nothing.</summary>
    Blended = 1 << 17,

    /// <summary>Lit as a surface turned from the sun, which its shadows would darken no further.</summary>
    OutOfSun = 1 << 18,

    /// <summary>Drawn at the size of the picture it reads, a texel to each pixel.</summary>
    OneToOne = 1 << 19,

    /// <summary>Makes a picture whose alpha nothing reads, and works out only its colour.</summary>
    Opaque = 1 << 20,

    /// <summary>Thinned to holes where it stands between the eye and the point that the camera keeps in sight.</summary>
    ClearsSight = 1 << 21,

    /// <summary>Drawn by day, when nothing shines that shines only at night.</summary>
    ByDay = 1 << 22,
}

/// <summary>Everything that makes one program differ from another.</summary>
internal readonly record struct ShaderVariant(string Vertex, string Fragment, ShaderFeatures Features = default)
{
    public Shading Shading { get; init; }
    public ShadowQuality Shadows { get; init; }

    /// <summary>The content's own GLSL, which goes where a file includes "surface".</summary>
    public string? Snippet { get; init; }
    public string? SnippetName { get; init; }

    public static ShaderVariant OverScreen(string fragment, ShaderFeatures features = default) =>
        new("Screen", fragment, features);

    // Hashing the snippet's text for every draw would be slow; its name does as well.
    public override int GetHashCode() => HashCode.Combine(Fragment, Features, Shading, SnippetName);
}

/// <summary>
/// Puts programs together from the .glsl files when they are first needed, and lets them go when they have gone ten
/// seconds of play unused: a software renderer keeps machine code for each program under each state it was drawn with,
/// close to two megabytes a program, and the last district's surfaces or a menu's look are seldom drawn again soon.
/// Kept for half a minute, as the meshes' copies are, a mission's programs overlapped the last one's; kept for ten
/// seconds, a soak's peak is some 16 MB lower for about one program built again every four seconds. One built again
/// comes from the renderer's cache on disk and costs its picture about 5 ms at the median, under 100 ms at the most.
/// </summary>
internal sealed partial class ShaderLibrary : IDisposable
{
    public const int KeptFrames = 600;

    /// <summary>
    /// Two seconds into play, what the start built and play has not drawn with since goes at once: what the last
    /// start's list made ahead and what the first pictures used, which are drawn by day under the loading screen even
    /// when play comes by night. Held the usual ten seconds, some thirty of them were 60-70 MB of the C heap beside
    /// play's own, by day or by night alike, at the start's peak. One drawn with later is built again, as any let go is.
    /// </summary>
    public const int KeptFramesAtStart = 120;

    private bool _isStartLetGo;

    /// <summary>The stage's count of levels begun, as last seen.</summary>
    private int _level;

    /// <summary>The frame at which the last level began, while what only the level before it drew is still held.</summary>
    private int? _levelBegan;

    private readonly GL _gl;
    private readonly GpuCache<ShaderVariant, ShaderProgram> _programs;
    private int _lastFrame;

    /// <summary>The programs used so far, in the order first used, once asked for and until they have been taken.</summary>
    private List<ShaderVariant>? _firstUsed;
    private readonly HashSet<ShaderProgram> _noted = [];

    /// <summary>Every program built so far, to tell a first build from one built again after it was let go.</summary>
    private readonly HashSet<ShaderVariant> _built = [];

    public ShaderLibrary(GL gl)
    {
        _gl = gl;
        _programs = new(Build, KeptFrames);
    }

    public ShaderProgram Use(in ShaderVariant variant)
    {
        var program = _programs[variant];
        if (_firstUsed is not null && _noted.Add(program))
            _firstUsed.Add(variant);
        program.Use();
        return program;
    }

    /// <summary>
    /// Builds a program before it is first used, if it has not been built. One that fails to build is left to fail
    /// where it is used, which tells of it as it always has; a list of them kept by another build may well name one.
    /// </summary>
    public void MakeAhead(in ShaderVariant variant)
    {
        try
        {
            _ = _programs[variant];
        }
        catch (Exception unbuilt) when (unbuilt is InvalidDataException or FileNotFoundException) { }
    }

    /// <summary>From now on notes each program as it is first used, until they are taken.</summary>
    public void NoteFirstUsed() => _firstUsed ??= [];

    /// <summary>The programs used since they were first noted, in the order first used; from then on none are noted.</summary>
    public List<ShaderVariant> TakeFirstUsed()
    {
        var used = _firstUsed ?? [];
        _firstUsed = null;
        _noted.Clear();
        _noted.TrimExcess();
        return used;
    }

    /// <summary>
    /// As a level begins, the programs that the last one drew with and the new one has not, by the time it has been
    /// drawn for the start's two seconds, go at once: the same rule as at the start. A mission's hero screen, opened as
    /// it begins, built its close-up's programs over the last mission's, which the usual ten seconds still held, as a
    /// menu's frames do not age. Let go as soon as that menu held the world, they took a dozen of the city's with them
    /// that the new level's first pictures had not drawn yet and drew soon after.
    /// </summary>
    /// <param name="level">The stage's count of levels begun.</param>
    public void Follow(int level)
    {
        if (level == _level)
            return;
        _level = level;
        _levelBegan = _programs.Frame;
    }

    /// <summary>Before a picture uses its programs: counts the frames of play that went by undrawn since the last.</summary>
    public void Begin(int frame)
    {
        if (frame - _lastFrame <= 1)
            return;
        _programs.Skip(frame - _lastFrame - 1);
        _lastFrame = frame - 1;
    }

    /// <summary>
    /// For a picture of a held world, as under a menu: its frames are not play, so nothing ages in them, and a long
    /// look at the hero screen does not leave the city's programs to be built again, all at once, on the way back.
    /// </summary>
    public void Hold(int frame) => _lastFrame = frame;

    /// <returns>Whether programs were let go.</returns>
    public bool EndFrame(int frame)
    {
        var freed = _programs.EndFrame(frame - _lastFrame);
        _lastFrame = frame;
        if (!_isStartLetGo && _programs.Frame > KeptFramesAtStart)
        {
            _isStartLetGo = true;
            freed += _programs.LetGoUnused(KeptFramesAtStart);
        }
        if (_levelBegan is { } began && _programs.Frame - began > KeptFramesAtStart)
        {
            freed += _programs.LetGoUnused(_programs.Frame - began);
            _levelBegan = null;
        }
        return freed > 0;
    }

    public void Dispose() => _programs.Dispose();

    private ShaderProgram Build(ShaderVariant variant)
    {
        var header = string.Join(
            '\n',
            ["#version 330 core", .. Definitions(variant).Select(text => $"#define {text}")]
        );
        var program = new ShaderProgram(
            _gl,
            variant.SnippetName ?? variant.Fragment,
            Source($"{variant.Vertex}.vert.glsl"),
            Source($"{variant.Fragment}.frag.glsl"),
            FamilyOf(variant)
        );
        if (!_built.Add(variant))
            GpuTally.NoteProgramBuiltAgain();
        return program;

        string Source(string file)
        {
            var text = Include().Replace(Read(file), match => Included(match.Groups[1].Value));
            return $"{header}\n{(file.Contains(".frag.") ? "#define FRAGMENT" : "")}\n{Read("Common.glsl")}\n{text}";
        }

        // Line numbers in errors then count from the top of the snippet.
        string Included(string file) => file == "surface" ? $"#line 1\n{variant.Snippet}" : Read(file);
    }

    /// <summary>The program's source and what sets it apart, as the soak's census of held programs groups them.</summary>
    private static string FamilyOf(in ShaderVariant variant)
    {
        var features = variant.Features == 0 ? "" : $" {variant.Features.ToString().Replace(",", "")}";
        return $"{variant.SnippetName ?? variant.Fragment} {variant.Shading}{features}";
    }

    private static IEnumerable<string> Definitions(ShaderVariant variant)
    {
        foreach (var feature in Enum.GetValues<ShaderFeatures>())
            if ((variant.Features & feature) != 0)
                yield return WordStart().Replace(feature.ToString(), "_").ToUpperInvariant();

        var isWater = variant.Shading == Shading.Water;
        yield return $"SHADE shade{(isWater ? Shading.Lit : variant.Shading)}";
        yield return $"MIRROR_HEAD_ON {(isWater ? "0.04" : "0.22")}";
        yield return $"SHADOWS {(int)variant.Shadows}";
        yield return $"LIGHT_MAP_RANGE {LightMap.BrightestLight}.0";
        yield return $"LIGHT_MAP_HEIGHT {LightMap.HighestLight}.0";
        yield return $"SIGHT_LEVEL_FROM {SightLine.LevelFrom.ToString("0.0##", CultureInfo.InvariantCulture)}";
        yield return $"SIGHT_POSED_SPARE {SightLine.PosedSpare.ToString("0.0##", CultureInfo.InvariantCulture)}";
        yield return $"SIGHT_SLENDER_DEPTH_EDGE {SightLine.SlenderDepthEdge.ToString("0.0##", CultureInfo.InvariantCulture)}";
        if (variant.Snippet is not null)
            yield return "OWN_SURFACE";
        else if (variant.Shading == Shading.Unlit)
        {
            // One program draws every sprite shape, picked by a uniform. A program for each shape, a spark's, a ring's,
            // a puff's, held a software renderer's machine code for each, and a fight's effects built a third of a
            // soak's programs.
            yield return "SHAPE shapeOf";
            yield return $"SHAPE_CASES {string.Join(' ', Enum.GetValues<SpriteShape>().Select(ShapeCase))}";
        }
    }

    private static string ShapeCase(SpriteShape shape) => $"case {(int)shape}: return shape{shape}(p, variation);";

    private static string Read(string file) => ShaderFiles.Read(typeof(ShaderLibrary), file);

    [GeneratedRegex("#include \"(.+)\"")]
    private static partial Regex Include();

    [GeneratedRegex("(?<=[a-z])(?=[A-Z])")]
    private static partial Regex WordStart();
}
