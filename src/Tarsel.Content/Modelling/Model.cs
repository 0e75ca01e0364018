using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Modelling;

/// <summary>A rigid thing's recipe. Its meshes are made on first use and shared by all worlds.</summary>
public class Model
{
    private readonly Lazy<DetailLevel[]> _levels;

    public Model(string name, Action<Piece> recipe)
    {
        Name = name;
        _levels = new(() =>
            [.. Details.Select(level => new DetailLevel(Piece.Make(level.Detail, recipe), level.From))]
        );
    }

    public string Name { get; }
    public Material Material { get; init; } = Material.Character;

    /// <summary>Each level of detail, with the distance from which it is used.</summary>
    public (Detail Detail, float From)[] Details { get; init; } = [(Detail.Near, 0), (Detail.Middle, 14)];
    public IReadOnlyList<DetailLevel> Levels => _levels.Value;
    public Mesh Mesh => Levels[0].Mesh;

    public MeshRenderer AddTo(SceneObject holder) =>
        holder.Add(
            new MeshRenderer
            {
                Mesh = Mesh,
                Details = _levels.Value[1..],
                Material = Material,
            }
        );

    public override string ToString() => Name;
}
