namespace Tarsel.Engine.Drawing;

/// <summary>The pose that bends a skinned mesh.</summary>
public interface ISkinPalette
{
    /// <summary>
    /// For each bone, the matrix that takes a vertex as it was modelled to its posed place in world space. Only read
    /// for meshes in view, so it may be worked out on demand.
    /// </summary>
    ReadOnlySpan<Matrix4x4> SkinMatrices { get; }
}

/// <summary>Draws a mesh that follows bones; without a palette, as it was modelled.</summary>
public sealed class SkinnedRenderer : MeshRenderer
{
    public SkinnedRenderer() => Material = Material.Character;

    public ISkinPalette? Palette { get; set; }

    /// <summary>A figure the eye follows, such as the hero, whose detail the tier's <see cref="Quality.FigureDetail"/> leaves as it is.</summary>
    public bool IsFollowed { get; set; }

    /// <summary>The finest mesh that a tier which draws figures plainer, by <see cref="Quality.FigureDetail"/>, gives it.</summary>
    public Mesh? PlainMesh { get; set; }

    /// <summary>Where a vertex is now, in world space.</summary>
    public Vector3 PosedVertex(int index) => new Posing(this)[index];

    /// <summary>
    /// Reads the pose once for a run of vertices: its matrices are looked up through the palette and the transform,
    /// which costs far more than posing one vertex.
    /// </summary>
    public readonly ref struct Posing
    {
        private readonly Mesh _mesh;
        private readonly SkinWeights.Reader _weights;
        private readonly ReadOnlySpan<Matrix4x4> _bones;
        private readonly Matrix4x4 _toWorld;
        private readonly bool _isBent;

        public Posing(SkinnedRenderer skin)
        {
            _mesh = skin.Mesh;
            _isBent = skin.Palette is not null && _mesh.IsSkinned;
            if (_isBent)
            {
                _weights = _mesh.Weights.Read;
                _bones = skin.Palette!.SkinMatrices;
            }
            else
                _toWorld = skin.Transform.LocalToWorld;
        }

        public Vector3 this[int index] =>
            _isBent
                ? Vector3.Transform(_mesh.PositionOf(index), _weights.Blend(index, _bones))
                : Vector3.Transform(_mesh.PositionOf(index), _toWorld);
    }

    /// <summary>The room the figure takes as modelled, without the room that <see cref="Renderer.Bounds"/> leaves for any pose.</summary>
    public Bounds Standing => base.Measure();

    // Roomy enough for any pose, so that culling need not ask for it.
    protected override Bounds Measure()
    {
        var rest = base.Measure();
        return new Bounds(rest.Center, rest.Center).Grown(rest.Extents.Length() * 1.8f);
    }
}
