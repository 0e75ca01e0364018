using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>Draws triangles whose corners the vertex shader makes up from their numbers.</summary>
internal sealed class ScreenTriangles(GL gl) : IDisposable
{
    private readonly uint _noVertices = gl.GenVertexArray();

    public void Draw(uint count = 1)
    {
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, count * 3);
    }

    public void Dispose() => gl.DeleteVertexArray(_noVertices);
}
