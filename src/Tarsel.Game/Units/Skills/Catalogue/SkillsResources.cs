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

    // Asked for each of a new hero's skills at every switch: by index, as a query would make its closure and enumerator each time.
    private static SkillResource? Find(IReadOnlyList<SkillResource> resources, string family)
    {
        for (var i = 0; i < resources.Count; i++)
            if (resources[i].Model.SkillFamily == family)
                return resources[i];
        return null;
    }
}
