using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class StageTests : WorldFixture
{
    [Fact]
    public void A_drawing_hook_works_once_in_each_drawn_frame_and_never_in_frames_that_nobody_draws()
    {
        var (worked, failed) = (0, 0);
        var hook = new DrawingHook(() => worked++);
        var broken = new DrawingHook(() =>
        {
            failed++;
            throw new InvalidOperationException("A broken hook.");
        });
        hook.Start();
        broken.Start();
        hook.Start();

        World.Step(3);
        Assert.Equal(0, worked);
        // The world and the UI each prepare the same picture.
        Stage.Current.PrepareToDraw();
        Stage.Current.PrepareToDraw();
        Assert.Equal((1, 1), (worked, failed));

        hook.Stop();
        World.Step();
        Stage.Current.PrepareToDraw();
        hook.Start();
        World.Step();
        Stage.Current.PrepareToDraw();
        Assert.Equal((2, 3), (worked, failed));
        Assert.Equal(3, World.Log.TakeErrors().Length);
    }
}
