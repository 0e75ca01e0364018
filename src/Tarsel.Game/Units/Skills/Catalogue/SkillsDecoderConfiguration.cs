using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Skills.Catalogue;

/// <summary>What one level of a learnt skill gives a hero in play.</summary>
public sealed record SkillsStorage
{
    public IReadOnlyList<ActiveSkillModel> ActiveSkills { get; init; } = [];
    public IReadOnlyList<PassiveSkillModel> PassiveSkills { get; init; } = [];
}

/// <summary>A skill of the hero's tree or of a gadget, from level 1 up.</summary>
public sealed record DecodedSkill(SkillId Id, params IReadOnlyList<SkillsStorage> SkillLevels);

/// <summary>Turns the skills that a hero has learnt into the models that a unit is built from.</summary>
public sealed record SkillsDecoderConfiguration(params IReadOnlyList<DecodedSkill> DecodedSkills)
{
    private static readonly SkillsStorage Nothing = new();

    /// <summary>A level out of range gives the nearest one, and an unknown skill gives nothing.</summary>
    public SkillsStorage GetDecodedSkill(SkillId skillId, int level)
    {
        // Asked for each learnt skill at each hero's build: by a loop, as a search by a delegate would make its closure.
        for (var i = 0; i < DecodedSkills.Count; i++)
            if (DecodedSkills[i].Id.Equals(skillId))
                return DecodedSkills[i].SkillLevels is { Count: > 0 } levels
                    ? levels[Math.Clamp(level - 1, 0, levels.Count - 1)]
                    : Nothing;
        return Nothing;
    }

    public IReadOnlyList<ActiveSkillModel> GetActiveSkills(SkillId skillId, int level) =>
        GetDecodedSkill(skillId, level).ActiveSkills;

    public IReadOnlyList<PassiveSkillModel> GetPassiveSkills(SkillId skillId, int level) =>
        GetDecodedSkill(skillId, level).PassiveSkills;
}
