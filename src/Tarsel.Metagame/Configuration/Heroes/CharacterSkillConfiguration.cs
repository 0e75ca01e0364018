using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The heroes' skills.</summary>
public interface ICharacterSkillConfiguration : ISkillConfigurationBase
{
    CharacterId GetCharacter(SkillId skillId);

    bool TryGetCharacter(SkillId skillId, [NotNullWhen(true)] out CharacterId? characterId);

    IReadOnlyList<SkillId> GetAllSkills(CharacterId characterId);

    IReadOnlyList<SkillId> GetAllUltimates(CharacterId characterId);
}

/// <inheritdoc cref="ICharacterSkillConfiguration"/>
public sealed class CharacterSkillConfiguration(IGameConfigProvider gameConfigProvider)
    : SkillConfigurationBase(gameConfigProvider),
        ICharacterSkillConfiguration
{
    protected override IReadOnlyList<SkillConfigBase> SkillSet => Config.CharacterSkillSet;

    public CharacterId GetCharacter(SkillId skillId)
    {
        AssertUtils.NotEmpty(skillId);
        return Config.GetCharacterSkillConfig(skillId).CharacterId;
    }

    public bool TryGetCharacter(SkillId skillId, [NotNullWhen(true)] out CharacterId? characterId)
    {
        AssertUtils.NotEmpty(skillId);
        characterId = Config.TryGetCharacterSkillConfig(skillId)?.CharacterId;
        return characterId != null;
    }

    public IReadOnlyList<SkillId> GetAllSkills(CharacterId characterId) =>
        [.. SkillsOf(characterId).Select(skill => skill.Id)];

    public IReadOnlyList<SkillId> GetAllUltimates(CharacterId characterId) =>
        [.. SkillsOf(characterId).Where(skill => skill.IsUltimate).Select(skill => skill.Id)];

    protected override SkillConfigBase GetSkillConfig(SkillId skillId) => Config.GetCharacterSkillConfig(skillId);

    private IEnumerable<CharacterSkillConfig> SkillsOf(CharacterId characterId)
    {
        AssertUtils.NotEmpty(characterId);
        return Config.CharacterSkillSet.Where(skill => !skill.IsHidden && skill.CharacterId == characterId);
    }
}
