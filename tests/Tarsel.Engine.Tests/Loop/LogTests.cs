/*
 * Checks which log lines are put together and who hears them, by hooking listeners to the fixture
 * world's log, changing its minimum level and writing through the static Log.
 */
namespace Tarsel.Engine.Tests.Loop;

public sealed class LogTests : WorldFixture
{
    [Fact]
    public void An_information_line_is_put_together_only_while_somebody_hears_it_and_reads_as_it_is_written()
    {
        var looks = 0;
        string Looked() => $"look {++looks}";
        var (lines, failures) = (new List<string>(), new List<string>());
        World.Log.Failed += entry => failures.Add(entry.Message);

        Log.Info($"unheard {Looked()} at {0.5f:0.00}");
        World.Log.Written += entry => lines.Add(entry.Message);
        Log.Info($"heard {Looked()} at {0.5f:0.00}");
        World.Log.MinimumLevel = LogLevel.Warning;
        Log.Info($"below the level {Looked()}");
        Log.Warning("a warning");

        // Looked is written into three lines but runs once: the first line has no listener and the
        // third is below the minimum level, so their holes are never evaluated.
        Assert.Equal(1, looks);
        Assert.Equal(["heard look 1 at 0.50", "a warning"], lines);
        Assert.Empty(failures);
    }

    [Fact]
    public void Errors_reach_their_own_listeners_at_any_level_and_are_always_heard()
    {
        var failures = new List<string>();
        World.Log.Failed += entry => failures.Add(entry.Message);
        World.Log.MinimumLevel = LogLevel.Error;

        Log.Warning("a warning");
        Log.Exception(new InvalidOperationException("broken"));

        Assert.True(World.Log.Hears(LogLevel.Error));
        Assert.False(World.Log.Hears(LogLevel.Warning));
        // The warning is below the level and is no failure, so the exception's message stands
        // alone.
        Assert.Equal(["broken"], failures);
        Assert.Single(World.Log.TakeErrors());
    }
}
