/*
 * Writes through LogFile into a temporary folder and reads the files back, to check its limits on
 * a line and on the whole log, and that a pipe in a log's place does not hang it. The limit tests
 * read only after the log is disposed.
 */
using Tarsel.Desktop.Hosting;

namespace Tarsel.Desktop.Tests.Hosting;

public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tarsel-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_huge_line_is_cut_and_what_follows_is_still_written()
    {
        // About 21 million characters.
        var huge = new LogEntry(LogLevel.Info, "The change: " + new string('x', 20 << 20), 1);
        using (var log = new LogFile(_folder.FullName))
        {
            log.Begin();
            log.Write(huge);
            log.Write(new(LogLevel.Info, "The game goes on.", 2));
        }

        var text = File.ReadAllText(Path.Combine(_folder.FullName, LogFile.Name));
        Assert.InRange(text.Length, 1, 2 * LogFile.MostLineCharacters);
        Assert.Contains($"(cut; {huge.ToString().Length} characters in all)", text);
        Assert.Contains("The game goes on.", text);
    }

    /// <summary>A pipe where a log goes would block the run for ever, for nobody reads it.</summary>
    [Theory]
    [InlineData(LogFile.Name, true)]
    [InlineData(LogFile.FailedStartName, false)]
    public async Task A_pipe_in_the_log_s_place_blocks_nothing(string name, bool begins)
    {
        var pipe = Path.Combine(_folder.FullName, name);
        System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();

        // Runs as a task of its own because opening a pipe for writing normally waits for a
        // reader; a log that hung would otherwise hang the test too.
        var writing = Task.Run(() =>
        {
            using var log = new LogFile(_folder.FullName);
            if (begins)
                log.Begin();
            log.Write(new(LogLevel.Info, "The game goes on.", 1));
        });

        var waited = await Task.WhenAny(
            writing,
            Task.Delay(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken)
        );
        Assert.True(waited == writing, "The log waited for a reader.");
        // Begin decides which of the two names is used, so the other one must not appear.
        Assert.False(File.Exists(Path.Combine(_folder.FullName, begins ? LogFile.FailedStartName : LogFile.Name)));
    }

    [Fact]
    public void The_log_stops_at_its_cap_and_says_so()
    {
        // Stays 100 short of the line limit, leaving room for what the entry adds around the
        // message.
        var line = new string('y', LogFile.MostLineCharacters - 100);
        using (var log = new LogFile(_folder.FullName))
        {
            log.Begin();
            // Enough lines for about twice the cap.
            for (var i = 0; i < 2 * LogFile.MostBytes / line.Length; i++)
                log.Write(new(LogLevel.Info, line, i));
        }

        var file = new FileInfo(Path.Combine(_folder.FullName, LogFile.Name));
        // The log may stop up to one line short of the cap, and its closing words may pass it by
        // 100 bytes.
        Assert.InRange(file.Length, LogFile.MostBytes - LogFile.MostLineCharacters, LogFile.MostBytes + 100);
        Assert.EndsWith("nothing more is written.\n", File.ReadAllText(file.FullName));
    }
}
