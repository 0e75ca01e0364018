namespace Tarsel.Engine.Drawing;

/// <summary>A component that shows something while it is enabled.</summary>
public abstract class Renderer : Component
{
    private MaterialProperties? _properties;
    private List<MaterialPass>? _extraPasses;

    public Material Material { get; set; } = Material.Default;

    /// <summary>Values that hold for this renderer alone.</summary>
    public MaterialProperties Properties => _properties ??= new();

    /// <summary>Further coats over the same shape, such as a shield's shimmer.</summary>
    public List<MaterialPass> ExtraPasses => _extraPasses ??= [];

    /// <summary>Metres from the camera to the nearest point of the bounds, beyond which it is not drawn.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The opposite limit, for a stand-in that takes over where other renderers end.</summary>
    public float MinDistance { get; set; }

    /// <summary>
    /// A dark patch under something that moves, drawn only at the tiers whose sun shadows leave moving things out.
    /// </summary>
    public bool StandsInForSunShadow { get; set; }

    /// <summary>
    /// A post, a pole or a trunk, no wider than a limb: level with the figure kept in sight it still covers an arm or a
    /// leg at his side, and thins there as it does before him (<see cref="SightLine.Beside"/>). A wall or a shop front
    /// beside him is no such thing and keeps its face.
    /// </summary>
    public bool IsSlender { get; set; }

    /// <summary>
    /// Fixed to a wall and standing out from it into the air, as a shop's blade sign, a balcony or a lantern: the
    /// figure kept in sight clings to the wall or swings by beside it, level with it, and a hand or a foot of his
    /// reaches past its face. It thins over his figure alone as deep as he reaches from the eye
    /// (<see cref="SightLine.Beside"/>), so that the wall behind him keeps its face and it opens no ring round him.
    /// </summary>
    public bool StandsOut { get; set; }

    /// <summary>
    /// A rigid thing a figure holds, such as a foe's shield or bat: the picture leaves it out where the figure kept in
    /// sight is drawn, as it does the figure holding it, and draws it whole elsewhere.
    /// </summary>
    public bool IsHeld { get; set; }

    /// <summary>Whether it is a figure or a thing one holds: left out where the figure kept in sight is drawn.</summary>
    public bool IsOfFigure => IsHeld || this is SkinnedRenderer;

    /// <summary>
    /// A thing that stands on the ground and is no part of it, as a bench, a bin or a post: the foot of it before the
    /// ankle of the figure kept in sight thins down to the floor, where the ground itself keeps its face
    /// (<see cref="SightLine.FootBand"/>). A slender thing always stands so.
    /// </summary>
    public bool IsFreeStanding
    {
        get => field || IsSlender || Travels;
        set;
    }

    /// <summary>
    /// A thing standing free that drives about the street, as a car does: it thins away near the eye only while the eye
    /// is inside its box or right at it (<see cref="SightLine.AtTheBox"/>). Driven past the camera, it crossed the
    /// half metre the street's still things ease over in a twentieth of a second, a coarse dither eating its rear.
    /// </summary>
    public bool Travels { get; set; }

    /// <summary>A box in world space that holds all that is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Reading these two makes nothing, so that drawing allocates nothing.</summary>
    public MaterialProperties? PropertiesIfAny => _properties;
    public int ExtraPassCount => _extraPasses?.Count ?? 0;

    internal int StageIndex { get; set; }
    internal int MovingIndex { get; set; }

    protected override void OnEnable() => Stage.Current.Add(this);

    protected override void OnDisable() => Stage.Current.Remove(this);
}
