/*
 * Feeds FramePacer made-up times between pictures and checks how many game frames each picture is
 * given, with no real clock involved.
 */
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
        // A hundred seconds of pictures: at 20 a second, 2000 pictures of three frames each make
        // 6000.
        var frames = Enumerable
            .Range(0, (int)(picturesPerSecond * 100))
            .Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1 / picturesPerSecond)));
        Assert.InRange(frames, 5998, 6001);
    }

    [Fact]
    public void A_limit_of_thirty_pictures_gives_each_two_frames()
    {
        var pacer = new FramePacer { MostPicturesPerSecond = 30 };
        Assert.Equal([0, 2, 0, 2], Enumerable.Range(0, 4).Select(_ => pacer.Advance(TimeSpan.FromSeconds(1 / 60.0))));
    }

    [Fact]
    public void Jitter_gives_one_frame_a_picture_and_a_stall_is_not_made_up_for()
    {
        var pacer = new FramePacer();
        // The steps alternate between about 14.7 and 18.7 ms.
        for (var i = 0; i < 200; i++)
            Assert.Equal(1, pacer.Advance(TimeSpan.FromMilliseconds(1000 / 60.0 + (i % 2 * 2 - 1) * 2)));

        // Ten seconds would be 600 frames; the rest beyond the cap is dropped, so the next picture
        // gets one again.
        Assert.Equal(FramePacer.MostFramesPerPicture, pacer.Advance(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, pacer.Advance(TimeSpan.FromSeconds(1 / 60.0)));
    }
}
