using Tarsel.Engine.Injection;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Every visual effect of the game, by tag.</summary>
public sealed record EffectsDictionaryStorage(IReadOnlyList<EffectContainer> List);

/// <param name="EffectTemplates">Variants, each with an <see cref="EffectPoolableElement"/> on its root.</param>
public sealed record EffectContainer(string Tag, params IReadOnlyList<Template> EffectTemplates)
{
    /// <summary>How many are made as the game loads, as many as a fight may show at once.</summary>
    public int Spares { get; init; }
}

/// <summary>The pools of visual effects.</summary>
public sealed class EffectsPoolsManager : AbstractPoolsManager, IInitializable
{
    private readonly Container _diContainer;

    public EffectsPoolsManager(EffectsDictionaryStorage effectsStorage, Container diContainer)
    {
        _diContainer = diContainer;
        foreach (var effect in effectsStorage.List)
        foreach (var template in effect.EffectTemplates)
            AddTemplate(effect.Tag, template, effect.Spares);
    }

    public void Initialize() => MakeSpares();

    /// <summary>Plays an effect at its own size, for as long as its template says: upright, unless it is turned.</summary>
    public EffectPoolableElement? ShowAt(
        EffectSelector effect,
        Vector3 position,
        Transform? parent = null,
        Quaternion? rotation = null
    ) =>
        RetrieveElement<EffectPoolableElement, (Transform? Parent, Vector3 Position, Quaternion Rotation)>(
            effect.ToString(),
            (parent, position, rotation ?? Quaternion.Identity),
            static (element, at) =>
            {
                element.Transform.SetParent(at.Parent);
                element.Transform.SetPose(at.Position, at.Rotation);
                element.Transform.LocalScale = Vector3.One;
            }
        );

    protected override PoolContainer CreatePool(string tag) =>
        new("Pool." + tag, _diContainer, keepsWorldPose: true, followsQuality: true);
}
