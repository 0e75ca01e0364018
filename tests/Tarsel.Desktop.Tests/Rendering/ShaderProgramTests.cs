/*
 * Builds one program through ShaderLibrary in a hidden window's GL context and queries the driver
 * about it, to show that detaching the shaders costs the linked program nothing.
 */
using Silk.NET.OpenGL;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>A linked program lets its two shaders go, so that the driver frees their sources and compiled forms.</summary>
public sealed class ShaderProgramTests
{
    [Fact]
    public void A_linked_program_keeps_no_shader_attached_but_all_its_uniforms()
    {
        Display.Require();
        using var window = new GameWindow(16, 16, isHidden: true);
        var gl = window.Gl;
        using var shaders = new ShaderLibrary(gl);
        shaders.Begin(0);
        var program = shaders.Use(ShaderVariant.OverScreen("Sky", ShaderFeatures.Stars));

        Assert.Equal(0, gl.GetProgram(program.Handle, ProgramPropertyARB.AttachedShaders));
        // A program that never linked could also report no attached shaders, so link status and
        // uniforms are checked too.
        Assert.NotEqual(0, gl.GetProgram(program.Handle, ProgramPropertyARB.LinkStatus));
        Assert.True(gl.GetProgram(program.Handle, ProgramPropertyARB.ActiveUniforms) > 0);
        Assert.Equal(GLEnum.NoError, gl.GetError());
    }
}
