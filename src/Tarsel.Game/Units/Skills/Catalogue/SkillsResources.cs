using Tarsel.Engine.UI;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Catalogue;

public sealed record SkillResource(ActiveSkillModel Model, Sprite Icon);

/// <summary>The icons of one hero's skill buttons, by family.</summary>
public sealed record SkillsResources
{
    public IReadOnlyList<SkillResource> ResourcesList { get; init; } = [];
    public IReadOnlyList<SkillResource> ImprovementList { get; init; } = [];

    public SkillResource? GetResource(string family) => Find(ResourcesList, family);

    public SkillResource? GetImprovementResource(string family) => Find(ImprovementList, family);

    private static SkillResource? Find(IReadOnlyList<SkillResource> resources, string family) =>
        resources.FirstOrDefault(resource => resource.Model.SkillFamily == family);
}
