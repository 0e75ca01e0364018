using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Geometry;

/// <summary>Meshes for blocking out a level.</summary>
internal static class MeshBuilderUtility
{
    /// <summary>A box around the origin, with these sizes along x, y and z.</summary>
    public static Mesh CreateCube(float length, float width, float height) =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(length, width, height)).Build();
}
