/*
 * Checks two things the Stage keeps: the hooks it runs when a frame is prepared for drawing, and
 * its lists of enabled and of moving renderers. Stepping the world alone runs no hook;
 * PrepareToDraw does, once for each step however often it is called.
 */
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
        // A second Start must not make the hook run twice a frame.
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
        // The stopped hook missed one of the three drawn frames. The broken one ran in all three,
        // so throwing does not take it off, and each throw left one error in the log.
        Assert.Equal((2, 3), (worked, failed));
        Assert.Equal(3, World.Log.TakeErrors().Length);
    }

    [Fact]
    public void The_moving_renderers_stay_every_enabled_renderer_but_the_static_meshes_however_they_come_and_go()
    {
        var renderers = Enumerable
            .Range(0, 12)
            .Select(i =>
                new SceneObject($"Thing {i}").Add(new MeshRenderer { Mesh = Mesh.Cube, IsStatic = i % 3 == 0 })
            )
            .ToArray();
        // A fixed seed repeats the same 200 switches in every run.
        var dice = new Random(7);
        for (var turn = 0; turn < 200; turn++)
        {
            var renderer = renderers[dice.Next(renderers.Length)];
            renderer.Enabled = !renderer.Enabled;

            var enabled = renderers.Where(each => each.Enabled).ToHashSet<Renderer>();
            Assert.True(enabled.SetEquals(Stage.Current.Renderers));
            Assert.True(
                enabled
                    .Where(each => each is MeshRenderer { IsStatic: false })
                    .ToHashSet()
                    .SetEquals(Stage.Current.MovingRenderers)
            );
            // SetEquals takes no notice of repeats, so a renderer listed twice would show only
            // here.
            Assert.Equal(Stage.Current.MovingRenderers.Count, Stage.Current.MovingRenderers.Distinct().Count());
        }
    }
}
