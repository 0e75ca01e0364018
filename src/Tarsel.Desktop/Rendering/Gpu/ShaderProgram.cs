/*
 * Compiles and links a vertex and a fragment shader into an OpenGL program, then keeps a copy of
 * each uniform's last value on the CPU. The constructor does all the building and lists the active
 * uniforms. Afterwards a caller runs Use, then the Set overloads and Apply, then draws; uniform
 * calls reach whichever program is current, so Use has to come first. Single values pass through
 * Send, which compares them with the copy, while arrays and matrices go straight to the driver.
 */
using Silk.NET.OpenGL;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>A linked pair of shaders. Setting a uniform that it lacks, or to the value that it has, costs no call.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, Uniform> _uniforms = [];
    /// <summary>
    /// Holds the same Uniform objects as the dictionary, so a value sent through Set or Apply is
    /// remembered for both.
    /// </summary>
    private readonly List<Uniform> _properties = [];

    /// <summary>What the tally counts this program under among those held, as "Mesh Lit ByDay ClearsSight".</summary>
    private readonly string _family;

    public ShaderProgram(GL gl, string name, string vertexSource, string fragmentSource, string? family = null)
    {
        _gl = gl;
        _family = family ?? name;
        _handle = gl.CreateProgram();
        // Counted before anything can fail, so that the catch block can take back exactly what was
        // added. The note of a program built stays even then.
        GpuTally.Add(GpuTally.Kind.Programs, 0);
        GpuTally.NoteProgramHeld(_family, 1);
        GpuTally.NoteProgramBuilt();
        try
        {
            var vertex = Compile(name, ShaderType.VertexShader, vertexSource);
            var fragment = Compile(name, ShaderType.FragmentShader, fragmentSource);
            gl.LinkProgram(_handle);
            // Deleted but still attached, each shader would keep its source and what its compiling made for as long
            // as the program lives; the linked program needs neither.
            gl.DetachShader(_handle, vertex);
            gl.DetachShader(_handle, fragment);
            if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
                throw new InvalidDataException($"The shader {name} does not link: {gl.GetProgramInfoLog(_handle)}");
        }
        catch
        {
            // Deleting the program also frees a vertex shader still attached when the fragment
            // shader fails to compile.
            gl.DeleteProgram(_handle);
            GpuTally.Remove(GpuTally.Kind.Programs, 0);
            GpuTally.NoteProgramHeld(_family, -1);
            throw;
        }

        // The sampler uniforms below are written to the current program, so this one must be
        // current first.
        Use();
        // uint.MaxValue is OpenGL's answer for a block that the program lacks; otherwise the block
        // reads from binding point 0.
        if (gl.GetUniformBlockIndex(_handle, "View") is not uint.MaxValue and var view)
            gl.UniformBlockBinding(_handle, view, 0);
        // Each sampler is tied for good to the texture unit numbered like its slot. A sampler that
        // is missing has location -1, which OpenGL ignores.
        foreach (var slot in Enum.GetValues<TextureSlot>())
            gl.Uniform1(gl.GetUniformLocation(_handle, $"u{slot}"), (int)slot);
        // Comes last, so that the remembered values include the sampler units just set.
        FindUniforms();
    }

    public uint Handle => _handle;

    [ThreadStatic]
    private static uint _inUse;

    /// <summary>How often a draw has gone to another program, since the thread began.</summary>
    [field: ThreadStatic]
    public static int Switches { get; private set; }

    public void Use()
    {
        if (_inUse != _handle)
            Switches++;
        _inUse = _handle;
        _gl.UseProgram(_handle);
    }

    /// <summary>
    /// Pads with zeros just as FindUniforms does: a float that starts at 0.5 is held as (0.5, 0, 0,
    /// 0), so setting 0.5 sends nothing.
    /// </summary>
    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector4 value)
    {
        if (_uniforms.TryGetValue(name, out var uniform))
            Send(uniform, value);
    }

    /// <param name="name">The array's name with its first index, as in "uRects[0]".</param>
    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (!_uniforms.TryGetValue(name, out var uniform))
            return;
        // Sent on every call and not remembered, as a Uniform has room for one vector only.
        fixed (Vector4* first = values)
            _gl.Uniform4(uniform.Location, (uint)values.Length, (float*)first);
    }

    /// <summary>
    /// The name must be an active uniform, since the indexer throws otherwise. Untransposed, the
    /// rows of the matrix become the shader's columns, so shaders multiply with the vector on the
    /// right.
    /// </summary>
    public void Set(string name, Matrix4x4 value) => _gl.UniformMatrix4(_uniforms[name].Location, 1, false, &value.M11);

    /// <summary>Gives each uniform with an underscore its value from the properties, or else the default from its source.</summary>
    public void Apply(MaterialProperties? properties)
    {
        // Goes through them all, even without properties, so that nothing set for the last
        // material lingers in the next.
        foreach (var uniform in _properties)
        {
            if (properties is not null && properties.TryGet(uniform.Name, out var value, out var isColor))
                Send(uniform, isColor ? Color.From(value).Linear : value);
            else
                Send(uniform, uniform.Default);
        }
    }

    public void Dispose()
    {
        _gl.DeleteProgram(_handle);
        GpuTally.Remove(GpuTally.Kind.Programs, 0);
        GpuTally.NoteProgramHeld(_family, -1);
    }

    private uint Compile(string name, ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
        {
            var errors = _gl.GetShaderInfoLog(shader);
            _gl.DeleteShader(shader);
            throw new InvalidDataException($"The shader {name} does not compile: {errors}");
        }
        _gl.AttachShader(_handle, shader);
        // Only flags the shader while it is attached; it is freed once the constructor detaches
        // it.
        _gl.DeleteShader(shader);
        return shader;
    }

    private void FindUniforms()
    {
        for (var i = 0u; i < _gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = _gl.GetActiveUniform(_handle, i, out _, out var type);
            var location = _gl.GetUniformLocation(_handle, name);
            // Members of uniform blocks are listed as active too but have no location, as they are
            // filled from a buffer.
            if (location < 0)
                continue;

            // A whole matrix gives the driver room for up to 16 floats; only the first four are
            // kept as the default.
            Matrix4x4 initial = default;
            _gl.GetUniform(_handle, location, &initial.M11);
            _uniforms[name] = new(name, location, type, initial.X);
            if (name.StartsWith('_'))
                _properties.Add(_uniforms[name]);
        }
    }

    private void Send(Uniform uniform, Vector4 value)
    {
        if (uniform.Value == value)
            return;
        uniform.Value = value;
        switch (uniform.Type)
        {
            case UniformType.Float:
                _gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            default:
                _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
        }
    }

    private sealed record Uniform(string Name, int Location, UniformType Type, Vector4 Default)
    {
        public Vector4 Value = Default;
    }
}
