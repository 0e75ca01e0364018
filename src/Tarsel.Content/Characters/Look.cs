using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Characters;

/// <summary>How somebody looks: a build and a costume. The meshes are made on first use and shared by all worlds.</summary>
public sealed class Look
{
    private readonly Lazy<DetailLevel[]> _levels;

    public Look(string name, Physique physique, Action<Body> dress)
    {
        Name = name;
        Physique = physique;
        Skeleton = physique.BuildSkeleton();
        _levels = new(() => [.. Details.Select(level => new DetailLevel(Model(level.Detail, dress), level.From))]);
    }

    public string Name { get; }
    public Physique Physique { get; }
    public Skeleton Skeleton { get; }
    public float Height => Skeleton.BindPosition(HumanBone.Head).Y + 0.23f * Physique.Size * Physique.Head;

    /// <summary>Each level of detail, with the distance from which it is used.</summary>
    public (Detail Detail, float From)[] Details { get; init; } =
    [(Detail.Fine, 0), (Detail.Near, 2), (Detail.Middle, 11)];

    /// <summary>Adds what moves by itself, such as a scarf, to a new figure.</summary>
    public Action<Animator>? Extras { get; init; }

    public IReadOnlyList<DetailLevel> Levels => _levels.Value;

    /// <summary>A figure on the origin, facing +z.</summary>
    public Template<Animator> Figure(AnimationGraph? graph = null) => Template.Of(Name, root => Dress(root, graph));

    /// <summary>Makes an object a figure: gives it an animator on this look's rig, and a skinned renderer.</summary>
    public Animator Dress(SceneObject figure, AnimationGraph? graph = null)
    {
        var animator = figure.Add(new Animator { Skeleton = Skeleton, Graph = graph });
        figure.Add(
            new SkinnedRenderer
            {
                Mesh = Levels[0].Mesh,
                Details = _levels.Value[1..],
                Palette = animator,
            }
        );
        Extras?.Invoke(animator);
        return animator;
    }

    public override string ToString() => Name;

    private Mesh Model(Detail detail, Action<Body> dress)
    {
        var body = new Body(Physique, Skeleton, detail);
        dress(body);
        return body.Build();
    }
}
