namespace Tarsel.Common.Metagame.Entities.Skills;

/// <summary>News about a skill.</summary>
public abstract record SkillSignal(SkillId SkillId, int SkillLevel);

/// <summary>A hero has gained a skill for good.</summary>
public sealed record CharacterSkillObtainedSignal(SkillId SkillId, int SkillLevel) : SkillSignal(SkillId, SkillLevel);

/// <summary>A gadget has gained a skill.</summary>
public sealed record GadgetSkillObtainedSignal(SkillId SkillId, int SkillLevel) : SkillSignal(SkillId, SkillLevel);
