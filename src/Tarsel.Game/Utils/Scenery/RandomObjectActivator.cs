namespace Tarsel.Game.Utils.Scenery;

/// <summary>Shows one of several variants of a piece of scenery.</summary>
internal sealed class RandomObjectActivator : Component
{
    public IReadOnlyList<SceneObject?> ObjectVariants { get; init; } = [];

    protected override void OnAwake()
    {
        if (ObjectVariants.Count == 0)
            return;
        var chosen = Rng.Shared.Range(0, ObjectVariants.Count);
        for (var i = 0; i < ObjectVariants.Count; i++)
            ObjectVariants[i].OrNull()?.SetActive(i == chosen);
    }
}
