using SkiaSharp;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// How far two pictures of one moment apart differ, as the eye would judge a change to the renderer: a pixel counts as
/// changed when one of its channels moves by more than <see cref="PixelStep"/> levels of 255, and two pictures look
/// the same while at most <see cref="MostChanged"/> of their pixels change so.
/// </summary>
/// <remarks>
/// A shadow's edge that moves by a texel, a lamp's pool a shade lighter or a coarser mip change pixels by a few
/// levels; a shadow lost or gained, an outline gone or a thing out of place changes whole patches by dozens.
/// </remarks>
internal readonly record struct PictureDifference(int Pixels, int Changed, int MostStep, double MeanStep)
{
    public const int PixelStep = 24;
    public const double MostChanged = 0.005;

    public double ChangedShare => Pixels > 0 ? Changed / (double)Pixels : 0;
    public bool LooksTheSame => ChangedShare <= MostChanged;

    public override string ToString() =>
        $"{ChangedShare:P2} of {Pixels} pixels changed by more than {PixelStep} (at most {MostChanged:P1}), "
        + $"the most by {MostStep}, the mean step {MeanStep:F2}";

    /// <exception cref="ArgumentException">The pictures are not of one size.</exception>
    /// <param name="sheet">If given, three times as wide: before, after and the change magnified, red where it counts.</param>
    public static PictureDifference Of(SKBitmap before, SKBitmap after, SKBitmap? sheet = null)
    {
        if (before.Width != after.Width || before.Height != after.Height)
            throw new ArgumentException(
                $"A picture of {before.Width}x{before.Height} cannot be compared with one of {after.Width}x{after.Height}."
            );
        var (changed, most, sum) = (0, 0, 0L);
        for (var y = 0; y < before.Height; y++)
        for (var x = 0; x < before.Width; x++)
        {
            var (a, b) = (before.GetPixel(x, y), after.GetPixel(x, y));
            var step = Math.Max(
                Math.Abs(a.Red - b.Red),
                Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
            );
            sum += step;
            most = Math.Max(most, step);
            changed += step > PixelStep ? 1 : 0;
            if (sheet is null)
                continue;
            var grey = (byte)Math.Min(255, step * 8);
            sheet.SetPixel(x, y, a);
            sheet.SetPixel(x + before.Width, y, b);
            sheet.SetPixel(x + 2 * before.Width, y, step > PixelStep ? new SKColor(255, 0, 0) : new(grey, grey, grey));
        }
        var pixels = before.Width * before.Height;
        return new(pixels, changed, most, sum / (double)Math.Max(1, pixels));
    }
}

/// <summary>
/// Pictures of the same moments drawn by the build before a change to the renderer and by the build after it keep
/// their look. Give the two folders in <c>TARSEL_LOOK_BEFORE</c> and <c>TARSEL_LOOK_AFTER</c>: <c>bench --pictures
/// DIR</c> (the last picture of each scene, at Medium and in the picked tier) or <c>shots DIR</c> from each build.
/// Each pair is laid side by side with its changes, before, after and the change, in a folder "compared" beside the
/// pictures after, to be looked at, with its figures in a text file of the same name.
/// </summary>
public sealed class SameLookTests
{
    private const string Before = "TARSEL_LOOK_BEFORE";
    private const string After = "TARSEL_LOOK_AFTER";

    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        if (Environment.GetEnvironmentVariable(Before) is { Length: > 0 } before)
            foreach (var file in Directory.EnumerateFiles(before, "*.png").Order(StringComparer.Ordinal))
                data.Add(Path.GetFileName(file));
        if (data.Count == 0)
            data.Add("");
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_keeps_its_look_from_the_build_before(string name)
    {
        var (before, after) = (Environment.GetEnvironmentVariable(Before), Environment.GetEnvironmentVariable(After));
        Assert.SkipWhen(
            before is not { Length: > 0 } || after is not { Length: > 0 } || name == "",
            $"Set {Before} and {After} to two folders of the same pictures, drawn before a change and after it."
        );
        var afterFile = Path.Combine(after!, name);
        Assert.True(File.Exists(afterFile), $"{name} was drawn before and not after.");
        using var old = SKBitmap.Decode(Path.Combine(before!, name));
        using var now = SKBitmap.Decode(afterFile);
        using var sheet = new SKBitmap(old.Width * 3, old.Height);
        var difference = PictureDifference.Of(old, now, sheet);

        var sheets = Directory.CreateDirectory(Path.Combine(after!, "compared"));
        using (var file = File.Create(Path.Combine(sheets.FullName, name)))
            sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        File.WriteAllText(Path.Combine(sheets.FullName, Path.ChangeExtension(name, ".txt")), $"{difference}\n");
        Assert.True(difference.LooksTheSame, $"{name}: {difference}");
    }

    public static TheoryData<string, bool> Changes =>
        new()
        {
            { "the same pixels", true },
            { "every pixel a few levels off, as a texel's shift blurs an edge", true },
            { "a thin edge moved by a pixel, strongly", true },
            { "a shadow's patch gone", false },
            { "a thing moved across the picture", false },
        };

    /// <summary>The rule's own cases, on a small street-like picture: a light ground with a dark block and its shadow.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Small_changes_keep_the_look_and_lost_shadows_or_moved_things_do_not(string change, bool isSame)
    {
        using var before = Street(shadowAt: 40, blockAt: 120);
        using var after = change switch
        {
            "the same pixels" => Street(shadowAt: 40, blockAt: 120),
            "every pixel a few levels off, as a texel's shift blurs an edge" => Street(40, 120, tint: 6),
            "a thin edge moved by a pixel, strongly" => Street(40, 120, edgeShift: 1),
            "a shadow's patch gone" => Street(shadowAt: null, blockAt: 120),
            "a thing moved across the picture" => Street(shadowAt: 40, blockAt: 20),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        var difference = PictureDifference.Of(before, after);

        Assert.True(difference.LooksTheSame == isSame, $"{change}: {difference}");
    }

    [Fact]
    public void Pictures_of_two_sizes_are_refused()
    {
        using var small = new SKBitmap(10, 10);
        using var large = new SKBitmap(20, 10);
        Assert.Throws<ArgumentException>(() => PictureDifference.Of(small, large));
    }

    /// <summary>200x100 of ground, a 30x30 block, its 30x30 shadow and a line one pixel thin near the top.</summary>
    private static SKBitmap Street(int? shadowAt, int blockAt, int tint = 0, int edgeShift = 0)
    {
        var picture = new SKBitmap(200, 100);
        using var canvas = new SKCanvas(picture);
        canvas.Clear(new SKColor((byte)(180 + tint), (byte)(170 + tint), (byte)(150 - tint)));
        using var paint = new SKPaint { IsAntialias = false };
        if (shadowAt is { } shadow)
        {
            paint.Color = new SKColor(90, 95, 120);
            canvas.DrawRect(shadow, 50, 30, 30, paint);
        }
        paint.Color = new SKColor(60, 40, 40);
        canvas.DrawRect(blockAt, 50, 30, 30, paint);
        paint.Color = new SKColor(20, 20, 20);
        canvas.DrawRect(80, 10 + edgeShift, 40, 1, paint);
        canvas.Flush();
        return picture;
    }
}
