/*
 * Links heroes and their skills in both directions, and supplies the skill set and single lookup
 * that the shared base class requires. Listings by hero leave out hidden skills and are built anew
 * at each call. The test over a hero's ultimates walks the set directly instead, because it is
 * asked often.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The heroes' skills.</summary>
public interface ICharacterSkillConfiguration : ISkillConfigurationBase
{
    CharacterId GetCharacter(SkillId skillId);

    bool TryGetCharacter(SkillId skillId, [NotNullWhen(true)] out CharacterId? characterId);

    IReadOnlyList<SkillId> GetAllSkills(CharacterId characterId);

    IReadOnlyList<SkillId> GetAllUltimates(CharacterId characterId);

    /// <summary>Whether any of the hero's finishers passes the test, asked without listing them.</summary>
    bool AnyUltimate<TState>(CharacterId characterId, TState state, Func<TState, SkillId, bool> test);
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

    /// <summary>
    /// The form for a skill id that may belong to no hero: a failed lookup gives null and false,
    /// whereas GetCharacter reads the owner without a null check.
    /// </summary>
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

    // The squad's cards ask it for every hero at each blow that charges them.
    public bool AnyUltimate<TState>(CharacterId characterId, TState state, Func<TState, SkillId, bool> test)
    {
        AssertUtils.NotEmpty(characterId);
        // The test comes last in the condition, so it runs only for this hero's visible ultimates,
        // and the walk ends at the first that passes. The state is handed through to the test so
        // that the caller's lambda need not capture it, which would allocate at each call.
        foreach (var skill in Config.CharacterSkillSet)
            if (!skill.IsHidden && skill.IsUltimate && skill.CharacterId == characterId && test(state, skill.Id))
                return true;
        return false;
    }

    protected override SkillConfigBase GetSkillConfig(SkillId skillId) => Config.GetCharacterSkillConfig(skillId);

    /// <summary>
    /// The id is checked at once, but the filter is lazy and runs when a caller enumerates it; both
    /// callers copy the result into a list.
    /// </summary>
    private IEnumerable<CharacterSkillConfig> SkillsOf(CharacterId characterId)
    {
        AssertUtils.NotEmpty(characterId);
        return Config.CharacterSkillSet.Where(skill => !skill.IsHidden && skill.CharacterId == characterId);
    }
}
