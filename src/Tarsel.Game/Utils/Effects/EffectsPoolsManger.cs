using Tarsel.Engine.Injection;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Every visual effect of the game, by tag.</summary>
public sealed record EffectsDictionaryStorage(IReadOnlyList<EffectContainer> List);

/// <param name="EffectTemplates">Variants, each with an <see cref="EffectPoolableElement"/> on its root.</param>
public sealed record EffectContainer(string Tag, params IReadOnlyList<Template> EffectTemplates);

/// <summary>The pools of visual effects.</summary>
public sealed class EffectsPoolsManger : AbstractPoolsManager
{
    private readonly Container _diContainer;

    public EffectsPoolsManger(EffectsDictionaryStorage effectsStorage, Container diContainer)
    {
        _diContainer = diContainer;
        foreach (var (tag, templates) in effectsStorage.List)
        foreach (var template in templates)
            AddTemplate(tag, template);
    }

    protected override PoolContainer CreatePool(string tag) => new("Pool." + tag, _diContainer, keepsWorldPose: true);
}
