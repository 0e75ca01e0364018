using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>A skill in a tree: bought once, for cash, after the skills that it follows.</summary>
public sealed record Upgrade(SkillId Id, int Price, params SkillId[] After)
{
    public bool IsUltimate { get; init; }

    /// <summary>The input that sets it off; none for a skill that is always on.</summary>
    public IReadOnlyList<SkillComboItemData> Combo { get; init; } = [];

    internal TSkill Describe<TSkill>(TSkill skill, IReadOnlyList<Upgrade> tree)
        where TSkill : SkillConfigBase
    {
        skill.LocalizedNameKey = new($"Skill/{Id}/Name");
        skill.LocalizedDescriptionKey = new($"Skill/{Id}/Description");
        skill.IconId = skill.PreviewIconId = new(Id);
        skill.VideoClipId = new(Id.Value);
        skill.UnlockSkills = [.. tree.Where(other => other.After.Contains(Id)).Select(child => child.Id)];
        skill.ComboSequence = [.. Combo];
        skill.Levels = [new() { Level = 0, LevelUpPrice = Goods.CashPrice(Price) }, new() { Level = 1 }];
        return skill;
    }
}
