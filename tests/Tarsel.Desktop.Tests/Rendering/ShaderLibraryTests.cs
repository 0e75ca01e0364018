using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;
using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// A program goes when it has gone ten seconds of play undrawn, however few of its frames were drawn, and is built
/// again when it is next drawn; the programs of every picture stay, and a held world's, as under a menu, wait with it.
/// What the start built and did not draw with in its first two seconds of play goes then, and so does what the last
/// level drew with and the next one does not in its first two seconds of play.
/// </summary>
public sealed class ShaderLibraryTests
{
    private static readonly ShaderVariant Drawn = ShaderVariant.OverScreen("Sky");
    private static readonly ShaderVariant LeftBehind = ShaderVariant.OverScreen("Sky", ShaderFeatures.Stars);

    [Theory]
    // Drawn only before play: the start's two seconds let it go.
    [InlineData(1, ShaderLibrary.KeptFramesAtStart + 1, false, true)]
    [InlineData(1, ShaderLibrary.KeptFrames + 1, false, true)]
    [InlineData(4, ShaderLibrary.KeptFrames / 2 + 1, false, true)]
    [InlineData(1, ShaderLibrary.KeptFrames * 2, true, false)]
    public void A_program_undrawn_for_ten_seconds_of_play_is_let_go_and_built_again(
        int framesAPicture,
        int pictures,
        bool isHeld,
        bool isLetGo
    )
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        using var shaders = new ShaderLibrary(gl);
        var frame = 0;
        shaders.Begin(frame);
        var (drawn, leftBehind) = (shaders.Use(Drawn), shaders.Use(LeftBehind));
        var wasLetGo = shaders.EndFrame(frame);

        for (var picture = 0; picture < pictures; picture++)
        {
            frame += framesAPicture;
            if (isHeld)
            {
                shaders.Hold(frame);
                Assert.Same(drawn, shaders.Use(Drawn));
                shaders.Hold(frame);
                continue;
            }
            shaders.Begin(frame);
            Assert.Same(drawn, shaders.Use(Drawn));
            wasLetGo |= shaders.EndFrame(frame);
        }
        // The first picture of play after the menu.
        frame++;
        shaders.Begin(frame);
        Assert.Same(drawn, shaders.Use(Drawn));
        wasLetGo |= shaders.EndFrame(frame);

        Assert.Equal(isLetGo, wasLetGo);
        Assert.Equal(!isLetGo, gl.IsProgram(leftBehind.Handle));
        Assert.True(gl.IsProgram(drawn.Handle));
        var again = shaders.Use(LeftBehind);
        Assert.Equal(isLetGo, !ReferenceEquals(again, leftBehind));
        Assert.True(gl.IsProgram(again.Handle));
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, gl.GetError());
    }

    [Fact]
    public void Past_the_start_a_program_undrawn_for_under_ten_seconds_stays()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        using var shaders = new ShaderLibrary(window.Gl);
        ShaderProgram? leftBehind = null;
        var wasLetGo = false;
        for (var frame = 0; frame <= ShaderLibrary.KeptFramesAtStart + ShaderLibrary.KeptFrames / 2; frame++)
        {
            shaders.Begin(frame);
            shaders.Use(Drawn);
            if (frame <= ShaderLibrary.KeptFramesAtStart)
                leftBehind = shaders.Use(LeftBehind);
            wasLetGo |= shaders.EndFrame(frame);
        }

        Assert.False(wasLetGo);
        Assert.Same(leftBehind, shaders.Use(LeftBehind));
    }

    [Theory]
    // The new level drawn for the start's two seconds.
    [InlineData(ShaderLibrary.KeptFramesAtStart + 1, false, true)]
    // Drawn for less: the last level's program waits.
    [InlineData(ShaderLibrary.KeptFramesAtStart / 2, false, false)]
    // A menu opened over it as it began, as the hero screen is, however long: its frames are not play.
    [InlineData(ShaderLibrary.KeptFramesAtStart / 2, true, false)]
    public void As_a_level_begins_what_only_the_last_one_drew_with_goes(int pictures, bool isHeld, bool isLetGo)
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        using var shaders = new ShaderLibrary(gl);
        ShaderProgram? leftBehind = null;
        var frame = 0;
        for (; frame <= ShaderLibrary.KeptFramesAtStart * 2; frame++)
        {
            shaders.Begin(frame);
            shaders.Use(Drawn);
            leftBehind = shaders.Use(LeftBehind);
            Assert.False(shaders.EndFrame(frame));
        }

        shaders.Follow(level: 1);
        var drawn = shaders.Use(Drawn);
        var wasLetGo = false;
        for (var picture = 0; picture < pictures; picture++, frame++)
        {
            shaders.Begin(frame);
            Assert.Same(drawn, shaders.Use(Drawn));
            wasLetGo |= shaders.EndFrame(frame);
        }
        for (var picture = 0; isHeld && picture < ShaderLibrary.KeptFrames * 2; picture++, frame++)
        {
            shaders.Hold(frame);
            Assert.Same(drawn, shaders.Use(Drawn));
            shaders.Hold(frame);
        }

        Assert.Equal(isLetGo, wasLetGo);
        Assert.Equal(!isLetGo, gl.IsProgram(leftBehind!.Handle));
        Assert.True(gl.IsProgram(drawn.Handle));
        Assert.Equal(isLetGo, !ReferenceEquals(shaders.Use(LeftBehind), leftBehind));
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, gl.GetError());
    }
}
