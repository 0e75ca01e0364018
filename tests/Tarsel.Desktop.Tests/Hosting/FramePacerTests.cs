using Tarsel.Desktop.Hosting;

namespace Tarsel.Desktop.Tests.Hosting;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(33)]
    [InlineData(59.94)]
    [InlineData(144)]
    public void The_game_runs_sixty_frames_a_second_at_any_picture_rate(double picturesPerSecond)
    {
        var pacer = new FramePacer();
        var frames = Enumerable
            .Range(0, (int)(picturesPerSecond * 100))
            .Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1 / picturesPerSecond)));
        Assert.InRange(frames, 5998, 6001);
    }

    [Fact]
    public void Jitter_gives_one_frame_a_picture_and_a_stall_is_not_made_up_for()
    {
        var pacer = new FramePacer();
        for (var i = 0; i < 200; i++)
            Assert.Equal(1, pacer.Advance(TimeSpan.FromMilliseconds(1000 / 60.0 + (i % 2 * 2 - 1) * 2)));

        Assert.Equal(FramePacer.MostFramesPerPicture, pacer.Advance(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, pacer.Advance(TimeSpan.FromSeconds(1 / 60.0)));
    }
}
