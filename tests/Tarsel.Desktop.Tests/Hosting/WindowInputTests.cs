/*
 * Sends key and mouse events to a small real window and checks what Input, Screen and a moving
 * figure make of them. Each test hands Play a scene, which Play runs through WindowScript with a
 * camera added and two waiting steps put in front. A script sends an event, yields a condition
 * that shows it has arrived, and then asserts. Callbacks added to the world's loop run meanwhile
 * and carry the input into the state that is checked.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>Real key and mouse events, through the window, into a world.</summary>
[Trait("Speed", "Slow")]
public sealed class WindowInputTests
{
    [Fact]
    public void A_held_key_walks_a_figure_up_to_a_wall_and_no_further() =>
        Play(() =>
        {
            // The wall is 1 deep round z 3.5, so its near face is at z 3. A figure of radius 0.4
            // walking from 0 should stop with its centre near 2.6.
            new SceneObject("Wall").Add(new BoxCollider { Center = new(0, 0, 3.5f), Size = new(10, 10, 1) });
            var figure = new SceneObject("Figure").Add(new CapsuleController { Radius = 0.4f });
            GameWorld.Current.Loop.Add(FramePhase.Update, () => figure.Move(new(0, 0, Input.IsHeld(Key.W) ? 0.2f : 0)));
            return Script();

            IEnumerable<Func<bool>> Script()
            {
                Display.Do("keydown w");
                yield return () => Input.IsHeld(Key.W);
                // Sixty frames at 0.2 a frame would carry the figure 12 units, far past the wall,
                // if nothing stopped it.
                var aSecondLater = Time.Frame + 60;
                yield return () => Time.Frame > aSecondLater;
                Display.Do("keyup w");
                yield return () => !Input.IsHeld(Key.W);
                Assert.InRange(figure.Transform.Position.Z, 2.5f, 2.6f);
            }
        });

    [Fact]
    public void The_screen_follows_the_window_and_clicks_count_pixels_from_its_lower_left()
    {
        Play(Script);

        static IEnumerable<Func<bool>> Script()
        {
            Display.Do("getwindowfocus -f windowsize 500 300");
            yield return () => Screen.Size == new Vector2(500, 300);
            // The tool counts y from the top and the game from the bottom: 100 down in a window
            // 300 high is 200 up. Button 3 is the right one.
            Display.Do("getwindowfocus -f mousemove --window %1 30 100 click 3");
            yield return () => Input.WasPressed(Key.MouseRight);
            Assert.Equal(new(30, 200), Input.MousePosition);
        }
    }

    [Fact]
    public void A_captured_mouse_reports_all_its_travel_even_from_outside_the_window()
    {
        var travel = Vector2.Zero;
        Play(Script);

        IEnumerable<Func<bool>> Script()
        {
            GameWorld.Current.Loop.Add(FramePhase.Update, () => travel += Input.MouseDelta);
            // Where the pointer was left by whatever the player did before the game took the mouse.
            Display.Do("mousemove 1 1");
            yield return WindowScript.After(0.2f);
            // Drops the travel made by placing the pointer, so that the next check sees just what
            // locking the cursor adds, which must be nothing.
            travel = Vector2.Zero;
            Input.IsCursorLocked = true;
            yield return WindowScript.After(0.2f);
            Assert.Equal(Vector2.Zero, travel);
            Display.Do("mousemove_relative -- 100 0 mousemove_relative -- 150 -20 mousemove_relative -- 0 60");
            yield return () => travel.X >= 250;
            // Waits on after the travel is reached, so that motion counted twice or arriving late
            // would spoil the exact sum below.
            yield return WindowScript.After(0.2f);
            // Across, 100 + 150 is 250. Down the screen, -20 + 60 is 40, which the game reports as
            // -40 because its y points up.
            Assert.Equal(new(250, -40), travel);
        }
    }

    /// <summary>Opens the window on a scene and runs its script, each step of which waits for a condition.</summary>
    private static void Play(Func<IEnumerable<Func<bool>>> scene)
    {
        Display.Require(withInput: true);
        var profile = Directory.CreateTempSubdirectory("tarsel-");
        var isFinished = WindowScript.Play(
            new(profile.FullName, new(320, 240), IsFullscreen: false, Seed: 1),
            giveUpAfterSeconds: 20,
            world =>
            {
                new SceneObject("Camera").Add(new Camera());
                // The last one prepended runs first: focus, then the wait for frame 30, then the
                // scene's own steps. A scene written as an iterator starts its body only after
                // both.
                return scene().Prepend(() => Time.Frame > 30).Prepend(WindowScript.Focused());
            }
        );
        profile.Delete(recursive: true);

        Assert.True(isFinished, "The input never arrived.");
    }
}
