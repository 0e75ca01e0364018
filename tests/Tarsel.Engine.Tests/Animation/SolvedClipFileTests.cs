/*
 * Checks how an animation graph keeps its solved clips on disk between starts. Bake takes a path
 * and a build key, and returns true when it read the clips from a file and false when it had to
 * solve them. KeptFile.Of gives the path that belongs to one build, which the tests use to spoil,
 * date or look for files. Graph makes equal but fresh clips for each call, and Solved turns a clip
 * into bytes, so two graphs can be compared exactly.
 */
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Storage;

namespace Tarsel.Engine.Tests.Animation;

public sealed class SolvedClipFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so each gets a folder of its own and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarsel-clips-").FullName;

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the calls below spell that
    /// type out. The "cache" folder does not exist until a bake or a test creates it.
    /// </summary>
    private string File => Path.Combine(_folder, "cache", "clips.bin");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_graph_built_again_reads_what_the_first_solved_bit_for_bit()
    {
        var first = Graph();
        Assert.False(first.Bake(File, "build 1"));

        var again = Graph();
        Assert.True(again.Bake(File, "build 1"));

        Assert.Equal(first.Clips.Select(Solved), again.Clips.Select(Solved));
    }

    /// <summary>
    /// Each row pairs the key of the second bake with what is done to the first bake's file. The
    /// first row leaves the file whole and changes the key alone.
    /// </summary>
    public static TheoryData<string, Action<string>> Mismatches =>
        new()
        {
            { "another build", _ => { } },
            { "build 1", file => System.IO.File.WriteAllBytes(file, System.IO.File.ReadAllBytes(file)[..^9]) },
            { "build 1", file => System.IO.File.WriteAllText(file, "not solved clips") },
            { "build 1", file => System.IO.File.Delete(file) },
            // The length before the first text, as no writer would put it: more than five bytes long.
            { "build 1", file => System.IO.File.WriteAllBytes(file, [.. Enumerable.Repeat((byte)0xFF, 5), 0]) },
        };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_file_of_another_build_or_a_spoilt_one_is_solved_and_written_anew(string key, Action<string> spoil)
    {
        var solvedFirst = Graph();
        solvedFirst.Bake(File, "build 1");
        spoil(KeptFile.Of(File, "build 1"));

        var graph = Graph();
        Assert.False(graph.Bake(File, key));
        // A third graph reading successfully shows that the second wrote a good file under this
        // key, rather than just solving in memory.
        Assert.True(Graph().Bake(File, key));
        Assert.Equal(solvedFirst.Clips.Select(Solved), graph.Clips.Select(Solved));
    }

    [Fact]
    public void A_folder_that_takes_no_file_leaves_the_clips_solved_all_the_same()
    {
        // A plain file named "cache" stops a folder of that name from being created, so the bake
        // has nowhere to write.
        System.IO.File.WriteAllText(Path.Combine(_folder, "cache"), "a file where the folder would be");

        var graph = Graph();
        Assert.False(graph.Bake(File, "build 1"));

        Assert.Equal(Graph().Clips.Select(Solved), graph.Clips.Select(Solved));
    }

    [Fact]
    public void A_write_clears_what_a_killed_start_left_beside_but_not_what_a_running_one_writes()
    {
        Graph().Bake(File, "build 1");
        var kept = KeptFile.Of(File, "build 2");
        // No process runs under the largest id; the first always runs.
        var killed = $"{kept}.{int.MaxValue}.new";
        // Same name pattern as the killed one, but with the id of a live process, so it must
        // survive the write below.
        var writing = $"{kept}.1.new";
        System.IO.File.WriteAllText(killed, "half a file");
        System.IO.File.WriteAllText(writing, "a file on its way");

        Assert.False(Graph().Bake(File, "build 2"));

        Assert.False(System.IO.File.Exists(killed));
        Assert.Equal(
            [KeptFile.Of(File, "build 1"), kept, writing],
            Directory.GetFiles(Path.GetDirectoryName(File)!).Order()
        );
    }

    [Fact]
    public void Builds_that_take_turns_each_read_their_own_and_only_the_last_few_stay()
    {
        // As the game kept it before each build had a file of its own: the oldest of all.
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, "an earlier build's clips");
        System.IO.File.SetLastWriteTimeUtc(File, DateTime.UtcNow.AddDays(-1));
        System.IO.File.WriteAllText(Path.Combine(_folder, "cache", "clips-of-another-graph.bin"), "its own");
        var written = DateTime.UtcNow.AddHours(-1);
        foreach (var build in new[] { "build 1", "build 2" })
        {
            Assert.False(Graph().Bake(File, build));
            // Write times are set by hand, a minute apart, so the order of age does not hang on
            // how fast the test runs. Build 1 is the older.
            System.IO.File.SetLastWriteTimeUtc(KeptFile.Of(File, build), written = written.AddMinutes(1));
        }

        // Started in turns, neither solves the other's clips away.
        Assert.True(Graph().Bake(File, "build 1"));
        Assert.True(Graph().Bake(File, "build 2"));
        Assert.True(Graph().Bake(File, "build 1"));

        // A third and a fourth build clear the file before them and then the oldest build's, but no other graph's.
        Assert.False(Graph().Bake(File, "build 3"));
        Assert.True(System.IO.File.Exists(KeptFile.Of(File, "build 1")));
        Assert.False(System.IO.File.Exists(File));
        // Build 1 was read last but written first, and it is the one that goes: age counts from
        // the write, not from the last read.
        Assert.False(Graph().Bake(File, "build 4"));
        Assert.Equal(
            new[] { "build 2", "build 3", "build 4" }
                .Select(build => KeptFile.Of(File, build))
                .Append(Path.Combine(_folder, "cache", "clips-of-another-graph.bin"))
                .Order(),
            Directory.GetFiles(Path.GetDirectoryName(File)!).Order()
        );
    }

    [Fact]
    public void A_file_of_other_clips_is_not_taken_for_these()
    {
        // Same path and same build key as below, so the clips themselves must tell the two graphs
        // apart.
        AnimationGraph.Of(Clip.Still("stand", Pose.Rest)).Bake(File, "build 1");

        Assert.False(Graph().Bake(File, "build 1"));
    }

    // Fresh clips every time, as a new start makes them.
    private static AnimationGraph Graph()
    {
        var reach = Pose.Rest.Hand(Side.Left, outward: 0.1f, forward: 0.35f, up: 1.25f);
        var dip = Clip.Of("dip", 1).Key(0, reach).Key(1, reach.Shift(0.08f, -0.2f).Turn(yaw: 25), Ease.OutBack);
        return AnimationGraph.Of(dip, dip.Mirrored("other dip"), Clip.Still("stand", Pose.Rest.Bend(20), 0.5f));
    }

    private static byte[] Solved(Clip clip)
    {
        var bytes = new MemoryStream();
        // Disposing the writer flushes it and closes the stream, so the bytes are taken after this
        // block; ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(bytes))
            clip.Bake().Write(writer);
        return bytes.ToArray();
    }
}
