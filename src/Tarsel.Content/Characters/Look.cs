using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Characters.Cloth;
using Tarsel.Content.Modelling;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Characters;

/// <summary>How somebody looks: a build and a costume. The meshes are made on first use and shared by all worlds.</summary>
public sealed class Look
{
    private readonly Lazy<DetailLevel[]> _levels;
    private readonly Lazy<DetailLevel[]> _fartherLevels;
    private readonly Lazy<Mesh?> _shadowCaster;
    private readonly Lazy<Mesh> _plain;

    public Look(string name, Physique physique, Action<Body> dress)
    {
        Name = name;
        Physique = physique;
        Skeleton = physique.BuildSkeleton();
        _levels = new(() => [.. Details.Select(level => new DetailLevel(Model(level.Detail, dress), level.From))]);
        // Renderers only read their levels, so every figure of the look shares one list of the coarser ones.
        _fartherLevels = new(() => _levels.Value[1..]);
        _shadowCaster = new(() => ShadowDetail is { } detail ? Model(detail, dress) : null);
        _plain = new(() =>
        {
            var index = Array.FindIndex(Details, level => level.Detail == Detail.Plain);
            return index >= 0 ? _levels.Value[index].Mesh : Model(Detail.Plain, dress);
        });
    }

    public string Name { get; }
    public Physique Physique { get; }
    public Skeleton Skeleton { get; }
    public float Height => Skeleton.BindPosition(HumanBone.Head).Y + 0.22f * Physique.Size * Physique.HeadScale;

    /// <summary>Each level of detail, with the distance from which it is used.</summary>
    public (Detail Detail, float From)[] Details { get; init; } =
    [(Detail.Fine, 0), (Detail.Near, 0.7f), (Detail.Plain, 2.5f), (Detail.Middle, 11)];

    /// <summary>
    /// How finely the mesh that casts the figure's sun shadow is cut: a shadow shows only an outline, and a brawl's
    /// dozen figures crowd the few texels of the map round the hero. None where the plainest level is plainer still.
    /// </summary>
    public Detail? ShadowDetail { get; init; } = Detail.Shadow;

    /// <summary>The mesh that stands for the figure in the sun's shadows, if not its plainest level.</summary>
    public Mesh? ShadowCaster => _shadowCaster.Value;

    /// <summary>The wing suit that opens when he glides.</summary>
    public WingCut Wings { get; init; } = WingCut.Courier;

    /// <summary>Cloth that trails behind the figure.</summary>
    public ClothTail[] Tails { get; init; } = [];

    /// <summary>How a hero's costume shows his wear; each hero's looks share his own.</summary>
    public WearMask Wear { get; init; } = WearMask.Grime;

    public IReadOnlyList<DetailLevel> Levels => _levels.Value;

    /// <summary>A figure on the origin, facing +z.</summary>
    public Template<Animator> Figure(AnimationGraph? graph = null) => Template.Of(Name, root => Dress(root, graph));

    /// <summary>Makes an object a figure: gives it an animator on this look's rig, and a skinned renderer.</summary>
    /// <param name="handsOnCloth">Whether its cloth is handed on at a switch of heroes, as a hero's is.</param>
    public Animator Dress(SceneObject figure, AnimationGraph? graph = null, bool handsOnCloth = false)
    {
        var animator = figure.Add(new Animator { Skeleton = Skeleton, Graph = graph });
        AddSkin(figure, animator, handsOnCloth);
        return animator;
    }

    /// <summary>Adds only the renderer, as one of several skins of the same physique on one animator.</summary>
    public SkinnedRenderer AddSkin(SceneObject holder, Animator animator, bool handsOnCloth = false)
    {
        var skin = holder.Add(
            new SkinnedRenderer
            {
                Mesh = Levels[0].Mesh,
                Details = _fartherLevels.Value,
                ShadowMesh = ShadowCaster,
                PlainMesh = _plain.Value,
                Palette = animator,
            }
        );
        foreach (var tail in Tails)
            if (handsOnCloth)
                tail.HandedOnTo(holder, animator);
            else
                tail.AddTo(holder, animator);
        return skin;
    }

    public override string ToString() => Name;

    // A figure's levels are made one after another, and the cast's one after another on a thread: they take turns
    // with one builder's grown lists, where each level grew its own from nothing.
    [ThreadStatic]
    private static MeshBuilder? _spareBuilder;

    private Mesh Model(Detail detail, Action<Body> dress)
    {
        var builder = _spareBuilder ?? new MeshBuilder();
        _spareBuilder = null; // one made while this is dressed has a builder of its own
        builder.Clear();
        var body = new Body(Physique, Skeleton, detail, builder);
        dress(body);
        var mesh = body.Build();
        _spareBuilder = builder;
        return mesh;
    }
}
