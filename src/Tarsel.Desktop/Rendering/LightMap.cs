/*
 * Paints nearby lamps as flat quads, added together, into a square texture that lies over the
 * ground around and ahead of the camera. Prepare places the square, queues one quad for each lamp
 * in the shared geometry and remembers their range. Draw, which must follow it, paints that range
 * and binds the texture for the surfaces drawn later.
 */
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>All point lights around the camera painted as seen from above, so that a surface finds its share in one look-up.</summary>
internal sealed class LightMap(GL gl) : IDisposable
{
    public const int BrightestLight = 8;
    public const int HighestLight = 256;

    private const int Size = 640;
    private const float Width = 480;

    private readonly RenderTarget _target = new(gl, new(Size, Size, InternalFormat.Rgba16));
    private Batch _pools;
    private bool _isBlank = true;

    /// <summary>The corner in x and z, and one over the width.</summary>
    public Vector4 Area { get; private set; }

    public void Prepare(in View view, Geometry geometry)
    {
        const float texel = Width / Size;
        // Looking level, the middle lies 144 ahead of the eye, since more of the square is useful
        // in front than behind.
        var center = view.Eye + view.Camera.Transform.Forward * (Width * 0.3f);
        // Snapped to whole texels of 0.75, so that lamps do not shimmer as the camera moves: 100
        // becomes 133 texels, or 99.75, and the corner -140.25.
        var corner = Vector2.Round(new Vector2(center.X, center.Z) / texel) * texel - new Vector2(Width / 2);
        Area = new(corner, 1 / Width, 0);

        var first = geometry.Quads.Count;
        var lights = view.Stage.Lights;
        for (var i = 0; view.HasLamps && i < lights.Count; i++)
        {
            var light = lights[i];
            // By full day the darkness is 0, so lamps for the night only drop out below.
            var intensity = light.Intensity * (light.IsNightOnly ? view.Atmosphere.Darkness : 1);
            var position = light.Transform.Position;
            if (
                intensity <= 0
                || MathF.Max(MathF.Abs(position.X - center.X), MathF.Abs(position.Z - center.Z)) > Width / 2
            )
                continue;
            geometry.Quads.Add(
                position,
                Vector3.UnitX * light.Range,
                Vector3.UnitZ * light.Range,
                Color.White,
                light.Color.Linear * intensity
            );
        }
        _pools = new(null, first, geometry.Quads.Count - first);
    }

    public void Draw(ShaderLibrary shaders, Geometry geometry)
    {
        // Without lamps the target is cleared once, after the last ones go, and then left alone.
        if (_pools.Count > 0 || !_isBlank)
        {
            _target.Bind();
            gl.ResetState(testsDepth: false);
            gl.ClearBuffer(BufferKind.Color, 0, [0f, 0, 0, 0]);
            gl.Enable(EnableCap.Blend);
            gl.BlendFunc(BlendingFactor.One, BlendingFactor.One);
            shaders.Use(new("LightPool", "LightPool"));
            geometry.Draw(_pools);
        }
        _isBlank = _pools.Count == 0;
        _target.Color.Bind(TextureSlot.LightMap);
    }

    public void Dispose() => _target.Dispose();
}
