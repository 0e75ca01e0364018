using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Skins;

/// <summary>The kind of marks that a costume takes as its wearer is hurt.</summary>
public enum WearPattern
{
    /// <summary>Blotches of street grime that spread and join.</summary>
    Grime = 0,

    /// <summary>Long scrapes that run down the body, as from a fall along the road.</summary>
    Scrapes = 1,

    /// <summary>Soot that spreads from its patches, with an ember's glow at its edge.</summary>
    Scorch = 2,

    /// <summary>A net of thin cracks and rips that shows a paler cloth beneath.</summary>
    Tears = 3,

    /// <summary>Dents and dull dust in rounded spots, as on a plate that takes blows.</summary>
    Dents = 4,
}

/// <summary>
/// One hero's own wear: the four masks that the stages of his damage choose between, drawn by the costume's shader from
/// this pattern. Every look of the hero carries it, so an outfit bought later wears the same way.
/// </summary>
/// <param name="Grain">Marks a metre across and down the body at rest: how large they are and which way they run.</param>
/// <param name="Stain">The colour that the marks lay over the cloth.</param>
/// <param name="Reach">How far the marks of each stage spread, from 0 (hardly) to 1 (the last stage covers most).</param>
public sealed record WearMask(WearPattern Pattern, Vector2 Grain, Color Stain, float Reach = 1)
{
    public const string PatternProperty = "_WearPattern";
    public const string GrainProperty = "_WearGrain";
    public const string StainProperty = "_WearStain";

    /// <summary>What a costume shows if its wearer has no wear of his own.</summary>
    public static readonly WearMask Grime = new(WearPattern.Grime, new(13, 9), new(0.2f, 0.16f, 0.14f));

    /// <summary>Gives a hero's model his masks; the stage is chosen in play through the damage renderer.</summary>
    public void Put(Renderer renderer)
    {
        renderer.Properties.Set(PatternProperty, (float)Pattern);
        renderer.Properties.Set(GrainProperty, new Vector4(Grain.X, Grain.Y, Reach, 0));
        renderer.Properties.Set(StainProperty, Stain);
    }
}
